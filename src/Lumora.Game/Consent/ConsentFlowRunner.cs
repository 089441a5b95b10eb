using System.Collections;
using Lumora.Engine.Core;

namespace Lumora.Game.Consent;

/// <summary>
/// Runs the consent package's flows on the main thread, one step a frame: a flow yields a condition and
/// resumes on the first frame it holds (nested flows run in place). A flow that throws is ended and its
/// fault handler runs, so a caller waiting on it is never left hanging.
/// </summary>
internal sealed class ConsentFlowRunner : IFrameTicker
{
    private readonly List<Flow> _flows = [];

    public int Running => _flows.Count;

    public void Start(IEnumerator body, Action<Exception> onFault)
    {
        var flow = new Flow(onFault);
        flow.Stack.Push(body);
        _flows.Add(flow);
        Advance(flow);
    }

    public void Tick(float deltaSeconds, float unscaledDeltaSeconds)
    {
        if (_flows.Count == 0)
        {
            return;
        }

        // Flows started while these advance wait for the next tick; none is removed before the end.
        for (int i = 0, count = _flows.Count; i < count; i++)
        {
            Advance(_flows[i]);
        }

        _flows.RemoveAll(static f => f.Done);
    }

    private static void Advance(Flow flow)
    {
        try
        {
            while (flow.Stack.Count > 0)
            {
                if (flow.Waiting is { } wait && !wait())
                {
                    return;
                }

                flow.Waiting = null;
                var top = flow.Stack.Peek();
                if (!top.MoveNext())
                {
                    flow.Stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case IEnumerator nested:
                        flow.Stack.Push(nested);
                        break;
                    case Func<bool> condition:
                        flow.Waiting = condition;
                        break;
                    default:
                        // Anything else waits for the next frame.
                        flow.Waiting = NextFrame();
                        break;
                }

                if (flow.Waiting is not null && !flow.Waiting())
                {
                    return;
                }
            }

            flow.Done = true;
        }
        catch (Exception e)
        {
            flow.Done = true;
            flow.Stack.Clear();
            flow.OnFault(e);
        }
    }

    private static Func<bool> NextFrame()
    {
        var asked = false;
        return () =>
        {
            var ready = asked;
            asked = true;
            return ready;
        };
    }

    private sealed class Flow(Action<Exception> onFault)
    {
        public Stack<IEnumerator> Stack { get; } = new();

        public Func<bool>? Waiting { get; set; }

        public bool Done { get; set; }

        public Action<Exception> OnFault { get; } = onFault;
    }
}
