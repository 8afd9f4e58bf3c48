using System.Numerics;

namespace Kelvane.Platform;

/// <summary>One pointer (the mouse or a finger) from its press to its release, as handlers see it.</summary>
internal sealed class UiPointerEvent
{
    internal UiPointerEvent(UiEventSystem eventSystem) => EventSystem = eventSystem;

    public UiEventSystem EventSystem { get; }

    /// <summary><see cref="UiEventSystem.MousePointerId"/> for the mouse, else the touch's id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, in window pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press; null once a drag of something else took over.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that receives the drags of this pointer, if any.</summary>
    public SceneObject? DragObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    internal bool EligibleForClick;

    internal void Begin(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressedObject = null;
        DragObject = null;
        IsDragging = false;
        EligibleForClick = true;
    }
}
