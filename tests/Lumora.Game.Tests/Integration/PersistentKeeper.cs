using System.Collections;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Tests.Integration;

/// <summary>
/// An object that keeps itself across loads, as the game's services do: the first copy stays, with a
/// trigger box, an endless real-time pulse, a repeating delayed call and a routine; a copy made by a later
/// build finds the first and destroys itself.
/// </summary>
internal sealed class PersistentKeeper : Component
{
    public const float Beat = 0.25f;

    public int Pulses { get; private set; }

    public float Glow { get; private set; }

    public int Calls { get; private set; }

    public int RoutineBeats { get; private set; }

    public List<string> Heard { get; } = [];

    public bool Duplicate { get; private set; }

    /// <summary>Where the keeper stands: well aside from the road, which runs up from the origin.</summary>
    public static readonly Vector3 Place = new(-60f, -60f, 0f);

    /// <summary>Makes a copy; a build of every scene calls it.</summary>
    public static void Create(GameRuntime runtime)
    {
        var keeper = new GameObject(runtime, "Keeper");
        keeper.Transform.Position = Place;
        keeper.AddComponent<PersistentKeeper>();
    }

    public void CountCall() => Calls++;

    protected override void Awake()
    {
        if (Runtime.GetInstance<PersistentKeeper>() is { } first && first.Exists)
        {
            Duplicate = true;
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.SetInstance(this);
        Runtime.DontDestroyOnLoad(GameObject);
        var box = GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        // A glow level, not the scale: a collider's shape follows its object's scale and would meet afresh.
        Runtime.Tweens().To(() => Glow, v => Glow = v, 1f, Beat).SetLoops(-1, LoopType.Yoyo).SetRealTime()
            .SetId("pulse").SetTarget(this).OnStepComplete(() => Pulses++);
        InvokeRepeating(nameof(CountCall), Beat, Beat);
        StartCoroutine(Beats());
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter " + other.Name);

    protected override void OnTriggerExit2D(Collider2D other) => Heard.Add("exit " + other.Name);

    private IEnumerator Beats()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(Beat);
            RoutineBeats++;
        }
    }
}
