using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

/// <summary>
/// A destination at the end of a straight road stands across the last piece's path. The taxi comes to rest short
/// of it after the finish, but should it ever come that close it must be drawn behind the picture and its name,
/// not over them.
/// </summary>
public sealed class DestinationOverTaxiTests
{
    public static TheoryData<string, int, int> StraightEnds()
    {
        var data = new TheoryData<string, int, int>();
        for (var n = 0; n < DestinationTemplates.Ordinary.Count; n++)
        {
            if (DestinationTemplates.Ordinary[n].PlacementType == 0)
            {
                data.Add(DestinationTemplates.Ordinary[n].Name, 2, n);
            }
        }

        foreach (var level in Enumerable.Range(1, 120).Where(GenerateRoad.IsFinalLevel))
        {
            var city = GenerateRoad.CityOf(level);
            if (DestinationTemplates.Landmarks[city].PlacementType == 0)
            {
                data.Add(DestinationTemplates.Landmarks[city].Name, level, 0);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StraightEnds))]
    public void The_taxi_past_the_finish_draws_under_the_destination_it_drives_through(string destination, int level, int ordinary)
    {
        var scene = LevelScene.Play(level, seed: level, prefs => prefs.SetInt("NormalLocationCount", ordinary));
        var control = scene.Manager.LDC!;
        Assert.Equal(destination, control.LocationName!.LocationName);

        // The taxi's path over the road's last piece runs through the picture.
        var monument = control.Monument!.GetComponent<SpriteRenderer>()!;
        var size = monument.Sprite!.Size * monument.Transform.LossyScale.X;
        var min = new Vector2(monument.Transform.Position.X, monument.Transform.Position.Y) - (monument.Sprite.Pivot * size);
        var max = min + size;
        var last = scene.Pieces[^1].m_pathController!;
        Assert.Contains(last.GetBerzierPoints(last.segmentsForCurve), p => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y);

        var order = RenderWorld.Of(scene.Runtime).InDrawOrder();
        var taxi = order.Select((r, i) => (r, i)).Where(x => IsUnder(x.r.GameObject.Transform, "Car")).Select(x => x.i).ToList();
        var picture = order.Select((r, i) => (r, i)).Where(x => IsUnder(x.r.GameObject.Transform, "Last Destination")).ToList();
        Assert.NotEmpty(taxi);
        Assert.Equal(3, picture.Count); // the picture, the name's icon and the name
        Assert.All(picture, x => Assert.True(x.i > taxi.Max(), $"'{x.r.GameObject.PathName}' draws at {x.i}, under the taxi's {taxi.Max()}"));
    }

    private static bool IsUnder(Lumora.Engine.Core.Transform? t, string rootName)
    {
        while (t?.Parent is not null)
        {
            t = t.Parent;
        }

        return t?.GameObject.Name == rootName;
    }
}
