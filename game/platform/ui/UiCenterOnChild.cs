using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// A sideways scroll that settles on one child: on the object whose children are the items,
/// inside the parent's rect as the view. Dragging moves the items with the pointer; on release
/// the child nearest the view's centre glides to it (on real time) and is announced to the C#
/// event and to <see cref="CenteredHandler"/> on the receiver, with the child as the argument.
/// </summary>
internal sealed class UiCenterOnChild : Behaviour, IDragHandler, IEndDragHandler
{
    Vector2 _target;
    bool _moving;

    /// <summary>How fast the items glide: the share of the distance left that goes per second, as a rate.</summary>
    public float Strength { get; set; } = 8f;

    public SceneObject? Receiver { get; set; }

    /// <summary>Handler on the receiver called with the centred child; empty for none.</summary>
    public string CenteredHandler { get; set; } = "";

    public SceneObject? CenteredObject { get; private set; }

    public event Action<SceneObject>? Centered;

    public bool IsMoving => _moving;

    protected internal override void OnStart() => Recenter();

    /// <summary>Glides to the active child nearest the view's centre.</summary>
    public void Recenter()
    {
        if (!TryViewCenter(out var center, out _)) return;
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || !UiRect.TrySpaceOf(child, out var space)) continue;
            var distance = MathF.Abs(space.ScreenRect.Center.X - center.X);
            if (distance < best)
            {
                best = distance;
                nearest = child;
            }
        }
        if (nearest != null) CenterOn(nearest);
    }

    /// <summary>Glides so that the child's centre comes to the view's centre.</summary>
    public void CenterOn(SceneObject child)
    {
        if (child.Parent != SceneObject || GetComponent<UiRect>() is not { } rect) return;
        if (!TryViewCenter(out var center, out var scale) || !UiRect.TrySpaceOf(child, out var space)) return;
        _target = rect.AnchoredPosition + new Vector2((center.X - space.ScreenRect.Center.X) / scale, 0f);
        _moving = true;
        CenteredObject = child;
        Centered?.Invoke(child);
        UiReceiver.Invoke(this, Receiver, CenteredHandler, child);
    }

    void IDragHandler.OnDrag(UiPointerEvent e)
    {
        if (GetComponent<UiRect>() is not { } rect || !TryViewCenter(out _, out var scale)) return;
        _moving = false;
        rect.AnchoredPosition += new Vector2(e.Delta.X / scale, 0f);
    }

    void IEndDragHandler.OnEndDrag(UiPointerEvent e) => Recenter();

    protected internal override void OnUpdate()
    {
        if (!_moving || GetComponent<UiRect>() is not { } rect) return;
        var step = 1f - MathF.Exp(-Strength * SceneObject.World!.Time.UnscaledDeltaTime);
        var position = Vector2.Lerp(rect.AnchoredPosition, _target, step);
        if (Vector2.Distance(position, _target) < 0.5f)
        {
            position = _target;
            _moving = false;
        }
        rect.AnchoredPosition = position;
    }

    /// <summary>The view's centre in window pixels and the window pixels per unit of the items' position.</summary>
    bool TryViewCenter(out Vector2 center, out float scale)
    {
        center = default;
        scale = 0f;
        if (SceneObject.Parent == null || !UiRect.TrySpaceOf(SceneObject.Parent, out var view) || view.Scale.X == 0f) return false;
        center = view.ScreenRect.Center;
        scale = view.Scale.X;
        return true;
    }
}
