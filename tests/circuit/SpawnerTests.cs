/*
 * Checks the object pool: a spawner holds one ring of ready-made inactive copies per cache, lends
 * them through the static Spawn and takes them back through the static Destroy. The static calls
 * go through the spawner that was made last, so a test first builds one with MakeSpawner and then
 * works with the static methods alone. Where no ring applies, the same two calls must fall back to
 * plain creation and destruction. The two small behaviours at the end count the callbacks that a
 * pooled copy receives.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class SpawnerTests : EngineTest
{
    static readonly Template Bolt = new("Bolt", () => new SceneObject("Bolt"));
    static readonly Template Spark = new("Spark", () => new SceneObject("Spark"));

    /// <summary>
    /// Adding the object to the runtime is what fills the rings, so a caller can read the caches at
    /// once, without running a frame.
    /// </summary>
    Spawner MakeSpawner(params ObjectCache[] caches)
    {
        var obj = new SceneObject("Spawner");
        var spawner = obj.AddComponent(new Spawner { caches = caches });
        Runtime.Add(obj);
        return spawner;
    }

    [Fact]
    public void Creation_fills_rings_of_inactive_named_copies()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 3 });
        Assert.Same(spawner, Spawner.spawner);
        var objects = spawner.caches[0].objects;
        Assert.Equal(["Bolt0", "Bolt1", "Bolt2"], objects.Select(o => o.Name));
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        Assert.All(objects, o => Assert.Null(o.Parent));
    }

    /// <summary>
    /// After Bolt0 and Bolt1 are lent, the ring stands at Bolt2. Returning Bolt0 does not move it
    /// back, so the next two requests give Bolt2 and then Bolt0.
    /// </summary>
    [Fact]
    public void Copies_go_out_in_ring_order_and_a_returned_one_waits_its_turn()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 3 });
        var first = Spawner.Spawn(Bolt, new Vector3(1, 0, 0), Quaternion.Identity);
        var second = Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(("Bolt0", "Bolt1"), (first.Name, second.Name));
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 0), first.Transform.Position);

        Spawner.Destroy(first);
        Assert.False(first.ActiveSelf);
        // A returned copy keeps its entry with the value false; the entry is not removed.
        Assert.False(spawner.activeCachedObjects[first]);
        Assert.Equal("Bolt2", Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity).Name);
        Assert.Equal("Bolt0", Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity).Name);
    }

    /// <summary>
    /// All three copies are out, so a fourth request must add Bolt3 and raise both the size and the
    /// array length to 4. The copies in play stay at the origin, which shows that none was moved to
    /// (0, 7, 0) to serve the request.
    /// </summary>
    [Fact]
    public void An_exhausted_ring_grows_rather_than_take_back_a_copy_still_in_play()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 3 });
        var handed = Enumerable.Range(0, 3).Select(_ => Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity)).ToList();

        var fourth = Spawner.Spawn(Bolt, new Vector3(0, 7, 0), Quaternion.Identity);

        Assert.DoesNotContain(fourth, handed);
        Assert.All(handed, o => Assert.Equal(Vector3.Zero, o.Transform.Position));
        Assert.Equal(("Bolt3", true, new Vector3(0, 7, 0)), (fourth.Name, fourth.ActiveSelf, fourth.Transform.Position));
        var cache = spawner.caches[0];
        Assert.Equal((4, 4), (cache.cacheSize, cache.objects.Length));
        Assert.True(spawner.activeCachedObjects[fourth]);

        // Once one is back, the grown ring lends again before it grows any further.
        Spawner.Destroy(handed[1]);
        // Three of the four copies are still out, so the ring has to pass over them to reach the
        // one that came back.
        Assert.Same(handed[1], Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(4, cache.objects.Length);
    }

    [Fact]
    public void Uncached_templates_and_foreign_objects_fall_back_to_plain_creation_and_destruction()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 2 });
        var spark = Spawner.Spawn(Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Spark", spark.Name);
        Assert.False(spawner.activeCachedObjects.ContainsKey(spark));

        Spawner.Destroy(spark);
        // This copy sits in the ring but was never lent, so it has no hand-out entry, and Destroy
        // treats it like any foreign object instead of putting it back.
        var neverHanded = spawner.caches[0].objects[1];
        Spawner.Destroy(neverHanded);
        Assert.True(spark.IsDestroyed);
        Assert.True(neverHanded.IsDestroyed);
    }

    /// <summary>
    /// The sizes differ, but the identity check is what decides: the copy must come from the second
    /// cache's first slot, so a later entry for the same template overrides an earlier one.
    /// </summary>
    [Fact]
    public void Of_two_caches_for_one_template_the_later_serves()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 1 }, new ObjectCache { template = Bolt, cacheSize = 2 });
        var obj = Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity);
        Assert.Same(spawner.caches[1].objects[0], obj);
    }

    /// <summary>
    /// Zero and negative sizes must both give an empty array, not null or an exception. The bare
    /// name "Bolt", without a ring number, shows that the object was created directly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_cache_without_copies_serves_by_plain_creation(int size)
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = size });
        var obj = Spawner.Spawn(Bolt, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Equal(("Bolt", true, new Vector3(0, 2, 0)), (obj.Name, obj.ActiveSelf, obj.Transform.Position));
        Assert.Empty(spawner.caches[0].objects);
        Spawner.Destroy(obj);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Without_a_live_spawner_every_request_creates_and_every_return_destroys()
    {
        var spawner = MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 1 });
        // The destroyed spawner must no longer serve: its ring would have given "Bolt0", whereas
        // plain creation gives "Bolt".
        SceneObject.Destroy(spawner.SceneObject);
        var obj = Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Bolt", obj.Name);
        Spawner.Destroy(obj);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_spawner_of_an_earlier_runtime_is_not_alive_in_the_next()
    {
        MakeSpawner(new ObjectCache { template = Bolt, cacheSize = 2 });
        // The earlier spawner is not destroyed here; a new runtime alone must be enough to rule it
        // out. The object's World confirms that creation happens in the new runtime.
        using var next = new Runtime();
        var obj = Spawner.Spawn(Bolt, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(("Bolt", next), (obj.Name, obj.World));
        Spawner.Destroy(obj);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// With a ring of one, the second request gets the same object back, so obj can be read at the
    /// end. A start count of 1 and the value 42 show that a return neither restarts a copy nor
    /// resets its fields.
    /// </summary>
    [Fact]
    public void A_copy_starts_once_and_keeps_its_fields_across_hand_outs()
    {
        var counted = new Template("Counter", () =>
        {
            var o = new SceneObject("Counter");
            o.AddComponent<StartCounter>();
            return o;
        });
        MakeSpawner(new ObjectCache { template = counted, cacheSize = 1 });
        var obj = Spawner.Spawn(counted, Vector3.Zero, Quaternion.Identity);
        Frames(1);
        obj.GetComponent<StartCounter>()!.Value = 42;
        Spawner.Destroy(obj);
        Frames(1);
        Spawner.Spawn(counted, Vector3.Zero, Quaternion.Identity);
        Frames(1);
        Assert.Equal((1, 42), (obj.GetComponent<StartCounter>()!.Starts, obj.GetComponent<StartCounter>()!.Value));
    }

    [Fact]
    public void Each_copy_takes_in_the_board_once_when_the_pool_starts_before_it_is_ever_lent_out()
    {
        var ready = new Template("Ready", () =>
        {
            var o = new SceneObject("Ready");
            // The counter sits on a child, so the call has to reach below the root of an inactive
            // copy.
            new SceneObject("Part", o).AddComponent<BoardReadyCounter>();
            return o;
        });
        var spawner = MakeSpawner(new ObjectCache { template = ready, cacheSize = 2 });
        var parts = spawner.caches[0].objects.Select(o => o.GetComponentsInChildren<BoardReadyCounter>(includeInactive: true).Single()).ToList();
        Assert.All(parts, p => Assert.Equal(0, p.Calls));
        Frames(1);
        Assert.All(parts, p => Assert.Equal(1, p.Calls));
        Assert.All(spawner.caches[0].objects, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The first request empties the ring of one and the second makes it grow. No frame runs
    /// between that growth and the check, so BoardReady has to be called inside Spawn itself.
    /// </summary>
    [Fact]
    public void A_copy_the_ring_grows_by_during_play_takes_in_the_board_before_it_is_lent()
    {
        var ready = new Template("Ready", () =>
        {
            var o = new SceneObject("Ready");
            o.AddComponent<BoardReadyCounter>();
            return o;
        });
        MakeSpawner(new ObjectCache { template = ready, cacheSize = 1 });
        Frames(1);
        Spawner.Spawn(ready, Vector3.Zero, Quaternion.Identity);

        var grown = Spawner.Spawn(ready, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(1, grown.GetComponent<BoardReadyCounter>()!.Calls);
    }

    [Fact]
    public void A_pooled_bolt_knows_the_board_before_its_first_lending()
    {
        var level = ShippedLevel(SceneRegistry.Sandbox);
        LevelBuilder.Build(level, Runtime);
        Frames(1);
        // The shipped level has several pools, so the bolts' ring is recognised by the component
        // on its first copy.
        var bolts = Spawner.spawner!.caches.Select(c => c.objects).First(o => o[0].GetComponent<EnergyBolt>() != null);
        Assert.All(bolts, b => Assert.False(b.ActiveSelf));
        var bolt = bolts[0].GetComponent<EnergyBolt>()!;
        Assert.Equal(Runtime.FindAll<SnapTrigger>().Count, bolt._SnapTriggers.Length);
        Assert.Equal(Runtime.FindAll<BridgePin>().Count, bolt._BridgePins.Length);
        // The bolt's prober must get its triggers too, as many as the bolt holds.
        Assert.Equal(bolt._SnapTriggers.Length, bolt._Prober!._SnapTriggers.Length);
    }

    sealed class BoardReadyCounter : Behaviour, IBoardReady
    {
        public int Calls;
        public void BoardReady() => Calls++;
    }

    sealed class StartCounter : Behaviour
    {
        public int Starts;
        public int Value;
        protected internal override void OnStart() => Starts++;
    }
}
