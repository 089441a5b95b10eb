using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// Holds the main camera over one road piece at play zoom, for looking at the level as a player sees it
/// while driving: placed after the level root, it centres the camera on the middle of piece
/// <see cref="Piece"/> (0 is the first piece after the two initial ones, counted in driving order; a number
/// past the last piece takes the last) in every frame, after the camera follower has moved. <see cref="Finish"/>
/// holds it where the follower has it when the taxi reaches the finish line.
/// </summary>
public sealed class LevelFocus : Component
{
    /// <summary>The half-height of the view a player drives at, in world units.</summary>
    public const float PlayHalfHeight = 8f;

    /// <summary>The piece number that means the finish line.</summary>
    public const int Finish = -1;

    /// <summary>
    /// How far ahead of the taxi the follower keeps the camera: their distance when the taxi's box (1.9 long)
    /// touches the start line (0.5 wide) at y 0, with the camera still at y 0.
    /// </summary>
    public const float CameraAhead = 1.2f;

    public Camera? Camera;

    public int Piece;

    protected override void LateUpdate()
    {
        var roads = Runtime.GetInstance<GameManager>()?.RG;
        if (Camera is null || roads is null || roads.Transform.ChildCount == 0)
        {
            return;
        }

        var middle = Piece == Finish && Runtime.FindWithTag(GameScene.FinishTag) is { } finish
            ? finish.Transform.Position + new Vector3(0f, CameraAhead, 0f)
            : MiddleOf(roads.Transform.Children[Math.Clamp(Piece, 0, roads.Transform.ChildCount - 1)]);
        Camera.OrthographicSize = PlayHalfHeight;
        Camera.Transform.Position = new Vector3(middle.X, middle.Y, Camera.Transform.Position.Z);
    }

    // The middle of the piece's centre line, or its position when it has no path.
    private static Vector3 MiddleOf(Transform piece)
    {
        var path = piece.GameObject.GetComponent<PathPoints>()?.m_pathController?.GetBerzierPoints(8);
        return path is { Count: > 0 } points ? points[points.Count / 2] : piece.Position;
    }
}
