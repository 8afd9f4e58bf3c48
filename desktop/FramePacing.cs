using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>Keeps raylib's frame cap and vsync in step with the game's settings, which may change while playing.</summary>
internal sealed class FramePacing
{
    int _frameRate = int.MinValue;
    int _vsync = int.MinValue;

    public void Apply(Application app)
    {
        if (app.VSyncCount != _vsync)
        {
            _vsync = app.VSyncCount;
            if (_vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (app.TargetFrameRate != _frameRate)
        {
            _frameRate = app.TargetFrameRate;
            // Zero or less runs uncapped (paced by vsync alone when it is on).
            Raylib.SetTargetFPS(Math.Max(0, _frameRate));
        }
    }
}
