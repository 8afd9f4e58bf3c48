/*
 * Tests the splash screen that covers a change of scene, the picture on its cover and the layout
 * that joins them. The splash moves through the states FadeIn, FadeWaiting and FadeOut, with
 * Paused before them when it does not start by itself; its type decides whether a scene loads
 * under the cover, loads after the fade, or an object is activated instead. The tests configure a
 * splash before it joins the runtime, step frames until it leaves a state, and then check its
 * opacity, its labels and which scenes were built. Frames last a sixtieth of a second unless a
 * test gives another length.
 */
using System.Numerics;
using Kelvane.Platform;
using static SplashScreen;

namespace Kelvane.Tests.Menu;

public sealed class SplashScreenTests : EngineTest
{
    /// <summary>
    /// Collects the names of the scenes built, in order. The registered scenes do nothing but add
    /// their name, so a second load of one scene would show as a second entry.
    /// </summary>
    readonly List<string> _built = [];

    public SplashScreenTests()
    {
        foreach (var name in new[] { "Menu", "Level01_01" })
            Runtime.Scenes.Register(name, _ => _built.Add(name));
    }

    /// <summary>A splash on an object of its own (inactive until <paramref name="active"/>), with a few progress steps when asked.</summary>
    SplashScreen Splash(Action<SplashScreen> configure, bool active = true)
    {
        var obj = new SceneObject("Splash");
        // A test that gives no scene name gets Level01_01; configure runs afterwards and may
        // replace it. It must also run before the check of displayProgressBar, which decides
        // whether steps and labels are made.
        var splash = obj.AddComponent(new SplashScreen { levelToLoad = "Level01_01" });
        configure(splash);
        if (splash.displayProgressBar)
        {
            splash.markedProgressItems = [.. Enumerable.Range(0, 8).Select(i => new SceneObject("Step " + i, obj).AddComponent(new UiImage()))];
            splash.m_LoadingPleaseWaitLabel = new SceneObject("Wait", obj).AddComponent(new UiLabel { Color = new Color(0.2f, 0.4f, 0.6f) });
            splash.m_PresAnyKeyLabel = new SceneObject("Key", obj).AddComponent(new UiLabel { Color = new Color(0.6f, 0.4f, 0.2f) });
        }
        // The object is made active or inactive before it joins the runtime, so a splash meant to
        // start inactive never runs a frame.
        obj.SetActive(active);
        Runtime.Add(obj);
        return splash;
    }

    /// <summary>Frames until the splash leaves <paramref name="status"/>, at most a minute of them.</summary>
    int FramesWhile(SplashScreen splash, FadeStatus status)
    {
        var frames = 0;
        // A destroyed splash keeps its last status, so the loop also has to end on destruction or
        // it would run through all 3600 frames.
        while (splash.status == status && frames < 3600 && !splash.SceneObject.IsDestroyed)
        {
            Frames(1);
            frames++;
        }
        return frames;
    }

    const int NoStep = -1;

    /// <summary>The one progress step shown, or <see cref="NoStep"/>.</summary>
    static int ShownStep(SplashScreen splash)
    {
        // At most one step may be lit at a time, and none is a valid answer, given as -1 so that
        // it can't be mistaken for the first step.
        var shown = splash.markedProgressItems.Where(i => i.SceneObject.ActiveSelf).ToList();
        Assert.True(shown.Count <= 1);
        return shown.Count == 1 ? Array.IndexOf(splash.markedProgressItems, shown[0]) : NoStep;
    }

    [Fact]
    public void The_fade_in_runs_on_real_time_and_passes_1_after_about_3_3_seconds_while_time_stands_still()
    {
        // Game time stands still, so the fade can only move if it is driven by real time.
        Runtime.Time.TimeScale = 0f;
        var splash = Splash(s => s.splashType = SplashType.FadeOutAndActivateSceneObject);
        Frames(1);
        // The opacity starts at 0.008 and the default speed adds 0.3 a second, which is 0.005 a
        // frame: 0.013 after the first.
        Assert.Equal((FadeStatus.FadeIn, 0.008f + 0.3f / 60f), (splash.status, splash.alpha));

        var frames = 1 + FramesWhile(splash, FadeStatus.FadeIn);

        // (1 - 0.008) / 0.3 = 3.31 s, and one frame more to notice.
        Assert.InRange(frames / 60f, 3.3f, 3.36f);
        // The opacity is held at exactly 1 once the fade is over, although the steps of 0.005 from
        // 0.008 pass over it.
        Assert.Equal(1f, splash.alpha);
    }

