using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// A rect's local space placed in the window: local units are reference pixels with y up and
/// the origin at the rect's pivot; window pixels have y down and the origin at the top left.
/// </summary>
internal readonly struct UiSpace
{
    public UiSpace(Vector2 origin, Vector2 scale, Rect local)
    {
        Origin = origin;
        Scale = scale;
        Local = local;
    }

    /// <summary>Where the local origin (the pivot) lies, in window pixels.</summary>
    public Vector2 Origin { get; }

    /// <summary>Window pixels per local unit along x and y.</summary>
    public Vector2 Scale { get; }

    /// <summary>The rect itself in local units, relative to its pivot.</summary>
    public Rect Local { get; }

    public Vector2 ToScreen(Vector2 local) => new(Origin.X + Scale.X * local.X, Origin.Y - Scale.Y * local.Y);

    /// <summary>False when the space is squashed flat (a scale of 0) and no point maps back.</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            local = default;
            return false;
        }
        local = new Vector2((screen.X - Origin.X) / Scale.X, (Origin.Y - screen.Y) / Scale.Y);
        return true;
    }

    /// <summary>The rect in window pixels, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Local.Min);
            var b = ToScreen(Local.Max);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The whole window as the root rect: the reference resolution scaled to fit, extended along the longer side.</summary>
    public static UiSpace ForCanvas(int screenWidth, int screenHeight)
    {
        var k = UiCanvas.ScaleFor(screenWidth, screenHeight);
        var size = new Vector2(screenWidth, screenHeight) / k;
        return new UiSpace(new Vector2(screenWidth * 0.5f, screenHeight * 0.5f), new Vector2(k, k), new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y));
    }

    /// <summary>The space of a child rect laid out inside this one by its anchors, pivot, position, size and scale.</summary>
    public UiSpace Child(UiRect rect)
    {
        var anchorMin = Local.Min + Local.Size * rect.AnchorMin;
        var anchorMax = Local.Min + Local.Size * rect.AnchorMax;
        var span = anchorMax - anchorMin;
        var size = span + rect.SizeDelta;
        var pivot = anchorMin + span * rect.Pivot + rect.AnchoredPosition;
        return new UiSpace(ToScreen(pivot), Scale * rect.Scale, new Rect(-size.X * rect.Pivot.X, -size.Y * rect.Pivot.Y, size.X, size.Y));
    }
}
