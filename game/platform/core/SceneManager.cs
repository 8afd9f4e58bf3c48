namespace Kelvane.Platform;

/// <summary>An asynchronous scene load; <see cref="IsDone"/> turns true once the new scene is built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;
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
    (int Index, SceneLoad? Async, int ReadyFrame)? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public int SceneCount => _scenes.Count;
    public string CurrentName { get; private set; } = "";
    public int CurrentIndex { get; private set; } = -1;

    public void Register(string name, Action<Runtime> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, build));
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    public string NameAt(int index) => _scenes[index].Name;
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public bool Load(string name) => Load(IndexOf(name), name);

    public bool Load(int index) => Load(index, index.ToString());

    public SceneLoad? LoadAsync(string name)
    {
        var index = IndexOf(name);
        if (!Check(index, name)) return null;
        var op = new SceneLoad(name);
        _pending = (index, op, _runtime.Time.FrameCount + 1);
        return op;
    }

    bool Load(int index, string label)
    {
        if (!Check(index, label)) return false;
        _pending = (index, null, _runtime.Time.FrameCount);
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
        _pending = null;
        _runtime.ClearScene();
        CurrentIndex = p.Index;
        CurrentName = _scenes[p.Index].Name;
        _scenes[p.Index].Build(_runtime);
        if (p.Async != null) p.Async.IsDone = true;
    }
}
