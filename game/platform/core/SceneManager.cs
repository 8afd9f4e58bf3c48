using System.Globalization;

namespace Kelvane.Platform;

/// <summary>An asynchronous scene load; <see cref="IsDone"/> turns true once the new scene is built.</summary>
public sealed class SceneLoad
{
    /// <summary>A load under way; the scene manager finishes the ones it starts (one made here stands for a slow load).</summary>
    public SceneLoad(string sceneName) => SceneName = sceneName;
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The scenes of the build, in build order, each built by code. A load happens at the end
/// of the frame (at once outside a frame): every object not kept across loads is destroyed
/// with its hooks, then the builder lays out the new scene.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly List<(string Name, Action<Runtime> Build)> _scenes = [];
    readonly Dictionary<string, Action<Runtime>> _extras = [];
    (int Index, string Name, SceneLoad? Async, int ReadyFrame)? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public int SceneCount => _scenes.Count;
    public string CurrentName { get; private set; } = "";
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Scenes loaded since the runtime started, a reload of the same scene too.</summary>
    public int LoadCount { get; private set; }

    public void Register(string name, Action<Runtime> build)
    {
        if (IsRegistered(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, build));
    }

    /// <summary>A scene loadable by name that is not part of the build order (no index, not counted).</summary>
    public void RegisterOutsideBuild(string name, Action<Runtime> build)
    {
        if (IsRegistered(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _extras[name] = build;
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0 || _extras.ContainsKey(name);

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    /// <summary>Every loadable scene: the build order, then those outside it.</summary>
    public IEnumerable<string> Names => _scenes.Select(s => s.Name).Concat(_extras.Keys);

    public bool Load(string name) => _extras.ContainsKey(name) ? Queue(-1, name) : Load(IndexOf(name), name);

    public bool Load(int index) => Load(index, index.ToString(CultureInfo.InvariantCulture));

    public SceneLoad? LoadAsync(string name)
    {
        var index = IndexOf(name);
        if (!_extras.ContainsKey(name) && !Check(index, name)) return null;
        var op = new SceneLoad(name);
        _pending = (index, name, op, _runtime.Time.FrameCount + 1);
        return op;
    }

    bool Load(int index, string label) => Check(index, label) && Queue(index, _scenes[index].Name);

    /// <summary>Loads at the end of the current frame, or at once between frames.</summary>
    bool Queue(int index, string name)
    {
        _pending = (index, name, null, _runtime.Time.FrameCount);
        if (!_runtime.InFrame) RunPendingLoad();
        return true;
    }

    bool Check(int index, string label)
    {
        if (index >= 0 && index < _scenes.Count) return true;
        Log.Error($"Scene '{label}' couldn't be loaded because it is not in the build.");
        return false;
    }

    internal void RunPendingLoad()
    {
        if (_pending is not { } p || _runtime.Time.FrameCount < p.ReadyFrame) return;
        using var _ = _runtime.Enter();
        _pending = null;
        _runtime.ClearScene();
        CurrentIndex = p.Index;
        CurrentName = p.Name;
        (p.Index >= 0 ? _scenes[p.Index].Build : _extras[p.Name])(_runtime);
        LoadCount++;
        if (p.Async != null) p.Async.IsDone = true;
    }
}
