namespace Lumora.Engine.Core;

/// <summary>
/// Objects made ahead of need: built when memory is cheap to spend (a level's load) and let in later, at the
/// moment they would otherwise have been made, as if they were made then.
/// </summary>
public sealed partial class GameRuntime
{
    private MadeAhead? _ahead;

    // Objects and components made ahead and not let in yet: the runtime's lists keep room for them.
    private int _aheadObjects;
    private int _aheadComponents;

    // The trees counted in that room; a scene load forgets them.
    private readonly List<MadeAhead> _waiting = [];

    /// <summary>Objects and components the runtime's lists keep room for, of trees made ahead and waiting.</summary>
    internal (int Objects, int Components) RoomKeptAhead => (_aheadObjects, _aheadComponents);

    /// <summary>
    /// Builds an object tree with <paramref name="factory"/> outside the game: it is in no list of the
    /// runtime, has no ids, and none of its hooks run until <see cref="LetIn"/> brings it in. The factory must
    /// touch nothing but what it makes (a template's build does just that).
    /// </summary>
    public MadeAhead MakeAhead(Func<GameObject> factory)
    {
        if (_ahead is not null)
        {
            throw new InvalidOperationException("objects made ahead cannot make others ahead");
        }

        var made = new MadeAhead();
        _ahead = made;
        try
        {
            made.Root = factory();
        }
        finally
        {
            _ahead = null;
        }

        if (made.Root.Transform.Parent is not null || made.Root.Id >= 0)
        {
            throw new InvalidOperationException("a tree made ahead must be rooted in an object it made");
        }

        // Room for it in every list it will join, taken now, so that letting it in grows none of them.
        _aheadObjects += made.Objects.Count;
        _aheadComponents += made.Components.Count;
        made.Counted = true;
        _waiting.Add(made);
        if (_goneLive > 0)
        {
            CompactLive();
        }

        _objects.EnsureCapacity(_objects.Count + _aheadObjects);
        foreach (var list in (ReadOnlySpan<List<Component>>)[_live, _fixedUpdaters, _updaters, _lateUpdaters, _pendingStarts])
        {
            list.EnsureCapacity(list.Count + _aheadComponents);
        }

        return made;
    }

    /// <summary>
    /// Stops keeping room for the trees still waiting: what made them goes with the scene, and room counted for
    /// them would otherwise add up load after load. One of them let in later all the same comes in as before.
    /// </summary>
    private void ForgetWaitingAhead()
    {
        foreach (var made in _waiting)
        {
            made.Counted = false;
        }

        _waiting.Clear();
        (_aheadObjects, _aheadComponents) = (0, 0);
    }

    /// <summary>
    /// Lets in a tree made ahead exactly as <see cref="Instantiate"/> would have made it now: ids and component
    /// numbers in the order it was built, each object at the end of the runtime's list, the root under
    /// <paramref name="parent"/> with its own placement as its local one, then the creation hooks of what is
    /// active. Once only.
    /// </summary>
    public GameObject LetIn(MadeAhead made, Transform? parent = null)
    {
        if (made.LetIn)
        {
            throw new InvalidOperationException("this tree is in already");
        }

        made.LetIn = true;
        if (made.Counted)
        {
            made.Counted = false;
            _waiting.Remove(made);
            _aheadObjects -= made.Objects.Count;
            _aheadComponents -= made.Components.Count;
        }

        foreach (var o in made.Objects)
        {
            o.Id = _nextObjectId++;
            _objects.Add(o);
            if (o.Transform.Parent is null)
            {
                _roots.Add(o);
            }
        }

        foreach (var c in made.Components)
        {
            c.Sequence = _nextComponentSequence++;
        }

        using var build = BeginBuild();
        var scope = _buildScopes.Peek();
        foreach (var c in made.Components)
        {
            scope.Add(c);
        }

        var root = made.Root!;
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        return root;
    }
}

/// <summary>An object tree made by <see cref="GameRuntime.MakeAhead"/>, waiting to be let in.</summary>
public sealed class MadeAhead
{
    /// <summary>Whether the runtime's lists still keep room for it.</summary>
    internal bool Counted { get; set; }

    internal List<GameObject> Objects { get; } = [];

    internal List<Component> Components { get; } = [];

    /// <summary>The tree's root; switched off or on as it was built.</summary>
    public GameObject Root { get; internal set; } = null!;

    public bool LetIn { get; internal set; }
}
