using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Destination;

public sealed partial class LastDestinationControl
{
    /// <summary>Where the monument's picture lies in the world, name plate included; none before it has a picture.</summary>
    public Bounds2? PictureBounds()
    {
        if (Monument?.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite })
        {
            return null;
        }

        var scale = Monument.Transform.LossyScale;
        var size = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
        var at = Monument.Transform.Position;
        var min = new Vector2(at.X, at.Y) - (size * sprite.Pivot);
        return new Bounds2(min, min + size);
    }
}
