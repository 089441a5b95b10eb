/*
 * Checks the object templates that levels are built from: road pieces, crossings, pick-up and drop
 * lines, decorations and the key. Each test instantiates a template in a GameRuntime and compares
 * the resulting components, tags and positions with the geometry or definition tables. Road and
 * crossing tests run once per index, and the template lists must line up with those tables index
 * by index. Only the key placement test needs two objects in the same runtime.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Keys;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Tests.Content.Templates;

public class LevelTemplatesTests
{
    /// <summary>
    /// Each call makes a fresh runtime, so objects from two calls never share a world.
    /// </summary>
    private static GameObject Make(ObjectTemplate template) => template.Instantiate(new GameRuntime());

    /// <summary>
    /// Inactive children are included, so a trigger that starts switched off still counts. A tag
    /// appears once per collider, which the lane count below relies on.
    /// </summary>
    private static List<string> TagsBelow(GameObject root) =>
        [.. root.GetComponentsInChildren<Collider2D>(includeInactive: true).Select(c => c.GameObject.Tag)];

    /// <summary>
    /// Built from the list's own length, so an added template gets its case without an edit here.
    /// </summary>
    public static TheoryData<int> PieceTypes() => [.. Enumerable.Range(0, LevelTemplates.Roads.Count)];

    public static TheoryData<int> CrossingIndices() => [.. Enumerable.Range(0, LevelTemplates.Crossings.Count)];

    /// <summary>
    /// These counts are fixed because a piece type or crossing code is used directly as an index;
    /// adding or removing a template shifts what later numbers mean.
    /// </summary>
    [Fact]
    public void The_builder_gets_the_template_counts_it_indexes_by_type_and_code()
    {
        Assert.Equal(49, LevelTemplates.Roads.Count);
        Assert.Equal(43, LevelTemplates.Crossings.Count);
        Assert.Equal(5, LevelTemplates.PickUpLines.Count);
        Assert.Equal(5, LevelTemplates.DropLines.Count);
        Assert.Equal(5, LevelTemplates.Decos.Count);
    }

    [Theory]
    [MemberData(nameof(PieceTypes))]
    public void A_road_piece_carries_the_path_of_its_geometry_on_a_child(int type)
    {
        var piece = Make(LevelTemplates.Roads[type]);
        var points = piece.GetComponent<PathPoints>()!;
        var geometry = RoadPieceGeometries.Of(type);
        Assert.Equal(type, points.PieceType);
        // The path must sit on its own object, because it is destroyed separately at the end of
        // this test while the piece stays.
        Assert.NotSame(piece, points.m_pathController!.GameObject);
        Assert.False(points.m_pathController.loop);
        // Geometry nodes are relative to the piece, so the template's position is added before
        // comparing with the path's points.
        Assert.Equal(geometry.Nodes.Select(n => n.Position + geometry.TemplatePosition), points.m_pathController.points.Select(p => p.Position));
        var samples = points.m_pathController.GetBerzierPoints(10);
        // The sampled curve must begin and end exactly on the entry and exit points, since these
        // are compared without tolerance.
        Assert.Equal(geometry.EntryPoint + geometry.TemplatePosition, samples[0]);
        Assert.Equal(geometry.ExitPoint + geometry.TemplatePosition, samples[^1]);
        // Only types 46 to 48 bring a crossing control of their own; every other type must have
        // none.
        Assert.Equal(type is 46 or 47 or 48, piece.GetComponent<CrossingControl>() is not null);

        points.DestroyTheFollowPath();
        Assert.False(points.m_pathController.Exists);
        Assert.True(piece.Exists);
    }

    [Theory]
    [MemberData(nameof(CrossingIndices))]
    public void A_crossing_has_a_spawner_and_an_exit_per_lane_or_a_train_between_its_markers(int index)
    {
        var crossing = Make(LevelTemplates.Crossings[index]);
        var control = crossing.GetComponent<CrossingControl>()!;
        var definition = CrossingTemplates.All[index];
        var tags = TagsBelow(crossing);
        // An unused index still has a template with a CrossingControl, which keeps later indices
        // in place, but it has neither spawners nor a train.
        if (definition.Kind == CrossingKind.Unused)
        {
            Assert.Empty(control.CarSpawners);
            Assert.Null(control.TS);
            return;
        }

        Assert.NotNull(control.Sign);
        // A train marks the crossing as a railway, which has no car spawners and so skips the lane
        // checks below.
        if (control.TS is { } train)
        {
            Assert.Equal(CrossingKind.Railway, definition.Kind);
            Assert.Empty(control.CarSpawners);
            // The comparison is ordered and complete: exactly these three colliders, in this
            // order, may lie below a railway crossing.
            Assert.Equal([CrossingFactory.TrainEnablerTag, CrossingFactory.TrainDisablerTag, CrossingFactory.DestroyerTag], tags);
            Assert.Contains(train.rotation, new[] { 0, 90, 180, -90 });
            return;
        }

        Assert.Equal(definition.Lanes.Count, control.CarSpawners.Count);
        Assert.Equal(definition.Lanes.Count, tags.Count(t => t == CrossingFactory.DestroyerTag));
        foreach (var spawner in control.CarSpawners)
        {
            // Rounding absorbs float error from the rotation, and the remainder folds a full turn
            // back: 359.99 rounds to 360 and becomes 0.
            var z = MathF.Round(spawner.Transform.LocalEulerAngles.Z) % 360f;
            Assert.Contains(z, new[] { 0f, 270f, 90f, 180f });
            // The flag and the path have to agree both ways: a spawner told to follow a path has
            // one, and one that isn't has none.
            Assert.Equal(spawner.followPath, spawner.m_pathController is not null);
            Assert.True(spawner.EnemmyCars.Count >= 2);
        }
    }

    [Fact]
    public void Every_crossing_code_of_the_designs_has_a_kind_with_traffic()
    {
        int[] unused = [5, 11, 36];
        Assert.All(CrossingTemplates.All.Where(d => !unused.Contains(d.Index)), d => Assert.NotEqual(CrossingKind.Unused, d.Kind));
        // The first check matches by the definition's Index and this one by its position in the
        // list, so both numberings must agree on these three.
        Assert.All(unused, i => Assert.Equal(CrossingKind.Unused, CrossingTemplates.All[i].Kind));
    }

    [Fact]
    public void Consecutive_spawners_of_a_multi_lane_crossing_learn_the_mark_when_made()
    {
        // The definition's Index picks the matching template, so the test follows whichever
        // crossing is first to have both marks.
        var index = CrossingTemplates.All.First(d => d.MultiSpawner && d.Consecutive).Index;
        var control = Make(LevelTemplates.Crossings[index]).GetComponent<CrossingControl>()!;
        // No frame has been stepped, so the mark has to be set during instantiation.
        Assert.All(control.CarSpawners, s => Assert.True(s.consecutiveSpawner));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lines_carry_their_approach_and_stop_triggers_and_their_passenger_spot(bool pickUp)
    {
        var templates = pickUp ? LevelTemplates.PickUpLines : LevelTemplates.DropLines;
        foreach (var template in templates)
        {
            var line = Make(template);
            var tags = TagsBelow(line);
            Assert.Contains(pickUp ? LineFactory.PickUpTag : LineFactory.DropTag, tags);
            Assert.Contains(LineFactory.StopTag, tags);
            if (pickUp)
            {
                Assert.NotNull(line.GetComponent<PickUpLineControl>()!.IC);
            }
            else
            {
                var drop = line.GetComponent<DropLineControl>()!;
                Assert.Contains(LineFactory.ManDropDetectorTag, tags);
                Assert.Contains(LineFactory.ManDropPointTag, tags);
                // The absolute value accepts a platform on either side of the line; only its
                // distance is fixed, to five decimals.
                Assert.Equal(DropLineControl.PlatformOffset, MathF.Abs(drop.Platfrom!.Transform.LocalPosition.Y), 5);
                Assert.Contains(drop.ShadePicture, drop.shadeSprites);
                Assert.NotNull(drop.IG);
            }
        }
    }

    [Fact]
    public void Only_the_car_park_decoration_carries_a_crossing()
    {
        var withCrossing = LevelTemplates.Decos.Select(Make).Select(d => d.GetComponent<CrossingControl>() is not null).ToArray();
        // The car park is the last of the five, so reordering the decorations breaks this check.
        Assert.Equal([false, false, false, false, true], withCrossing);
    }

    [Fact]
    public void The_key_is_a_tagged_trigger_circle_with_its_pictures()
    {
        // The key is reached through the road builder's own reference, so this also proves that
        // the builder is wired to a key template.
        var key = Make(LevelTemplates.RoadBuilder).GetComponent<GenerateRoad>()!.Key!.Instantiate(new GameRuntime());
        Assert.Equal(LevelObjectTemplates.KeyTag, key.Tag);
        Assert.True(key.GetComponent<CircleCollider2D>()!.IsTrigger);
        var control = key.GetComponent<KeyControl>()!;
        Assert.NotNull(control.KeySprite);
        Assert.NotNull(control.KeyBGSprite);
    }

    [Fact]
    public void A_key_lies_on_a_node_of_the_path_it_is_given()
    {
        var runtime = new GameRuntime();
        var piece = LevelTemplates.Roads[4].Instantiate(runtime);
        // Moving the piece away from its template position before placing the key shows that the
        // nodes are read where the piece now lies.
        piece.Transform.Position = new Vector3(3f, 40f, 0f);
        var path = piece.GetComponent<PathPoints>()!.m_pathController!;
        var key = LevelObjectTemplates.Key.Instantiate(runtime).GetComponent<KeyControl>()!;
        key.PlaceKey(path);
        // Which node is chosen is left open, but the key must match it exactly, z included.
        Assert.Contains(key.Transform.Position, path.points.Select(p => p.Position));
    }
}
