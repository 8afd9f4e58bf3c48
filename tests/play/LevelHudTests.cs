/*
 * Checks the read-out in the top band: when it shows, what it says and whether it fits. The first
 * class builds a bare level and sets its state by hand, then reads the texts back from the UI draw
 * list, so it tests what is drawn and not just the labels. The second class plays a shipped board
 * with its solution to see the bolt count fall over a real game. The constructor adds the panels
 * to the world itself; Begin sees that and does not add them again.
 */
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>
/// The read-out in the top band with the level's own panels: targets lit of all, bolts left and
/// the time of play, shown only while the level is played, packed tight and inside the band.
/// </summary>
public class LevelHudTests : LevelFixture
{
    /// <summary>
    /// Found on the live panels in the constructor, before Begin has brought the controller to
    /// life.
    /// </summary>
    readonly LevelHud _hud;

    public LevelHudTests()
    {
        for (var i = 0; i < 3; i++) AddTarget();
        AddGenerator(5);
        Runtime.Add(Panels);
        _hud = Panels.GetComponent<LevelHud>()!;
    }

    /// <summary>
    /// Asks for the whole hierarchy, so the plate also counts as hidden when something above it is
    /// switched off.
    /// </summary>
    bool HudShown => _hud.plate!.SceneObject.ActiveInHierarchy;

    /// <summary>The texts the read-out draws, left to right, once its fade-in has run.</summary>
    string Drawn()
    {
        // Waits for the fade-in, then takes the texts that overlap the plate and joins them from
        // left to right without a separator. Targets "0/3", bolts "5" and time "0:00" thus come
        // back as "0/350:00". A text that sticks out of the plate sideways fails the test on the
        // way.
        Frames(20);
        var plate = _hud.plate!.ScreenRect;
        var list = new UiDrawList();
        list.Build(Runtime);
        var texts = new List<(float X, string Text)>();
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Text && plate.Overlaps(item.Rect))
            {
                Assert.True(item.Rect.X >= plate.X && item.Rect.X + item.Rect.Width <= plate.X + plate.Width, $"\"{item.Text}\" at {item.Rect} sticks out of the plate at {plate}");
                texts.Add((item.Rect.X, item.Text!));
            }
        return string.Concat(texts.OrderBy(t => t.X).Select(t => t.Text));
    }

    public static TheoryData<string, bool> States => new()
    {
        { "start card", false },
        { "first game's tutorial", false },
        { "props falling", false },
        { "playing", true },
        { "paused", false },
        { "tutorial from the pause", false },
        { "resumed", true },
        { "win's camera flight", false },
        { "won", false },
        { "lost", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_read_out_shows_while_the_level_is_played_and_hides_with_every_panel(string state, bool shown)
    {
        // This and the prop have to come before Begin, which reads the setting and runs the first
        // frame.
        if (state == "first game's tutorial") Settings._FirstTimeGame = true;
        if (state == "props falling") AddProp();
        Begin();
        switch (state)
        {
            // Presses start but does not wait for the landing as Play does, so the prop is still
            // in the air when the read-out is checked.
            case "props falling": Game.OnStartLevelGame(); break;
            case "start card" or "first game's tutorial": break;
            default: Play(); break;
        }
        switch (state)
        {
            case "paused": Game.OnPauseGame(); break;
            case "tutorial from the pause": Game.OnPauseGame(); Game.ShowTutorialPanelFromGame(); break;
            case "resumed": Game.OnPauseGame(); Frames(5); Game.OnResumeGame(); break;
            case "win's camera flight": Game._PlayWinAnimation = Game._PlayWinAnimationPath = true; break;
            case "won": foreach (var target in Game._Targets) target._EnabledState = true; break;
            // No bolts for three unlit targets is a loss by shortage, found at the next failure
            // test.
            case "lost": Game._TotalBolds = 0; break;
        }
        // Ten frames, about 0.17 s, are longer than the 0.125 s between failure tests.
        Frames(10);
        // These three checks make sure the state was really reached; otherwise a hidden read-out
        // could pass for the wrong reason.
        Assert.True(state != "won" || Game._WinGame);
        Assert.True(state != "lost" || Game._GameOver && !Game._WinGame);
        Assert.True(state != "props falling" || Game._ObjectsFall);
        Assert.Equal(shown, HudShown);
    }

    /// <summary>Plays on in quarter-second frames, the longest the engine takes.</summary>
    void PlayFor(float seconds) => Frames((int)(seconds / 0.25f), 0.25f);

    [Theory]
    // seconds of play, targets lit, bolts the generators have sent of their 5: what the player reads
    [InlineData(0f, 0, 0, "0/350:00")]
    [InlineData(9.5f, 1, 0, "1/350:09")]
    [InlineData(65.25f, 2, 3, "2/321:05")]
    [InlineData(605f, 0, 5, "0/3010:05")]
    public void The_read_out_says_the_targets_lit_of_all_the_bolts_left_and_the_time_of_play(float seconds, int lit, int sent, string drawn)
    {
        Begin();
        Play();
        // 65.25 s take 261 frames of 0.25 s and read 1:05, as the clock drops the fraction of a
        // second.
        PlayFor(seconds);
        // Held, the controller's clock stops and it gives no verdict on the counters set here.
        Game.Enabled = false;
        Game.StopAllRoutines();
        for (var i = 0; i < lit; i++) Game._Targets[i]._EnabledState = true;
        // Bolts left are the generator's budget less what it has sent: 5 - 3 = 2, so the third row
        // reads "2/3", "2" and "1:05".
        Game._Generators[0]._Count = sent;
        Assert.Equal(drawn, Drawn());
        // The time must be written the same way as on the results, minutes without a leading zero.
        Assert.EndsWith(ResultsState.Clock((int)Game.PlayTime), drawn);
    }

    [Fact]
    public void The_points_at_the_left_show_the_total_in_as_many_digits_as_it_needs()
    {
        var points = Game._PointsDisplay!;
        // Begin is not called here: the panels are live from the constructor, and one frame is
        // enough for the points.
        Frames(1);
        // Digits not needed are disabled labels, so only the enabled ones make up the number.
        Assert.Equal("0", string.Concat(points.digitLabels.Where(l => l.Enabled).Select(l => l.Text)));
        points.Add(1234);
        Assert.Equal("1234", string.Concat(points.digitLabels.Where(l => l.Enabled).Select(l => l.Text)));
    }

    [Fact]
    public void At_its_widest_the_read_out_stays_in_the_top_band_between_the_points_and_the_pause_button()
    {
        // With the constructor's three targets this makes 123, of which 100 are lit; the next line
        // brings the bolts to 994 + 5 = 999. The 23 unlit targets hold victory back and the bolts
        // are plenty, so the level is still in play after 6000 s, which read 100:00.
        for (var i = 0; i < 120; i++) AddTarget(lit: i < 100);
        AddGenerator(994);
        Begin();
        Play();
        PlayFor(6000f);
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (600, 700) })
        {
            // A wide window, a squarer one and one taller than wide. The band's height is in
            // canvas units, so it is multiplied by the canvas scale for that size before it is
            // compared with screen positions.
            Runtime.App.ScreenWidth = width;
            Runtime.App.ScreenHeight = height;
            Assert.Equal("100/123999100:00", Drawn());
            var scale = UiCanvas.ScaleFor(width, height);
            var plate = _hud.plate!.ScreenRect;
            var points = Game._PointsDisplay!.GetComponent<UiRect>()!.ScreenRect;
            var pause = Game._PauseButton!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(plate.Y > 0f && plate.Y + plate.Height < ScreenBands.Top * scale, $"at {width}x{height} the read-out at {plate} leaves the top band");
            Assert.True(plate.X > points.X + points.Width && plate.X + plate.Width < pause.X,
                $"at {width}x{height} the read-out at {plate} runs into the points at {points} or the pause button at {pause}");
        }
    }
}

