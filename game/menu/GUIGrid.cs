using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lays its direct children out in cells and shows one page of them at a time by shifting the
/// whole layout sideways by whole page widths (<see cref="cellWidth"/> + <see cref="cellSpaceWidth"/>).
/// The menu's level panels hold one child per page, three pages in all. A page change jumps,
/// unless <see cref="SelectItem"/> asks for a slide.
/// </summary>
internal sealed class GUIGrid : Behaviour
{
    public enum Arrangement { Horizontal = 0, Vertical = 1, CellSnap = 2 }

    /// <summary>The pages the paging steps over: a level grid's three, which the menu's arrows wrap over too.</summary>
    public const int Pages = 3;

    /// <summary>The share of the way to the page a second of a slide covers, as a rate.</summary>
    const float SlideRate = 5f;

    public float cellSpaceWidth = 1f;
    public float cellSpaceHeight;
    public float cellWidth = 1f;
    public float cellHeight = 1f;
    /// <summary>Added to every cell; paging moves its x.</summary>
    public Vector3 pivotPosition;
    public float depth = -25f;
    /// <summary>Cells on a line before the next line; 0 or less is one endless line.</summary>
    public int itemsPerLine;
    public Arrangement arrangement = Arrangement.Horizontal;
    /// <summary>Children counted at first activation or by <see cref="AddChild(SceneObject)"/>; 0 stops the paging.</summary>
    public int itemListCount;
    public bool breaking;
    public Vector2 velocity;
    public float sensitivity = 0.05f;
    public float breakingSpeed = 10f;
    public UiRect? boxCollider2D;
    public Camera? guiCamera;
    /// <summary>The current page change slides rather than jumps.</summary>
    public bool animateSnap;
    /// <summary>The current page, 0 to 2.</summary>
    public int targetSnap;
    public float snapDistance = 0.1f;
    public bool allowResposition;
    public bool dragStart;
    public bool drag;
    public SwipeIndicator? swipeIndicator;
    public UiCanvas? mRoot;

    protected internal override void OnStart()
    {
        mRoot = SceneObject.GetComponentInParent<UiCanvas>();
        itemListCount = SceneObject.Children.Count;
        Reposition();
        UpdateDots();
    }

    protected internal override void OnUpdate()
    {
        if (itemListCount == 0) return;
        var target = targetSnap * (cellWidth + cellSpaceWidth);
        if (animateSnap)
        {
            pivotPosition.X = MathX.Lerp(pivotPosition.X, -target, World.Time.DeltaTime * SlideRate);
            var left = target - MathF.Abs(pivotPosition.X);
            if (left > -0.1f && left < 0.1f) animateSnap = false;
        }
        else
        {
            pivotPosition.X = -target;
        }
        Reposition();
    }

    public List<SceneObject> GetChildList() => [.. SceneObject.Children];

    /// <summary>Lays out the children where they are, without copying the list (it runs every frame).</summary>
    public void Reposition() => ResetPosition(SceneObject.Children);

    public void ResetPosition(IReadOnlyList<SceneObject> list)
    {
        if (list.Count == 0) return;
        var x = 0;
        var y = 0;
        var ox = 0f;
        var oy = 0f;
        foreach (var cell in list)
        {
            var p = LocalPosition(cell);
            var (nx, ny) = arrangement switch
            {
                Arrangement.Horizontal => (x * cellWidth, -(y * cellHeight)),
                Arrangement.Vertical => (y * cellWidth, -(x * cellHeight)),
                _ => (cellWidth > 0f ? Snap(p.X, cellWidth) : p.X, cellHeight > 0f ? Snap(p.Y, cellHeight) : p.Y),
            };
            SetLocalPosition(cell, new Vector3(nx + ox + pivotPosition.X, ny + oy + pivotPosition.Y, p.Z));
            x++;
            if (itemsPerLine > 0 && x >= itemsPerLine)
            {
                x = 0;
                y++;
                ox = 0f;
                oy += cellSpaceHeight;
            }
            else
            {
                ox += cellSpaceWidth;
            }
        }
    }

    /// <summary>The nearest multiple of the pitch; halfway goes to the even one.</summary>
    static float Snap(float value, float pitch) => MathF.Round(value / pitch, MidpointRounding.ToEven) * pitch;

    /// <summary>A UI cell's place is its rect's anchored position; any other cell's is its transform's.</summary>
    static Vector3 LocalPosition(SceneObject cell) =>
        cell.GetComponent<UiRect>() is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : cell.Transform.LocalPosition;

    static void SetLocalPosition(SceneObject cell, Vector3 position)
    {
        if (cell.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else cell.Transform.LocalPosition = position;
    }

    public void AddChild(SceneObject trans) => AddChild(trans, false);

    public void AddChild(SceneObject? trans, bool sort)
    {
        if (trans == null) return;
        trans.SetParent(SceneObject, keepWorldPosition: false);
        itemListCount = SceneObject.Children.Count;
        Reposition();
    }

    public SceneObject? GetChild(int index)
    {
        var children = SceneObject.Children;
        return index >= 0 && index < children.Count ? children[index] : null;
    }

    public int GetIndex(SceneObject trans)
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] == trans) return i;
        return -1;
    }

    /// <summary>Lays the other cells out without <paramref name="t"/>, which stays attached: the caller detaches or destroys it.</summary>
    public bool RemoveChild(SceneObject t)
    {
        var list = GetChildList();
        if (!list.Remove(t)) return false;
        ResetPosition(list);
        return true;
    }

    public int GetChildListCount() => itemListCount;

    public void SelectItem(int idx, bool animate)
    {
        targetSnap = idx;
        animateSnap = animate;
        UpdateDots();
    }

    public void SelectNextItem()
    {
        targetSnap = targetSnap > Pages - 2 ? 0 : targetSnap + 1;
        UpdateDots();
    }

    public void SelectPreviousItem()
    {
        targetSnap = targetSnap <= 0 ? Pages - 1 : targetSnap - 1;
        UpdateDots();
    }

    void UpdateDots() => swipeIndicator?.SwitchDot(targetSnap + 1);
}
