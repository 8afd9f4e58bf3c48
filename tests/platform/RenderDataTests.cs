/*
 * Checks the data that drawing is based on, without looking at pixels: the commands gathered by
 * Gui.Run, the rectangle of a screen texture, the colours of a cloned material and the choice of
 * Camera.Main. Each test sets up objects in the test's runtime and reads the values back.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class RenderDataTests : EngineTest
{
    sealed class Painter : Behaviour
    {
        protected internal override void OnGui()
        {
            Gui.Depth = 5;
            Gui.Color = Color.Red;
            Gui.DrawTexture(new Vector4(0, 0, 10, 10), null);
        }
    }

    [Fact]
    public void The_gui_pass_collects_each_started_behaviours_drawing_afresh_every_run()
    {
        Spawn<Painter>();
        // No frame has run yet, so the painter has not started and must add no command.
        Gui.Run(Runtime);
        Assert.Empty(Gui.Commands);

        Frames(1);
        Gui.Run(Runtime);
        // The second pass must replace the first one's commands, or Assert.Single would find two.
        Gui.Run(Runtime);
        var command = Assert.Single(Gui.Commands);
        Assert.Equal((5, Color.Red), (command.Depth, command.Color));
        Assert.Equal(Color.White, Gui.Color);
    }

    [Fact]
    public void A_screen_texture_reads_its_position_as_screen_fractions_from_the_bottom_left()
    {
        // Across, 0.25 of 1280 is 320, less 50 gives 270. Upwards, 0.75 of 720 lies 180 below the
        // top, and the 40 high inset centred there starts at 160.
        var element = Spawn<ScreenTexture>();
        element.Transform.Position = new Vector3(0.25f, 0.75f, 0f);
        element.Transform.LocalScale = Vector3.Zero;
        element.PixelInset = new Vector4(-50, -20, 100, 40);

        Assert.Equal(new Vector4(270, 160, 100, 40), element.ScreenRect(1280, 720));
    }

    [Fact]
    public void A_cloned_material_changes_alone()
    {
        var shared = new Material("Bolt", Color.White);
        shared.SetColor(Material.TintColor, Color.Blue);
        var own = shared.Clone();
        own.SetColor(Material.TintColor, Color.Red);
        Assert.Equal(Color.Blue, shared.GetColor(Material.TintColor));
        Assert.Equal(Color.Red, own.GetColor(Material.TintColor));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_of_lowest_depth_in_the_running_scene()
    {
        Camera Add(string name, float depth)
        {
            var camera = new SceneObject(name).AddComponent(new Camera { Depth = depth });
            Runtime.Add(camera.SceneObject);
            return camera;
        }
        var back = Add("Back", 1f);
        var front = Add("Front", -1f);
        Assert.Same(front, Camera.Main);

        front.Enabled = false;
        Assert.Same(back, Camera.Main);
        // A new runtime becomes current and has no camera; disposing it makes the outer one
        // current again for the last check.
        using (new Runtime())
        {
            Assert.Null(Camera.Main);
        }
        back.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
