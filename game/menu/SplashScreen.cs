using System.Numerics;
using Kelvane.Platform;

/// <summary>
/// The cover between scenes: it fades in over the old scene, loads the next one and fades out
/// (or fades out and then loads, or fades out and activates an object), optionally with a
/// progress animation while loading and a blinking press-any-key label once loaded.
/// </summary>
internal sealed class SplashScreen : Behaviour
{
    public enum SplashType { LoadNextLevelThenFadeOut = 0, FadeOutThenLoadNextLevel = 1, FadeOutAndActivateSceneObject = 2 }
    public enum FadeStatus { Paused = 0, FadeIn = 1, FadeWaiting = 2, FadeOut = 3 }
    public enum LogoPositioning { Centered = 0, Stretched = 1 }

    public const string InvalidLevelToLoad = "Invalid levelToLoad value.";

    /// <summary>How many progress steps the animation cycles through.</summary>
    const int ProgressSteps = 8;
    /// <summary>Progress steps a second of game time.</summary>
    const float ProgressRate = 3.1f;

    public int guiDepth;
    public string levelToLoad = "";
    public Texture? splashBackground;
    public Texture? splashLogo;
    /// <summary>Change of <see cref="alpha"/> a second of real time.</summary>
    public float fadeSpeed = 0.3f;
    /// <summary>Seconds of game time to wait once loaded, when not waiting for input.</summary>
    public float waitTime = 0.5f;
    public bool waitForInput;
    public bool startAutomatically = true;
    public float timeFadingInFinished;
    public Color backgroundColor;
    public Color finalColor;
    public SceneLoad? asy;
    public SceneObject? activateObject;
    public Camera? _MainCamera;
    public bool displayProgressBar;
    /// <summary>The progress animation's steps; entries 0 to 7 are used.</summary>
    public UiImage[] markedProgressItems = [];
    public UiImage[] selectedProgressItems = [];
    /// <summary>When set, the cover is this UI image instead of the immediate-mode drawing.</summary>
    public UiImage? m_LoadingSplash;
    public UiLabel? m_LoadingPleaseWaitLabel;
    public UiLabel? m_PresAnyKeyLabel;
    public bool displayPressAnyKey;
    public float alphaBlink;
    /// <summary>Start covered and only fade out.</summary>
    public bool fadeIn;
    /// <summary>Lets the cover fade out (as <see cref="fadeIn"/> does); with neither, it stays.</summary>
    public bool firstSplash;
    public int _currProgressStep;
    public float _progress;
    public SplashType splashType = SplashType.LoadNextLevelThenFadeOut;
    /// <summary>Opacity of the cover: 0 transparent, 1 opaque.</summary>
    public float alpha;
    public FadeStatus status = FadeStatus.FadeIn;
    /// <summary>The logo's rectangle in window pixels: x, y, width, height.</summary>
    public Vector4 splashLogoPos;
    public LogoPositioning logoPositioning;
    public bool loadingNextLevel;

    /// <summary>Told when the splash ends (after a fade-out that activates an object or follows a load).</summary>
    public event Action? onSplashfinished;

    protected internal override void OnStart()
    {
        displayPressAnyKey = false;
        if (displayProgressBar)
        {
            _currProgressStep = 0;
            HideProgressItems();
            SetAlpha(m_PresAnyKeyLabel, 0f);
        }
        if (startAutomatically) StartSplash();
        else status = FadeStatus.Paused;
        var app = World.App;
        if (logoPositioning == LogoPositioning.Stretched) splashLogoPos = new Vector4(0f, 0f, app.ScreenWidth, app.ScreenHeight);
        else if (splashLogo != null)
            splashLogoPos = new Vector4(app.ScreenWidth * 0.5f - splashLogo.Width * 0.5f, app.ScreenHeight * 0.5f - splashLogo.Height * 0.5f, splashLogo.Width, splashLogo.Height);
        if (splashType == SplashType.LoadNextLevelThenFadeOut)
        {
            SceneObject.KeepAcrossLoads();
            _MainCamera?.SceneObject.KeepAcrossLoads();
        }
        if (World.Scenes.SceneCount < 2 || string.IsNullOrEmpty(levelToLoad)) Log.Warning(InvalidLevelToLoad, this);
        // The next scene's music is made while the cover shows, so it plays from its first frame.
        else Kelvane.GameMusic.Instance.PrepareFor(levelToLoad);
    }

    public void StartSplash()
    {
        if (fadeIn)
        {
            status = FadeStatus.FadeOut;
            alpha = 0.998f;
        }
        else
        {
            status = FadeStatus.FadeIn;
            alpha = 0.008f;
        }
    }

