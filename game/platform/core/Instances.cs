namespace Kelvane.Platform;

/// <summary>
/// The rules behind every remembered single instance (the manager, the effects and music players,
/// the pool, singletons): each runtime remembers its own, whether it still lives, finding or
/// creating the shared one, and a new copy claiming the place or standing down.
/// </summary>
static class Instances
{
    /// <summary>The T a runtime remembers.</summary>
    sealed class Memory<T> where T : Behaviour
    {
        public T? Instance;
    }

    /// <summary>Whether the instance still lives in the runtime: a destroyed one has left it.</summary>
    public static bool IsLive(Behaviour? instance, Runtime runtime) =>
        instance != null && instance.SceneObject.World == runtime;

    /// <summary>The T the runtime remembers, alive or not; none before one is remembered.</summary>
    public static T? Remembered<T>(Runtime runtime) where T : Behaviour => runtime.Slot<Memory<T>>().Instance;

    /// <summary>The T the runtime remembers while it lives there, else none.</summary>
    public static T? Live<T>(Runtime runtime) where T : Behaviour =>
        Remembered<T>(runtime) is { } instance && IsLive(instance, runtime) ? instance : null;

    /// <summary>Makes the runtime remember the instance (none: forget it).</summary>
    public static void Remember<T>(Runtime runtime, T? instance) where T : Behaviour => runtime.Slot<Memory<T>>().Instance = instance;

    /// <summary>
    /// The runtime's shared instance: the remembered one while it lives, else the first in the
    /// scene, else a new root object named after the type carrying one (remembered before it comes
    /// alive, so its creation finds itself the shared one).
    /// </summary>
    public static T FindOrCreate<T>(Runtime runtime) where T : Behaviour, new()
    {
        var slot = runtime.Slot<Memory<T>>();
        if (IsLive(slot.Instance, runtime)) return slot.Instance!;
        slot.Instance = runtime.Find<T>();
        if (slot.Instance != null) return slot.Instance;
        var obj = new SceneObject(typeof(T).Name);
        var created = obj.AddComponent<T>();
        slot.Instance = created;
        runtime.Add(obj);
        return created;
    }

    /// <summary>
    /// At a copy's creation: true when it is its runtime's shared one (remembered, and kept across
    /// scene loads); false when another lives, and this copy is to go.
    /// </summary>
    public static bool Claim<T>(T copy) where T : Behaviour
    {
        var runtime = copy.World;
        var slot = runtime.Slot<Memory<T>>();
        if (IsLive(slot.Instance, runtime) && slot.Instance != copy) return false;
        slot.Instance = copy;
        copy.SceneObject.KeepAcrossLoads();
        return true;
    }
}
