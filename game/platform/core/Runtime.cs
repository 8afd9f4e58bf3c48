namespace Kelvane.Platform;

/// <summary>
/// The engine: the live scene graph and the frame loop. One frame is one <see cref="Tick"/>:
/// time, pending first activations, the UI's input, per-frame steps, routines, fixed physics steps,
/// after-all-updates steps, end-of-frame routines, deferred destruction and scene loads.
/// Each runtime is a run of its own: what the game keeps for a whole run lives in its
/// <see cref="Slot{T}"/>s, so two runtimes side by side share nothing but the caches of made
/// pictures and sounds.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>
    /// The current runtime of each flow of work (a thread, and the tasks it starts): tests run
    /// side by side in one process, each with its own.
    /// </summary>
    static readonly AsyncLocal<Runtime?> Flowing = new();

    /// <summary>The runtime that was current when this one started; it is current again when this one is disposed.</summary>
    readonly Runtime? _previous;
    readonly List<SceneObject> _roots = [];
    readonly List<Behaviour> _behaviours = [];
    readonly List<Behaviour> _pendingStart = [];
    readonly List<SceneObject> _pendingDestroy = [];
    readonly List<SceneObject> _rootsScratch = [];
    bool _inFrame;
    bool _behavioursDirty;
    bool _disposed;
    /// <summary>The slots by the number each type of slot has; none before first use.</summary>
    object?[] _slots = [];

    /// <summary>A fresh run, current in this flow of work until it is disposed or another starts.</summary>
    public Runtime()
    {
        _previous = Flowing.Value;
        Put(RunStorage.StartedFrom(_previous));
        Flowing.Value = this;
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The runtime of this flow of work: the one running its frame or a hook of its behaviours,
    /// else the one started last here. For entry points that have no scene object or runtime at hand.
    /// </summary>
    public static Runtime Current => Flowing.Value ?? throw new InvalidOperationException("No runtime is running.");
    public static bool IsRunning => Flowing.Value != null;

    /// <summary>
    /// This runtime's own T, made on first use: the state behind a name the game keeps for a
    /// whole run (the manager, the players, the volumes, the pool...). One per type and runtime.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        var number = SlotNumber<T>.Value;
        var slots = _slots;
        return number < slots.Length && slots[number] is { } slot ? (T)slot : Put(new T());
    }

    T Put<T>(T slot) where T : class
    {
        var number = SlotNumber<T>.Value;
        if (number >= _slots.Length) Array.Resize(ref _slots, Math.Max(number + 1, _slots.Length * 2));
        _slots[number] = slot;
        return slot;
    }

    /// <summary>Each type of slot is given a number once, for the whole process: slots are found by it without a search.</summary>
    static class SlotNumber
    {
        static int _given;
        public static int Next() => Interlocked.Increment(ref _given) - 1;
    }

    static class SlotNumber<T>
    {
        public static readonly int Value = SlotNumber.Next();
    }

    /// <summary>Makes this runtime the current one until the scope ends; the one current before is current again then.</summary>
    public Scope Enter() => new(this);

    /// <summary>The runtime current while it lasts; disposing it puts back the one before.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly Runtime? _outer;
        readonly bool _entered;

        internal Scope(Runtime runtime)
        {
            _outer = Flowing.Value;
            _entered = _outer != runtime;
            if (_entered) Flowing.Value = runtime;
        }

        public void Dispose()
        {
            if (_entered) Flowing.Value = _outer;
        }
    }

    public GameTime Time { get; } = new();
    public Application App { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool InFrame => _inFrame;

    /// <summary>Brings a detached object tree to life in the current scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' is not a root object.");
        if (root.World != null) return root;
        using var _ = Enter();
        _roots.Add(root);
        Adopt(root);
        return root;
    }

    /// <summary>Keeps the root list in step when a live object is attached or detached.</summary>
    internal void RootChanged(SceneObject obj)
    {
        if (obj.Parent == null)
        {
            if (!_roots.Contains(obj)) _roots.Add(obj);
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    internal void Adopt(SceneObject tree)
    {
        using var _ = Enter();
        foreach (var o in tree.SelfAndDescendants())
        {
            o.World = this;
            foreach (var c in o.Components) _behaviours.Add(c);
        }
        RefreshActivationTree(tree);
    }

    internal void ComponentAdded(Behaviour component)
    {
        using var _ = Enter();
        _behaviours.Add(component);
        RefreshActivation(component);
    }

    /// <summary>Creation for every newly active behaviour of the tree first, then activation and deactivation.</summary>
    internal void RefreshActivationTree(SceneObject tree)
    {
        using var _ = Enter();
        CreateTree(tree);
        UpdateTree(tree);
    }

    void CreateTree(SceneObject o)
    {
        if (o.World != this || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) EnsureCreated(components[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CreateTree(children[i]);
    }

    void UpdateTree(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) UpdateActiveState(components[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) UpdateTree(children[i]);
    }

    internal void RefreshActivation(Behaviour b)
    {
        using var _ = Enter();
        if (b.SceneObject.ActiveInHierarchy) EnsureCreated(b);
        UpdateActiveState(b);
    }

    void EnsureCreated(Behaviour b)
    {
        if (b.Created || b.Destroyed) return;
        b.Created = true;
        b.OnCreate();
    }

    void UpdateActiveState(Behaviour b)
    {
        var o = b.SceneObject;
        var shouldBe = !_disposed && o.World == this && !b.Destroyed && b.Created && b.Enabled && o.ActiveInHierarchy;
        if (shouldBe == b.ActiveAndEnabledState) return;
        b.ActiveAndEnabledState = shouldBe;
        if (shouldBe)
        {
            if (!b.Started) _pendingStart.Add(b);
            b.OnEnable();
        }
        else
        {
            if (!o.ActiveInHierarchy) Routines.StopAll(b);
            b.OnDisable();
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
        if (_inFrame) return;
        using var _ = Enter();
        FlushDestroyed();
    }

    /// <summary>Every behaviour of type T on an active object of the scene, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var b in _behaviours)
            if (b is T t && !b.Destroyed && b.SceneObject.World == this && b.SceneObject.ActiveInHierarchy) found.Add(t);
        return found;
    }

    /// <summary>As <see cref="FindAll{T}()"/>, into a list of the caller's, so a frame that asks allocates nothing.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var b in _behaviours)
            if (b is T t && !b.Destroyed && b.SceneObject.World == this && b.SceneObject.ActiveInHierarchy) into.Add(t);
    }

    public T? Find<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.Destroyed && b.SceneObject.World == this && b.SceneObject.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>The first live root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots)
            if (r.Name == name && !r.IsDestroyed) return r;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        using var _ = Enter();
        _inFrame = true;
        try
        {
            Time.Advance(realSeconds);
            RunPendingStarts();
            UiEventSystem.ProcessInput(this);
            RunUpdates();
            Routines.RunFrameRoutines();
            Physics?.Simulate(Time.DeltaTime);
            RunLateUpdates();
            Routines.RunEndOfFrameRoutines();
            Input.EndFrame();
        }
        finally
        {
            _inFrame = false;
        }
        FlushDestroyed();
        Scenes.RunPendingLoad();
    }

    /// <summary>The physics world, when the game uses one; stepped after the routines.</summary>
    public IPhysicsStepper? Physics { get; set; }

    internal void RunGui()
    {
        using var _ = Enter();
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.ActiveAndEnabledState && b.Started) b.OnGui();
        }
    }

    void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || !b.ActiveAndEnabledState) continue;
            b.Started = true;
            b.OnStart();
        }
        _pendingStart.Clear();
    }

    void RunUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.ActiveAndEnabledState) continue;
            if (!b.Started)
            {
                b.Started = true;
                b.OnStart();
                if (!b.ActiveAndEnabledState) continue;
            }
            b.OnUpdate();
        }
    }

    void RunLateUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.ActiveAndEnabledState && b.Started) b.OnLateUpdate();
        }
    }

    void FlushDestroyed()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(static b => b.Destroyed);
            _roots.RemoveAll(static r => r.IsDestroyed);
            _behavioursDirty = false;
        }
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var tree = obj.SelfAndDescendants().ToArray();
        foreach (var o in tree)
            foreach (var c in o.Components)
            {
                if (c.Destroyed) continue;
                Routines.StopAll(c);
                if (c.ActiveAndEnabledState)
                {
                    c.ActiveAndEnabledState = false;
                    c.OnDisable();
                }
            }
        foreach (var o in tree)
            foreach (var c in o.Components)
            {
                if (c.Destroyed) continue;
                c.Destroyed = true;
                if (c.Created) c.OnDestroy();
            }
        obj.DetachForDestroy();
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            o.DestroyPending = false;
            o.World = null;
        }
        _behavioursDirty = true;
    }

    /// <summary>Destroys every root object not kept across loads, at once, with their hooks.</summary>
    internal void ClearScene()
    {
        _rootsScratch.Clear();
        foreach (var r in _roots)
            if (!r.KeptAcrossLoads) _rootsScratch.Add(r);
        foreach (var r in _rootsScratch) DestroyNow(r);
        _rootsScratch.Clear();
        _behaviours.RemoveAll(static b => b.Destroyed);
        _roots.RemoveAll(static r => r.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.Destroyed);
        _behavioursDirty = false;
    }

    /// <summary>Application exit: every live behaviour hears of it; the scene itself stays.</summary>
    public void Exit()
    {
        using var _ = Enter();
        foreach (var b in _behaviours.ToArray())
            if (b.Created && !b.Destroyed) b.OnApplicationExit();
    }

    /// <summary>
    /// Ends the runtime: every active behaviour is deactivated (so listeners of static events
    /// let go), nothing is destroyed and nothing saves; the runtime that was current before this
    /// one started is current again.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using (Enter()) StopAll();
        if (Flowing.Value != this) return;
        var previous = _previous;
        while (previous is { _disposed: true }) previous = previous._previous;
        Flowing.Value = previous;
    }

    void StopAll()
    {
        var active = _behaviours.FindAll(static b => b.ActiveAndEnabledState);
        foreach (var b in active)
        {
            if (!b.ActiveAndEnabledState) continue;
            b.ActiveAndEnabledState = false;
            Routines.StopAll(b);
            b.OnDisable();
        }
        (Physics as IDisposable)?.Dispose();
    }
}

/// <summary>What the frame loop needs of a physics world.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances by this much scaled time in fixed steps; nothing moves at 0.</summary>
    void Simulate(float scaledDeltaTime);
}
