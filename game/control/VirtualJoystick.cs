using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The on-screen stick of the touchpad mode: a background image to drag in and a knob that
/// shows the input. Each axis is clamped on its own, so the input is a square, not a circle;
/// the knob shows it within the round well, so on a diagonal it stops at the rim.
/// While no pointer drags it, the "Horizontal" and "Vertical" axes (arrows, WASD, a gamepad's
/// left stick) steer it instead.
/// </summary>
internal class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float joystickVisualDistance = 50f;
    public UiImage? bgImg;
    public UiImage? joystickImg;
    public Vector2 pos2;
    public Vector2 pos;
    public Vector3 inputVector;
    public GameScript? _GameScript;
    public HoldButton? holdButton;
    public bool touchStart;

    // Pointers pressing the stick: while any is down the keys keep out, even after another lifts.
    int _pointersDown;

    public Vector3 InputVector => inputVector;

    protected internal override void OnStart()
    {
        bgImg = GetComponent<UiImage>();
        joystickImg = FirstChildImage();
        _GameScript = World.Find<GameScript>();
        holdButton = World.Find<HoldButton>();
    }

    protected internal override void OnUpdate()
    {
        if (_pointersDown > 0) return;
        var input = World.Input;
        SetInput(new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical")));
    }

    protected internal override void OnDisable() => _pointersDown = 0;

    public void OnPointerDown(UiPointerEvent e)
    {
        e.EventSystem.SetSelected(SceneObject);
        _pointersDown++;
        OnDrag(e);
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (bgImg?.GetComponent<UiRect>() is not { } rect) return;
        if (!UiRect.ScreenPointToLocalPoint(rect, e.Position, out var local)) return;
        var width = rect.Width;
        var height = rect.Height;
        if (width == 0f || height == 0f) return;
        var x = local.X / width + (rect.Pivot.X - 0.5f);
        var y = local.Y / height + (rect.Pivot.Y - 0.5f);
        SetInput(new Vector3(Math.Clamp(x, -1f, 1f), 0f, Math.Clamp(y, -1f, 1f)));
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        _pointersDown = Math.Max(0, _pointersDown - 1);
        SetInput(Vector3.Zero);
    }

    public bool GetJoystickState()
    {
        joystickImg ??= FirstChildImage();
        return joystickImg is { Enabled: true };
    }

    public void JoystickImageState(bool state)
    {
        joystickImg ??= FirstChildImage();
        bgImg ??= GetComponent<UiImage>();
        if (joystickImg != null) joystickImg.Enabled = state;
        if (bgImg != null) bgImg.Enabled = state;
    }

    void SetInput(Vector3 input)
    {
        inputVector = input;
        if (joystickImg?.GetComponent<UiRect>() is not { } knob) return;
        var shown = new Vector2(input.X, input.Z);
        if (shown.LengthSquared() > 1f) shown = Vector2.Normalize(shown);
        knob.AnchoredPosition = shown * joystickVisualDistance;
    }

    UiImage? FirstChildImage() => SceneObject.Children.Count > 0 ? SceneObject.Children[0].GetComponent<UiImage>() : null;
}
