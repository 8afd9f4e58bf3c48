using System.Collections;

namespace Kelvane.Platform;

/// <summary>
/// A component on a scene object. The runtime calls the hooks: creation when the object
/// enters the scene, activation and deactivation whenever the behaviour becomes or stops
/// being active and enabled, first activation once before its first per-frame step,
/// then per-frame and after-all-updates steps, and destruction at the end.
/// </summary>
public abstract class Behaviour
{
    bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>The runtime the behaviour lives in; while its object is in none, the current one.</summary>
    public Runtime World => SceneObject.World ?? Runtime.Current;

    internal bool Created;
    internal bool Started;
    internal bool Destroyed;
    internal bool ActiveAndEnabledState;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World?.RefreshActivation(this);
        }
    }

    public bool IsActiveAndEnabled => ActiveAndEnabledState;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationExit() { }

    /// <summary>The immediate-mode drawing pass, once a drawn frame (see <see cref="Gui"/>).</summary>
    protected internal virtual void OnGui() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactBegin(Collider other) { }
    protected internal virtual void OnContactEnd(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs a frame routine: yield null for the next frame, or a <see cref="Wait"/>.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

/// <summary>A collider marker the physics world builds on; contact and trigger hooks receive the other one.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
