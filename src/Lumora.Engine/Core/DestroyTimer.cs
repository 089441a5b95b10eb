namespace Lumora.Engine.Core;

/// <summary>Destroys its object when its delayed call fires (see <see cref="GameRuntime.Destroy(GameObject, float)"/>).</summary>
public sealed class DestroyTimer : Component
{
    public void DestroyNow() => Runtime.Destroy(GameObject);
}
