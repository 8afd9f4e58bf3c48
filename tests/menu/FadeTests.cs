/*
 * Checks two kinds of fade frame by frame, at 60 frames to a second of game time. UIFade changes
 * m_Alpha at an even rate and writes it to its panels, while SceneFadeInOut covers a fixed share
 * of the remaining distance each frame and so slows towards its end. The helpers build each fader
 * on a new object, and the tests set its public fields directly before letting frames run.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

public sealed class FadeTests : EngineTest
{
    UIFade Fade(params UiPanel[] panels)
    {
        var fade = Spawn<UIFade>("Fade");
        fade.m_Panels = panels;
        return fade;
    }

    static UiPanel Panel() => new SceneObject("Panel").AddComponent(new UiPanel());

    [Fact]
    public void Fading_in_takes_one_second_of_game_time_and_stops_at_1()
    {
        var a = Panel();
        var b = Panel();
        var fade = Fade(a, b);
        fade.SetFade(0f);
        fade.FadeIn();

        Frames(30);
        Assert.Equal((0.5f, 0.5f), (a.Alpha, b.Alpha), new Near());
        Runtime.Time.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0.5f, a.Alpha, 3);
        Runtime.Time.TimeScale = 1f;
        // Half the fade is left, which is 30 frames; the extra one absorbs rounding in the summed
        // steps.
        Frames(31);
        Assert.Equal((1f, 1f, false), (fade.m_Alpha, a.Alpha, fade.m_StartFadeIn));
        // Once finished, the fade must stop writing to its panels, so a value set by hand
        // survives.
        a.Alpha = 0.3f;
        Frames(5);
        Assert.Equal(0.3f, a.Alpha);
    }

    [Fact]
    public void Fading_out_stops_at_0_and_both_fades_may_run_in_one_frame()
    {
        var panel = Panel();
        var fade = Fade(panel);
        fade.m_Alpha = 1f;
        fade.FadeOut();
        Frames(61);
        Assert.Equal((0f, 0f, false), (fade.m_Alpha, panel.Alpha, fade.m_StartFadeOut));

        fade.m_Alpha = 0.5f;
        fade.FadeIn();
        fade.FadeOut();
        Frames(1);
        // The fade in adds 1/60 and the fade out takes 1/60 away, so 0.5 stays 0.5 while both
        // flags remain set.
        Assert.Equal(0.5f, fade.m_Alpha, 4);
        Assert.True(fade.m_StartFadeIn && fade.m_StartFadeOut);
    }

    SceneFadeInOut Overlay(Color start)
    {
        Runtime.App.ScreenWidth = 800;
        Runtime.App.ScreenHeight = 600;
        var obj = new SceneObject("Fader");
        obj.Transform.LocalScale = System.Numerics.Vector3.Zero;
        obj.AddComponent(new ScreenTexture { Color = start });
        var fader = obj.AddComponent(new SceneFadeInOut());
        Runtime.Add(obj);
        return fader;
    }

    [Fact]
    public void The_scene_fade_starts_covering_the_whole_screen_and_clears_itself()
    {
        var fader = Overlay(Color.Black);
        var overlay = fader.GetComponent<ScreenTexture>()!;
        Assert.Equal(new System.Numerics.Vector4(0, 0, 800, 600), overlay.ScreenRect(800, 600));

        var frames = 0;
        var alphas = new List<float>();
        while (fader.sceneStarting && frames++ < 1000)
        {
            Frames(1);
            alphas.Add(overlay.Color.A);
        }

        // Each frame covers 1.5 × 1/60 of what is left: down to 0.05 in about two seconds.
        Assert.InRange(frames, 115, 125);
        // The last sample is left out because the step that reaches the threshold sets the colour
        // to Clear, whose alpha is 0.
        Assert.True(alphas.SkipLast(1).All(a => a > 0.05f));
        Assert.Equal((Color.Clear, false), (overlay.Color, overlay.Enabled));
        Frames(10);
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void Ending_the_scene_darkens_a_step_a_call_and_then_loads_the_first_scene()
    {
        var loaded = 0;
        Runtime.Scenes.Register("Menu", _ => loaded++);
        var fader = Overlay(Color.Clear);
        fader.sceneStarting = false;
        var overlay = fader.GetComponent<ScreenTexture>()!;
        overlay.Enabled = false;

        var calls = 0;
        while (loaded == 0 && calls++ < 1000)
        {
            fader.EndScene();
            Runtime.Tick(Frame);
            Assert.True(overlay.Enabled || loaded > 0);
        }

        // Each call leaves 0.975 of the remaining distance, and 0.975 to the power 119 is about
        // 0.049, so some 119 calls bring the overlay within 0.05 of full.
        Assert.InRange(calls, 115, 125);
        Assert.Equal(1, loaded);
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Pairs that Equals accepts within its tolerance must share a hash code, and a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
