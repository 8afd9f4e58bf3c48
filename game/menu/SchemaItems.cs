/*
 * Sets its labels and objects once, in OnStart, without reading settings or level records; a
 * reference left null is skipped.
 */
using Kelvane.Platform;

/// <summary>A schema selection for show: fixed counters and every schema open, whatever the progress.</summary>
internal sealed class SchemaItems : Behaviour
{
    public UiLabel? _Schema01LabelValue;
    public UiLabel? _Schema02LabelValue;
    public UiLabel? _Schema03LabelValue;
    public SceneObject? _Schema_02;
    public SceneObject? _SchemaLocked_02;
    public SceneObject? _Schema_03;
    public SceneObject? _SchemaLocked_03;

    protected internal override void OnStart()
    {
        // The totals are plain text, so changing MissionSettings.LevelsPerSchema leaves them as
        // they are.
        if (_Schema01LabelValue != null) _Schema01LabelValue.Text = "8/54";
        if (_Schema02LabelValue != null) _Schema02LabelValue.Text = "11/54";
        if (_Schema03LabelValue != null) _Schema03LabelValue.Text = "44/54";
        // Each open object needs its locked twin switched off below, or both could show.
        _Schema_02?.SetActive(true);
        _Schema_03?.SetActive(true);
        _SchemaLocked_02?.SetActive(false);
        _SchemaLocked_03?.SetActive(false);
    }
}
