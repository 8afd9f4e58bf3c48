using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What the game keeps in statics for a whole run (the volumes and effects mute, the quality
/// level, the listeners of the button-press event, the pool, the language, the manager, the
/// effects and music players, the keys in force, the rating request's count of wins and the web addresses), and one way to put them back as a run starts: for tests and the
/// soak, which play many runs in one process.
/// </summary>
internal static class RunStatics
{
    public static void Reset()
    {
        AudioManager.ResetStatics();
        QualityManager.quality = Quality.Low;
        BaseGameManager.ForgetListeners();
        Spawner.spawner = null;
        Localization.Language = "English";
        GameManager.Forget();
        GameSounds.Forget();
        GameMusic.Forget();
        KeyBindings.Forget();
        RatingRequest.Reset();
        WebAddresses.Load();
    }
}
