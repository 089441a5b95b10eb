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
    private readonly Dictionary<(Type, string), MethodInfo> _methods = [];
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

        var method = Resolve(target.GetType(), methodName);
        _calls.Add(new DelayedCall(target, methodName, method, _runtime.Time.Time + Math.Max(0f, delay), repeatSeconds, _sequence++));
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

        _calls.RemoveAll(c => c.Cancelled);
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
        var now = _runtime.Time.Time;
        _due.Clear();
        foreach (var call in _calls)
        {
            if (call.Due <= now)
            {
                _due.Add(call);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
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

        _calls.RemoveAll(c => c.Fired);
        foreach (var call in _due)
        {
            if (call.Cancelled || !call.Target.Exists)
            {
                continue;
            }

            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                _runtime.ReportHookException(call.Target, call.MethodName, e.InnerException);
            }
        }

        _due.Clear();
    }

    private MethodInfo Resolve(Type type, string methodName)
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
                _methods[(type, methodName)] = method;
                return method;
            }
        }

        throw new MissingMethodException($"{type.Name} has no parameterless method '{methodName}' to call later");
    }

    private sealed class DelayedCall(Component target, string methodName, MethodInfo method, float due, float repeat, long sequence)
    {
        public Component Target { get; } = target;

        public string MethodName { get; } = methodName;

        public MethodInfo Method { get; } = method;

        public float Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public long Sequence { get; } = sequence;

        public bool Cancelled { get; set; }

        public bool Fired { get; set; }
    }
}
