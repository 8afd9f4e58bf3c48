namespace Kelvane;

/// <summary>
/// Leaving the level: on to another level or back to the menu through the splash screen, or
/// straight into the same level again. None of these saves; the record is written at the next
/// save point.
/// </summary>
internal partial class GameScript
{
    public SplashScreen? _SplashScreen;

    /// <summary>Selects the level and fades out through the splash screen into its scene.</summary>
    public void LoadLevel(int schema, int circuit)
    {
        if (Settings is { } settings)
        {
            settings._SelectedScheme = schema;
            settings._SelectedLevel = circuit;
        }
        LeaveFor(MissionSettings.SceneName(schema, circuit));
    }

    /// <summary>
    /// The success panel's continue: the next level, or the menu's schemas after the schema's
    /// last level (the menu from a scene outside the catalogue). When a rating request is due it
    /// comes up first, and its buttons go on.
    /// </summary>
    public void OnContinueGame()
    {
        if (!IsCatalogueLevel)
        {
            // No next level: back to where the game began.
            LeaveFor(MissionSettings.MenuScene);
            return;
        }
        if (AskForRating()) return;
        if (!lastLevelDone)
        {
            LoadLevel(_Scheme, _Level + 1);
            return;
        }
        if (Settings != null) Settings._ForceMenuGotoLevels = true;
        LeaveFor(MissionSettings.MenuScene);
    }

    /// <summary>The board's sounds go with the level: registered with the effects player, which outlives it, they would keep the whole board alive.</summary>
    protected internal override void OnDestroy() => GameSounds.ForgetSources();

    public void OnRestartGame()
    {
        var scenes = World.Scenes;
        scenes.Load(scenes.CurrentName);
    }

    /// <summary>MENU: the main menu, even after a finished schema asked the menu to open on the schemas for the rest of the run.</summary>
    public void OnExitGame()
    {
        if (Settings != null) Settings._ForceMenuGotoLevels = false;
        LeaveFor(MissionSettings.MenuScene);
    }

    /// <summary>LEVELS, and the way back from a level: its schema's grid, with the level just played focused.</summary>
    public void OnShowLevelsGame()
    {
        if (Settings != null) Settings._ForceMenuGotoLevelGrid = true;
        LeaveFor(MissionSettings.MenuScene);
    }

    /// <summary>
    /// Hands the scene to the splash screen, which fades out and loads it. A scene without a
    /// splash screen (already lost as damaged) still lets the player leave: the scene loads at once.
    /// </summary>
    void LeaveFor(string scene)
    {
        if (_SplashScreen == null)
        {
            World.Scenes.Load(scene);
            return;
        }
        _SplashScreen.levelToLoad = scene;
        _SplashScreen.SceneObject.SetActive(true);
    }
}
