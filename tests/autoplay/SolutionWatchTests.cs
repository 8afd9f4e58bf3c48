/*
 * Plays real level scenes frame by frame to check when a solution is offered, how it steers and
 * what it leaves behind. The helpers build on each other: Open selects and loads a scene, Lose
 * starts it and forces a fall, and WatchAfterTwoLosses repeats the loss and clicks the offered
 * button. RunUntil then steps frames until the state under test is reached. The manager's count of
 * losses in a row carries over a restart, while the scene's own objects are replaced by it.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Autoplay;

/// <summary>
/// Watching a level's solution in the real level 1.1: offered after two losses in a row, played
/// on the on-screen controls, handed to the player by any press, and a win that keeps nothing.
/// </summary>
public class SolutionWatchTests : EngineTest
{
    const string Scene = "Level01_01";
    /// <summary>
    /// 7200 frames, two minutes at 1/60 s a frame, so a condition that never comes fails the test
    /// instead of hanging it.
    /// </summary>
    const int Patience = 60 * 120;

    readonly GameSettings _settings;

    public SolutionWatchTests()
    {
        Boot.RegisterScenes(Runtime);
        _settings = GameManager.Instance._GameSettings;
        _settings._FirstTimeGame = false;
    }

    void Open(string scene)
    {
        MissionSettings.SelectScene(_settings, scene);
        Runtime.Scenes.Load(scene);
        Frames(1);
    }

    /// <summary>
    /// Looked up on each use, because a restart brings a new GameScript and a reference kept from
    /// before it would be stale.
    /// </summary>
    GameScript Game => Runtime.Find<GameScript>()!;
    SolutionWatch Watch => Runtime.Find<SolutionWatch>()!;
    /// <summary>
    /// The patterns also fail on null, so a missing button or panel reads as not offered.
    /// </summary>
    bool WatchOffered => Game._WatchButton is { ActiveSelf: true } && Game._GameOverPanel is { ActiveSelf: true };

    /// <summary>Starts the level from its card and drops the ball off the board.</summary>
    void Lose()
    {
        Assert.True(LevelStart.Begin(Runtime, Game, Frame));
        Runtime.FindRoot("Ball")!.Transform.Position = new Vector3(0f, -40f, 0f);
        for (var i = 0; i < 120 && !Game._GameOver; i++) Frames(1);
        Assert.Equal(LevelLoss.Fall, Game._LossReason);
        Settle();
    }

    /// <summary>
    /// The condition is tested before the first frame and once more after the loop, so it must stay
    /// true when asked again and bear repeated calls.
    /// </summary>
    void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < Patience && !done(); i++) Frames(1);
        Assert.True(done());
    }

    void WatchAfterTwoLosses(string scene = Scene)
    {
        Open(scene);
        Lose();
        Assert.False(WatchOffered);
        Game.OnRestartGame();
        Frames(1);
        Lose();
        Assert.True(WatchOffered);
        // Clicking the button's centre on the screen takes the player's way in, through the input
        // and the layout, instead of calling a handler.
        var at = Game._WatchButton!.GetComponent<UiRect>()!.ScreenRect.Center;
        MouseClick(at);
        Frames(1);
        Assert.True(Watch.Playing);
    }

    /// <summary>Level 1.1 rolls the ball to its bridge; 1.3 holds it there.</summary>
    [Theory]
    [InlineData(Scene, false)]
    [InlineData("Level01_03", true)]
    public void Watch_is_offered_after_two_losses_plays_the_solution_on_the_controls_and_wins_nothing(string scene, bool holds)
    {
        WatchAfterTwoLosses(scene);
        var stick = Runtime.Find<VirtualJoystick>()!;
        var hold = Runtime.Find<HoldButton>()!;
        var (stickMoved, holdPressed) = (false, false);
        Assert.Equal(SolutionWatch.WatchingText, Watch.bannerLabel!.Text);
        // Stick and hold button are sampled in each frame and the findings kept, since either may
        // be back at rest by the time the level is won.
        RunUntil(() =>
        {
            stickMoved |= stick.InputVector.LengthSquared() > 0.01f;
            holdPressed |= hold.anim!.GetBool(HoldButton.HoldParameter);
            Assert.True(Watch.banner!.ActiveSelf);
            return Game._WinGame;
        });
        Assert.Equal((true, holds), (stickMoved, holdPressed));
        Assert.Equal(SolutionWatch.SolvedText, Watch.bannerLabel!.Text);
        Settle();
        Assert.False(Game._SuccessPanel!.ActiveSelf);

        var level = _settings._SelectedLevel;
        Assert.True(_settings._MissionSettings.Schema(0)![level + 1]._Locked);
        Assert.False(Preferences.HasKey(ResultsState.BestTimeKeyOf(Runtime.Scenes.CurrentIndex)));
        Assert.False(File.Exists(Path.Combine(DataDirectory, "Data112.sav")));

        // Back on the start card of a fresh run, the player's own.
        var solved = Game;
        RunUntil(() => Game != solved);
        Frames(2);
        Assert.True(Game._StartPanel!.ActiveSelf);
        Assert.False(Game._Watched || Watch.Playing);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void Any_press_during_the_solution_hands_the_ball_to_the_player(string press)
    {
        WatchAfterTwoLosses();
        // Waits until the solution has a touch down, so that the count of zero after the press
        // shows that touch was let go.
        RunUntil(() => Runtime.Input.TouchCount > 0 && Game.PlayTime > 1f);
        if (press == "key") Runtime.Input.AnyKeyDown = true;
        else Runtime.Input.SetMouseButton(1, true);
        Frames(1);
        Assert.False(Watch.Playing);
        Assert.False(Watch.banner!.ActiveSelf);
        Assert.Equal(0, Runtime.Input.TouchCount);
        Assert.True(Game.IsPlaying);
        // The solution no longer steers: the stick stands at rest.
        Runtime.Input.SetMouseButton(1, false);
        Frames(30);
        Assert.Equal(Vector3.Zero, Runtime.Find<VirtualJoystick>()!.InputVector);
    }

    [Fact]
    public void Losses_of_another_level_or_of_a_watched_run_do_not_count_towards_the_offer()
    {
        var manager = GameManager.Instance;
        Open(Scene);
        manager.CountLoss("Level01_02");
        Lose();
        Assert.False(WatchOffered);
        // The count stands at 1 here. A watched loss that counted would make it 2 and bring the
        // offer, so both checks below depend on this run being watched.
        manager.WatchNext(Scene);
        Game.OnRestartGame();
        Frames(1);
        Assert.True(Watch.Playing);
        Lose();
        Assert.False(WatchOffered);
        Assert.Equal(1, manager.LossesInARow(Scene));
    }
}
