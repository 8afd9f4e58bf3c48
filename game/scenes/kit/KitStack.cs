using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lays rows down a box from <paramref name="top"/>, each under the one before with
/// <paramref name="spacing"/> between, so a row's place follows from the heights above it rather
/// than from a typed position. A row keeps its own size and where it sits across the box; the
/// stack only says how far down it goes.
/// </summary>
public sealed class KitStack(float top, float spacing)
{
    float _next = top;
    bool _empty = true;

    /// <summary>Puts the row under the last, <paramref name="space"/> below it instead of the spacing when given; returns how far down the row begins.</summary>
    public float Add(Behaviour row, float? space = null) => Add(row.SceneObject, space);

    /// <inheritdoc cref="Add(Behaviour, float?)"/>
    public float Add(SceneObject row, float? space = null)
    {
        var rect = row.GetComponent<UiRect>() ?? throw new ArgumentException($"'{row.Name}' has no rect to place.", nameof(row));
        if (rect.AnchorMin.Y != rect.AnchorMax.Y) throw new ArgumentException($"'{row.Name}' stretches down its box, so it has no height of its own to stack.", nameof(row));
        var y = Advance(space);
        rect.AnchorMin = rect.AnchorMin with { Y = 1f };
        rect.AnchorMax = rect.AnchorMax with { Y = 1f };
        rect.Pivot = rect.Pivot with { Y = 1f };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
        _next = y + rect.SizeDelta.Y;
        return y;
    }

    /// <summary>Items side by side as one row, <paramref name="between"/> apart and centred across the box, as high as the tallest; returns how far down it begins.</summary>
    public float Row(float between, float? space, params ReadOnlySpan<Behaviour> items)
    {
        var y = Advance(space);
        _next = y + UiLayout.Row(UiAnchor.Top, between, new Vector2(0f, y), items).Y;
        return y;
    }

    /// <summary>Items one under another as one block, <paramref name="between"/> apart and centred across the box; returns how far down it begins.</summary>
    public float Column(float between, float? space, params ReadOnlySpan<Behaviour> items)
    {
        var y = Advance(space);
        _next = y + UiLayout.Column(UiAnchor.Top, between, new Vector2(0f, y), items).Y;
        return y;
    }

    float Advance(float? space)
    {
        if (_empty)
        {
            _empty = false;
            return _next;
        }
        return _next + (space ?? spacing);
    }
}
