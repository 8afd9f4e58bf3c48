/*
 * Checks three effects by placing objects, running frames and reading the renderers, materials and
 * texts afterwards. Scene builds a ball and its shadow by hand for the two shadow tests, the pulse
 * test needs only a material on a bare object, and the switch test plays a shipped level because
 * its points come from the game's own scoring. Changes to the ball show only after a further
 * frame, so every move is followed by Frames.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The blob shadow under the ball, the pulsing glow of waiting parts and the points that rise where they were won.</summary>
public class BoardEffectsTests : EngineTest
{
    (SceneObject Ball, MeshRenderer BallLook, MeshRenderer Shadow) Scene()
    {
        var ball = new SceneObject("Ball");
        ball.Transform.LocalScale = new Vector3(1f);
        var look = ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });
        ball.AddComponent(new Ballscript());
        var shadow = new SceneObject("BallShadow");
        var renderer = shadow.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = new Material("Shadow", new Color(0f, 0f, 0f, 0.6f)) });
        // The half size puts the board's edges at x = 12 and z = 8 either side of the middle,
        // which the rows of Places step just beyond.
        shadow.AddComponent(new BlobShadow { BoardHalfSize = new Vector2(12f, 8f), FadeHeight = 6f });
        Runtime.Add(ball);
        Runtime.Add(shadow);
        Frames(1);
        // Set after the first frame, so that the ball counts as seen whatever that frame did to
        // its renderer.
        look.Visible = true;
        return (ball, look, renderer);
    }

    /// <summary>
    /// Fading starts at the resting height of 0.5 and takes 6 units: at 3.5 the alpha is 0.6 * (1 -
    /// 3 / 6) = 0.3, and at 7 it has reached 0. Past an edge or below the board the shadow is
    /// hidden outright, its alpha left at 0.6.
    /// </summary>
    public static TheoryData<Vector3, bool, float> Places => new()
    {
        // Ball centre, shadow shown, its alpha.
        { new Vector3(3f, 0.5f, -2f), true, 0.6f },
        { new Vector3(3f, 3.5f, -2f), true, 0.3f },
        { new Vector3(3f, 7f, -2f), false, 0f },
        { new Vector3(13f, 0.5f, 0f), false, 0.6f },
        { new Vector3(0f, 0.5f, -8.5f), false, 0.6f },
        { new Vector3(3f, -1f, -2f), false, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_shadow_lies_under_the_ball_on_the_board_fading_as_it_rises(Vector3 at, bool shown, float alpha)
    {
        var (ball, _, shadow) = Scene();
        ball.Transform.Position = at;

        Frames(1);

        Assert.Equal(shown, shadow.Visible);
        // The shadow keeps following the ball even while hidden, so this holds for every row.
        Assert.Equal(new Vector3(at.X, BlobShadow.Lift, at.Z), shadow.Transform.Position);
        Assert.Equal(alpha, shadow.Material.Color.A, 3);
    }

    [Fact]
    public void The_shadow_spreads_with_height_and_hides_with_the_ball()
    {
        var (ball, look, shadow) = Scene();
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Frames(1);
        var resting = shadow.Transform.LocalScale.X;
        ball.Transform.Position = new Vector3(0f, 2.5f, 0f);
        Frames(1);
        // Two units above rest must widen the shadow by more than 1.3 times.
        Assert.True(shadow.Transform.LocalScale.X > resting * 1.3f, $"{resting} -> {shadow.Transform.LocalScale.X}");

        // The ball is still over the board at a height that shows a shadow, so only its hidden
        // renderer can be the cause.
        look.Visible = false;
        Frames(1);
        Assert.False(shadow.Visible);
    }

    [Fact]
    public void A_pulse_breathes_the_glow_between_full_and_dimmed_in_real_time()
    {
        var material = new Material("Rim", Color.White) { Emission = new Color(0.8f, 0.4f, 0.2f) };
        var obj = new SceneObject("Level");
        obj.AddComponent(new EmissionPulse { Material = material, Rate = 1f, Depth = 0.5f });
        Runtime.Add(obj);
        // With game time stopped, the glow can move only if the pulse runs on real time.
        Runtime.Time.TimeScale = 0f;

        var levels = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            // Divided by the starting red, so 1 is the full glow and 1 - Depth = 0.5 the dimmest.
            levels.Add(material.Emission.R / 0.8f);
        }

        Assert.InRange(levels.Min(), 0.5f - 1e-3f, 0.52f);
        Assert.InRange(levels.Max(), 0.99f, 1f + 1e-4f);
        // Half a second in, the pulse is at its dimmest; after a whole one it is back at full.
        Assert.Equal(0.5f, levels[29], 2);
        Assert.Equal(1f, levels[59], 2);
        // Red and green dim by the same factor, so the glow keeps its hue.
        Assert.Equal(material.Emission.R / 0.8f, material.Emission.G / 0.4f, 4);
    }

    [Fact]
    public void A_switch_shows_its_points_where_it_is_hit_once_and_the_text_fades_back_into_the_pool()
    {
        var game = StartLevel(ShippedLevel("Level01_12"));
        var toggle = Runtime.Find<SwitchTrigger>()!;
        var ball = Runtime.FindRoot("Ball")!;
        // Pooled texts that are not in use are inactive, so only those on show are counted.
        List<TextMesh> Shown() => [.. Runtime.FindAll<TextMesh>().Where(t => t.SceneObject.ActiveInHierarchy)];
        Assert.Empty(Shown());

        ball.Transform.Position = toggle.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Frames(2);

        var text = Assert.Single(Shown());
        Assert.Equal("+" + game.GetComponent<Scoretable>()!._SwitchTurnOn, text.Text);
        Assert.InRange(Vector3.Distance(text.Transform.Position, toggle.Transform.Position), 0.9f, 1.2f);
        var risen = text.Transform.Position.Y;
        // By now the text is partly faded but still on show; the 40 frames that follow are enough
        // to finish it.
        Frames(30);
        Assert.True(text.Transform.Position.Y > risen && text.Color.A is > 0f and < 1f);
        Frames(40);
        Assert.Empty(Shown());

        // Rolled over again the switch is already on: no points, no text.
        ball.Transform.Position += new Vector3(5f, 0f, 0f);
        // The frames away from the switch end the first contact, so that coming back is a new one.
        Frames(2);
        ball.Transform.Position = toggle.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Frames(2);
        Assert.Empty(Shown());
    }
}
