using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The request to rate the game. It comes between the success panel and the next level: a
/// player who has not rated yet and has started a few levels this run is asked once on
/// continuing, and again only after as many more starts.
/// </summary>
public partial class GameScript
{
    /// <summary>Level starts in a run before the request comes up.</summary>
    public const int RatingAfterStarts = 5;

    public SceneObject? _RatePanel;

    /// <summary>Not now: on to the level the success panel's continue would have opened.</summary>
    public void OnCloseRaitingPanel()
    {
        if (Settings != null) Settings._MissionPlayedCount = 0;
        Hide(_RatePanel);
        if (Settings is not { _ForceMenuGotoSchemas: true }) LoadLevel(_Scheme, _Level + 1);
        else LeaveFor(SceneRegistry.Menu);
    }

    /// <summary>Rate: remembered for good, saved, the store page opens and the success panel comes back.</summary>
    public void OnApplyRaitingPanel()
    {
        if (Settings != null) Settings._MissionPlayedCount = 0;
        Hide(_RatePanel);
        if (Settings is { } settings)
        {
            settings._RateWindowShow = false;
            settings.SaveSettings();
        }
        Runtime.Current.App.OpenUrl(WebAddresses.StorePage);
        Show(_SuccessPanel);
    }

    /// <summary>Puts the rating request up in place of the success panel when it is due; false when it is not.</summary>
    bool AskForRating()
    {
        if (_RatePanel == null || lastLevelDone || Settings is not { _RateWindowShow: true } settings || settings._MissionPlayedCount < RatingAfterStarts) return false;
        Hide(_SuccessPanel);
        Show(_RatePanel);
        return true;
    }
}
