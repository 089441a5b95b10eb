using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// Frames the whole built level in the main camera, for looking at a level in one picture: placed after the
/// level root, its first frame runs after the road is built. The camera then stands still (nothing follows
/// the car in an overview).
/// </summary>
public sealed class LevelOverview : Component
{
    /// <summary>Room around the road's pieces, in world units.</summary>
    public const float Margin = 6f;

    public Camera? Camera;

    protected override void Start()
    {
        var roads = Runtime.GetInstance<GameManager>()?.RG;
        if (Camera is null || roads is null || roads.Transform.ChildCount == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in roads.Transform.Children.Append(roads.InitialRoad2?.Transform).OfType<Transform>())
        {
            var p = new Vector2(piece.Position.X, piece.Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var centre = (min + max) / 2f;
        var screen = ScreenInfo.Of(Runtime);
        var halfHeight = Math.Max((max.Y - min.Y) / 2f, (max.X - min.X) / 2f * screen.Height / screen.Width);
        Camera.OrthographicSize = halfHeight;
        Camera.Transform.Position = new Vector3(centre, Camera.Transform.Position.Z);
    }
}
