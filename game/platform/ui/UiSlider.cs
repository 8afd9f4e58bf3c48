namespace Kelvane.Platform;

/// <summary>
/// A horizontal slider with a value from 0 (left edge) to 1 (right edge). Pressing or dragging
/// sets the value from the pointer's place along the slider's rect; with the focus, left and
/// right move it by <see cref="KeyStep"/> (the focus holds it pressed while the key is down).
/// Changes made by the player are announced to the C# event and to <see cref="ValueChangedHandler"/>
/// on the receiver (with the new value); setting <see cref="Value"/> in code only moves the slider.
/// </summary>
internal sealed class UiSlider : UiControl, IDragHandler
{
    /// <summary>How far one step of the keys moves the value.</summary>
    const float KeyStep = 0.1f;

    float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = MathX.Clamp01(value);
            ShowValue();
        }
    }

    /// <summary>Handler on the receiver called after each change by the player; empty for none.</summary>
    public string ValueChangedHandler { get; set; } = "";

    /// <summary>Stretched from the slider's left edge to the value, if set.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>Placed at the value along the slider, if set.</summary>
    public UiRect? Thumb { get; set; }

    public event Action<float>? ValueChanged;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowValue();
    }

    protected override void Pressed(UiPointerEvent e) => Follow(e);

    void IDragHandler.OnDrag(UiPointerEvent e)
    {
        if (IsPressed) Follow(e);
    }

    /// <summary>One key step up (1) or down (-1).</summary>
    internal void StepBy(int steps)
    {
        if (Interactable) Change(_value + steps * KeyStep);
    }

    void Follow(UiPointerEvent e)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !UiRect.ScreenPointToLocalPoint(rect, e.Position, out var local)) return;
        var area = rect.LocalRect;
        if (area.Width <= 0f) return;
        Change((local.X - area.X) / area.Width);
    }

    void Change(float value)
    {
        value = MathX.Clamp01(value);
        if (value == _value) return;
        Value = value;
        ValueChanged?.Invoke(value);
        InvokeOnReceiver(ValueChangedHandler, value);
    }

    void ShowValue()
    {
        if (Fill != null)
        {
            Fill.AnchorMin = Fill.AnchorMin with { X = 0f };
            Fill.AnchorMax = Fill.AnchorMax with { X = _value };
        }
        if (Thumb != null)
        {
            Thumb.AnchorMin = Thumb.AnchorMin with { X = _value };
            Thumb.AnchorMax = Thumb.AnchorMax with { X = _value };
        }
    }
}
