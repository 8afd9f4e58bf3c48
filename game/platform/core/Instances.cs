namespace Kelvane.Platform;

/// <summary>
/// The rules behind every remembered single instance (the manager, the effects and music players,
/// the pool, singletons): whether it still lives, finding or creating the shared one, and a new
/// copy claiming the place or standing down.
/// </summary>
static class Instances
{
    /// <summary>
    /// Whether the instance still lives in the runtime now running: a destroyed one has left its
    /// runtime, and one left behind by an earlier runtime (a level check plays each level in its own) counts as none.
    /// </summary>
    public static bool IsLive(Behaviour? instance) =>
        instance != null && Runtime.IsRunning && instance.SceneObject.World == Runtime.Current;

    /// <summary>
    /// The shared instance: the remembered one while it lives, else the first in the scene, else a
    /// new root object named after the type carrying one (remembered before it comes alive, so its
    /// creation finds itself the shared one).
    /// </summary>
    public static T FindOrCreate<T>(ref T? remembered) where T : Behaviour, new()
    {
        if (IsLive(remembered)) return remembered!;
        remembered = Runtime.Current.Find<T>();
        if (remembered != null) return remembered;
        var obj = new SceneObject(typeof(T).Name);
        var created = obj.AddComponent<T>();
        remembered = created;
        Runtime.Current.Add(obj);
        return created;
    }

    /// <summary>
    /// At a copy's creation: true when it is the shared one (remembered, and kept across scene
    /// loads); false when another lives, and this copy is to go.
    /// </summary>
    public static bool Claim<T>(ref T? remembered, T copy) where T : Behaviour
    {
        if (IsLive(remembered) && remembered != copy) return false;
        remembered = copy;
        copy.SceneObject.KeepAcrossLoads();
        return true;
    }
}
