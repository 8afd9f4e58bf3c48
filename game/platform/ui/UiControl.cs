namespace Kelvane.Platform;

/// <summary>
/// What buttons and sliders share: a press (by a pointer or by submit on the focused control)
/// with its look and its notifications, an interactable switch, and the focused look: a tint and
/// a ring shown only while it has the focus. A press change is announced to the C# event, to the
/// handler named <see cref="UiControl.PressMessage"/> on the control's own object and to
/// <see cref="PressHandler"/> on the receiver, each with true when pressed and false when released.
/// </summary>
internal abstract class UiControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Handler called on the control's own object at each press change.</summary>
    public const string PressMessage = "OnPress";

    readonly UiControl?[] _neighbours = new UiControl?[4];
    bool _interactable = true;
    int _presses;
    UiGraphic? _focusRing;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) ReleaseAll();
            ApplyTint();
        }
    }

    /// <summary>The object whose behaviours receive the control's named handlers.</summary>
    public SceneObject? Receiver { get; set; }

    /// <summary>Handler on the receiver called with the press state; empty for none.</summary>
    public string PressHandler { get; set; } = "";

    /// <summary>The graphic that shows the press; the control's own graphic when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>A brightening, so the focus shows even without a ring.</summary>
    public Color FocusedTint { get; set; } = new(1.3f, 1.25f, 1.1f);

    /// <summary>Shown while the control has the focus, hidden otherwise.</summary>
    public UiGraphic? FocusRing
    {
        get => _focusRing;
        set
        {
            _focusRing = value;
            if (value != null) value.Enabled = IsFocused;
        }
    }

    public bool IsPressed => _presses > 0;

    public bool IsFocused { get; private set; }

    /// <summary>
    /// The keyboard and gamepad focus passes it by: a pointer's shortcut for what a focused
    /// neighbour does with the keys (a slider's minus and plus, which its left and right do).
    /// </summary>
    public bool PointerOnly { get; set; }

    /// <summary>The control the focus moves to in that direction, instead of the nearest one on the screen.</summary>
    public UiControl? Neighbour(UiDirection direction) => _neighbours[(int)direction];

    public void SetNeighbour(UiDirection direction, UiControl? control) => _neighbours[(int)direction] = control;

    public event Action<bool>? PressChanged;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        ApplyTint();
    }

    protected internal override void OnDisable() => ReleaseAll();

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        if (_focusRing != null) _focusRing.Enabled = focused;
        ApplyTint();
    }

    /// <summary>Submit went down on the focused control (or a key moves it): pressed as a pointer presses it.</summary>
    internal void KeyPress()
    {
        if (!Interactable) return;
        if (_presses++ == 0) AnnouncePress(true);
    }

    /// <summary>Submit came up; <paramref name="submit"/> when the control was still the focused one.</summary>
    internal void KeyRelease(bool submit)
    {
        if (_presses == 0) return;
        if (--_presses == 0) AnnouncePress(false);
        if (submit) Submitted();
    }

    /// <summary>Submit was released on the focused control.</summary>
    protected virtual void Submitted() { }

    void IPointerDownHandler.OnPointerDown(UiPointerEvent e)
    {
        if (!Interactable) return;
        if (_presses++ == 0) AnnouncePress(true);
        Pressed(e);
    }

    void IPointerUpHandler.OnPointerUp(UiPointerEvent e)
    {
        if (_presses == 0) return;
        if (--_presses == 0) AnnouncePress(false);
    }

    /// <summary>A pointer pressed the interactable control.</summary>
    protected virtual void Pressed(UiPointerEvent e) { }

    protected void InvokeOnReceiver<T>(string handler, T argument) => UiReceiver.Invoke(this, Receiver, handler, argument);

    void ReleaseAll()
    {
        if (_presses == 0) return;
        _presses = 0;
        AnnouncePress(false);
    }

    void AnnouncePress(bool pressed)
    {
        ApplyTint();
        PressChanged?.Invoke(pressed);
        SceneObject.InvokeHandler(PressMessage, pressed, receiverRequired: false);
        InvokeOnReceiver(PressHandler, pressed);
    }

    void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsFocused ? FocusedTint : NormalTint;
    }
}
