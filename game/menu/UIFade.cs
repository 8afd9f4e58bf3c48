/*
 * While a fade is requested, each update moves one shared alpha by the elapsed game time and
 * copies it to the panels.
 */
using Kelvane.Platform;

/// <summary>Fades a set of panels in or out over one second of game time; the splash screen drives it.</summary>
internal sealed class UIFade : Behaviour
{
    public UiPanel[] m_Panels = [];
    public float m_Alpha;
    public bool m_StartFadeIn;
    public bool m_StartFadeOut;

    public void FadeIn() => m_StartFadeIn = true;

    public void FadeOut() => m_StartFadeOut = true;

    /// <summary>
    /// Leaves m_Alpha unchanged, so the next fade continues from m_Alpha, not from this value.
    /// </summary>
    public void SetFade(float fade)
    {
        foreach (var panel in m_Panels) panel.Alpha = fade;
    }

    protected internal override void OnUpdate()
    {
        var step = World.Time.DeltaTime;
        if (m_StartFadeIn)
        {
            m_Alpha += step;
            if (m_Alpha > 1f)
            {
                m_Alpha = 1f;
                m_StartFadeIn = false;
            }
            SetFade(m_Alpha);
        }
        if (m_StartFadeOut)
        {
            m_Alpha -= step;
            // From 0.05, a step of 0.1 gives -0.05: clamped to 0, the fade ends and the panels
            // still receive the 0.
            if (m_Alpha < 0f)
            {
                m_Alpha = 0f;
                m_StartFadeOut = false;
            }
            SetFade(m_Alpha);
        }
    }
}
