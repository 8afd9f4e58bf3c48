using Kelvane;
using Kelvane.Platform;

/// <summary>
/// Shows or hides the scene's decorative objects by graphics quality. The level is picked
/// again in every scene; the last one applied is shared, so a change is applied once.
/// </summary>
internal sealed class QualityManager : Behaviour
{
    /// <summary>The level a run applied last.</summary>
    sealed class Applied
    {
        public Quality Quality = Quality.Low;
    }

    public static Quality quality
    {
        get => Runtime.Current.Slot<Applied>().Quality;
        set => Runtime.Current.Slot<Applied>().Quality = value;
    }

    public Quality currentQuality = Quality.Low;
    public bool autoChoseQualityOnStart = true;
    public QualityElement[] _QualityElements = [];

    protected internal override void OnStart()
    {
        _QualityElements = [.. World.FindAll<QualityElement>()];
        if (autoChoseQualityOnStart)
        {
            AutoDetectQuality();
            ApplyAndSetQuality(Quality.Low);
        }
        else ApplyAndSetQuality(currentQuality);
    }

    protected internal override void OnUpdate()
    {
        if (currentQuality != quality) ApplyAndSetQuality(currentQuality);
    }

    /// <summary>There is no device test: the automatic choice is the cheapest level.</summary>
    public void AutoDetectQuality() => currentQuality = Quality.Low;

    public void ApplyAndSetQuality(Quality newQuality)
    {
        quality = newQuality;
        if (!Enum.IsDefined(newQuality)) return;
        foreach (var element in _QualityElements)
            element.SceneObject.SetActive(element.ShownAt(newQuality));
    }

    /// <summary>A hook for a per-device quality table on phones; desktops have none.</summary>
    public void IOSQualityMatrx() { }
}
