/*
 * Checks how a QualityManager switches objects on and off to suit the quality level. Scene builds
 * a root with one child per QualityElement, adds the manager and hands the tree to the runtime;
 * each test then steps frames and compares every element's ActiveSelf with the static
 * QualityManager.quality. The tests cover the level set at start, the automatic choice, a change
 * while running, and a level outside the defined ones.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

public sealed class QualityManagerTests : EngineTest
{
    QualityElement Element(SceneObject scene, QualityLevelDisplay display, bool aboveRange) =>
        new SceneObject($"{display} {aboveRange}", scene).AddComponent(new QualityElement { Display = display, _DisplayAboveRange = aboveRange });

    QualityManager Scene(QualityManager manager, params (QualityLevelDisplay Display, bool AboveRange)[] elements)
    {
        // The elements are in place before the manager is added and the tree reaches the runtime,
        // so the manager meets a complete scene on its first frame.
        var scene = new SceneObject("Scene");
        foreach (var (display, above) in elements) Element(scene, display, above);
        scene.AddComponent(manager);
        Runtime.Add(scene);
        return manager;
    }

    /// <summary>
    /// Without the flag only the equal level shows the element; with it, the equal level and those
    /// above do. A flagged Medium element is hidden at Low and shown at Medium and High.
    /// </summary>
    [Theory]
    [InlineData(QualityLevelDisplay.Low, false, Quality.Low, true)]
    [InlineData(QualityLevelDisplay.Low, false, Quality.Medium, false)]
    [InlineData(QualityLevelDisplay.Low, false, Quality.High, false)]
    [InlineData(QualityLevelDisplay.Low, true, Quality.Low, true)]
    [InlineData(QualityLevelDisplay.Low, true, Quality.Medium, true)]
    [InlineData(QualityLevelDisplay.Low, true, Quality.High, true)]
    [InlineData(QualityLevelDisplay.Medium, false, Quality.Low, false)]
    [InlineData(QualityLevelDisplay.Medium, false, Quality.Medium, true)]
    [InlineData(QualityLevelDisplay.Medium, false, Quality.High, false)]
    [InlineData(QualityLevelDisplay.Medium, true, Quality.Low, false)]
    [InlineData(QualityLevelDisplay.Medium, true, Quality.Medium, true)]
    [InlineData(QualityLevelDisplay.Medium, true, Quality.High, true)]
    [InlineData(QualityLevelDisplay.High, false, Quality.Low, false)]
    [InlineData(QualityLevelDisplay.High, false, Quality.Medium, false)]
    [InlineData(QualityLevelDisplay.High, false, Quality.High, true)]
    [InlineData(QualityLevelDisplay.High, true, Quality.Low, false)]
    [InlineData(QualityLevelDisplay.High, true, Quality.Medium, false)]
    [InlineData(QualityLevelDisplay.High, true, Quality.High, true)]
    internal void An_element_is_shown_at_its_level_and_above_it_when_flagged(QualityLevelDisplay display, bool aboveRange, Quality quality, bool shown)
    {
        // The automatic choice is turned off because it would replace the level under test with
        // Low.
        var manager = Scene(new QualityManager { autoChoseQualityOnStart = false, currentQuality = quality }, (display, aboveRange));

        Frames(1);

        Assert.Equal(shown, manager._QualityElements.Single().SceneObject.ActiveSelf);
        Assert.Equal(quality, QualityManager.quality);
    }

    [Fact]
    public void The_automatic_choice_is_low_and_hides_default_elements()
    {
        // The manager begins at High with the automatic choice at its default, so ending at Low
        // proves that the start overrode the given level.
        var manager = Scene(new QualityManager { currentQuality = Quality.High }, (QualityLevelDisplay.Medium, false), (QualityLevelDisplay.Low, false));

        Frames(2);

        Assert.Equal(Quality.Low, manager.currentQuality);
        Assert.Equal([false, true], manager._QualityElements.Select(e => e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_change_while_the_scene_runs_is_applied_at_the_next_frame()
    {
        var manager = Scene(new QualityManager(),
            (QualityLevelDisplay.Low, false), (QualityLevelDisplay.Medium, false), (QualityLevelDisplay.Medium, true), (QualityLevelDisplay.High, false));
        Frames(1);

        // Only the field is written; the next frame has to notice it. At High the two unflagged
        // lower elements go dark, while the flagged Medium and the High one show.
        manager.currentQuality = Quality.High;
        Frames(1);

        Assert.Equal(Quality.High, QualityManager.quality);
        Assert.Equal([false, false, true, true], manager._QualityElements.Select(e => e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_element_switched_by_hand_is_left_alone_until_the_level_changes()
    {
        var manager = Scene(new QualityManager(), (QualityLevelDisplay.Low, false));
        Frames(1);
        var element = manager._QualityElements.Single().SceneObject;

        // At Low this element belongs on, so a manager that applied its level every frame would
        // switch it back within these three frames.
        element.SetActive(false);
        Frames(3);

        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_elements_applies_the_level_without_effect()
    {
        var manager = Scene(new QualityManager { autoChoseQualityOnStart = false, currentQuality = Quality.Medium });

        Frames(1);

        Assert.Empty(manager._QualityElements);
        Assert.Equal(Quality.Medium, QualityManager.quality);
    }

    [Fact]
    public void An_undefined_level_is_recorded_but_changes_no_element()
    {
        var manager = Scene(new QualityManager(), (QualityLevelDisplay.Low, false));
        Frames(1);

        // The element was shown by the first frame and must stay so: the number is stored, but no
        // element is switched for it.
        manager.ApplyAndSetQuality((Quality)7);

        Assert.Equal((Quality)7, QualityManager.quality);
        Assert.True(manager._QualityElements.Single().SceneObject.ActiveSelf);
    }
}
