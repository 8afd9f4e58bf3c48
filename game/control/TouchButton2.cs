/*
 * Each frame the touch zone is worked out afresh, then any running colour phase is advanced, and
 * then touches or the mouse are polled. A position inside the zone reaches handlePress through
 * checkPress, which either fires onPress at once for a repeat button or starts a two-phase pulse.
 * In the pulse, m_state names the phase and m_colorTime counts down its remaining seconds. Without
 * onInstantFire, onPress waits until the brightening phase has run out. While m_disabled is set
 * the zone still follows the object, but neither pulse nor input is processed.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A screen-space button on a screen texture. It polls touches (phones) or the left mouse
/// button itself, plays a short colour pulse and announces the press by its object's name
/// through <see cref="BaseGameManager"/>. It counts real time, so it works while the game is
/// paused. Touch zones are in screen pixels with y up from the bottom, as screen textures are placed.
/// </summary>
internal class TouchButton2 : Behaviour
{
    /// <summary>
    /// NULL is idle, COLORUP runs from colorEnabled to activeColor after a press, and COLORDOWN
    /// then runs from activeColor to endColor.
    /// </summary>
    public enum ButtonState
    {
        NULL = 0,
        COLORUP = 1,
        COLORDOWN = 2,
    }

    protected ScreenTexture? m_guiTex;
    protected Rect m_touchZone;
    public bool repeatButton;
    /// <summary>
    /// Real seconds left in the running phase; it starts at m_colorChangeTime and may end slightly
    /// below zero.
    /// </summary>
    float m_colorTime;
    protected bool m_disabled;
    public Color colorDisabled = new(0.25f, 0.25f, 0.25f, 0.5f);
    public Color colorEnabled = new(0.5f, 0.5f, 0.5f, 0.5f);
    public Color endColor = new(0.5f, 0.5f, 0.5f, 0.5f);
    public Color activeColor = new(1f, 1f, 1f, 0.5f);
    public bool canDisable = true;
    ButtonState m_state = ButtonState.NULL;
    readonly float m_colorChangeTime = 0.125f;
    public bool onInstantFire;
    float m_lastTime;

    /// <summary>The colour phase now running.</summary>
    public ButtonState State => m_state;

    public virtual void enable()
    {
        if (m_guiTex != null) m_guiTex.Color = colorEnabled;
        m_disabled = false;
    }

    public virtual void disable()
    {
        if (!canDisable) return;
        if (m_guiTex != null) m_guiTex.Color = colorDisabled;
        m_disabled = true;
        // Going idle drops a running pulse, so a press still waiting in COLORUP is never
        // announced.
        m_state = ButtonState.NULL;
    }

    protected internal override void OnCreate()
    {
        m_guiTex = SceneObject.GetComponentInChildren<ScreenTexture>();
        resize();
    }

    public virtual void onPressCBF(string buttonID)
    {
    }

    /// <summary>
    /// The object's name is the button's identity here, so renaming the object changes what is
    /// announced.
    /// </summary>
    public virtual void onPress() => BaseGameManager.buttonPress(Name);

    public virtual void checkPress(Vector2 position)
    {
        var zone = m_touchZone;
        // The left and bottom edges are excluded and the right and top ones included, so two zones
        // sharing an edge never both take one point, and a zone of zero size takes none.
        if (position.X > zone.X && position.X <= zone.X + zone.Width && position.Y > zone.Y && position.Y <= zone.Y + zone.Height)
            handlePress();
    }

    public virtual bool canClick() => true;

    public void setEnabled(bool enabled)
    {
        if (enabled) enable();
        else disable();
    }

    public void setTexture(Texture texture)
    {
        m_guiTex ??= GetComponent<ScreenTexture>();
        if (m_guiTex != null) m_guiTex.Texture = texture;
    }

    public Rect getTouchZone() => m_touchZone;

    protected internal override void OnEnable()
    {
        m_colorTime = 0f;
        enable();
    }

    protected internal override void OnUpdate()
    {
        // Runs before the polling so that a moved object or a resized window is tested against its
        // current zone.
        resize();
        UpdateStep();
    }

    void resize()
    {
        var app = World.App;
        var scale = Transform.LocalScale;
        var position = Transform.Position;
        var w = scale.X * app.ScreenWidth;
        var h = scale.Y * app.ScreenHeight;
        // Scale and position are fractions of the screen, with the position at the zone's centre:
        // scale 0.2 by 0.1 at (0.5, 0.5) on 1000 by 500 pixels gives a 200 by 50 zone from (400,
        // 225). If either size is zero, the texture's pixel inset gives offset and size instead;
        // with no texture either, the previous zone stays.
        if (w != 0f && h != 0f)
            m_touchZone = new Rect(position.X * app.ScreenWidth - w * 0.5f, position.Y * app.ScreenHeight - h * 0.5f, w, h);
        else if (m_guiTex != null)
        {
            var inset = m_guiTex.PixelInset;
            m_touchZone = new Rect(inset.X + position.X * app.ScreenWidth, inset.Y + position.Y * app.ScreenHeight, inset.Z, inset.W);
        }
    }

    void UpdateStep()
    {
        if (m_disabled) return;
        var runtime = World;
        var now = runtime.Time.RealTimeSinceStartup;
        var rdt = now - m_lastTime;
        m_lastTime = now;
        // Phases advance before input is read, so a new press begins its pulse on the next frame
        // with its full time.
        if (m_state == ButtonState.COLORDOWN) ReleasePhase(rdt);
        else if (m_state == ButtonState.COLORUP) PressPhase(rdt);

        var input = runtime.Input;
        var height = runtime.App.ScreenHeight;
        if (runtime.App.IsMobile)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                // The pattern takes "Moved or Stationary" as one test, so both need repeatButton;
                // otherwise only the start of a touch counts.
                if (touch.Phase == TouchPhase.Began || (repeatButton && touch.Phase is TouchPhase.Moved or TouchPhase.Stationary))
                    checkPress(FromTop(touch.Position, height));
            }
        }
        else if (input.GetMouseButtonDown(0) || (repeatButton && input.GetMouseButton(0)))
        {
            checkPress(FromTop(input.MousePosition, height));
        }
    }

    /// <summary>Input positions count y from the top of the window; touch zones from the bottom.</summary>
    static Vector2 FromTop(Vector2 position, int screenHeight) => new(position.X, screenHeight - position.Y);

    void handlePress()
    {
        // A repeat button fires on every frame it is held inside the zone and shows no pulse.
        if (repeatButton)
        {
            onPress();
            return;
        }
        if (onInstantFire) onPress();
        // A press during a running pulse starts it again from the full time.
        m_state = ButtonState.COLORUP;
        m_colorTime = m_colorChangeTime;
    }

    void PressPhase(float rdt)
    {
        if (m_colorTime > 0f)
        {
            m_colorTime -= rdt;
            // The fraction grows as time runs down: with 0.05 of 0.125 seconds left it is 0.6 of
            // the way to activeColor.
            if (m_guiTex != null) m_guiTex.Color = Color.Lerp(colorEnabled, activeColor, 1f - m_colorTime / m_colorChangeTime);
            return;
        }
        // Reached on the first frame that finds the time used up; an instant button has already
        // announced the press in handlePress.
        if (!onInstantFire) onPress();
        m_colorTime = m_colorChangeTime;
        m_state = ButtonState.COLORDOWN;
    }

    void ReleasePhase(float rdt)
    {
        if (!(m_colorTime > 0f))
        {
            // No colour is written on going idle, so the texture keeps the last blend towards
            // endColor.
            m_state = ButtonState.NULL;
            return;
        }
        m_colorTime -= rdt;
        if (m_guiTex != null) m_guiTex.Color = Color.Lerp(activeColor, endColor, 1f - m_colorTime / m_colorChangeTime);
    }
}
