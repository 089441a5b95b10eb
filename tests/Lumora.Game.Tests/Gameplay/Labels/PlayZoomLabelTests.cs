using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// At play zoom the view is 9 units wide and follows the road: every label beside the road, icon and name,
/// must show whole in a view centred on some point of the road beside it, as the car drives past, and its name must keep
/// off the tarmac.
/// </summary>
public class PlayZoomLabelTests
{
    private const float HalfViewWidth = 4.5f;
    private const float HalfIcon = 0.45f;

    // How far above or below a label the car may be while the label is in view, well inside the view's half-height of 8.
    private const float PassingReach = 6f;

    // Wider than any character of the game's face but the widest capitals, as a share of the face's height.
    private const float CharacterWidth = 0.6f;

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void Every_label_shows_whole_in_a_view_centred_on_the_road_beside_it_and_its_name_keeps_off_the_tarmac(int design)
    {
        var level = LevelScene.Play(design);
        var centre = level.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(48)).Select(s => new Vector2(s.X, s.Y)).ToList();
        Vector2 Nearest(Vector2 p) => centre.MinBy(s => Vector2.DistanceSquared(s, p));

        foreach (var label in level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
        {
            var icon = new Vector2(label.Transform.Position.X, label.Transform.Position.Y);
            var (left, right, bottom, top) = NameBox(label);
            var what = $"design {design}: '{label.LocationName}' at {icon}";
            var from = MathF.Min(left, icon.X - HalfIcon);
            var to = MathF.Max(right, icon.X + HalfIcon);
            var passing = centre.Where(s => MathF.Abs(s.Y - icon.Y) <= PassingReach).ToList();
            Assert.True(
                passing.Any(s => from >= s.X - HalfViewWidth && to <= s.X + HalfViewWidth),
                $"{what}: it runs from x {from} to {to}, and no view centred on the road within {PassingReach} of it holds that");
            foreach (var corner in new[] { new Vector2(left, bottom), new Vector2(left, top), new Vector2(right, bottom), new Vector2(right, top) })
            {
                var gap = Vector2.Distance(corner, Nearest(corner));
                Assert.True(gap > RoadGrid.RoadWidth / 2f, $"{what}: its name reaches {gap} from the road's centre line, onto the tarmac");
            }
        }
    }

    [Theory]
    [InlineData("Royal Botanic Garden", "Royal Botanic\nGarden")]
    [InlineData("Champs-Élysées", "Champs-\nÉlysées")]
    [InlineData("Itmad-ud-Daulah", "Itmad-ud-\nDaulah")]
    [InlineData("Big Ben", "Big Ben")]
    [InlineData("Abcdefghijklmnopqrstu", "Abcdefghijklm\nnopqrstu")]
    public void A_name_is_broken_at_spaces_and_hyphens_into_lines_that_fit(string name, string shown) =>
        Assert.Equal(shown, RoadLabelLayout.Wrap(name));

    // The box the name's lines fill in the world, from where its text stands and how it is aligned.
    private static (float Left, float Right, float Bottom, float Top) NameBox(LocationControl label)
    {
        var text = label.locationText!.GetComponent<WorldText>()!;
        var lines = text.Text.Split('\n');
        var width = lines.Max(l => l.Length) * text.Size * CharacterWidth;
        var anchor = text.Transform.Position;
        var (left, right) = text.Alignment switch
        {
            TextAlignment.Right => (anchor.X - width, anchor.X),
            TextAlignment.Center => (anchor.X - (width / 2f), anchor.X + (width / 2f)),
            _ => (anchor.X, anchor.X + width),
        };
        var half = lines.Length * text.Size / 2f;
        return (left, right, anchor.Y - half, anchor.Y + half);
    }
}
