namespace Kelvane.Platform;

/// <summary>
/// The keyboard and gamepad focus, kept apart from the pointers' selection. Its scope is the
/// topmost active panel (the one drawn last) that holds interactable controls, of which it takes
/// those no mask hides, or that holds the focus without any (a cover between scenes: then the
/// keys reach nothing). When a scope comes up the focus goes to the panel's first focus, or its
/// first control; back on a panel that led to the one just closed, it goes to where it was
/// there. It leaves with the scope. The directions move it to the nearest control that way on
/// the screen (or to a control's own neighbour, where the screen would pick wrong), and move a
/// focused slider along, which is held pressed while the key is, as a drag holds it; submit
/// presses the focused control and clicks it on release; cancel clicks the panel's cancel
/// button and start its first focus, the panel's main button. What it acts on it takes from the input, so nothing else hears that press.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>Window pixels two controls side by side may overlap and still lie one beside the other.</summary>
    const float EdgeTolerance = 1f;

    readonly List<UiCanvas> _canvases = [];
    readonly List<UiControl> _controls = [];
    /// <summary>The panels the focus came through to the scope, each with the control it had there.</summary>
    readonly List<(UiPanel Panel, UiControl Control)> _trail = [];
    UiPanel? _scope;
    UiControl? _focused;
    /// <summary>Where the focused control stood when last seen.</summary>
    Rect _focusedAt;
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
        var previous = _scope;
        var left = _focused;
        FindScope(runtime);
        if (_focused != null && !_controls.Contains(_focused)) Focus(_scope == previous ? InPlaceOf(_focusedAt) : null);
        var returning = _scope != previous ? FollowTrail(previous, left) : null;
        if (_scope == null || _controls.Count == 0)
        {
            EndSubmit(click: false);
            EndSlide();
            _held = null;
            if (_scope != null) TakeNavigation(runtime.Input);
            return;
        }
        if (_focused == null) Focus(returning ?? (_scope.FirstFocus is { } first && _controls.Contains(first) ? first : _controls[0]));
        _focusedAt = RectOf(_focused!);
        var input = runtime.Input;
        Navigate(input, runtime.Time.UnscaledDeltaTime);
        Submit(input);
        if (input.GetButtonDown(UiNavigation.Cancel) && _scope.CancelButton is { IsActiveAndEnabled: true, Interactable: true } cancel)
        {
            input.ConsumeButton(UiNavigation.Cancel);
            cancel.Click();
        }
        if (input.GetButtonDown(UiNavigation.Start) && _scope.FirstFocus is UiButton { IsActiveAndEnabled: true, Interactable: true } main)
        {
            input.ConsumeButton(UiNavigation.Start);
            main.Click();
        }
    }

    /// <summary>
    /// Keeps the trail of panels on the way to the new scope: back on one of them, the control it
    /// had there (the trail is cut back to it); on to a new one, the old scope joins the trail.
    /// With no scope at all (play) the trail is forgotten.
    /// </summary>
    UiControl? FollowTrail(UiPanel? previous, UiControl? left)
    {
        if (_scope == null)
        {
            _trail.Clear();
            return null;
        }
        _trail.RemoveAll(step => step.Panel.Destroyed);
        var back = _trail.FindLastIndex(step => step.Panel == _scope);
        if (back >= 0)
        {
            var control = _trail[back].Control;
            _trail.RemoveRange(back, _trail.Count - back);
            return _controls.Contains(control) ? control : null;
        }
        if (previous != null && left != null) _trail.Add((previous, left));
        return null;
    }

    /// <summary>
    /// The control that has taken the place of a focused one gone from the panel (the other face
    /// of a toggle, MUTE become UNMUTE), so the focus stays where the player left it.
    /// </summary>
    UiControl? InPlaceOf(Rect place)
    {
        foreach (var control in _controls)
            if (RectOf(control).Contains(place.Center)) return control;
        return null;
    }

    /// <summary>A scope without controls holds the focus: the navigation buttons go to nothing beneath it.</summary>
    static void TakeNavigation(InputState input)
    {
        foreach (var button in UiNavigation.Buttons) input.ConsumeButton(button);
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
        var next = _focused.Neighbour(direction) is { } own && _controls.Contains(own) ? own : Nearest(_focused, direction);
        if (next != null) Focus(next);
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
    /// The control the picture puts next that way: of the controls that lie wholly that way (their
    /// near edge past the focused one's far edge) and face it (in its row for left and right, in
    /// its column for up and down), the nearest, then the more squarely facing, then the one whose
    /// centre is nearer. With none facing, the one ahead the least, counting a step aside (between
    /// centres) twice a step ahead, so a row's neighbour wins over one diagonally nearer, and a
    /// wide control above a row is not the way along it.
    /// </summary>
    UiControl? Nearest(UiControl from, UiDirection direction)
    {
        var origin = RectOf(from);
        UiControl? best = null;
        var bestScore = float.MaxValue;
        UiControl? facing = null;
        (float Gap, float Overlap, float Aside) bestFacing = (float.MaxValue, 0f, 0f);
        foreach (var control in _controls)
        {
            if (control == from) continue;
            var rect = RectOf(control);
            var across = direction is UiDirection.Up or UiDirection.Down;
            var (ahead, aside) = direction switch
            {
                UiDirection.Up => (origin.Y - rect.Max.Y, rect.Center.X - origin.Center.X),
                UiDirection.Down => (rect.Y - origin.Max.Y, rect.Center.X - origin.Center.X),
                UiDirection.Left => (origin.X - rect.Max.X, rect.Center.Y - origin.Center.Y),
                _ => (rect.X - origin.Max.X, rect.Center.Y - origin.Center.Y),
            };
            if (ahead < -EdgeTolerance) continue;
            var overlap = across
                ? MathF.Min(origin.Max.X, rect.Max.X) - MathF.Max(origin.X, rect.X)
                : MathF.Min(origin.Max.Y, rect.Max.Y) - MathF.Max(origin.Y, rect.Y);
            if (overlap > EdgeTolerance && Squarer((MathF.Max(0f, ahead), overlap, MathF.Abs(aside)), bestFacing))
            {
                bestFacing = (MathF.Max(0f, ahead), overlap, MathF.Abs(aside));
                facing = control;
            }
            var score = MathF.Max(0f, ahead) + 2f * MathF.Abs(aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return facing ?? best;
    }

    /// <summary>Nearer by more than the tolerance; as near and facing more of it; or as both and nearer between centres.</summary>
    static bool Squarer((float Gap, float Overlap, float Aside) a, (float Gap, float Overlap, float Aside) b)
    {
        if (MathF.Abs(a.Gap - b.Gap) > EdgeTolerance) return a.Gap < b.Gap;
        if (MathF.Abs(a.Overlap - b.Overlap) > EdgeTolerance) return a.Overlap > b.Overlap;
        return a.Aside < b.Aside;
    }

    static Rect RectOf(UiControl control) => control.GetComponent<UiRect>() is { } rect ? rect.ScreenRect : default;

    /// <summary>The last panel entered, in drawing order, that holds an interactable control or the focus itself; then its controls.</summary>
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
        if (_controls.Count == 0 && best is not { HoldsFocus: true }) _scope = null;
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
        if (panel != null && order > _bestOrder && ((panel.HoldsFocus && panel.SceneObject == obj) || HasControl(obj)))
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
            if (visible && components[i] is UiControl { IsActiveAndEnabled: true, Interactable: true, PointerOnly: false } control) _controls.Add(control);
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
            if (components[i] is UiControl { IsActiveAndEnabled: true, Interactable: true, PointerOnly: false }) return true;
        return false;
    }
}
