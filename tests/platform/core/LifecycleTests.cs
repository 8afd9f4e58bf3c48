/*
 * Pins down when the engine calls a behaviour and when objects join, leave or are found in the
 * tree. Recorder notes each callback by name, and the tests compare that list after spawning,
 * activating, disabling, destroying and stepping frames. In these lists create and enable come as
 * an object enters the runtime, while start waits for a frame and comes before the first update.
 * Further tests follow parents, roots and searches, where inactive objects count in some calls and
 * not in others.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// The name is noted before the matching hook runs, so a hook that spawns or destroys something
    /// finds its own call already in the list.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public Action<Recorder>? OnUpdateDo;
        public Action<Recorder>? OnStartDo;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() { Calls.Add("start"); OnStartDo?.Invoke(this); }
        protected internal override void OnUpdate() { Calls.Add("update"); OnUpdateDo?.Invoke(this); }
        protected internal override void OnLateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
        protected internal override void OnApplicationExit() => Calls.Add("exit");
    }

    [Fact]
    public void Callbacks_run_in_engine_order_over_a_life()
    {
        var r = Spawn<Recorder>();
        Frames(2);
        // Switching off and on again adds disable and enable, but no second create or start.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        Frames(1);
        Runtime.Exit();
        // The list is compared with no further frame, so disable and destroy must both be recorded
        // by the time Destroy returns.
        SceneObject.Destroy(r.SceneObject);

        Assert.Equal(
            ["create", "enable", "start", "update", "late", "update", "late", "disable", "enable", "update", "late", "exit", "disable", "destroy"],
            r.Calls);
    }

    [Fact]
    public void An_object_built_inactive_is_created_and_started_only_when_first_activated()
    {
        var obj = new SceneObject("panel");
        var r = obj.AddComponent<Recorder>();
        // Switched off before it enters the runtime, so even create is held back until the first
        // activation.
        obj.SetActive(false);
        Runtime.Add(obj);
        Frames(2);
        Assert.Empty(r.Calls);

        obj.SetActive(true);
        Frames(1);
        Assert.Equal(["create", "enable", "start", "update", "late"], r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_whole_tree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        var r = grandchild.AddComponent<Recorder>();
        Runtime.Add(root);

        // Adding the tree has already run create and enable, but no frame has passed. Start is
        // therefore still owed and comes only after the root is active again.
        root.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
        // The grandchild's own switch stays on; only the state worked out through its parents
        // changes.
        Assert.True(grandchild.ActiveSelf);
        Frames(1);
        Assert.Equal(["create", "enable", "disable"], r.Calls);

        root.SetActive(true);
        Frames(1);
        Assert.Equal(["create", "enable", "disable", "enable", "start", "update", "late"], r.Calls);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_before_its_first_update()
    {
        Recorder? late = null;
        var spawner = Spawn<Recorder>("spawner");
        // The ??= spawns a single object although the hook runs in both frames. Spawned during an
        // update, it gets create and enable at once, but start, update and late wait for the next
        // frame.
        spawner.OnUpdateDo = _ => late ??= Spawn<Recorder>("late");
        Frames(1);
        Assert.NotNull(late);
        Assert.Equal(["create", "enable"], late!.Calls);
        Frames(1);
        Assert.Equal(["create", "enable", "start", "update", "late"], late.Calls);
    }

    [Fact]
    public void Every_new_behaviour_starts_before_any_behaviour_updates_in_that_frame()
    {
        var calls = new List<string>();
        var first = Spawn<Recorder>("first");
        var second = Spawn<Recorder>("second");
        var third = Spawn<Recorder>("third");
        // All three write to one shared list, which shows the order between behaviours: the starts
        // as a group, then the updates, each in spawn order.
        foreach (var r in new[] { first, second, third })
            r.OnStartDo = self => calls.Add("start " + self.SceneObject.Name);
        first.OnUpdateDo = self => calls.Add("update " + self.SceneObject.Name);
        second.OnUpdateDo = first.OnUpdateDo;
        third.OnUpdateDo = first.OnUpdateDo;

        Frames(1);

        Assert.Equal(["start first", "start second", "start third", "update first", "update second", "update third"], calls);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_and_a_root_put_under_a_parent_leaves_the_roots()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        Runtime.Add(parent);
        var other = Runtime.Add(new SceneObject("other"));
        Assert.Contains(other, Runtime.Roots);

        // Taking a parent removes the object from the roots and puts it after the children already
        // there.
        other.SetParent(parent);
        Assert.DoesNotContain(other, Runtime.Roots);
        Assert.Equal([child, other], parent.Children);

        SceneObject.Destroy(child);
        Frames(1);
        Assert.Equal([other], parent.Children);
        Assert.Equal([parent], Runtime.Roots);

        // A null parent makes the object a root again.
        other.SetParent(null);
        Assert.Contains(other, Runtime.Roots);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void The_search_for_one_object_skips_inactive_ones()
    {
        var hidden = Spawn<Recorder>("hidden");
        hidden.SceneObject.SetActive(false);
        Assert.Null(Runtime.Find<Recorder>());

        var shown = Spawn<Recorder>("shown");
        Assert.Same(shown, Runtime.Find<Recorder>());
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates_until_enabled()
    {
        var obj = new SceneObject();
        // The object is active but the behaviour is not, so create runs alone; enable and start
        // follow once Enabled is set.
        var r = obj.AddComponent(new Recorder { Enabled = false });
        Runtime.Add(obj);
        Frames(1);
        Assert.Equal(["create"], r.Calls);
        r.Enabled = true;
        Frames(1);
        Assert.Equal(["create", "enable", "start", "update", "late"], r.Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var root = new SceneObject("root");
        var a = root.AddComponent<Recorder>();
        var b = new SceneObject("child", root).AddComponent<Recorder>();
        Runtime.Add(root);
        // The inner assertion runs in the same update that asked for the destruction, when the
        // object must still count as alive.
        a.OnUpdateDo = self => { SceneObject.Destroy(self.SceneObject); Assert.False(self.SceneObject.IsDestroyed); };
        Frames(1);

        Assert.True(root.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal("destroy", b.Calls[^1]);
        Assert.Null(Runtime.Find<Recorder>());
        Frames(1);
        // Looks only at the calls from destroy onwards, as an update recorded earlier in that
        // frame would be allowed.
        Assert.DoesNotContain("update", b.Calls.Skip(b.Calls.IndexOf("destroy")));
    }

    [Fact]
    public void Search_by_type_sees_only_active_objects_and_the_inactive_walk_sees_all()
    {
        var root = new SceneObject("root");
        new SceneObject("a", root).AddComponent<Recorder>();
        var hidden = new SceneObject("b", root);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Runtime.Add(root);

        Assert.Single(Runtime.FindAll<Recorder>());
        // Without includeInactive the search passes over the hidden b and gives the Recorder on a.
        Assert.Same(root.Children[0], root.GetComponentInChildren<Recorder>()!.SceneObject);
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Equal(["root", "a", "b"], root.SelfAndDescendants().Select(o => o.Name));
        // The search through the parents begins at the object itself, so a finds its own Recorder.
        Assert.Same(root.Children[0].GetComponent<Recorder>(), root.Children[0].GetComponentInParent<Recorder>());
    }
}
