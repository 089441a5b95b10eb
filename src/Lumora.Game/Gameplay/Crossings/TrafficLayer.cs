using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// The physics layer "EnemyCar" that traffic cars and trains drive on. Traffic never meets traffic (cars on
/// one lane bunch up instead of pushing each other off the road); it meets the taxi and the level's markers,
/// which stay on the default layer.
/// </summary>
public static class TrafficLayer
{
    public const string Name = "EnemyCar";

    /// <summary>The layer number the game gives the name.</summary>
    public const int Number = 8;

    /// <summary>The layer in the runtime's physics world, named and masked on first use.</summary>
    public static int Of(GameRuntime runtime)
    {
        var layers = PhysicsWorld.For(runtime).Layers;
        if (layers.NameToLayer(Name) < 0)
        {
            layers.SetName(Number, Name);
            layers.SetCollision(Number, Number, false);
        }

        return Number;
    }

    /// <summary>The mask of the traffic layer, for the proximity horn's rays.</summary>
    public static int MaskOf(GameRuntime runtime) => 1 << Of(runtime);
}
