using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// The base of the run's persistent managers. <see cref="Instance"/> finds the live one, or makes an object
/// "Controller" with one; the creation step keeps the object across scene loads and lets a later copy
/// destroy itself. The instance is the runtime's own, so games side by side each have theirs.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    public const string CreatedObjectName = "Controller";

    /// <summary>The run's instance: registered, else the first active one in the loaded scenes, else a new one.</summary>
    public static T Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var slot = SlotOf(runtime);
            if (slot.Value is not { Exists: true })
            {
                slot.Value = runtime.FindObjectOfType<T>();
            }

            if (slot.Value is not { Exists: true })
            {
                slot.Value = new GameObject(runtime, CreatedObjectName).AddComponent<T>();
            }

            return slot.Value;
        }
    }

    /// <summary>The running game's instance if one lives (registered, else the first active one); never makes one.</summary>
    public static T? InstanceOrNull
    {
        get
        {
            if (GameRuntime.CurrentOrNull is not { } runtime)
            {
                return null;
            }

            var slot = SlotOf(runtime);
            if (slot.Value is not { Exists: true })
            {
                slot.Value = runtime.FindObjectOfType<T>();
            }

            return slot.Value is { Exists: true } live ? live : null;
        }
    }

    /// <summary>The registered instance, without finding or making one.</summary>
    protected static T? Registered(GameRuntime runtime) => SlotOf(runtime).Value is { Exists: true } live ? live : null;

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        var slot = SlotOf(Runtime);
        if (slot.Value is not { Exists: true })
        {
            slot.Value = (T)this;
        }
        else if (!ReferenceEquals(slot.Value, this))
        {
            Runtime.Destroy(GameObject);
        }
    }

    private static Slot SlotOf(GameRuntime runtime)
    {
        var slot = runtime.GetInstance<Slot>();
        if (slot is null)
        {
            slot = new Slot();
            runtime.SetInstance(slot);
        }

        return slot;
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
