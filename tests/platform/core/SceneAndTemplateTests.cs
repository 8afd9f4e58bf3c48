/*
 * Checks how scenes are registered, loaded and counted, what survives a load, and how a template
 * builds its copies. RegisterScenes gives the tests two small scenes, each adding one marked
 * object, and the tests then compare the roots, the current scene and the destroyed names. A
 * direct load is complete when the call returns, while an asynchronous one asked for during a
 * frame needs the next frame to finish.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class SceneAndTemplateTests : EngineTest
{
    sealed class Marker : Behaviour
    {
        /// <summary>
        /// The list is static and so outlives a test; a test that reads it has to clear it first.
        /// </summary>
        public static new readonly List<string> Destroyed = [];
        protected internal override void OnDestroy() => Destroyed.Add(Name);
    }

    void RegisterScenes()
    {
        // The order of registration gives the index: Menu is 0 and Level01_01 is 1, which Load(1)
        // relies on.
        Runtime.Scenes.Register("Menu", rt => rt.Add(new SceneObject("menu object")).AddComponent<Marker>());
        Runtime.Scenes.Register("Level01_01", rt => rt.Add(new SceneObject("level object")).AddComponent<Marker>());
    }

    [Fact]
    public void A_load_replaces_every_object_not_kept_across_loads()
    {
        Marker.Destroyed.Clear();
        RegisterScenes();
        Runtime.Scenes.Load("Menu");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Marker>();
        Runtime.Add(keeper).KeepAcrossLoads();

        Runtime.Scenes.Load(1);

        Assert.Equal(["menu object"], Marker.Destroyed);
        Assert.Equal("Level01_01", Runtime.Scenes.CurrentName);
        Assert.Equal(1, Runtime.Scenes.CurrentIndex);
        Assert.Equal(2, Runtime.Scenes.SceneCount);
        // Sorting the names keeps the check free of the order in which roots are held.
        Assert.Equal(["keeper", "level object"], Runtime.Roots.Select(r => r.Name).Order());
    }

    sealed class Asker : Behaviour
    {
        public SceneLoad? Op;
        /// <summary>
        /// The ??= keeps the first operation, so the load is asked for once however many frames
        /// run.
        /// </summary>
        protected internal override void OnUpdate() => Op ??= Runtime.Current.Scenes.LoadAsync("Level01_01");
    }

    [Fact]
    public void An_async_load_asked_for_during_a_frame_completes_at_the_end_of_the_next_one()
    {
        RegisterScenes();
        Runtime.Scenes.Load("Menu");
        var asker = Spawn<Asker>("asker");

        // The request is made within this tick, which must leave Menu in place; the load happens
        // in the second tick and destroys the asker along with Menu.
        Runtime.Tick(Frame);
        Assert.NotNull(asker.Op);
        Assert.False(asker.Op!.IsDone);
        Assert.Equal("Menu", Runtime.Scenes.CurrentName);

        Runtime.Tick(Frame);
        Assert.True(asker.Op.IsDone);
        Assert.Equal("Level01_01", Runtime.Scenes.CurrentName);
        Assert.True(asker.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_child_kept_across_loads_becomes_a_surviving_root()
    {
        RegisterScenes();
        Runtime.Scenes.Load("Menu");
        var holder = Runtime.Add(new SceneObject("holder"));
        var child = new SceneObject("music", holder);
        // Keeping the child must take it out of its holder, or it would be destroyed with the
        // holder at the next load.
        child.KeepAcrossLoads();
        Runtime.Scenes.Load("Level01_01");
        Assert.False(child.IsDestroyed);
        Assert.Same(child, Runtime.FindRoot("music"));
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void A_scene_outside_the_build_loads_by_name_only_and_is_not_counted()
    {
        RegisterScenes();
        Runtime.Scenes.RegisterOutsideBuild("Sandbox", rt => rt.Add(new SceneObject("sandbox object")));

        Assert.True(Runtime.Scenes.Load("Sandbox"));
        // The scene has no index, shown as -1, and the count stays at 2, so Load(2) finds nothing.
        Assert.Equal(("Sandbox", -1, 2), (Runtime.Scenes.CurrentName, Runtime.Scenes.CurrentIndex, Runtime.Scenes.SceneCount));
        Assert.NotNull(Runtime.FindRoot("sandbox object"));
        Assert.False(Runtime.Scenes.Load(2));
        // A name taken outside the build is taken for the build as well.
        Assert.Throws<InvalidOperationException>(() => Runtime.Scenes.Register("Sandbox", _ => { }));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error()
    {
        RegisterScenes();
        using var log = Log.Capture();
        Assert.False(Runtime.Scenes.Load("Level09_99"));
        Assert.Null(Runtime.Scenes.LoadAsync("Nowhere"));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        // Refused requests, direct or asynchronous, leave the count at zero.
        Assert.Equal(0, Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Every_load_is_counted_a_reload_of_the_same_scene_and_an_async_one_too()
    {
        RegisterScenes();
        var counts = new List<int>();
        Runtime.Scenes.Load("Menu");
        counts.Add(Runtime.Scenes.LoadCount);
        Runtime.Scenes.Load("Menu");
        counts.Add(Runtime.Scenes.LoadCount);
        // The asker requests its load in the first of the two frames and the second completes it,
        // which makes the third load.
        Spawn<Asker>("asker");
        Frames(2);
        counts.Add(Runtime.Scenes.LoadCount);

        Assert.Equal([1, 2, 3], counts);
    }

    [Fact]
    public void A_template_copy_is_a_fresh_tree_at_the_given_pose()
    {
        var built = 0;
        // The builder runs once per copy, so two copies share no objects and built ends at 2.
        var template = new Template("Bolt", () =>
        {
            built++;
            var root = new SceneObject("Bolt");
            _ = new SceneObject("Glow", root);
            return root;
        });

        var a = template.Instantiate(new Vector3(1, 2, 3), MathX.FromEuler(0, 90, 0));
        var b = template.Instantiate();

        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Same(template, a.Template);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal("Glow", a.Children[0].Name);
        // Instantiate has added the copy to the runtime itself; the test never calls Runtime.Add.
        Assert.Contains(a, Runtime.Roots);
    }
}
