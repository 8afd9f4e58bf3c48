using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A full-screen black overlay that clears itself as the scene starts and, asked once a frame
/// through <see cref="EndScene"/>, darkens again and then loads the first scene of the build.
/// </summary>
internal sealed class SceneFadeInOut : Behaviour
{
    /// <summary>Fraction of the way to clear or black covered a second of game time.</summary>
    public float fadeSpeed = 1.5f;
    public bool sceneStarting = true;

    ScreenTexture? _overlay;

    protected internal override void OnCreate()
    {
        _overlay = GetComponent<ScreenTexture>();
        if (_overlay == null)
        {
            Log.Error($"'{Name}' fades an overlay but has none.", this);
            return;
        }
        var app = World.App;
        _overlay.PixelInset = new(0f, 0f, app.ScreenWidth, app.ScreenHeight);
    }

    protected internal override void OnUpdate()
    {
        if (sceneStarting) StartScene();
    }

    void StartScene()
    {
        if (_overlay == null) return;
        FadeToClear();
        if (_overlay.Color.A > 0.05f) return;
        _overlay.Color = Color.Clear;
        _overlay.Enabled = false;
        sceneStarting = false;
    }

    void FadeToClear() => FadeTowards(Color.Clear);

    void FadeToBlack() => FadeTowards(Color.Black);

    void FadeTowards(Color color)
    {
        if (_overlay != null) _overlay.Color = MathX.Lerp(_overlay.Color, color, fadeSpeed * World.Time.DeltaTime);
    }

    /// <summary>One step of leaving: call it every frame until the first scene loads.</summary>
    public void EndScene()
    {
        if (_overlay == null) return;
        _overlay.Enabled = true;
        FadeToBlack();
        if (_overlay.Color.A >= 0.95f) World.Scenes.Load(0);
    }
}
