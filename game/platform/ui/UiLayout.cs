using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// Places fixed-size rects as a group, once, at build time: in a column, a row or a grid. The
/// group is pinned to a point of the parent like <see cref="UiRect.At"/> pins one rect, so a
/// centred column stays centred when the parent grows. Each item is centred across the group.
/// Each returns the size the group takes, for sizing what holds it.
/// </summary>
internal static class UiLayout
{
    /// <summary>Top to bottom, <paramref name="spacing"/> apart.</summary>
    public static Vector2 Column(UiAnchor anchor, float spacing, Vector2 margin, params ReadOnlySpan<Behaviour> items)
    {
        var size = Vector2.Zero;
        foreach (var item in items)
        {
            var s = RectOf(item).SizeDelta;
            size = new Vector2(MathF.Max(size.X, s.X), size.Y + s.Y);
        }
        size.Y += spacing * Math.Max(0, items.Length - 1);
        var origin = GroupOrigin(anchor, size, margin);
        var top = size.Y;
        foreach (var item in items)
        {
            var rect = RectOf(item);
            var h = rect.SizeDelta.Y;
            Put(rect, anchor, origin + new Vector2(size.X * 0.5f, top - h * 0.5f));
            top -= h + spacing;
        }
        return size;
    }

    /// <summary>Left to right, <paramref name="spacing"/> apart.</summary>
    public static Vector2 Row(UiAnchor anchor, float spacing, Vector2 margin, params ReadOnlySpan<Behaviour> items)
    {
        var size = Vector2.Zero;
        foreach (var item in items)
        {
            var s = RectOf(item).SizeDelta;
            size = new Vector2(size.X + s.X, MathF.Max(size.Y, s.Y));
        }
        size.X += spacing * Math.Max(0, items.Length - 1);
        var origin = GroupOrigin(anchor, size, margin);
        var left = 0f;
        foreach (var item in items)
        {
            var rect = RectOf(item);
            var w = rect.SizeDelta.X;
            Put(rect, anchor, origin + new Vector2(left + w * 0.5f, size.Y * 0.5f));
            left += w + spacing;
        }
        return size;
    }

    /// <summary>
    /// Rows of <paramref name="columns"/> cells, filled left to right and top to bottom; a cell is
    /// as large as the largest item, and each item is centred in its cell.
    /// </summary>
    public static Vector2 Grid(UiAnchor anchor, int columns, Vector2 spacing, Vector2 margin, params ReadOnlySpan<Behaviour> items)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        if (items.IsEmpty) return Vector2.Zero;
        var cell = Vector2.Zero;
        foreach (var item in items) cell = Vector2.Max(cell, RectOf(item).SizeDelta);
        var used = Math.Min(columns, items.Length);
        var rows = (items.Length + columns - 1) / columns;
        var size = new Vector2(used * cell.X + (used - 1) * spacing.X, rows * cell.Y + (rows - 1) * spacing.Y);
        var origin = GroupOrigin(anchor, size, margin);
        for (var i = 0; i < items.Length; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var centre = new Vector2(column * (cell.X + spacing.X) + cell.X * 0.5f, size.Y - row * (cell.Y + spacing.Y) - cell.Y * 0.5f);
            Put(RectOf(items[i]), anchor, origin + centre);
        }
        return size;
    }

    /// <summary>The group's bottom left corner relative to the anchor point.</summary>
    static Vector2 GroupOrigin(UiAnchor anchor, Vector2 size, Vector2 margin) => UiRect.InFrom(anchor, margin) - size * anchor.Point();

    static void Put(UiRect rect, UiAnchor anchor, Vector2 centre)
    {
        var point = anchor.Point();
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
    }

    static UiRect RectOf(Behaviour item) =>
        item as UiRect ?? item.GetComponent<UiRect>() ?? throw new ArgumentException($"'{item.Name}' has no rect to place.", nameof(item));
}
