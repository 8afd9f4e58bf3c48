using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lays rows down a box from <paramref name="top"/>, each under the one before with
/// <paramref name="spacing"/> between, so a row's place follows from the heights above it rather
/// than from a typed position. A row keeps its own size and where it sits across the box; the
/// stack only says how far down it goes.
/// </summary>
internal sealed class KitStack(float top, float spacing)
{
    float _next = top;
    bool _empty = true;

    /// <summary>How far down the box the last row placed begins.</summary>
    public float LastTop { get; private set; }

    /// <summary>Puts the row (a rect, or the object of a behaviour) under the last, <paramref name="space"/> below it instead of the spacing when given.</summary>
    public T Add<T>(T row, float? space = null) where T : Behaviour
    {
        var rect = RectOf(row);
        Put(rect, Advance(space));
        return row;
    }

    /// <inheritdoc cref="Add{T}(T, float?)"/>
    public SceneObject Add(SceneObject row, float? space = null)
    {
        Add(row.GetComponent<UiRect>() ?? throw new ArgumentException($"'{row.Name}' has no rect to place.", nameof(row)), space);
        return row;
    }

    /// <summary>Puts the row where the last one begins: one of two rows in one place, of which one shows at a time.</summary>
    public SceneObject AddAlternative(SceneObject row)
    {
        Put(RectOf(row.GetComponent<UiRect>() ?? throw new ArgumentException($"'{row.Name}' has no rect to place.", nameof(row))), LastTop);
        return row;
    }

    /// <summary>Items side by side as one row, <paramref name="between"/> apart and centred across the box, as high as the tallest.</summary>
    public void Row(float between, float? space, params ReadOnlySpan<Behaviour> items)
    {
        var y = Advance(space);
        _next = y + UiLayout.Row(UiAnchor.Top, between, new Vector2(0f, y), items).Y;
    }

    /// <summary>Items one under another as one block, <paramref name="between"/> apart and centred across the box.</summary>
    public void Column(float between, float? space, params ReadOnlySpan<Behaviour> items)
    {
        var y = Advance(space);
        _next = y + UiLayout.Column(UiAnchor.Top, between, new Vector2(0f, y), items).Y;
    }

    static UiRect RectOf(Behaviour row)
    {
        var rect = row as UiRect ?? row.GetComponent<UiRect>() ?? throw new ArgumentException($"'{row.Name}' has no rect to place.", nameof(row));
        if (rect.AnchorMin.Y != rect.AnchorMax.Y) throw new ArgumentException($"'{row.Name}' stretches down its box, so it has no height of its own to stack.", nameof(row));
        return rect;
    }

    void Put(UiRect rect, float y)
    {
        rect.AnchorMin = rect.AnchorMin with { Y = 1f };
        rect.AnchorMax = rect.AnchorMax with { Y = 1f };
        rect.Pivot = rect.Pivot with { Y = 1f };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
        _next = MathF.Max(_next, y + rect.SizeDelta.Y);
    }

    float Advance(float? space)
    {
        LastTop = _empty ? _next : _next + (space ?? spacing);
        _empty = false;
        return LastTop;
    }
}
