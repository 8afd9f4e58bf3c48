using Kelvane.Platform;

namespace Kelvane;

/// <summary>Shows or hides one button's graphics according to the control mode a scene binding passes in.</summary>
internal class UIControllButton : Behaviour
{
    public enum UIButtonState
    {
        StickMode = 0,
        Accelerometer = 1,
        Touchpad = 2,
    }

    public bool visibleOnStickMode;
    public bool visibleOnAccelerometer;
    public bool visibleOnTouchPadMode;
    public UiLabel? uILabel;
    public UiImage? uISprite;
    public UiImage? image;
    public UiLabel? text;

    protected internal override void OnStart()
    {
        // One widget kit here serves for both the toolkit's and the engine's graphics.
        uILabel = GetComponent<UiLabel>();
        uISprite = GetComponent<UiImage>();
        image = GetComponent<UiImage>();
        text = GetComponent<UiLabel>();
    }

    public void ChangeVisibleObject(int gameState)
    {
        bool visible;
        switch ((UIButtonState)gameState)
        {
            case UIButtonState.StickMode: visible = visibleOnStickMode; break;
            case UIButtonState.Accelerometer: visible = visibleOnAccelerometer; break;
            case UIButtonState.Touchpad: visible = visibleOnTouchPadMode; break;
            default: return;
        }
        if (uILabel != null) uILabel.Enabled = visible;
        if (uISprite != null) uISprite.Enabled = visible;
        if (image != null) image.Enabled = visible;
        if (text != null) text.Enabled = visible;
    }
}
