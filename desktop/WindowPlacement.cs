using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The window's size, position and fullscreen state, kept in the preference store across
/// runs. The windowed size and position are remembered while windowed, so leaving in
/// fullscreen still brings the window back at its own size next time.
/// </summary>
internal sealed class WindowPlacement
{
    const string WidthKey = "WindowWidth";
    const string HeightKey = "WindowHeight";
    const string XKey = "WindowX";
    const string YKey = "WindowY";
    const string FullscreenKey = "WindowFullscreen";

    /// <summary>Below this the controls and panels no longer fit.</summary>
    public const int MinWidth = 480;
    public const int MinHeight = 360;

    /// <summary>
    /// No window or position goes past this: X11 keeps sizes in 16 bits (65,536 wraps to 0 and
    /// kills the start) and positions in 15 bits and a sign. The monitor trims it further.
    /// </summary>
    const int MaxSize = 16384;

    /// <summary>How much of a restored window must lie on a monitor to be found again.</summary>
    const int Grip = 64;

    int _width, _height;
    Vector2? _position;
    bool _fullscreen;

    /// <summary>The size to open the window at: the remembered one, else the default.</summary>
    public static WindowPlacement Load(int defaultWidth, int defaultHeight)
    {
        // The store is a text file anyone can edit: what it says is clamped before X11 sees it.
        var width = Preferences.GetFloat(WidthKey, defaultWidth);
        var height = Preferences.GetFloat(HeightKey, defaultHeight);
        var sized = float.IsFinite(width) && float.IsFinite(height) && width > 0f && height > 0f;
        var placement = new WindowPlacement
        {
            _width = sized ? (int)Math.Clamp(width, MinWidth, MaxSize) : defaultWidth,
            _height = sized ? (int)Math.Clamp(height, MinHeight, MaxSize) : defaultHeight,
            _fullscreen = Preferences.GetFloat(FullscreenKey) > 0f,
        };
        if (Preferences.HasKey(XKey) && Preferences.HasKey(YKey)
            && new Vector2(Preferences.GetFloat(XKey), Preferences.GetFloat(YKey)) is var at
            && float.IsFinite(at.X) && float.IsFinite(at.Y) && MathF.Abs(at.X) <= MaxSize && MathF.Abs(at.Y) <= MaxSize)
            placement._position = at;
        return placement;
    }

    public int Width => _width;
    public int Height => _height;

    /// <summary>Puts the just opened window where it was: on a monitor, no bigger than it, fullscreen if it was.</summary>
    public void Apply()
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var width = Math.Min(_width, Raylib.GetMonitorWidth(monitor));
        var height = Math.Min(_height, Raylib.GetMonitorHeight(monitor));
        if (width > 0 && height > 0 && (width != _width || height != _height))
        {
            Raylib.SetWindowSize(width, height);
            (_width, _height) = (width, height);
        }
        if (_position is { } at && OnSomeMonitor(at)) Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        if (_fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Call once a frame: notes the windowed size and position and whether it is fullscreen.</summary>
    public void Track()
    {
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_fullscreen || Raylib.IsWindowMinimized()) return;
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        _position = Raylib.GetWindowPosition();
    }

    public void Save()
    {
        Preferences.SetFloat(WidthKey, _width);
        Preferences.SetFloat(HeightKey, _height);
        if (_position is { } at)
        {
            Preferences.SetFloat(XKey, at.X);
            Preferences.SetFloat(YKey, at.Y);
        }
        Preferences.SetFloat(FullscreenKey, _fullscreen ? 1f : 0f);
    }

    /// <summary>Whether a window at this position shows at least a corner's grip on some monitor.</summary>
    bool OnSomeMonitor(Vector2 at)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var right = origin.X + Raylib.GetMonitorWidth(m);
            var bottom = origin.Y + Raylib.GetMonitorHeight(m);
            if (at.X + Grip <= right && at.X + _width - Grip >= origin.X && at.Y >= origin.Y && at.Y + Grip <= bottom) return true;
        }
        return false;
    }
}
