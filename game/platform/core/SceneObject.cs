namespace Kelvane.Platform;

/// <summary>
/// A node of the scene graph. Objects are built detached and come alive (creation and
/// activation hooks) when their root is added to the runtime, or when they are attached
/// under a live parent.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Behaviour> _components = [];
    bool _activeSelf = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null) SetParent(parent, keepWorldPosition: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>The runtime this object lives in, or null while detached or after destruction.</summary>
    public Runtime? World { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The template this object was copied from, if any.</summary>
    public Template? Template { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The names from the root down to this object, joined by '/', as messages and tools name an object.</summary>
    public string HierarchyPath => Parent is { } parent ? parent.HierarchyPath + "/" + Name : Name;

    /// <summary>Activates or deactivates this object and with it all its descendants.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World?.RefreshActivationTree(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        World?.RootChanged(this);
        var world = parent?.World;
        if (world != null && World == null) world.Adopt(this);
        else World?.RefreshActivationTree(this);
    }

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a behaviour configured by the caller (scene data set in an initialiser).</summary>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        if (component.SceneObject != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        component.SceneObject = this;
        _components.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants())
            if (includeInactive || o.ActiveInHierarchy) o.GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Depth-first pre-order over this object and every descendant, inactive ones included.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var o in child.SelfAndDescendants())
                yield return o;
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Keeps this root object alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) SetParent(null);
        KeptAcrossLoads = true;
    }

    /// <summary>Destroys the object with its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        if (obj.World == null)
        {
            obj.IsDestroyed = true;
            obj.Parent?._children.Remove(obj);
            obj.Parent = null;
            return;
        }
        obj.World.QueueDestroy(obj);
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Calls the public or private instance method with this name on every behaviour of the object.</summary>
    public void InvokeHandler(string handler, bool receiverRequired = true) =>
        HandlerInvoker.Invoke(this, handler, receiverRequired);

    /// <summary>The same with an argument, given to a handler that takes one (a handler without parameters is called without it).</summary>
    public void InvokeHandler<T>(string handler, T argument, bool receiverRequired = true) =>
        HandlerInvoker.Invoke(this, handler, argument, receiverRequired);

    /// <summary>Whether one of the object's behaviours has the handler, taking an argument of this type (none when null).</summary>
    public bool HasHandler(string handler, Type? argumentType = null) => HandlerInvoker.Resolves(this, handler, argumentType);

    public override string ToString() => Name;
}
