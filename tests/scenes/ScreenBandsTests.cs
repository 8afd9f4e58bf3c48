/*
 * Builds the touch controls and the level panels at several window sizes and checks where they
 * land on screen. Band sizes are in canvas units, so each is multiplied by the canvas scale before
 * it is compared with pixel rectangles.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The level's on-screen parts stand in the bands the camera keeps the board out of.</summary>
public sealed class ScreenBandsTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(600, 700)]
    public void The_controls_sit_on_the_bottom_band_and_the_pause_button_and_points_in_the_top_band(int width, int height)
    {
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
        var controls = Runtime.Add(ControlsLayout.Build());
        var game = new SceneObject("Level").AddComponent(new GameScript());
        var panels = Runtime.Add(LevelPanels.Build(new UiKit(UiStyle.Default), game, new GameSettings(), "Title", "Hint"));
        // Looks in the controls first, then the panels; a name found in neither throws here.
        Rect RectOf(string name) => (controls.FindChild(name) ?? panels.FindChild(name))!.GetComponent<UiRect>()!.ScreenRect;
        var scale = UiCanvas.ScaleFor(width, height);

        // Screen Y grows downwards, so a distance from the bottom edge is subtracted from the
        // height. The band's top edge must have a smaller Y than the controls' centres.
        var centres = height - ScreenBands.ControlsCentre * scale;
        Assert.Equal(centres, RectOf(ControlsLayout.StickName).Center.Y, 2);
        Assert.Equal(centres, RectOf(ControlsLayout.HoldButtonName).Center.Y, 2);
        Assert.True(height - ScreenBands.Bottom * scale < centres);
        foreach (var name in new[] { "PauseButton", "Points" })
        {
            var item = RectOf(name);
            Assert.True(item.Y > 0f && item.Y + item.Height < ScreenBands.Top * scale, $"{name} at {item} leaves the top band");
            Assert.True(item.X > 0f && item.X + item.Width < width, $"{name} at {item} leaves the window");
        }
    }
}
