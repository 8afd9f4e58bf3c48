/*
 * Checks that the event system built with a scene stays alive when another scene is loaded, and
 * that no second one is left beside it. The constructor registers two scenes that share one
 * builder, and each scene's button adds that scene's name to the click list. The test loads one
 * scene, then the next, and clicks through the event system that remains.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

public sealed class EventSystemDontDestroyTests : EngineTest
{
    readonly List<string> _clicks = [];

    public EventSystemDontDestroyTests()
    {
        Runtime.Scenes.Register("First", runtime => Build(runtime, "First"));
        Runtime.Scenes.Register("Second", runtime => Build(runtime, "Second"));
    }

    /// <summary>A scene as the game builds them: a canvas with a button across the window and the event system's root.</summary>
    void Build(Runtime runtime, string scene)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var button = new SceneObject("Button", canvas);
        button.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().Clicked += () => _clicks.Add(scene);
        runtime.Add(canvas);
        runtime.Add(EventSystemRoot.Build());
    }

    List<SceneObject> EventSystemRoots() => Runtime.Roots.Where(r => r.Name == EventSystemRoot.Name && !r.IsDestroyed).ToList();

    [Theory]
    [InlineData("First")]
    [InlineData("Second")]
    public void The_event_system_outlives_the_scene_and_a_later_scene_drops_its_own_copy(string next)
    {
        Runtime.Scenes.Load("First");
        Frames(1);
        var first = UiEventSystem.Current!;

        Runtime.Scenes.Load(next);
        Frames(1);
        MouseClick(new Vector2(640, 360));

        Assert.Same(first, UiEventSystem.Current);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Equal([first.SceneObject], EventSystemRoots());
        // One entry means the old canvas is gone too: with First loaded twice, a surviving old
        // button or a second event system could add another.
        Assert.Equal([next], _clicks);
    }
}
