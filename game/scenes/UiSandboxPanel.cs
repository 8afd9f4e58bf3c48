using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>What the kit sandbox's widgets call: each reports in the status line, and Quit ends the run.</summary>
public sealed class UiSandboxPanel : Behaviour
{
    const float Step = 0.1f;

    public UiLabel? Status;
    public UiSlider? Slider;

    public void Pressed(string what)
    {
        Report($"pressed {what}");
        if (what == "Quit") Runtime.Current.App.Quit();
    }

    public void SliderMoved(float value) => Report($"slider at {value.ToString("0.00", CultureInfo.InvariantCulture)}");

    public void Minus() => Nudge(-Step);

    public void Plus() => Nudge(Step);

    void Nudge(float by)
    {
        if (Slider == null) return;
        Slider.Value += by;
        SliderMoved(Slider.Value);
    }

    void Report(string what)
    {
        if (Status != null) Status.Text = what;
        Log.Info($"{UiSandbox.SceneName}: {what}", this);
    }
}
