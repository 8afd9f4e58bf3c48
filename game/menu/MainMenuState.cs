using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The menu: shows one of its ten panels at a time, pages the level grids, mutes and unmutes,
/// opens the maker's page, quits, and starts a level through the splash screen. Its buttons
/// call the handlers by name. The level handlers are in the other part of the class.
/// </summary>
internal sealed partial class MainMenuState : Behaviour
{
    /// <summary>The state last entered by <see cref="SwitchPanel"/>; the locked notices' back buttons return to it.</summary>
    public MenuStateType _MenuState = MenuStateType.MainMenu;
    public SceneObject? MainMenuPanel;
    public SceneObject? SelectSchemaPanel;
    public SceneObject? SelectLevelPanel01;
    public SceneObject? SelectLevelPanel02;
    public SceneObject? SelectLevelPanel03;
    public SceneObject? LockedPanelSchema02;
    public SceneObject? LockedPanelSchema03;
    public SceneObject? LockedCircuitPanel;
    public SceneObject? InfoPanel;
    public SceneObject? SettingsPanel;
    public GameManager? _GameManager;
    /// <summary>Every active tween found at the last tween reset.</summary>
    public List<UiTween> _Tweens = [];
    public AudioManager? _AudioManager;
    public UiSlider? _SfxVolume;
    public UiSlider? _MusicVolume;
    /// <summary>Shown while the effects are muted.</summary>
    public SceneObject? _UnMuteSoundButton;
    public SceneObject? _MuteSoundButton;
    /// <summary>Shown while the music is muted.</summary>
    public SceneObject? _UnMuteMusicButton;
    public SceneObject? _MuteMusicButton;
    public SplashScreen? _SplashScreen;
    public GUIGrid? _Grid01;
    /// <summary>The page schema 1's grid shows, 0 to 2; moved only together with the grid.</summary>
    public int _Grid01Index;
    /// <summary>Schema 1's page markers: one per page, only the current page's active.</summary>
    public SceneObject?[] _Grid01Item = [];
    public GUIGrid? _Grid02;
    public int _Grid02Index;
    public SceneObject?[] _Grid02Item = [];
    public GUIGrid? _Grid03;
    public int _Grid03Index;
    /// <summary>Opens every level at first activation.</summary>
    public bool FullLevels;
    public SceneObject?[] _Grid03Item = [];
    /// <summary>Locks every level again at first activation, but the first of each schema.</summary>
    public bool ResetMisions;
    /// <summary>The maker's page, opened by <see cref="OnMainMenuFacebookButton"/>.</summary>
    public string? _MakerPageAddress = WebAddresses.MakerPage;
    public SceneObject? AboutPanel;

    GameSettings Settings => _GameManager!._GameSettings;

