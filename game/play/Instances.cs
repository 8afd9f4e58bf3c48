using Kelvane.Platform;

namespace Kelvane;

/// <summary>The check behind every remembered single instance: the manager, the effects player, the pool and singletons.</summary>
static class Instances
{
    /// <summary>
    /// Whether the instance still lives in the runtime now running: a destroyed one has left its
    /// runtime, and one left behind by an earlier runtime (a level check plays each level in its own) counts as none.
    /// </summary>
    public static bool IsLive(Behaviour? instance) =>
        instance != null && Runtime.IsRunning && instance.SceneObject.World == Runtime.Current;
}
