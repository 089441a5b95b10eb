namespace Lumora.Engine.Core;

/// <summary>
/// The game's scenes, registered in build order, each a builder that creates the scene's objects. A load
/// asked during a frame happens at the end of that frame: every object not kept across loads is torn
/// down (disable and destroy hooks), then the new scene is built and its creation hooks run in
/// creation order, then <see cref="SceneLoaded"/> is raised. Objects kept across loads stay untouched.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<(string Name, Action<GameRuntime> Build)> _scenes = [];
    private int? _pendingLoad;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _scenes.Count;

    /// <summary>Build index of the scene now loaded; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex < 0 ? "" : _scenes[ActiveIndex].Name;

    /// <summary>How many scene loads have completed in this run.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene's creation hooks ran, before its first-frame hooks; gets the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    internal bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Adds a scene at the next build index.</summary>
    public void Register(string name, Action<GameRuntime> build)
    {
        if (IndexOfOrMinus(name) >= 0)
        {
            throw new ArgumentException($"scene '{name}' is registered twice");
        }

        _scenes.Add((name, build));
    }

    public int IndexOf(string name)
    {
        var i = IndexOfOrMinus(name);
        return i >= 0 ? i : throw new ArgumentException($"no scene named '{name}'");
    }

    /// <summary>Loads the scene at the end of the current frame. A later request in the same frame wins.</summary>
    public void Load(string name) => _pendingLoad = IndexOf(name);

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene at build index {buildIndex}");
        }

        _pendingLoad = buildIndex;
    }

    internal void RunPendingLoad()
    {
        // A builder may ask for another load; that one waits for the end of the next frame.
        var index = _pendingLoad!.Value;
        _pendingLoad = null;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene at build index {index}");
        }

        _runtime.TearDownForSceneLoad();
        ActiveIndex = index;
        using (_runtime.BeginBuild())
        {
            _scenes[index].Build(_runtime);
        }

        LoadCount++;
        SceneLoaded?.Invoke(_scenes[index].Name);
    }

    private int IndexOfOrMinus(string name) => _scenes.FindIndex(s => s.Name == name);
}