    [Fact]
    public void Starting_covered_only_fades_out_and_a_paused_splash_waits_for_StartSplash()
    {
        var covered = Splash(s => { s.fadeIn = true; s.splashType = SplashType.FadeOutAndActivateSceneObject; });
        var paused = Splash(s => s.startAutomatically = false);
        Frames(1);
        // A covered splash starts at 0.998 and loses 0.005 in the first frame, leaving 0.993. The
        // comparer allows for float rounding.
        Assert.Equal((FadeStatus.FadeOut, 0.998f - 0.3f / 60f), (covered.status, covered.alpha), new ApproxStatus());
        Assert.Equal((FadeStatus.Paused, 0f), (paused.status, paused.alpha));

        // StartSplash sets the state and the first opacity at once, with no frame in between.
        paused.StartSplash();
        Assert.Equal((FadeStatus.FadeIn, 0.008f), (paused.status, paused.alpha));
    }

    [Fact]
    public void Loading_then_fading_out_loads_under_the_cover_survives_with_its_camera_and_ends_without_waiting()
    {
        var camera = new SceneObject("SplashCamera").AddComponent(new Camera { Depth = 5f });
        Runtime.Add(camera.SceneObject);
        var finished = 0;
        var splash = Splash(s =>
        {
            // At speed 6 the opacity moves 0.1 a frame, so a fade takes about ten frames. The wait
            // of 100 seconds is longer than FramesWhile would ever run, so the test can only pass
            // if that wait is skipped.
            s.fadeSpeed = 6f;
            s.waitTime = 100f;
            s._MainCamera = camera;
            s.backgroundColor = Color.Red;
            s.finalColor = Color.Blue;
            s.firstSplash = true;
        });
        splash.onSplashfinished += () => finished++;
        FramesWhile(splash, FadeStatus.FadeIn);

        // Without the progress animation the wait is over in the frame it begins, whatever the wait time says.
        Assert.Equal(FadeStatus.FadeOut, splash.status);
        // The camera drops from depth 5 to -1000, and so draws before cameras of higher depth, and
        // takes the splash's background colour.
        Assert.Equal((-1000f, Color.Red), (camera.Depth, camera.BackgroundColor));
        Assert.True(splash.loadingNextLevel);
        // The load is asked for in this frame and finished in the next, so IsDone has to be
        // checked on both sides of the single frame.
        Assert.False(splash.asy!.IsDone);
        Frames(1);
        Assert.True(splash.asy.IsDone);
        Assert.Equal(["Level01_01"], _built);
        // The old scene is gone by now, yet the splash and its camera are still there to fade out
        // over the new one.
        Assert.False(splash.SceneObject.IsDestroyed);
        Assert.False(camera.SceneObject.IsDestroyed);

        FramesWhile(splash, FadeStatus.FadeOut);
        Assert.True(splash.SceneObject.IsDestroyed);
        Assert.True(camera.SceneObject.IsDestroyed);
        Assert.Equal(1, finished);
        // The background began as pure red, so any blue in it comes from blending towards
        // finalColor during the fade-out.
        Assert.True(camera.BackgroundColor.B > 0.1f);
    }