    protected internal override void OnUpdate()
    {
        if (alpha > 1f) FadeInFinished();
        if (alpha < 0f)
        {
            alpha = 0f;
            if (FadeOutFinished()) return;
        }
        var time = World.Time;
        switch (status)
        {
            case FadeStatus.FadeIn:
                alpha += fadeSpeed * time.UnscaledDeltaTime;
                if (_MainCamera != null) _MainCamera.BackgroundColor = backgroundColor;
                if (displayProgressBar) SetAlpha(m_LoadingPleaseWaitLabel, MathX.Clamp01(alpha));
                break;
            case FadeStatus.FadeWaiting when !displayProgressBar:
                status = FadeStatus.FadeOut;
                break;
            case FadeStatus.FadeWaiting when !LoadDone:
                _progress += time.DeltaTime * ProgressRate;
                if (_progress > ProgressSteps - 1) _progress = 0f;
                ShowProgressStep((int)MathF.Round(_progress));
                break;
            case FadeStatus.FadeWaiting:
                WaitAfterLoad();
                break;
            case FadeStatus.FadeOut:
                if (!fadeIn && !firstSplash) break;
                alpha -= fadeSpeed * time.UnscaledDeltaTime;
                if (_MainCamera != null) _MainCamera.BackgroundColor = MathX.Lerp(_MainCamera.BackgroundColor, finalColor, time.UnscaledDeltaTime);
                if (displayPressAnyKey) SetAlpha(m_PresAnyKeyLabel, MathX.Clamp01(alpha));
                break;
        }
    }

    /// <summary>A load not started counts as done.</summary>
    bool LoadDone => asy == null || asy.IsDone;

    void FadeInFinished()
    {
        status = FadeStatus.FadeWaiting;
        timeFadingInFinished = World.Time.Time;
        alpha = 1f;
        if (splashType != SplashType.LoadNextLevelThenFadeOut) return;
        if (_MainCamera != null) _MainCamera.Depth = -1000f;
        loadingNextLevel = true;
        StartLoad();
    }

    /// <summary>The end action of the type; true when the splash is gone with it.</summary>
    bool FadeOutFinished()
    {
        switch (splashType)
        {
            case SplashType.FadeOutAndActivateSceneObject:
                activateObject?.SetActive(true);
                onSplashfinished?.Invoke();
                SceneObject.Destroy(SceneObject);
                return true;
            case SplashType.FadeOutThenLoadNextLevel:
                StartLoad();
                return false;
            default:
                if (displayProgressBar && World.Find<UIFade>() is { } fade)
                {
                    fade.SetFade(0f);
                    fade.FadeIn();
                }
                onSplashfinished?.Invoke();
                if (_MainCamera != null) SceneObject.Destroy(_MainCamera.SceneObject);
                SceneObject.Destroy(SceneObject);
                return true;
        }
    }

    /// <summary>
    /// Starts the load once: the fade-out of a splash that loads afterwards keeps passing zero until
    /// the old scene goes, and asking again would put the load off frame after frame.
    /// </summary>
    void StartLoad()
    {
        if (asy != null || World.Scenes.SceneCount < 1 || string.IsNullOrEmpty(levelToLoad)) return;
        asy = World.Scenes.LoadAsync(levelToLoad);
    }

    void WaitAfterLoad()
    {
        var time = World.Time;
        if (!displayPressAnyKey)
        {
            if (World.Find<UIFade>() is { } fade) fade.SetFade(0f);
            displayPressAnyKey = true;
            if (_currProgressStep < markedProgressItems.Length) SetItemActive(markedProgressItems[_currProgressStep], false);
            SetAlpha(m_LoadingPleaseWaitLabel, 0f);
            SetAlpha(m_PresAnyKeyLabel, 1f);
        }
        else
        {
            alphaBlink += 2f * time.UnscaledDeltaTime;
            if (alphaBlink > 1f) alphaBlink = 0f;
            SetAlpha(m_PresAnyKeyLabel, alphaBlink);
        }
        var input = World.Input;
        var go = waitForInput ? input.AnyKeyDown || input.TouchCount > 0 : time.Time >= timeFadingInFinished + waitTime;
        if (go) status = FadeStatus.FadeOut;
    }

    void ShowProgressStep(int step)
    {
        _currProgressStep = Math.Min(step, ProgressSteps - 1);
        HideProgressItems();
        if (_currProgressStep < markedProgressItems.Length) SetItemActive(markedProgressItems[_currProgressStep], true);
        SetAlpha(m_LoadingPleaseWaitLabel, 1f);
    }

    void HideProgressItems()
    {
        for (var i = 0; i < ProgressSteps && i < markedProgressItems.Length; i++) SetItemActive(markedProgressItems[i], false);
    }

    static void SetItemActive(UiImage? item, bool active) => item?.SceneObject.SetActive(active);

    static void SetAlpha(UiGraphic? graphic, float value)
    {
        if (graphic != null) graphic.Alpha = value;
    }

    /// <summary>Black while waiting for the load; the textures at the cover's opacity while fading.</summary>
    protected internal override void OnGui()
    {
        Gui.Depth = guiDepth;
        var opacity = MathX.Clamp01(alpha);
        Gui.Color = status == FadeStatus.FadeWaiting ? new Color(0f, 0f, 0f, 1f) : Gui.Color.WithAlpha(opacity);
        if (m_LoadingSplash != null)
        {
            m_LoadingSplash.Color = Gui.Color.WithAlpha(opacity);
            return;
        }
        var app = World.App;
        if (splashBackground != null) Gui.DrawTexture(new Vector4(0f, 0f, app.ScreenWidth, app.ScreenHeight), splashBackground);
        if (splashLogo != null) Gui.DrawTexture(splashLogoPos, splashLogo);
    }
}