/// <summary>The read-out's bolts on a shipped board, played with its recorded solution.</summary>
public class LevelHudBoltsTests : EngineTest
{
    [Fact]
    public void Bolts_left_counts_down_from_the_budget_as_bolts_reach_lamps_or_are_lost_and_a_split_adds_none()
    {
        var game = StartLevel(ShippedLevel("Level01_06"));
        var hud = Runtime.Find<LevelHud>()!;
        var shown = new List<int>();
        var player = new Autoplayer(ShippedLevel("Level01_06").Solution, new TouchPlayerControls(Runtime), Runtime);
        var splits = 0;
        // At most 90 s of play at 60 frames a second, so that a solution that no longer works
        // fails below instead of running on.
        for (var i = 0; i < 60 * 90 && !game._GameOver; i++)
        {
            // The player's input is given before the frame that is to react to it.
            player.Drive(Frame);
            Frames(1);
            if (game._Demultiplexers[0]._GenerateOutput) splits++;
            // Read only while the level is played, since the read-out is hidden otherwise; the
            // enabled digit labels are joined and parsed as one number.
            if (game.IsPlaying) shown.Add(int.Parse(string.Concat(hud.boltLabels.Where(l => l.Enabled).Select(l => l.Text)), CultureInfo.InvariantCulture));
        }

        Assert.True(game._WinGame);
        // Without a split on the way, a count that never rises would say nothing about splits.
        Assert.True(splits > 0);
        Assert.Equal(2, shown[0]);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] <= shown[i - 1], $"the read-out rose from {shown[i - 1]} to {shown[i]}");
        // Both lamps lit by the first bolt's halves: the second bolt is what the player has left.
        Assert.Equal(1, game.UsableBolts());
    }
}
