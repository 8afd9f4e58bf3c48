namespace Kelvane;

/// <summary>
/// What the music and effects toggles say, on the settings page and on the pause panel alike:
/// the state the sound is in, which a press changes.
/// </summary>
internal static class SoundToggleTexts
{
    public const string MusicOn = "MUSIC ON";
    public const string MusicOff = "MUSIC OFF";
    public const string EffectsOn = "EFFECTS ON";
    public const string EffectsOff = "EFFECTS OFF";
}
