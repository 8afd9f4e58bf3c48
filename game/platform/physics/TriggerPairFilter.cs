using Jitter2.Collision;

namespace Kelvane.Platform;

/// <summary>Trigger volumes never collide; their overlaps are found by the world's own tests.</summary>
sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => !IsTrigger(a) && !IsTrigger(b);

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape { Entry.IsTrigger: true };
}
