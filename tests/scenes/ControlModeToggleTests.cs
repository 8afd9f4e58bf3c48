/*
 * Loads the sandbox in stick mode and clicks the on-screen toggle twice, to tilt and back. After
 * each click it compares the running level, the joystick, the saved settings and the button's
 * icon, which must all agree on one mode.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class ControlModeToggleTests : EngineTest
{
    public ControlModeToggleTests() => SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory);

    string Icon => Toggle.SceneObject.FindChild("Icon")!.GetComponent<UiImage>()!.Texture!.Name;

    /// <summary>
    /// Looked up again on each use, so it is found only once a scene with the controls canvas is
    /// loaded.
    /// </summary>
    UiButton Toggle => Runtime.FindRoot(ControlsLayout.CanvasName)!.FindChild(ControlModeToggle.ObjectName)!.GetComponent<UiButton>()!;

    [Fact]
    public void The_toggle_switches_to_tilt_with_a_calibration_and_back_to_the_stick_and_keeps_the_choice()
    {
        var settings = GameManager.Instance._GameSettings;
        // Set before the scene loads, so that the level starts out with the stick.
        settings._IsTouchpadControl = true;
        settings._IsAccelerometerControl = false;
        Runtime.Scenes.Load(SceneRegistry.Sandbox);
        Frames(2);
        var game = Runtime.Find<GameScript>()!;
        var changer = game._GravityChanger!;
        Assert.True(game._TouchPad);
        Assert.True(changer._virtualJoystick!.GetJoystickState());
        Assert.Equal("StickIcon", Icon);

        // The device is tilted before the click, because switching to tilt takes the current
        // acceleration as the neutral position.
        Runtime.Input.Acceleration = Vector3.Normalize(new Vector3(0.3f, 0f, -1f));
        Toggle.Click();
        Assert.Equal((true, false), (game._Accelerometr, game._TouchPad));
        Assert.Equal(Runtime.Input.Acceleration, changer.wantedDeadZone);
        Assert.False(changer._virtualJoystick.GetJoystickState());
        Assert.Equal((true, false), (settings._IsAccelerometerControl, settings._IsTouchpadControl));
        Assert.Equal("Control: TILT", Toggle.SceneObject.GetComponentInChildren<UiLabel>()!.Text);
        Assert.Equal("TiltIcon", Icon);

        Toggle.Click();
        Assert.Equal((false, true), (game._Accelerometr, game._TouchPad));
        Assert.True(changer._virtualJoystick.GetJoystickState());
        // The flags swap as a pair, so exactly one control mode is on after each click.
        Assert.Equal((false, true), (settings._IsAccelerometerControl, settings._IsTouchpadControl));
        Assert.Equal("StickIcon", Icon);
    }
}
