using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// Routes the mouse (left button, pointer id −1) and every touch (by its id) to the UI each
/// frame: a press goes to the nearest pointer-down handler at or above the topmost hit target,
/// moves to that pointer's drag handler, the release to the pressed object, and a release over
/// the pressed object is a click. Pointers are independent, so one finger can hold a button
/// while another drags. It also keeps the one selected object, and the keyboard and gamepad
/// focus (<see cref="UiFocus"/>); a pointer pressing a control of the focus's scope moves the
/// focus there, and so does the mouse moving over one with no button held. It reads each frame's input before any behaviour's step, so what it takes is
/// taken from all of them. The event system lives on a root object of its own, so hiding a
/// canvas stops only that canvas's input. The first one to activate is the current one and the
/// only one that runs; when it deactivates another active one takes over at its next frame.
/// </summary>
internal sealed class UiEventSystem : Behaviour
{
    public const int MousePointerId = -1;

    /// <summary>The event system that runs in a runtime.</summary>
    sealed class Routing
    {
        public UiEventSystem? Current;
    }

    readonly List<UiPointerEvent> _pointers = [];
    readonly Stack<UiPointerEvent> _spare = [];
    readonly UiRaycaster _raycaster = new();
    readonly UiFocus _focus = new();
    SceneObject? _selected;
    /// <summary>Where the mouse was last frame; null before the first.</summary>
    Vector2? _lastMouse;

    /// <summary>
    /// Window pixels a pointer may travel before a drag of another object (a scrolled list under
    /// a button) takes the press away from the pressed object.
    /// </summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event system that routes input in the runtime now running, or null.</summary>
    public static UiEventSystem? Current => Runtime.IsRunning ? In(Runtime.Current) : null;

    /// <summary>The event system that routes input in the runtime, or null.</summary>
    static UiEventSystem? In(Runtime runtime) =>
        runtime.Slot<Routing>().Current is { IsActiveAndEnabled: true } current && current.SceneObject.World == runtime ? current : null;

    public SceneObject? SelectedObject => _selected is { IsDestroyed: false } ? _selected : null;

    public void SetSelected(SceneObject? obj) => _selected = obj;

    /// <summary>The panel the keyboard and gamepad focus moves in, or null when none is up.</summary>
    public UiPanel? FocusScope => _focus.Scope;

    /// <summary>The control with the keyboard and gamepad focus, or null.</summary>
    public UiControl? Focused => _focus.Focused;

    /// <summary>Moves the focus to a control of the scope; false for one outside it.</summary>
    public bool SetFocus(UiControl? control) => _focus.TryFocus(control);

    /// <summary>The focus moved, to the control given (null when it left with its scope).</summary>
    public event Action<UiControl?>? FocusChanged
    {
        add => _focus.Changed += value;
        remove => _focus.Changed -= value;
    }

    /// <summary>Pointers now held down.</summary>
    public int PressedPointerCount => _pointers.Count;

    /// <summary>The object of the topmost pointer target under a window point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) =>
        _raycaster.Raycast(World, screenPoint)?.SceneObject;

    protected internal override void OnEnable() => TakeOverIfNone();

    protected internal override void OnUpdate() => TakeOverIfNone();

    void TakeOverIfNone()
    {
        if (In(World) == null) World.Slot<Routing>().Current = this;
    }

    /// <summary>The frame's input step, run by the runtime before the behaviours' steps.</summary>
    internal static void ProcessInput(Runtime runtime)
    {
        if (In(runtime) is not { } current) return;
        current.ProcessMouse(runtime.Input);
        current.ProcessTouches(runtime.Input);
        current._focus.Update(runtime);
    }

    protected internal override void OnDisable()
    {
        var routing = World.Slot<Routing>();
        if (routing.Current == this) routing.Current = null;
        while (_pointers.Count > 0) Release(_pointers[^1], _pointers[^1].Position, click: false);
    }

    void ProcessMouse(InputState input)
    {
        var position = input.MousePosition;
        // Until the window first hears where the pointer is, it is reported at the corner: the
        // jump from there finds a pointer at rest, it does not move it.
        var moved = _lastMouse is { } last && last != position && last != Vector2.Zero;
        _lastMouse = position;
        var pointer = Find(MousePointerId);
        if (moved && pointer == null && !input.GetMouseButton(0)) Hover(position);
        if (input.GetMouseButtonDown(0))
        {
            if (pointer != null) Release(pointer, position, click: false);
            pointer = Press(MousePointerId, position);
        }
        else if (pointer != null)
        {
            Move(pointer, position);
        }
        if (pointer == null) return;
        if (input.GetMouseButtonUp(0)) Release(pointer, position, click: true);
        else if (!input.GetMouseButton(0)) Release(pointer, position, click: false);
    }

