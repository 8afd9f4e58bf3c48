using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The request to rate the game. It comes between the success panel and the next level, when
/// <see cref="RatingRequest"/> says it is due; its buttons go on.
/// </summary>
internal partial class GameScript
{
    public SceneObject? _RatePanel;

    /// <summary>Not now: on to the level the success panel's continue would have opened.</summary>
    public void OnCloseRaitingPanel()
    {
        if (Settings != null) Settings._MissionPlayedCount = 0;
        Hide(_RatePanel);
        if (Settings is not { _ForceMenuGotoSchemas: true }) LoadLevel(_Scheme, _Level + 1);
        else LeaveFor(MissionSettings.MenuScene);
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
        if (WebAddresses.StorePage is { } store) World.App.OpenUrl(store);
        Show(_SuccessPanel);
    }

    /// <summary>Puts the rating request up in place of the success panel when it is due; false when it is not.</summary>
    bool AskForRating()
    {
        if (_RatePanel == null || lastLevelDone || !IsCatalogueLevel || Settings is not { } settings || !RatingRequest.IsDue(settings, _Scheme, _Level)) return false;
        RatingRequest.Asked();
        Hide(_SuccessPanel);
        Show(_RatePanel);
        return true;
    }
}
