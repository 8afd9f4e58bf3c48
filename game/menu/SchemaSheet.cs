using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A schema's sheet on the schema selection: its counter shows how many of the schema's 18
/// levels the player has won, and how many within their par, counted when the sheet first comes up.
/// </summary>
internal abstract class SchemaSheet : Behaviour
{
    public GameManager? _GameManager;
    public UiLabel? _StarsLabel;
    /// <summary>Levels of the schema won.</summary>
    public int _StarsCount;
    /// <summary>"12 of 18 within par"; may be absent.</summary>
    public UiLabel? _ParLabel;
    /// <summary>Levels of the schema won within their par.</summary>
    public int _ParCount;

    int _shown = -1;

    /// <summary>0, 1 or 2.</summary>
    protected abstract int Schema { get; }

    protected internal override void OnStart()
    {
        _GameManager = World.Find<GameManager>();
        if (_GameManager != null) _StarsCount = LevelRecords.WonCount(Schema);
        _ParCount = LevelRecords.WithinParCount(Schema);
        if (_ParLabel != null) _ParLabel.Text = ParText(_ParCount);
    }

    public static string ParText(int within) =>
        string.Format(CultureInfo.InvariantCulture, "{0} of {1} within par", within, MissionSettings.LevelsPerSchema);

    protected internal override void OnUpdate()
    {
        if (_StarsLabel == null || _shown == _StarsCount) return;
        _shown = _StarsCount;
        _StarsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _StarsCount, MissionSettings.LevelsPerSchema);
    }
}
