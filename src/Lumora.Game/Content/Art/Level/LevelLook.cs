using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The level-wide part of a level's look, laid once the road is built: the city's ground under the whole
/// level (open ground under the roads, blocks, parks and a square under the destination), the roadside
/// bushes, the roads and crossings tinted to the city's street colours, and the backdrop and the camera's
/// background in the city's ground colour. Everything else shows its own pictures from its template, drawn
/// from the runtime's picture source on first use.
/// </summary>
public sealed class LevelLook
{
    public const string GroundName = CityGround.ObjectName;

    /// <summary>Whether the ground also fills the sides of a portrait view that frames the whole level at once.</summary>
    public bool FillsPortraitView { get; init; }

    /// <summary>Dresses the level that <paramref name="road"/> built, once: a second call changes nothing.</summary>
    public void Dress(GenerateRoad road, SpriteRenderer? backdrop = null)
    {
        var runtime = road.Runtime;
        if (runtime.Find(GroundName) is not null)
        {
            return;
        }

        var city = CityPalettes.Of(road.GCC?.cityInfoIndex ?? road.GetCityInfoIndex());
        var pieces = Pieces(road).ToList();
        TintRoads(road, pieces, city);
        CityGround.Lay(runtime, road, pieces, city, FillsPortraitView);
        RoadsideBushes.Plant(runtime);
        var ground = LevelColours.From(city.Ground);
        if (backdrop is not null)
        {
            backdrop.Color = ground;
        }

        if (Camera.Main(runtime) is { } camera)
        {
            camera.BackgroundColor = ground;
        }
    }

    /// <summary>Every piece of the road: the two below the start line, then the driven ones in order.</summary>
    public static IEnumerable<PathPoints> Pieces(GenerateRoad road)
    {
        foreach (var initial in new[] { road.InitialRoad1, road.InitialRoad2 })
        {
            if (initial?.GetComponent<PathPoints>() is { } points)
            {
                yield return points;
            }
        }

        foreach (var child in road.Transform.Children)
        {
            if (child.GameObject.GetComponent<PathPoints>() is { } points)
            {
                yield return points;
            }
        }
    }

    /// <summary>The markings of every crossing on the road: the placed crossings (a bent bridge's turn too) and the crossing pieces' own.</summary>
    public static IEnumerable<SpriteRenderer> CrossingMarks(GenerateRoad road, IEnumerable<PathPoints> pieces)
    {
        foreach (var crossing in road.Crossings?.Transform.Children ?? [])
        {
            // A crossing laid out off its piece's middle shows its markings on a child at its centre.
            var look = crossing.GameObject.GetComponent<SpriteRenderer>()
                ?? crossing.Find(CrossingFactory.CrossingLookName)?.GameObject.GetComponent<SpriteRenderer>();
            if (look is { } marks)
            {
                yield return marks;
            }

            // A bent bridge shows its turn on a child of its own.
            if (crossing.Find(CrossingFactory.BridgeTurnName)?.GameObject.GetComponent<SpriteRenderer>() is { } turn)
            {
                yield return turn;
            }
        }

        foreach (var piece in pieces)
        {
            if (piece.Transform.Find(CrossingFactory.CrossingLookName)?.GameObject.GetComponent<SpriteRenderer>() is { } marks)
            {
                yield return marks;
            }
        }
    }

    /// <summary>Tints the roads, and the crossings and cross streets on them, from the shared street colours to the city's.</summary>
    private static void TintRoads(GenerateRoad road, List<PathPoints> pieces, CityPalette city)
    {
        var tint = LevelColours.Tint(CityPalettes.StreetAsphalt, city.Asphalt);
        foreach (var piece in pieces)
        {
            if (piece.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Color = tint;
            }
        }

        foreach (var marks in CrossingMarks(road, pieces))
        {
            marks.Color = tint;
            if (marks.Transform.Find(CrossingFactory.CrossStreetName)?.GameObject.GetComponent<SpriteRenderer>() is { } street)
            {
                street.Color = tint;
            }
        }

        // A railway's barrier arms, apart from its picture, take the same tint as their posts in it.
        foreach (var crossing in road.Crossings?.Transform.Children ?? [])
        {
            foreach (var child in crossing.Children)
            {
                if (child.GameObject.Name == CrossingFactory.BarrierArmName && child.GameObject.GetComponent<SpriteRenderer>() is { } arm)
                {
                    arm.Color = tint;
                }
            }
        }
    }
}