    [Fact]
    public void Without_fadeIn_or_firstSplash_the_cover_stays_for_good()
    {
        var splash = Splash(s => s.fadeSpeed = 6f);
        FramesWhile(splash, FadeStatus.FadeIn);
        // Ten seconds pass without change. The status already says FadeOut, but the opacity stays
        // at 1 because neither fadeIn nor firstSplash is set.
        Frames(600);
        Assert.Equal((FadeStatus.FadeOut, 1f), (splash.status, splash.alpha));
        Assert.False(splash.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Fading_out_then_loading_starts_the_load_once_and_goes_with_the_old_scene()
    {
        var splash = Splash(s => { s.fadeIn = true; s.splashType = SplashType.FadeOutThenLoadNextLevel; s.fadeSpeed = 6f; });
        Frames(1);
        var frames = 1 + FramesWhile(splash, FadeStatus.FadeOut);

        // From 0.998 at 0.1 a frame, ten frames bring the opacity to zero and one more may be
        // needed to notice it.
        Assert.InRange(frames, 10, 12);
        Assert.Equal(["Level01_01"], _built);
        // This splash is not carried over to the next scene: it goes with the scene it belongs to
        // when the load replaces that scene.
        Assert.True(splash.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Fading_out_and_activating_shows_the_object_tells_the_listeners_and_removes_the_splash()
    {
        var target = new SceneObject("Panel");
        target.SetActive(false);
        Runtime.Add(target);
        var finished = 0;
        var splash = Splash(s => { s.fadeIn = true; s.splashType = SplashType.FadeOutAndActivateSceneObject; s.activateObject = target; s.fadeSpeed = 6f; });
        splash.onSplashfinished += () => finished++;
        Frames(1);
        FramesWhile(splash, FadeStatus.FadeOut);

        Assert.True(target.ActiveSelf);
        Assert.Equal(1, finished);
        Assert.True(splash.SceneObject.IsDestroyed);
        // With this type the scene name is set but not used, so nothing is loaded.
        Assert.Empty(_built);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Level01_01", false)]
    public void An_empty_scene_name_is_reported_at_start_and_loads_nothing(string level, bool reported)
    {
        using var log = Log.Capture();
        var splash = Splash(s => { s.levelToLoad = level; s.fadeSpeed = 6f; s.firstSplash = true; });
        FramesWhile(splash, FadeStatus.FadeIn);
        Frames(2);

        Assert.Equal(reported, log.Messages(LogLevel.Warning).Contains(InvalidLevelToLoad));
        // No load operation exists when the name is empty, so asy stays null. The splash still
        // goes on to FadeOut instead of hanging in the wait.
        Assert.Equal(reported, splash.asy == null);
        Assert.Equal(FadeStatus.FadeOut, splash.status);
    }

    [Fact]
    public void The_progress_step_cycles_through_eight_at_3_1_a_second_of_game_time_while_loading()
    {
        var splash = Splash(s =>
        {
            s.displayProgressBar = true;
            s.splashType = SplashType.FadeOutAndActivateSceneObject;
            s.fadeSpeed = 6f;
            // This load is made by hand and not given to Runtime.Scenes, so it stays unfinished
            // and the loading animation can be watched for as long as the test needs.
            s.asy = new SceneLoad("Level01_01");
        });
        Frames(1);
        // While the cover fades in, neither a step nor the key label may show; both belong to the
        // wait that follows.
        Assert.Equal(NoStep, ShownStep(splash));
        Assert.Equal(0f, splash.m_PresAnyKeyLabel!.Color.A);
        FramesWhile(splash, FadeStatus.FadeIn);

        var steps = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            // Frames of 0.05 seconds at 3.1 steps a second move the progress by 0.155, so 200
            // frames cover 31 steps.
            Frames(1, 0.05f);
            steps.Add(ShownStep(splash));
        }

        // Each change moves one step on, or back to 0 after 7.
        var changes = steps.Zip(steps.Skip(1)).Where(p => p.First != p.Second).ToList();
        Assert.All(changes, p => Assert.True(p.Second == p.First + 1 || p is (7, 0), $"{p.First} to {p.Second}"));
        // Progress is rounded to the nearest step and starts over at 7, so a cycle is 7 long: 31 /
        // 7 = 4.4, which gives four returns to 0.
        Assert.Equal(4, changes.Count(p => p is (7, 0)));
        // 0.155 steps a frame: a whole step lasts 6 or 7 frames, the half steps at the ends 3 or 4.
        var runs = new List<(int Step, int Frames)>();
        // Neighbouring equal steps are gathered into runs: a frame lengthens the last run if the
        // step is the same, and otherwise starts a new one.
        foreach (var step in steps)
            if (runs.Count > 0 && runs[^1].Step == step) runs[^1] = (step, runs[^1].Frames + 1);
            else runs.Add((step, 1));
        // The first and last runs may be cut off by the start and end of the recording, so their
        // lengths are not checked.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r.Frames, r.Step is 0 or 7 ? 3 : 6, r.Step is 0 or 7 ? 4 : 7));
        Assert.Equal(1f, splash.m_LoadingPleaseWaitLabel!.Color.A);

        // Standing time stands the animation still; halves go to the even step.
        Runtime.Time.TimeScale = 0f;
        foreach (var (progress, step) in new[] { (2.5f, 2), (3.5f, 4), (6.6f, 7) })
        {
            // The progress is set by hand and must still be the same after three frames; only the
            // step shown is worked out from it, so 3.5 lights step 4.
            splash._progress = progress;
            Frames(3);
            Assert.Equal((progress, step), (splash._progress, ShownStep(splash)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_loaded_the_label_blinks_until_the_wait_time_or_a_key(bool waitForInput)
    {
        var splash = Splash(s =>
        {
            s.displayProgressBar = true;
            s.waitForInput = waitForInput;
            s.waitTime = 2f;
            s.fadeSpeed = 6f;
            s.firstSplash = true;
        });
        FramesWhile(splash, FadeStatus.FadeIn);
        // The load needs a few frames to finish under the cover, so the test waits for the key
        // label, but no more than five frames.
        for (var i = 0; i < 5 && !splash.displayPressAnyKey; i++) Frames(1);
        var key = splash.m_PresAnyKeyLabel!;
        Assert.True(splash.displayPressAnyKey);
        Assert.Equal(NoStep, ShownStep(splash));
        Assert.Equal(0f, splash.m_LoadingPleaseWaitLabel!.Color.A);
        // Only the opacity is changed by the splash. The label's own red, green and blue from the
        // set-up are kept.
        Assert.Equal(new Color(0.6f, 0.4f, 0.2f, 1f), key.Color);

        // A sawtooth of half a second.
        var blink = new List<float>();
        for (var i = 0; i < 75; i++)
        {
            Frames(1);
            blink.Add(key.Color.A);
        }
        // The opacity rises through each half second and then drops back. The 75 frames are 1.25
        // seconds, in which it drops twice.
        Assert.Equal(2, blink.Zip(blink.Skip(1)).Count(p => p.Second < p.First));
        Assert.Equal(FadeStatus.FadeWaiting, splash.status);

        if (waitForInput)
        {
            // With the 75 frames before, this makes 195, or 3.25 seconds. That is past the wait
            // time of 2 seconds, so time alone does not end the wait when a key is asked for.
            Frames(120);
            Assert.Equal(FadeStatus.FadeWaiting, splash.status);
            Runtime.Input.AnyKeyDown = true;
            Frames(1);
        }
        else
        {
            var waited = FramesWhile(splash, FadeStatus.FadeWaiting);
            // The wait is counted from the end of the fade-in, not from when the label appears. Of
            // its 120 frames some 75 have passed, so about 45 are left, well within 30 to 60.
            var since = Runtime.Time.Time - splash.timeFadingInFinished;
            Assert.InRange(since, 2f, 2f + 1.5f / 60f);
            Assert.InRange(waited, 30, 60);
        }
        Assert.Equal(FadeStatus.FadeOut, splash.status);
        Frames(1);
        // During the fade-out the label stops blinking and takes the opacity of the cover, so the
        // two vanish together.
        Assert.Equal(splash.alpha, key.Color.A, 4);
    }

    /// <summary>
    /// In a window of 1280 by 720 a logo of 200 by 100 is centred at (1280 - 200) / 2 = 540 and
    /// (720 - 100) / 2 = 310. Without a logo the rectangle stays zero.
    /// </summary>
    [Theory]
    [InlineData(LogoPositioning.Stretched, true, 0f, 0f, 1280f, 720f)]
    [InlineData(LogoPositioning.Centered, true, 540f, 310f, 200f, 100f)]
    [InlineData(LogoPositioning.Centered, false, 0f, 0f, 0f, 0f)]
    internal void The_logo_is_centred_at_its_own_size_or_stretched(LogoPositioning positioning, bool logo, float x, float y, float width, float height)
    {
        var splash = Splash(s => { s.logoPositioning = positioning; s.splashLogo = logo ? new Texture("Logo", 200, 100) : null; });
        Frames(1);
        Assert.Equal(new Vector4(x, y, width, height), splash.splashLogoPos);
    }

    [Fact]
    public void The_cover_is_drawn_black_while_waiting_and_with_its_textures_at_its_opacity_while_fading()
    {
        var background = new Texture("Background", 4, 4);
        var logo = new Texture("Logo", 2, 2);
        var splash = Splash(s => { s.splashBackground = background; s.splashLogo = logo; s.guiDepth = -3; s.fadeSpeed = 0.6f; s.waitTime = 100f; });
        // Half a second at speed 0.6 brings the opacity to about 0.308, so the splash is still
        // fading in when it is drawn.
        Frames(30);
        Gui.Run(Runtime);

        // The background has to come first, since the logo is drawn over it. The commands are
        // those of the latest Gui.Run only, which the later checks on colour and emptiness rely
        // on.
        Assert.Equal(2, Gui.Commands.Count);
        Assert.Equal(new GuiCommand(new Vector4(0, 0, 1280, 720), background, new Color(1, 1, 1, splash.alpha), -3), Gui.Commands[0]);
        Assert.Equal((logo, splash.splashLogoPos), (Gui.Commands[1].Texture, Gui.Commands[1].Rect));

        // Status and opacity are set by hand and no frame runs in between, so drawing sees just
        // these values.
        splash.status = FadeStatus.FadeWaiting;
        splash.alpha = 1f;
        Gui.Run(Runtime);
        Assert.All(Gui.Commands, c => Assert.Equal(Color.Black, c.Color));

        var image = new SceneObject("Cover").AddComponent(new UiImage { Color = new Color(0.3f, 0.3f, 0.3f) });
        // Once an image is given, the splash colours that image instead of drawing by itself, so
        // no command is left. Black while waiting and white while fading replace the grey the
        // image had.
        splash.m_LoadingSplash = image;
        Gui.Run(Runtime);
        Assert.Empty(Gui.Commands);
        Assert.Equal(new Color(0, 0, 0, 1), image.Color);
        splash.status = FadeStatus.FadeIn;
        splash.alpha = 0.4f;
        Gui.Run(Runtime);
        Assert.Equal(new Color(1, 1, 1, 0.4f), image.Color);
    }

    [Fact]
    public void The_layout_covers_the_scene_with_its_picture_while_the_next_loads_and_fades_out_over_it_by_itself()
    {
        var splash = SplashLayout.Build();
        var cover = splash.SceneObject.FindChild("Cover")!.GetComponent<UiImage>()!;
        Runtime.Add(splash.SceneObject);
        Frames(5);
        // The layout is built inactive and stays idle through these frames, until someone names a
        // scene and activates it.
        Assert.False(splash.IsActiveAndEnabled);

        // A level stops game time behind its start card: the cover must not wait for game time.
        Runtime.Time.TimeScale = 0f;
        // The scene name has to be set before the object is activated, because activating it
        // starts the fade and the load.
        splash.levelToLoad = "Menu";
        splash.SceneObject.SetActive(true);
        var seen = new List<(FadeStatus Status, float Cover)>();
        for (var i = 0; i < 600 && !splash.SceneObject.IsDestroyed; i++)
        {
            Frames(1);
            // The frame in which the splash goes is recorded too, so the list holds its state up
            // to the end.
            seen.Add((splash.status, cover.Color.A));
        }
        Assert.True(splash.SceneObject.IsDestroyed);
        Assert.Equal(["Menu"], _built);

        // Fading in over the old scene, opaque while waiting (the picture, never black), fading out over the new one.
        Assert.Equal([FadeStatus.FadeIn, FadeStatus.FadeWaiting, FadeStatus.FadeOut], seen.Select(s => s.Status).Distinct());
        Assert.All(seen.Where(s => s.Status == FadeStatus.FadeWaiting), s => Assert.Equal(1f, s.Cover));
        // Both sides get an opacity of 1, so only the tint is compared: it must still be white
        // after the fade-out has changed the opacity.
        Assert.Equal(Color.White with { A = 1f }, cover.Color with { A = 1f });
        var fadeIn = seen.Where(s => s.Status == FadeStatus.FadeIn).Select(s => s.Cover).ToList();
        // A list equal to its own sorted copy never falls, so the cover does not flicker on its
        // way in.
        Assert.Equal(fadeIn.Order(), fadeIn);
        Assert.InRange(seen.Count(s => s.Status == FadeStatus.FadeWaiting), 1, 5);
        Assert.InRange(seen.Count, 30, 50);
    }

    [Fact]
    public void While_the_cover_is_up_the_keys_reach_no_panel_of_either_scene_and_the_next_scene_gets_them_once_it_is_gone()
    {
        Runtime.Add(EventSystemRoot.Build());
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = UiRect.Node(canvas, "Panel", UiRect.Fill());
        panel.AddComponent<UiPanel>();
        var button = UiRect.Node(panel, "Start", UiRect.At(UiAnchor.Center, new Vector2(200f, 60f))).AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The canvas is kept through the load, so the same button stands for a panel of the old
        // scene and of the new one.
        canvas.KeepAcrossLoads();
        Runtime.Add(canvas);
        var splash = SplashLayout.Build();
        Runtime.Add(splash.SceneObject);
        Frames(1);
        // The splash is still inactive here, so the focus goes to the button as usual. The same
        // focus is expected back at the end.
        Assert.Equal("Start", UiEventSystem.Current!.Focused?.Name);

        splash.levelToLoad = "Menu";
        splash.SceneObject.SetActive(true);
        var input = Runtime.Input;
        // Submit is down on even frames and Cancel on odd ones, so each frame brings a fresh press
        // that the button could react to.
        for (var i = 0; i < 600 && !splash.SceneObject.IsDestroyed; i++)
        {
            // A player pressing Enter and Esc over and over while it loads.
            input.SetButton(UiNavigation.Submit, i % 2 == 0);
            input.SetButton(UiNavigation.Cancel, i % 2 == 1);
            Frames(1);
            // In the frame that destroys the splash its panel no longer holds the focus, so the
            // checks below would not apply.
            if (splash.SceneObject.IsDestroyed) break;
            // The splash's own panel is the focus scope for as long as it is up, which keeps
            // Submit from the button. Cancel is used up as well, so nobody else sees it go down.
            Assert.Same(splash.GetComponent<UiPanel>(), UiEventSystem.Current!.FocusScope);
            Assert.False(input.GetButtonDown(UiNavigation.Cancel));
        }
        Assert.True(splash.SceneObject.IsDestroyed);
        Assert.Equal(0, clicks);

        // Both keys are let go first, so that the Press below is a new press and not one held over
        // from the loop. The frame after that lets the focus return to the button.
        input.SetButton(UiNavigation.Submit, false);
        input.SetButton(UiNavigation.Cancel, false);
        Frames(1);
        Assert.Equal("Start", UiEventSystem.Current!.Focused?.Name);
        Press(UiNavigation.Submit);
        Assert.Equal(1, clicks);
    }

    /// <summary>Status equal, alpha within a thousandth.</summary>
    sealed class ApproxStatus : IEqualityComparer<(FadeStatus, float)>
    {
        public bool Equals((FadeStatus, float) a, (FadeStatus, float) b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Only the status goes into the hash: pairs whose opacities differ slightly count as equal
        /// and so must have the same hash.
        /// </summary>
        public int GetHashCode((FadeStatus, float) obj) => obj.Item1.GetHashCode();
    }
}

/// <summary>
/// Tests the painted picture by its pixels: its colours, its sameness from one painting to the
/// next, the joints between its bands of rows, and the moment the cover takes it over.
/// </summary>
public sealed class SplashArtTests : EngineTest
{
    /// <summary>
    /// The sum of the three channels, from 0 for black to 3 for white.
    /// </summary>
    static float Brightness(Texture t, int x, int y)
    {
        var c = t.GetPixel(x, y);
        return c.R + c.G + c.B;
    }

    [Fact]
    public async Task The_picture_is_the_dark_board_with_the_title_glowing_in_copper_in_the_middle_and_the_same_each_time()
    {
        var art = await SplashArt.Begin();
        Assert.Same(art, SplashArt.Ready);
        Assert.Equal((SplashArt.Width, SplashArt.Height), (art.Width, art.Height));
        // Painting again must give the same pixels, so the result may not hang on chance or on the
        // order in which the bands are finished.
        Assert.Equal(art.Pixels, SplashArt.Paint().Pixels);

        // The title's band is lit and copper (red over blue); the corners are the board's dark green.
        var band = Enumerable.Range(200, 880).Select(x => Brightness(art, x, 330)).ToList();
        Assert.True(band.Max() > 1.6f, $"brightest in the title band {band.Max()}");
        var lit = Enumerable.Range(200, 880).Select(x => art.GetPixel(x, 330)).MaxBy(c => c.R + c.G + c.B);
        Assert.True(lit.R > lit.B * 1.5f);
        // The points lie two or three pixels inside the corners of the 1280 by 720 picture. They
        // must be dark, with at least as much green as blue.
        foreach (var (x, y) in new[] { (2, 2), (1277, 2), (2, 717), (1277, 717) })
        {
            var corner = art.GetPixel(x, y);
            Assert.True(corner.R + corner.G + corner.B < 0.5f && corner.G >= corner.B, $"corner {x},{y} {corner}");
        }
    }

    /// <summary>How much a row differs from the row above it, on average over the row.</summary>
    static float RowStep(Texture t, int y)
    {
        // Reads row y - 1, so y must be at least 1.
        var sum = 0f;
        for (var x = 0; x < t.Width; x++)
        {
            var (a, b) = (t.GetPixel(x, y - 1), t.GetPixel(x, y));
            sum += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        }
        return sum / t.Width;
    }

    [Fact]
    public void The_picture_has_no_seam_where_its_bands_of_rows_meet()
    {
        var art = SplashArt.Paint();
        // Across a band's first row the picture changes no more than it does just above and below.
        for (var y = SplashArt.BandRows; y < SplashArt.Height - 1; y += SplashArt.BandRows)
        {
            // The rows next to the joint give the scale, since a busy part of the picture changes
            // more from row to row. A step up to 1.8 times the larger neighbour passes. Row y + 1
            // is read too, which is why the loop stops one row early.
            var around = MathF.Max(RowStep(art, y - 1), RowStep(art, y + 1));
            Assert.True(RowStep(art, y) < 1.8f * around, $"row {y}: {RowStep(art, y)} against {around} around it");
        }
    }

    [Fact]
    public async Task The_cover_shows_plain_dark_until_the_picture_is_painted_then_the_picture()
    {
        var splash = SplashLayout.Build();
        var cover = splash.SceneObject.FindChild("Cover")!.GetComponent<UiImage>()!;
        Assert.NotNull(cover.Texture);
        // The texture is read after the await, so a finished picture alone does not change the
        // cover. It is swapped in only once the splash is active and has run a frame.
        Assert.NotSame(await SplashArt.Begin(), cover.Texture);
        Runtime.Add(splash.SceneObject);
        splash.levelToLoad = "Menu";
        splash.SceneObject.SetActive(true);
        Frames(1);
        Assert.Same(SplashArt.Ready, cover.Texture);
    }
}
