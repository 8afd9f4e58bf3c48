using Kelvane.Platform;

/// <summary>
/// Keeps its object, the event system's root, alive across scene loads. Every scene with UI
/// carries such an object, so a scene loaded again brings a second copy: that copy removes
/// itself and the first one keeps its pointers and focus.
/// </summary>
internal sealed class EventSystemDontDestroy : Behaviour
{
    protected internal override void OnStart()
    {
        if (!Instances.Claim(this)) SceneObject.Destroy(SceneObject);
    }
}
