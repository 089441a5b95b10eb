using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Gameplay.Car;

/// <summary>
/// The taxi's proximity horn: every frame three short rays (ahead, left, right) feel for traffic on the layer
/// "EnemyCar"; a newly sensed car or train beeps once, and again only after another one was sensed between.
/// Fly-over cars sit on another layer, so they never beep.
/// </summary>
public sealed class EnemyCarDetector : Component
{
    public const float AheadDistance = 1.5f;
    public const float SideDistance = 1f;
    public const float BeepVolume = 0.5f;

    public TargetWalker? Car;
    public bool activateRayCasting = true;
    public int layer_mask;
    public GameObject? RayCastHitCar;

    /// <summary>How many beeps the horn gave in this level.</summary>
    public int Beeps { get; private set; }

    protected override void Awake() => layer_mask = TrafficLayer.MaskOf(Runtime);

    protected override void Update()
    {
        if (!activateRayCasting)
        {
            return;
        }

        var world = PhysicsWorld.For(Runtime);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var up = Transform.TransformDirection(Vector3.UnitY);
        var ahead = new Vector2(up.X, up.Y);
        var left = new Vector2(-ahead.Y, ahead.X);
        GiveBeep(world.Raycast(origin, ahead, AheadDistance, layer_mask));
        GiveBeep(world.Raycast(origin, left, SideDistance, layer_mask));
        GiveBeep(world.Raycast(origin, -left, SideDistance, layer_mask));
    }

    public void GiveBeep(RaycastHit2D? hit)
    {
        if (hit is not { } h || Car is null || Car.LevelComplete || Car.GameOver)
        {
            return;
        }

        var other = h.GameObject;
        if (other.Tag != TrafficTemplates.Tag || ReferenceEquals(other, RayCastHitCar))
        {
            return;
        }

        LevelFeedback.Sound(SoundNames.Beep, BeepVolume);
        RayCastHitCar = other;
        Beeps++;
    }
}
