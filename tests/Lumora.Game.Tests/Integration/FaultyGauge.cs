/*
 * Throws the same exception from whichever place `ThrowsIn` names. The hooks go through `FailIn`,
 * which compares its own site with the chosen one, while `Start` also sets up the repeating call,
 * routine or tween whose callback will throw later.
 */
using System.Collections;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Tests.Integration;

/// <summary>A component with a fault: it throws every time the chosen hook or callback of it runs.</summary>
internal sealed class FaultyGauge : Component
{
    public const string ObjectName = "Faulty Gauge";

    /// <summary>
    /// Defaults to `Awake`, the first value, so another site must be set before `Awake` runs.
    /// </summary>
    public FaultSite ThrowsIn { get; set; }

    public void Tick() => Fail();

    protected override void Awake() => FailIn(FaultSite.Awake);

    protected override void OnEnable() => FailIn(FaultSite.OnEnable);

    protected override void OnDisable() => FailIn(FaultSite.OnDisable);

    protected override void OnDestroy() => FailIn(FaultSite.OnDestroy);

    protected override void Start()
    {
        switch (ThrowsIn)
        {
            case FaultSite.Start:
                Fail();
                break;
            case FaultSite.DelayedCall:
                // `Tick` is called by name, at once and then every 0.1 s.
                InvokeRepeating(nameof(Tick), 0f, 0.1f);
                break;
            case FaultSite.Routine:
                StartCoroutine(FailLater());
                break;
            case FaultSite.TweenCallback:
                // The tween moves nothing: it reads 0 and discards what it is given. It loops only
                // to keep calling `Fail` on its updates.
                Runtime.Tweens().To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(-1).SetTarget(this).OnUpdate(Fail);
                break;
        }
    }

    protected override void FixedUpdate() => FailIn(FaultSite.FixedUpdate);

    protected override void Update() => FailIn(FaultSite.Update);

    protected override void LateUpdate() => FailIn(FaultSite.LateUpdate);

    protected override void OnTriggerEnter2D(Collider2D other) => FailIn(FaultSite.TriggerEnter);

    private void FailIn(FaultSite where)
    {
        if (ThrowsIn == where)
        {
            Fail();
        }
    }

    private IEnumerator FailLater()
    {
        // Without this yield the throw would not wait for a later resume of the routine.
        yield return null;
        Fail();
    }

    private void Fail() => throw new InvalidOperationException("the gauge's needle is stuck");
}
