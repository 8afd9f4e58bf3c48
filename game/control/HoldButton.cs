using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The hold button: while it is down the gravity controller may hold the ball between two
/// pins. Pointers press it through the UI event system; the "Hold" button of the input (Space,
/// a gamepad's A) and the right mouse button anywhere on the screen press it too, so a mouse
/// alone steers with its left button and holds with its right. Steering with a second finger,
/// the mouse or the keys keeps the hold; touching something else with the only input down lets go.
/// </summary>
internal class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The input button the host maps Space and a gamepad's A onto.</summary>
    public const string HoldInput = "Hold";

    /// <summary>The mouse button that holds wherever the pointer is: the right one.</summary>
    public const int HoldMouseButton = 1;

    /// <summary>The animator flag that shows the button held.</summary>
    public const string HoldParameter = "Hold";

    public Ballscript? _Player;
    public GravityChanger? _GravityChanger;
    public bool isPress;
    public UiEventSystem? st;
    public UiAnimator? anim;

    int _pointersOnButton;

    protected internal override void OnStart()
    {
        st = UiEventSystem.Current;
        _Player = World.Find<Ballscript>();
        _GravityChanger = World.Find<GravityChanger>();
        anim = GetComponent<UiAnimator>();
    }

    public void OnPointerDown(UiPointerEvent e)
    {
        _pointersOnButton++;
        e.EventSystem.SetSelected(SceneObject);
        Press();
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        _pointersOnButton = Math.Max(0, _pointersOnButton - 1);
        // The hold key still down keeps the hold, as a pointer keeps it when the key goes up.
        if (!HoldHeld(World.Input)) Release();
    }

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        var held = HoldHeld(input);
        if (input.GetButtonDown(HoldInput) || input.GetMouseButtonDown(HoldMouseButton)) Press();
        else if ((input.GetButtonUp(HoldInput) || input.GetMouseButtonUp(HoldMouseButton)) && !held && _pointersOnButton == 0) Release();

        if (_GravityChanger is not { pressed: true } || held) return;
        var selected = (st ?? UiEventSystem.Current)?.SelectedObject;
        var inputsDown = input.TouchCount + (input.GetMouseButton(0) ? 1 : 0);
        if (selected != SceneObject && inputsDown <= 1) Release();
    }

    protected internal override void OnDisable() => _pointersOnButton = 0;

    /// <summary>The hold key or the right mouse button is down.</summary>
    static bool HoldHeld(InputState input) => input.GetButton(HoldInput) || input.GetMouseButton(HoldMouseButton);

    void Press()
    {
        if (_GravityChanger != null)
        {
            _GravityChanger.pressed = true;
            _GravityChanger.unpressed = false;
        }
        anim?.SetBool(HoldParameter, true);
    }

    void Release()
    {
        if (_GravityChanger != null)
        {
            _GravityChanger.pressed = false;
            _GravityChanger.unpressed = true;
        }
        anim?.SetBool(HoldParameter, false);
    }
}
