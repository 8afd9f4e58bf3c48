using System.Runtime.InteropServices;

namespace Kelvane.Platform;

/// <summary>
/// What the UI looks like this frame, for the host to paint in order (later items on top), each
/// item with the window area a mask leaves it; items a mask hides entirely are left out.
/// Keep one list and rebuild it each drawn frame; once its storage has grown it allocates nothing.
/// </summary>
public sealed class UiDrawList : IUiVisitor
{
    readonly List<UiDrawItem> _items = [];
    readonly List<UiCanvas> _canvases = [];
    Rect? _clip;

    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);
    public int Count => _items.Count;

    public void Build(Runtime runtime)
    {
        _items.Clear();
        UiTree.Walk(runtime, _canvases, this);
    }

    internal void Add(in UiDrawItem item)
    {
        if (_clip is not { } clip)
        {
            _items.Add(item);
            return;
        }
        if (clip.Overlaps(item.Rect)) _items.Add(item with { Clip = clip });
    }

    void IUiVisitor.Visit(UiGraphic graphic, in UiSpace space, float panelAlpha, Rect? clip)
    {
        _clip = clip;
        graphic.Draw(this, space, panelAlpha);
    }
}
