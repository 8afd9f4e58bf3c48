using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class LifecycleTests : EngineTest
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public Action<Recorder>? OnUpdateDo;
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() { Calls.Add("update"); OnUpdateDo?.Invoke(this); }
        protected override void OnLateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
        protected override void OnApplicationExit() => Calls.Add("exit");
    }

    [Fact]
    public void Callbacks_run_in_engine_order_over_a_life()
    {
        var r = Spawn<Recorder>();
        Frames(2);
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        Frames(1);
        Runtime.Exit();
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

        root.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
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
        spawner.OnUpdateDo = _ => late ??= Spawn<Recorder>("late");
        Frames(1);
        Assert.NotNull(late);
        Assert.Equal(["create", "enable"], late!.Calls);
        Frames(1);
        Assert.Equal(["create", "enable", "start", "update", "late"], late.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates_until_enabled()
    {
        var obj = new SceneObject();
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
        a.OnUpdateDo = self => { SceneObject.Destroy(self.SceneObject); Assert.False(self.SceneObject.IsDestroyed); };
        Frames(1);

        Assert.True(root.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal("destroy", b.Calls[^1]);
        Assert.Null(Runtime.Find<Recorder>());
        Frames(1);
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
        Assert.Same(root.Children[0], root.GetComponentInChildren<Recorder>()!.SceneObject);
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Equal(["root", "a", "b"], root.SelfAndDescendants().Select(o => o.Name));
        Assert.Same(root.Children[0].GetComponent<Recorder>(), root.Children[0].GetComponentInParent<Recorder>());
    }
}
