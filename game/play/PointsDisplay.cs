using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level's points, from every report the board sends the level controller: a running
/// total, and the last gain beside it fading out over a second of real time.
/// </summary>
public class PointsDisplay : Behaviour
{
    const float GainSeconds = 1f;

    public UiLabel? totalLabel;
    public UiLabel? gainLabel;
    /// <summary>The total as the success panel says it; may be absent.</summary>
    public UiLabel? summaryLabel;
    /// <summary>Replayed at each gain, so the total pops.</summary>
    public UiTween? popTween;

    float _gainLeft;

    public int Total { get; private set; }

    protected internal override void OnStart() => Refresh();

    public void Add(int points)
    {
        if (points == 0) return;
        Total += points;
        Refresh();
        if (gainLabel != null) gainLabel.Text = (points > 0 ? "+" : "") + points.ToString(CultureInfo.InvariantCulture);
        _gainLeft = GainSeconds;
        popTween?.ResetToBeginning();
        popTween?.PlayForward();
    }

    protected internal override void OnUpdate()
    {
        if (gainLabel == null) return;
        _gainLeft = MathF.Max(0f, _gainLeft - Runtime.Current.Time.UnscaledDeltaTime);
        gainLabel.Alpha = _gainLeft / GainSeconds;
    }

    void Refresh()
    {
        var total = Total.ToString(CultureInfo.InvariantCulture);
        if (totalLabel != null) totalLabel.Text = total;
        if (summaryLabel != null) summaryLabel.Text = "Points " + total;
    }
}
