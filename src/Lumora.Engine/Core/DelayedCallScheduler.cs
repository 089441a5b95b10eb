using System.Reflection;

namespace Lumora.Engine.Core;

/// <summary>
/// Delayed calls by method name, on game time. A call fires at the first frame whose game time has reached
/// its due time; calls due in the same frame fire in due order, then in the order they were made. A call made
/// while calls are firing waits at least until the next frame.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];
    private readonly Dictionary<(Type, string), Action<Component>> _methods = [];
    private readonly Stack<DelayedCall> _free = new();
    private long _sequence;

    internal DelayedCallScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _calls.Count;

    internal void Schedule(Component target, string methodName, float delay, float repeatSeconds)
    {
        if (!target.Exists)
        {
            return;
        }

        var call = _free.Count > 0 ? _free.Pop() : new DelayedCall();
        call.Target = target;
        call.MethodName = methodName;
        call.Method = Resolve(target.GetType(), methodName);
        call.Due = _runtime.PreciseTime + Math.Max(0f, delay);
        call.Repeat = repeatSeconds;
        call.Sequence = _sequence++;
        call.Cancelled = false;
        call.Fired = false;
        _calls.Add(call);
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Target == target && (methodName is null || call.MethodName == methodName))
            {
                call.Cancelled = true;
            }
        }

        RemoveFinished();
    }

    internal bool IsPending(Component target, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Target == target && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelAllOf(Component target) => Cancel(target, null);

    internal void Tick()
    {
        // Due as the game's clock reads it: a call due at 1 s fires in the frame that shows 1 s.
        var now = _runtime.Time.Time;
        _due.Clear();
        foreach (var call in _calls)
        {
            if ((float)call.Due <= now)
            {
                _due.Add(call);
            }
        }

        if (_due.Count == 0)
        {
            KeepSpares();
            return;
        }

        SortByDue(_due);
        foreach (var call in _due)
        {
            if (call.Repeat > 0f)
            {
                call.Due += call.Repeat;
            }
            else
            {
                call.Fired = true;
            }
        }

        _calls.RemoveAll(static c => c.Fired);
        foreach (var call in _due)
        {
            if (call.Cancelled || !call.Target.Exists)
            {
                continue;
            }

            try
            {
                call.Method(call.Target);
            }
            catch (HookException)
            {
                throw;
            }
            catch (Exception e)
            {
                _runtime.ReportHookException(call.Target, call.MethodName, e);
            }
        }

        foreach (var call in _due)
        {
            if (call.Fired)
            {
                Recycle(call);
            }
        }

        _due.Clear();
        KeepSpares();
    }

    /// <summary>
    /// Keeps a spare call for every call waiting, and room to fire them all, so that a frame in which they all fire
    /// and each is made again (a spawner's next spawn) makes nothing: the fired ones are recycled only after all
    /// have fired.
    /// </summary>
    private void KeepSpares()
    {
        while (_free.Count < _calls.Count)
        {
            _free.Push(new DelayedCall());
        }

        _due.EnsureCapacity(_calls.Count);
    }

    private void RemoveFinished()
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Cancelled)
            {
                var call = _calls[i];
                _calls.RemoveAt(i);
                // One still waiting in this frame's firing list is recycled there.
                if (!_due.Contains(call))
                {
                    Recycle(call);
                }
            }
        }
    }

    private void Recycle(DelayedCall call)
    {
        call.Target = null!;
        call.Method = null!;
        _free.Push(call);
    }

    private Action<Component> Resolve(Type type, string methodName)
    {
        if (_methods.TryGetValue((type, methodName), out var cached))
        {
            return cached;
        }

        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(
                methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null,
                Type.EmptyTypes,
                modifiers: null);
            if (method is not null)
            {
                // An open delegate per type and name: firing a call is a plain delegate call.
                var open = (Action<Component>)typeof(DelayedCallScheduler)
                    .GetMethod(nameof(MakeOpen), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(t)
                    .Invoke(null, [method])!;
                _methods[(type, methodName)] = open;
                return open;
            }
        }

        throw new MissingMethodException($"{type.Name} has no parameterless method '{methodName}' to call later");
    }

    private static Action<Component> MakeOpen<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private sealed class DelayedCall
    {
        public Component Target { get; set; } = null!;

        public string MethodName { get; set; } = "";

        public Action<Component> Method { get; set; } = null!;

        // Game seconds, in double: a repeating call adds its period for hours without drifting.
        public double Due { get; set; }

        public float Repeat { get; set; }

        public long Sequence { get; set; }

        public bool Cancelled { get; set; }

        public bool Fired { get; set; }
    }

    /// <summary>Insertion sort: the calls due in one frame are few, and List.Sort would allocate.</summary>
    private static void SortByDue(List<DelayedCall> calls)
    {
        for (var i = 1; i < calls.Count; i++)
        {
            var call = calls[i];
            var j = i - 1;
            while (j >= 0 && (calls[j].Due > call.Due || (calls[j].Due == call.Due && calls[j].Sequence > call.Sequence)))
            {
                calls[j + 1] = calls[j];
                j--;
            }

            calls[j + 1] = call;
        }
    }
}
