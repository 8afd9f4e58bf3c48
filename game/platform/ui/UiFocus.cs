using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// The keyboard and gamepad focus, kept apart from the pointers' selection. Its scope is the
/// topmost active panel (the one drawn last) that holds interactable controls, of which it takes
/// those no mask hides; when a scope comes up the focus goes to the panel's first focus, or its
/// first control, and it leaves with the scope. The directions move it to the nearest control
/// that way on the screen, and move a focused slider along, which is held pressed while the
/// key is, as a drag holds it; submit presses the focused control and clicks it on release;
/// cancel clicks the panel's cancel button. What it acts on it takes from the input, so nothing
/// else hears that press.
/// </summary>
internal sealed class UiFocus
{
    readonly List<UiCanvas> _canvases = [];
    readonly List<UiControl> _controls = [];
    UiPanel? _scope;
    UiControl? _focused;
    UiControl? _submitting;
    UiSlider? _sliding;
    UiDirection? _held;
    float _heldFor;
    float _nextRepeat;
    int _panels;
    int _bestOrder;

    public UiPanel? Scope => _scope;
    public UiControl? Focused => _focused;
    public event Action<UiControl?>? Changed;

    public void Update(Runtime runtime)
    {
        FindScope(runtime);
        if (_focused != null && !_controls.Contains(_focused)) Focus(null);
        if (_scope == null)
        {
            EndSubmit(click: false);
            EndSlide();
            _held = null;
            return;
        }
        if (_focused == null) Focus(_scope.FirstFocus is { } first && _controls.Contains(first) ? first : _controls[0]);
        var input = runtime.Input;
        Navigate(input, runtime.Time.UnscaledDeltaTime);
        Submit(input);
        if (input.GetButtonDown(UiNavigation.Cancel) && _scope.CancelButton is { IsActiveAndEnabled: true, Interactable: true } cancel)
        {
            input.ConsumeButton(UiNavigation.Cancel);
            cancel.Click();
        }
    }

    /// <summary>Moves the focus to a control of the scope; anything else is refused.</summary>
    public bool TryFocus(UiControl? control)
    {
        if (control == null || !_controls.Contains(control)) return false;
        Focus(control);
        return true;
    }

    void Focus(UiControl? control)
    {
        if (control == _focused) return;
        if (_submitting != null && _submitting != control) EndSubmit(click: false);
        EndSlide();
        _focused?.SetFocused(false);
        _focused = control;
        control?.SetFocused(true);
        Changed?.Invoke(control);
    }

    void Navigate(InputState input, float realSeconds)
    {
        for (var d = UiDirection.Up; d <= UiDirection.Right; d++)
        {
            var button = UiNavigation.Button(d);
            if (!input.GetButtonDown(button)) continue;
            input.ConsumeButton(button);
            _held = d;
            _heldFor = 0f;
            _nextRepeat = UiNavigation.RepeatDelay;
            Step(d);
            return;
        }
        if (_held is not { } held) return;
        if (!input.GetButton(UiNavigation.Button(held)))
        {
            _held = null;
            EndSlide();
            return;
        }
        _heldFor += realSeconds;
        if (_heldFor < _nextRepeat) return;
        _nextRepeat += UiNavigation.RepeatInterval;
        Step(held);
    }

    void Step(UiDirection direction)
    {
        if (_focused is UiSlider slider && direction is UiDirection.Left or UiDirection.Right)
        {
            if (_sliding != slider)
            {
                EndSlide();
                _sliding = slider;
                slider.KeyPress();
            }
            slider.StepBy(direction == UiDirection.Right ? 1 : -1);
            return;
        }
        EndSlide();
        if (_focused == null) return;
        if (Nearest(_focused, direction) is { } next) Focus(next);
    }

    void Submit(InputState input)
    {
        if (input.GetButtonDown(UiNavigation.Submit) && _focused != null)
        {
            input.ConsumeButton(UiNavigation.Submit);
            EndSubmit(click: false);
            _submitting = _focused;
            _submitting.KeyPress();
        }
        else if (_submitting != null && !input.GetButton(UiNavigation.Submit))
        {
            input.ConsumeButton(UiNavigation.Submit);
            EndSubmit(click: true);
        }
    }

    void EndSlide()
    {
        var slider = _sliding;
        _sliding = null;
        slider?.KeyRelease(submit: false);
    }

    void EndSubmit(bool click)
    {
        var control = _submitting;
        _submitting = null;
        control?.KeyRelease(click && control.IsActiveAndEnabled && control.Interactable);
    }

    /// <summary>
    /// The control whose centre lies furthest ahead the least, counting a step aside twice a step
    /// ahead, so a row's neighbour wins over one diagonally nearer.
    /// </summary>
    UiControl? Nearest(UiControl from, UiDirection direction)
    {
        var origin = Centre(from);
        var axis = direction switch
        {
            UiDirection.Up => new Vector2(0f, -1f),
            UiDirection.Down => new Vector2(0f, 1f),
            UiDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        UiControl? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _controls)
        {
            if (control == from) continue;
            var delta = Centre(control) - origin;
            var ahead = Vector2.Dot(delta, axis);
            if (ahead < 1f) continue;
            var score = ahead + 2f * MathF.Abs(delta.X * axis.Y - delta.Y * axis.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }

    static Vector2 Centre(UiControl control) => control.GetComponent<UiRect>() is { } rect ? rect.ScreenRect.Center : Vector2.Zero;

    /// <summary>The last panel entered, in drawing order, that holds an interactable control; then its controls.</summary>
    void FindScope(Runtime runtime)
    {
        _panels = 0;
        _bestOrder = 0;
        UiPanel? best = null;
        UiCanvas.Collect(runtime, _canvases);
        foreach (var canvas in _canvases) Walk(canvas.SceneObject, null, 0, ref best);
        _scope = best;
        _controls.Clear();
        if (best != null && UiRect.TrySpaceOf(best.SceneObject, out var space)) Collect(best.SceneObject, space, UiMask.ClipOf(best.SceneObject));
        if (_controls.Count == 0) _scope = null;
    }

    void Walk(SceneObject obj, UiPanel? panel, int order, ref UiPanel? best)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiPanel { IsActiveAndEnabled: true } own)
            {
                panel = own;
                order = ++_panels;
                break;
            }
        if (panel != null && order > _bestOrder && HasControl(obj))
        {
            best = panel;
            _bestOrder = order;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Walk(children[i], panel, order, ref best);
    }

    /// <summary>The interactable controls under the object that a mask leaves in sight (a grid's other pages are not).</summary>
    void Collect(SceneObject obj, UiSpace space, Rect? clip)
    {
        var visible = clip is not { } c || c.Overlaps(space.ScreenRect);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (visible && components[i] is UiControl { IsActiveAndEnabled: true, Interactable: true } control) _controls.Add(control);
        var children = obj.Children;
        if (children.Count == 0) return;
        clip = UiMask.ClipChildren(obj, space, clip);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf) Collect(child, child.GetComponent<UiRect>() is { } rect ? space.Child(rect) : space, clip);
        }
    }

    static bool HasControl(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiControl { IsActiveAndEnabled: true, Interactable: true }) return true;
        return false;
    }
}