    protected internal override void OnCreate() => _Tweens = ActiveTweens();

    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        if (ResetMisions) ResetAll();
        var music = GameMusic.Instance;
        music._levelIndex = 0;
        music._Music = GameMusic.MusicType.MenuSound;
        music.PlayAudioMusic();
        World.Time.TimeScale = 1f;
        if (Settings._ForceMenuGotoLevelGrid)
        {
            // Back from a level: its schema's grid, on the page of the level just played, which has the focus.
            Settings._ForceMenuGotoLevelGrid = false;
            SwitchPanel(MenuStateType.SelectLevel01 + Math.Clamp(Settings._SelectedScheme, 0, MissionSettings.Schemas - 1));
        }
        else if (Settings._ForceMenuGotoLevels)
        {
            // The flag stays set: every later return from a level in this run opens the schemas too.
            SwitchPanel(MenuStateType.SelectSchema);
            Settings._ForceMenuGotoSchemas = false;
        }
        else
        {
            SwitchPanel(MenuStateType.MainMenu);
        }
        if (FullLevels) OpenAllLevels();
    }

    SceneObject?[] Panels =>
    [
        MainMenuPanel, SelectSchemaPanel, SelectLevelPanel01, SelectLevelPanel02, SelectLevelPanel03,
        LockedPanelSchema02, LockedPanelSchema03, LockedCircuitPanel, InfoPanel, SettingsPanel, AboutPanel,
    ];

    /// <summary>Enters the state: its panel alone is shown (a level panel with its page marker) and the tweens start again.</summary>
    public void SwitchPanel(MenuStateType type)
    {
        Log.Info($"Menu shows {type}", this);
        _MenuState = type;
        var index = (int)type;
        var panels = Panels;
        if (index >= 0 && index < panels.Length)
        {
            for (var i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == index);
            switch (type)
            {
                case MenuStateType.SelectLevel01: SetActiveGridObject(_Grid01Item, _Grid01Index); break;
                case MenuStateType.SelectLevel02: SetActiveGridObject(_Grid02Item, _Grid02Index); break;
                case MenuStateType.SelectLevel03: SetActiveGridObject(_Grid03Item, _Grid03Index); break;
            }
        }
        ResetTweener();
    }

    public static void SetActiveGridObject(SceneObject?[] _GridList, int index)
    {
        for (var i = 0; i < _GridList.Length; i++) _GridList[i]?.SetActive(i == index);
    }

    /// <summary>Every active tween plays again from its beginning: the panel just shown replays its entrance.</summary>
    public void ResetTweener()
    {
        _Tweens = ActiveTweens();
        foreach (var tween in _Tweens)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    List<UiTween> ActiveTweens() => World.FindAll<UiTween>().FindAll(t => t.Enabled);

    // The notices leave the state as it is, so their back buttons return to where they were opened.
    public void ShowLockedShema02Info() => ShowNotice(LockedPanelSchema02);

    public void ShowLockedShema03Info() => ShowNotice(LockedPanelSchema03);

    public void ShowLockedCircuitInfo() => ShowNotice(LockedCircuitPanel);

    /// <summary>Hides the main, schema, level and other notice panels and shows this notice; the information and settings pages stay as they are.</summary>
    void ShowNotice(SceneObject? notice)
    {
        SceneObject?[] hidden = [MainMenuPanel, SelectSchemaPanel, SelectLevelPanel01, SelectLevelPanel02, SelectLevelPanel03, LockedPanelSchema02, LockedPanelSchema03, LockedCircuitPanel];
        foreach (var panel in hidden)
            if (panel != notice) panel?.SetActive(false);
        notice?.SetActive(true);
    }

    /// <summary>
    /// Starts the level through the splash screen unless its mission is locked, which shows the
    /// level-locked notice instead. Only the mission's own lock counts.
    /// </summary>
    public void LoadLevel(int schema, int circuit)
    {
        if (Settings._MissionSettings.Schema(schema) is { } missions && missions[circuit]._Locked)
        {
            ShowLockedCircuitInfo();
            return;
        }
        Settings._SelectedScheme = schema;
        Settings._SelectedLevel = circuit;
        if (_SplashScreen == null)
        {
            Log.Error("The menu has no splash screen to start a level with.", this);
            return;
        }
        _SplashScreen.levelToLoad = MissionSettings.SceneName(schema, circuit);
        _SplashScreen.SceneObject.SetActive(true);
    }

    public void OnMainMenuPlayGameButton() => SwitchPanel(MenuStateType.SelectSchema);
    public void OnSchemaBackButton() => SwitchPanel(MenuStateType.MainMenu);
    public void OnCircuitBackButton() => SwitchPanel(MenuStateType.SelectSchema);
    public void OnSelectSchema01() => SwitchPanel(MenuStateType.SelectLevel01);
    public void OnSelectSchema02() => SwitchPanel(MenuStateType.SelectLevel02);
    public void OnSelectSchema03() => SwitchPanel(MenuStateType.SelectLevel03);
    public void OnSelectLockedSchema02() => ShowLockedShema02Info();
    public void OnSelectLockedSchema03() => ShowLockedShema03Info();
    public void OnLockedSchemaBackButton() => SwitchPanel(_MenuState);
    public void OnLockedLevelBackButton() => SwitchPanel(_MenuState);
    public void OnLockedCircuitBackButton() => SwitchPanel(_MenuState);
    public void OnInfoPanel() => SwitchPanel(MenuStateType.InfoPanel);
    public void OnSettingsPanel() => SwitchPanel(MenuStateType.SettingsPanel);

    /// <summary>Enters the level panel of the selected schema; any other schema number does nothing.</summary>
    public void OpenSchemeLevels()
    {
        switch (Settings._SelectedScheme)
        {
            case 0: SwitchPanel(MenuStateType.SelectLevel01); break;
            case 1: SwitchPanel(MenuStateType.SelectLevel02); break;
            case 2: SwitchPanel(MenuStateType.SelectLevel03); break;
        }
    }

    public void OnCircuit01RightArrowButton() => _Grid01Index = NextPage(_Grid01, _Grid01Index, _Grid01Item);
    public void OnCircuit02RightArrowButton() => _Grid02Index = NextPage(_Grid02, _Grid02Index, _Grid02Item);
    public void OnCircuit03RightArrowButton() => _Grid03Index = NextPage(_Grid03, _Grid03Index, _Grid03Item);
    public void OnCircuit01LeftArrowButton() => _Grid01Index = PreviousPage(_Grid01, _Grid01Index, _Grid01Item);
    public void OnCircuit02LeftArrowButton() => _Grid02Index = PreviousPage(_Grid02, _Grid02Index, _Grid02Item);
    public void OnCircuit03LeftArrowButton() => _Grid03Index = PreviousPage(_Grid03, _Grid03Index, _Grid03Item);

    /// <summary>The menu's page index and the grid's own page move together, both wrapping over the three pages.</summary>
    static int NextPage(GUIGrid? grid, int index, SceneObject?[] markers)
    {
        index = index + 1 > GUIGrid.Pages - 1 ? 0 : index + 1;
        SetActiveGridObject(markers, index);
        grid?.SelectNextItem();
        return index;
    }

    static int PreviousPage(GUIGrid? grid, int index, SceneObject?[] markers)
    {
        index = index - 1 < 0 ? GUIGrid.Pages - 1 : index - 1;
        SetActiveGridObject(markers, index);
        grid?.SelectPreviousItem();
        return index;
    }

    // The effects' switch also reaches the effects of this scene at once, not only those of the next.
    public void OnSoundMute()
    {
        Settings._SoundMute = true;
        AudioManager.MuteSFX = true;
        CheckForMuteButtons();
    }

    public void OnSoundUnMute()
    {
        Settings._SoundMute = false;
        AudioManager.MuteSFX = false;
        GameSounds.Instance.UnMuteSfx();
        CheckForMuteButtons();
    }

    public void OnMusicMute()
    {
        GameMusic.Instance.StopAudioMusic();
        Settings._MusicMute = true;
        CheckForMuteButtons();
    }

    public void OnMusicUnMute()
    {
        Settings._MusicMute = false;
        GameMusic.Instance.PlayAudioMusic();
        CheckForMuteButtons();
    }

    /// <summary>Of each pair the button that undoes the current state shows.</summary>
    public void CheckForMuteButtons()
    {
        _UnMuteMusicButton?.SetActive(Settings._MusicMute);
        _MuteMusicButton?.SetActive(!Settings._MusicMute);
        _UnMuteSoundButton?.SetActive(Settings._SoundMute);
        _MuteSoundButton?.SetActive(!Settings._SoundMute);
        ShowMuted(_MusicVolume, Settings._MusicMute);
        ShowMuted(_SfxVolume, Settings._SoundMute);
    }

    static readonly Color MutedFill = new(0.45f, 0.5f, 0.55f, 0.6f);
    static readonly Color MutedThumb = new(0.7f, 0.72f, 0.75f, 0.75f);

    /// <summary>A muted volume's slider greys its fill and thumb, so it does not read as playing at its volume.</summary>
    public static void ShowMuted(UiSlider? slider, bool muted)
    {
        if (slider == null) return;
        if (slider.Fill?.GetComponent<UiImage>() is { } fill) fill.Color = muted ? MutedFill : Color.White;
        if (slider.TargetGraphic is { } thumb) thumb.Color = muted ? MutedThumb : Color.White;
    }

    public void OnMainMenuFacebookButton()
    {
        if (_MakerPageAddress != null) World.App.OpenUrl(_MakerPageAddress);
    }

    /// <summary>The main menu's ABOUT, in place of the maker's page where the game has none.</summary>
    public void OnAboutPanel() => SwitchPanel(MenuStateType.AboutPanel);

    public void OnCloseApplicationButton() => World.App.Quit();

    /// <summary>Locks every level but the first of each schema, closes the later schemas, brings the tutorial back, and saves.</summary>
    public void ResetAll()
    {
        SetLocks(from: 1, locked: true);
        Settings._EndSchemma01 = false;
        Settings._EndSchemma02 = false;
        Settings._FirstTimeGame = true;
        Settings.SaveSettings();
    }

    /// <summary>Locks or opens the levels of all three schemas from <paramref name="from"/> on.</summary>
    void SetLocks(int from, bool locked)
    {
        var missions = Settings._MissionSettings;
        for (var i = from; i < MissionSettings.LevelsPerSchema; i++)
        {
            missions._MissionSchema01[i]._Locked = locked;
            missions._MissionSchema02[i]._Locked = locked;
            missions._MissionSchema03[i]._Locked = locked;
        }
    }

    /// <summary>Opens every level and every schema, and saves.</summary>
    void OpenAllLevels()
    {
        SetLocks(from: 0, locked: false);
        Settings._EndSchemma01 = true;
        Settings._EndSchemma02 = true;
        Settings.SaveSettings();
    }
}
