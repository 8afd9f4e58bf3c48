using System.Collections.Concurrent;
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level's points, from every report the board sends the level controller: a running total
/// and the last gain beside it, fading out over a second of real time. The total is shown a digit
/// to a label (<see cref="DigitLabels"/>), so a busy board's stream of reports allocates nothing.
/// </summary>
internal class PointsDisplay : Behaviour
{
    const float GainSeconds = 1f;

    // Shared by every run, and runs may go side by side on several threads.
    static readonly ConcurrentDictionary<int, string> GainTexts = [];

    /// <summary>The total's digits, most significant first; those the total does not need are hidden.</summary>
    public UiLabel[] digitLabels = [];
    public UiLabel? gainLabel;
    /// <summary>Replayed at each gain, so the total pops.</summary>
    public UiTween? popTween;
    /// <summary>The total as the success panel says it; may be absent.</summary>
    public UiLabel? summaryLabel;

    float _gainLeft;

    public int Total { get; private set; }

    protected internal override void OnStart() => ShowTotal();

    public void Add(int points)
    {
        if (points == 0) return;
        Total += points;
        ShowTotal();
        _gainLeft = GainSeconds;
        if (gainLabel != null)
        {
            gainLabel.Text = GainText(points);
            gainLabel.Alpha = 1f;
        }
        popTween?.ResetToBeginning();
        popTween?.PlayForward();
    }

    /// <summary>Writes the total into the success panel's line.</summary>
    public void Summarise()
    {
        if (summaryLabel != null) summaryLabel.Text = "Points " + Total.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnUpdate()
    {
        if (gainLabel == null) return;
        _gainLeft = MathF.Max(0f, _gainLeft - World.Time.UnscaledDeltaTime);
        gainLabel.Alpha = _gainLeft / GainSeconds;
    }

    /// <summary>The total into its digits; the gain, laid out like the digits, follows the last one shown.</summary>
    void ShowTotal()
    {
        var digits = DigitLabels.Show(digitLabels, Math.Abs(Total));
        if (digits == 0) return;
        if (gainLabel?.GetComponent<UiRect>() is { } gain && digitLabels[digits - 1].GetComponent<UiRect>() is { } last)
            gain.AnchoredPosition = last.AnchoredPosition with { X = last.AnchoredPosition.X + last.SizeDelta.X * 1.5f };
    }

    static string GainText(int points)
    {
        return GainTexts.GetOrAdd(points, static p => (p > 0 ? "+" : "") + p.ToString(CultureInfo.InvariantCulture));
    }
}
