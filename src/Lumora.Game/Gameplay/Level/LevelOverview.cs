using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// Frames the whole built level in the main camera, for looking at a level in one picture: placed after the
/// level root, its first frame runs after the road is built. It takes in every piece's cell, every label and
/// the last destination. The camera then stands still: its follower is switched off, so a car driven past the
/// start line (the bot's, or a held finger) does not carry the framed level out of the view.
/// </summary>
public sealed class LevelOverview : Component
{
    /// <summary>Room around what is framed, in world units.</summary>
    public const float Margin = 2f;

    /// <summary>Half the side of a piece's cell, and how far a destination's picture reaches round it.</summary>
    private const float HalfCell = 4.16f;
    private const float DestinationReach = 5f;

    public Camera? Camera;

    private Vector2 _min;
    private Vector2 _max;

    protected override void Start()
    {
        var root = Runtime.GetInstance<GameManager>();
        var roads = root?.RG;
        if (Camera is null || roads is null || roads.Transform.ChildCount == 0)
        {
            return;
        }

        if (Camera.GetComponent<Cam>() is { } follower)
        {
            follower.Enabled = false;
        }

        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var piece in roads.Transform.Children)
        {
            Take(piece.Position, HalfCell);
        }

        if (roads.InitialRoad2 is { } below)
        {
            Take(below.Transform.Position, HalfCell);
        }

        foreach (var label in root!.LoGe?.Transform.Children ?? [])
        {
            Take(label.Position, 1f);
        }

        if (root.LDC is { } destination)
        {
            Take(destination.Transform.Position, DestinationReach);
        }

        var centre = (_min + _max) / 2f;
        var screen = ScreenInfo.Of(Runtime);
        var halfHeight = Math.Max((_max.Y - _min.Y) / 2f, (_max.X - _min.X) / 2f * screen.Height / screen.Width) + Margin;
        Camera.OrthographicSize = halfHeight;
        Camera.Transform.Position = new Vector3(centre, Camera.Transform.Position.Z);
    }

    private void Take(Vector3 position, float reach)
    {
        var p = new Vector2(position.X, position.Y);
        _min = Vector2.Min(_min, p - new Vector2(reach));
        _max = Vector2.Max(_max, p + new Vector2(reach));
    }
}