    /// <summary>
    /// The mouse moved over a control of the focus's scope: the focus goes there, so the one
    /// highlight is where the player points. A mouse at rest leaves the keys' focus alone.
    /// </summary>
    void Hover(Vector2 position)
    {
        // The focus refuses a control outside its scope.
        _focus.TryFocus(HandlerAbove<IPointerDownHandler>(Raycast(position))?.GetComponent<UiControl>());
    }

    void ProcessTouches(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = Find(touch.Id);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (pointer != null) Release(pointer, pointer.Position, click: false);
                    Press(touch.Id, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when pointer != null:
                    Move(pointer, touch.Position);
                    break;
                case TouchPhase.Ended when pointer != null:
                    Move(pointer, touch.Position);
                    Release(pointer, touch.Position, click: true);
                    break;
                case TouchPhase.Canceled when pointer != null:
                    Release(pointer, touch.Position, click: false);
                    break;
            }
        }
        // A finger that vanished without an end phase must not stay pressed.
        for (var p = _pointers.Count - 1; p >= 0; p--)
        {
            var pointer = _pointers[p];
            if (pointer.PointerId != MousePointerId && !HasTouch(touches, pointer.PointerId))
                Release(pointer, pointer.Position, click: false);
        }
    }

    static bool HasTouch(IReadOnlyList<Touch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Id == id) return true;
        return false;
    }

    UiPointerEvent? Find(int pointerId)
    {
        foreach (var p in _pointers)
            if (p.PointerId == pointerId) return p;
        return null;
    }

    UiPointerEvent Press(int pointerId, Vector2 position)
    {
        if (!_spare.TryPop(out var e)) e = new UiPointerEvent(this);
        e.Begin(pointerId, position);
        _pointers.Add(e);

        var hit = Raycast(position);
        var downTarget = HandlerAbove<IPointerDownHandler>(hit);
        var pressed = downTarget ?? HandlerAbove<IPointerClickHandler>(hit);
        // Pressing anything other than the selection (or nothing) deselects, as a tap elsewhere does.
        if (pressed != SelectedObject) _selected = null;
        // The focus follows to a control of its scope; it refuses any other.
        if (pressed?.GetComponent<UiControl>() is { } control) _focus.TryFocus(control);
        e.PressedObject = pressed;
        e.DragObject = HandlerAbove<IDragHandler>(hit);
        if (downTarget != null) Send<IPointerDownHandler>(downTarget, e, static (h, ev) => h.OnPointerDown(ev));
        return e;
    }

    void Move(UiPointerEvent e, Vector2 position)
    {
        var delta = position - e.Position;
        if (delta == Vector2.Zero) return;
        e.Delta = delta;
        e.Position = position;
        if (e.DragObject == null) return;
        e.IsDragging = true;
        if (e.PressedObject != null && e.PressedObject != e.DragObject && Vector2.Distance(position, e.PressPosition) >= DragThreshold)
        {
            Send<IPointerUpHandler>(e.PressedObject, e, static (h, ev) => h.OnPointerUp(ev));
            e.PressedObject = null;
            e.EligibleForClick = false;
        }
        Send<IDragHandler>(e.DragObject, e, static (h, ev) => h.OnDrag(ev));
    }

    void Release(UiPointerEvent e, Vector2 position, bool click)
    {
        e.Delta = position - e.Position;
        e.Position = position;
        _pointers.Remove(e);
        if (e.PressedObject is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
            if (click && e.EligibleForClick && HandlerAbove<IPointerClickHandler>(Raycast(position)) == pressed)
                Send<IPointerClickHandler>(pressed, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (e.IsDragging && e.DragObject != null)
            Send<IEndDragHandler>(e.DragObject, e, static (h, ev) => h.OnEndDrag(ev));
        // A spare event outlives the scene it was pressed in, and must not keep that scene alive.
        e.PressedObject = null;
        e.DragObject = null;
        _spare.Push(e);
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of this kind.</summary>
    static SceneObject? HandlerAbove<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    static void Send<T>(SceneObject target, UiPointerEvent e, Action<T, UiPointerEvent> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, e);
    }
}
