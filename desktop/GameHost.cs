using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The window and the frame loop: each frame feeds the devices into the engine, runs one
/// engine frame with the real frame time, streams the mixer to the sound card, and draws
/// the scene, the flat layers, the UI and the immediate-mode pass over it.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Kelvane";

    static readonly Kelvane.Platform.Color NoCameraBackground = new(0.01f, 0.02f, 0.03f);

    readonly HostedGame _game;
    readonly Runtime _runtime;
    readonly DrawSet _drawSet = new();
    readonly InputFeeder _input = new();
    readonly FramePacing _pacing = new();
    readonly SceneRenderer _scene;
    readonly ScreenPainter _screen = new();
    readonly TextPainter _text;
    readonly TextureCache _textures = new();
    readonly UiPainter _ui = new();
    readonly AudioOutput? _audio;
    readonly WindowPlacement _placement;
    readonly ScreenNotice _notice = new();
    readonly ReloadBanner _reload = new();

    GameHost(HostedGame game, WindowPlacement placement, AudioOutput? audio, FontLoader.Glyphs? glyphs)
    {
        _game = game;
        _runtime = game.Runtime;
        _placement = placement;
        _audio = audio;
        // Sounds are made only when someone will hear them, and never on the frame's path.
        if (_audio != null) game.StartMakingSounds();
        _scene = new SceneRenderer();
        _text = new TextPainter(glyphs);
        _pacing.Apply(_runtime.App);
    }

    /// <summary>
    /// Opens the window, or returns null when no window could be made; F5 reloads a scene from its
    /// file (the session's level file for its own scene). Quiet, raylib says nothing, not even its warnings.
    /// </summary>
    public static GameHost? Open(HostedGame game, bool quiet = false)
    {
        var runtime = game.Runtime;
        Raylib.SetTraceLogLevel(quiet ? TraceLogLevel.None : TraceLogLevel.Warning);
        // No multisampling: it doubles the frame time under software GL, and the glowing ribbons have soft edges anyway.
        var flags = ConfigFlags.ResizableWindow;
        if (runtime.App.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var placement = WindowPlacement.Load(DefaultWidth, DefaultHeight);
        // The sound device, the font's glyphs and the icons need no window: they are made ready while it opens.
        var audio = Task.Run(AudioOutput.Open);
        var glyphs = Task.Run(FontLoader.Render);
        var icons = Task.Run(WindowIcon.Paint);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            audio.Result?.Dispose();
            return null;
        }
        WindowIcon.Show(icons.Result);
        placement.Apply();
        // Esc belongs to the game (pause, back), not to raylib's close-the-window default.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameHost(game, placement, audio.Result, glyphs.Result);
    }

    /// <summary>Shows, until a reload loads it, why the level the session started with was refused.</summary>
    public void RefusedAtStart(string scene, string reason) => _reload.RefusedAtStart(scene, reason);

    /// <summary>The level the session started with was refused and is still not loaded.</summary>
    public bool StartRefused => _reload.StartRefused;

    public bool ShouldClose => Raylib.WindowShouldClose() || _runtime.App.QuitRequested;

    /// <summary>One whole frame. With a screenshot path the picture is saved before it is shown; returns that error, or null.</summary>
    public string? Frame(string? screenshot = null)
    {
        var seconds = Raylib.GetFrameTime();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        _placement.Track();
        _notice.Advance(seconds);
        _reload.Update(_game);
        var playerShot = Raylib.IsKeyPressed(KeyboardKey.F12);
        var app = _runtime.App;
        app.ScreenWidth = Raylib.GetScreenWidth();
        app.ScreenHeight = Raylib.GetScreenHeight();
        _game.Tick(_input.Read(_game), seconds);
        if (_game.TakeSaveFailure() is { } saveFailed) _notice.Show(saveFailed);
        // Long enough to copy the address by hand.
        if (app.TakeOpenFailure() is { } openFailed) _notice.Show(openFailed, seconds: 10f);
        _audio?.Pump(AudioMixer.For(_runtime));
        var error = Draw(screenshot, playerShot);
        _pacing.Apply(app);
        return error;
    }

    /// <summary>Draws the current state without running the engine; F12's shot goes to the player's pictures and says so.</summary>
    public string? Draw(string? screenshot = null, bool playerShot = false)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Gui.Run(_runtime);
        _drawSet.Gather(_runtime);
        Raylib.BeginDrawing();
        var background = _drawSet.Camera?.BackgroundColor ?? NoCameraBackground;
        Raylib.ClearBackground(GlSpace.Color(background));
        // The backdrop lifts a little towards the bottom, so the board seems to stand in a room rather than a void.
        if (_drawSet.Camera != null) Raylib.DrawRectangleGradientV(0, 0, width, height, GlSpace.Color(background), GlSpace.Color(Backdrop(background)));
        _scene.Draw(_drawSet, width, height, _text);
        _screen.DrawScreenTextures(_drawSet.ScreenTextures, width, height, _textures);
        _ui.Draw(_runtime, _textures, _text);
        // The immediate-mode pass covers everything, the UI included (a splash screen hides both scenes).
        _screen.DrawGui(Gui.Commands, _textures);
        _reload.Draw(_text, width);
        var error = screenshot == null ? null : Screenshot.Save(screenshot);
        if (playerShot) _notice.Show(Screenshot.SaveToPictures());
        _notice.Draw(_text, width, height);
        Raylib.EndDrawing();
        _textures.EndFrame();
        return error;
    }

    static Kelvane.Platform.Color Backdrop(Kelvane.Platform.Color c) => new(c.R * 1.6f + 0.02f, c.G * 1.6f + 0.035f, c.B * 1.6f + 0.04f);

    /// <summary>Remembers the window's size, position and fullscreen state for the next run.</summary>
    public void KeepPlacement() => _placement.Save();

    public void Dispose()
    {
        _audio?.Dispose();
        _textures.Dispose();
        _text.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
