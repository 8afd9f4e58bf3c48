using Kelvane.Platform;

namespace Kelvane;

/// <summary>The root object every scene with UI carries: the event system, kept across scene loads.</summary>
internal static class EventSystemRoot
{
    public const string Name = "EventSystem";

    /// <summary>A detached event system root.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<UiEventSystem>();
        root.AddComponent<EventSystemDontDestroy>();
        return root;
    }
}
