using Kelvane.Platform;

namespace Kelvane;

/// <summary>Marks a decorative object as shown at one quality level (or from it upwards).</summary>
internal sealed class QualityElement : Behaviour
{
    public QualityLevelDisplay Display = QualityLevelDisplay.Medium;
    public bool _DisplayAboveRange;

    public bool ShownAt(Quality quality) =>
        _DisplayAboveRange ? (int)Display <= (int)quality : (int)Display == (int)quality;
}
