using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// F5 builds the current scene again from its level file. When the file no longer loads, the
/// scene stays as it was and the reason stands at the top of the window until a reload works
/// or another scene opens. A level refused at start says so the same way.
/// </summary>
internal sealed class ReloadBanner
{
    const float TextSize = 20f;
    const float Margin = 14f;

    string? _message;
    string _scene = "";
    string _prefix = "Not reloaded: ";

    /// <summary>The level the session started with was refused, and no reload has loaded it since.</summary>
    public bool StartRefused { get; private set; }

    /// <summary>Shows why the scene's level file was refused as the session started.</summary>
    public void RefusedAtStart(string scene, string reason)
    {
        (_scene, _message, _prefix, _lines) = (scene, reason, "Not loaded: ", null);
        StartRefused = true;
    }

    /// <summary>The message broken into lines for the window width <see cref="_linesWidth"/>; null until it is drawn.</summary>
    List<string>? _lines;
    int _linesWidth;

    public void Update(HostedGame game)
    {
        var scenes = game.Runtime.Scenes;
        if (_message != null && scenes.CurrentName != _scene) _message = null;
        if (!Raylib.IsKeyPressed(KeyboardKey.F5)) return;
        _scene = scenes.CurrentName;
        _message = game.Reload();
        _lines = null;
        _prefix = "Not reloaded: ";
        if (_message == null) StartRefused = false;
        if (_message != null) Log.Warning("Reload refused: " + _message);
    }

    public void Draw(TextPainter text, int width)
    {
        if (_message == null) return;
        // Broken again only when the message or the window's width changes, not every frame.
        if (_lines == null || _linesWidth != width)
        {
            _lines = Wrap(text, _prefix + _message, width - 4 * Margin);
            _linesWidth = width;
        }
        var lines = _lines;
        var height = lines.Count * TextSize * TextPainter.LineSpacing + 2 * Margin;
        Raylib.DrawRectangle(0, 0, width, (int)height, new Raylib_cs.Color(90, 12, 16, 230));
        for (var i = 0; i < lines.Count; i++)
            text.Draw(lines[i], new Vector2(2 * Margin, Margin + i * TextSize * TextPainter.LineSpacing), TextSize, new Raylib_cs.Color(255, 236, 230, 255));
    }

    /// <summary>Breaks the message at spaces (or anywhere in a word too long for a line) to fit the width.</summary>
    static List<string> Wrap(TextPainter text, string message, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (text.Measure(candidate, TextSize).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && text.Measure(line, TextSize).X > width)
            {
                var fit = line.Length - 1;
                while (fit > 1 && text.Measure(line.AsSpan(0, fit), TextSize).X > width) fit--;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
