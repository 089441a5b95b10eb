using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Builds the pick-up and drop lines. In the line's own frame the road runs along +y and the passenger's
/// side is ±x: the "PickUp" or "Drop" trigger lies across the road ahead of the line, where the taxi is told
/// to slow down, and the "Stop" trigger on the line, where it stops.
/// </summary>
public static class LineFactory
{
    public const string PickUpTag = "PickUp";
    public const string DropTag = "Drop";
    public const string StopTag = "Stop";
    public const string ManDropDetectorTag = "ManDropDetector";
    public const string ManDropPointTag = "ManDropPoint";

    /// <summary>How far before the line the approach trigger lies, in world units.</summary>
    public const float ApproachDistance = 3f;

    // Across the whole tarmac, thin along the road.
    private static readonly Vector2 AcrossRoad = new(4.8f, 0.4f);
    private const float SpotSide = 3.1f;
    private const float PlatformSide = 3.6f;
    private const float DetectorSide = 1.9f;
    private static readonly Vector2 DetectorSize = new(0.3f, 4f);

    public static ObjectTemplate PickUpTemplate(LineDefinition d) => new($"Pick Up Line {d.Index}", rt => CreatePickUp(rt, d));

    public static ObjectTemplate DropTemplate(LineDefinition d) => new($"Drop Line {d.Index}", rt => CreateDrop(rt, d));

    public static GameObject CreatePickUp(GameRuntime runtime, LineDefinition d)
    {
        var line = Line(runtime, $"Pick Up Line {d.Index}", d, "PickUpLine");
        var side = d.PassengerOnRight ? 1f : -1f;
        // The waiting passenger faces the road.
        var spot = TemplateKit.Child(runtime, line, "Pick Up Spot", new Vector3(side * SpotSide, 0f, 0f), side * 90f);
        var index = spot.AddComponent<IndexControl>();
        index.right = d.PassengerOnRight;
        TemplateKit.Trigger(runtime, line, PickUpTag, new Vector3(0f, -ApproachDistance, 0f), AcrossRoad);
        TemplateKit.Trigger(runtime, line, StopTag, Vector3.Zero, AcrossRoad);
        var control = line.AddComponent<PickUpLineControl>();
        control.IC = index;
        return line;
    }

    public static GameObject CreateDrop(GameRuntime runtime, LineDefinition d)
    {
        var line = Line(runtime, $"Drop Line {d.Index}", d, "DropLine");
        var side = d.PassengerOnRight ? 1f : -1f;
        var shade = TemplateKit.Child(runtime, line, "Shade", new Vector3(side * (PlatformSide + 0.9f), 0f, 0f));
        TemplateKit.Picture(shade, "DropShade0", DrawTable.DropShade);
        var platform = TemplateKit.Child(runtime, line, "Platform", new Vector3(side * PlatformSide, 0f, 0f));
        TemplateKit.Picture(platform, "DropPlatform", DrawTable.DropPlatform);
        var joining = TemplateKit.Child(runtime, line, "Joining Path", new Vector3(side * (SpotSide - 0.8f), 0f, 0f));
        TemplateKit.Picture(joining, "DropJoiningPath", DrawTable.DropJoiningPath);
        // The last destination is laid out from the line's centre, whichever side the passenger walks to.
        var dropPoint = TemplateKit.Child(runtime, line, "Drop Point", Vector3.Zero);
        // The passenger walks away from the road to this spot, facing the way it walks.
        var spot = TemplateKit.Child(runtime, line, "Drop Spot", new Vector3(side * SpotSide, 0f, 0f), -side * 90f);
        var index = spot.AddComponent<IndexControl>();
        index.right = d.PassengerOnRight;
        TemplateKit.Trigger(runtime, line, DropTag, new Vector3(0f, -ApproachDistance, 0f), AcrossRoad);
        TemplateKit.Trigger(runtime, line, StopTag, Vector3.Zero, AcrossRoad);
        // Long along the road, so it lies across the passenger's walk wherever the taxi came to a stop.
        TemplateKit.Trigger(runtime, line, ManDropDetectorTag, new Vector3(side * DetectorSide, 0f, 0f), DetectorSize);
        TemplateKit.Trigger(runtime, spot, ManDropPointTag, Vector3.Zero, new Vector2(0.4f, 0.4f));

        var control = line.AddComponent<DropLineControl>();
        control.shadeSprites = ["DropShade0", "DropShade1", "DropShade2", "DropShade3"];
        control.Shade = shade;
        control.Platfrom = platform;
        control.joiningPath = joining;
        control.DropPoint = dropPoint;
        control.IG = index;
        return line;
    }

    private static GameObject Line(GameRuntime runtime, string name, LineDefinition d, string picture)
    {
        var line = new GameObject(runtime, name);
        line.Transform.LocalEulerAngles = new Vector3(0f, 0f, d.Turn);
        TemplateKit.Picture(line, picture, DrawTable.Line);
        return line;
    }
}
