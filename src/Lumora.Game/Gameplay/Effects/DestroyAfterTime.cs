using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>Destroys its object <see cref="duration"/> seconds of game time after the object is enabled.</summary>
public sealed class DestroyAfterTime : Component
{
    public float duration = 5f;

    protected override void OnEnable() => Invoke(nameof(DestroyAfter), duration);

    private void DestroyAfter() => Runtime.Destroy(GameObject);
}
