/*
 * Steps small boards frame by frame to check when a generator emits bolts and how a demultiplexer
 * swaps an arriving bolt for new ones on its outputs. BoardFixture supplies the pool, the level
 * state and the builders, and AddGenerator and AddSplitter place the parts under test. Some tests
 * let a bolt travel into the circuit volume and others call GenerteOutput directly; either way the
 * new bolts come with a following frame, so a frame is run before the slots are read. Results are
 * read from the pool's active objects, the slots A to C and Game._TotalBolds, which rises when a
 * bolt is consumed.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class GeneratorAndDemultiplexerTests : BoardFixture
{
    /// <summary>
    /// A point in the board's plane at height 0, with z as the second number: X(10, -4) is (10, 0,
    /// -4).
    /// </summary>
    static Vector3 X(float x, float z = 0f) => new(x, 0f, z);

    /// <summary>
    /// The path is long for the speed: in 400 frames a bolt at 0.5 covers about 3.3 of the 20
    /// units, so emitted bolts are still under way when a test counts the active ones.
    /// </summary>
    Generator AddGenerator(int maxBolts, float interval, float delay) =>
        AddConnector("Generator", new Generator
        {
            _EnergyBoltTemplate = BoltTemplate,
            _MaxBolts = maxBolts,
            _TimeGenerationInterval = interval,
            _TimeToActivate = delay,
            _BoltSpeed = 0.5f,
            _BridgeConnectBoltSpeed = 3f,
        }, false, X(0), X(20));

    /// <summary>The frames (from 1) in which the generator's count went up.</summary>
    List<int> EmissionFrames(Generator generator, int frames)
    {
        // Compares the count around each single frame, so a frame that emitted two bolts would be
        // listed once; the test of the interval therefore checks _Count as well.
        var emitted = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            var before = generator._Count;
            Frames(1);
            if (generator._Count > before) emitted.Add(frame);
        }
        return emitted;
    }

    [Fact]
    public void The_first_bolt_leaves_in_the_first_frame_with_time_and_the_next_once_more_than_the_interval_added_up()
    {
        var generator = AddGenerator(maxBolts: 3, interval: 2f, delay: 0f);

        // 120 frames of 1/60 s add up to just over 2 s in floats; 121 are certainly more.
        var frames = EmissionFrames(generator, 400);

        // The third bolt is out by frame 243 and a fourth would be due by frame 364, so 400 frames
        // also show that _MaxBolts ends the emission.
        Assert.Equal(3, frames.Count);
        Assert.Equal(1, frames[0]);
        Assert.InRange(frames[1] - frames[0], 120, 121);
        Assert.InRange(frames[2] - frames[1], 120, 121);
        Assert.Equal(3, generator._Count);
        Assert.Equal(3, ActiveCount(Pool, BoltTemplate));
    }

    [Fact]
    public void Emitted_bolts_carry_the_generators_speeds_and_start_with_their_prober_on_its_path()
    {
        var generator = AddGenerator(maxBolts: 1, interval: 1f, delay: 0.51f);

        var frames = EmissionFrames(generator, 60);

        // Thirty frames make 0.5 s, short of the delay of 0.51 s, and the 31st brings the time to
        // about 0.517 s.
        Assert.Equal([31], frames);
        var bolt = Pool.caches[0].objects.Single(o => o.ActiveSelf).GetComponent<EnergyBolt>()!;
        Assert.Equal((0.5f, 3f), (bolt._Speed, bolt._HyperSpeed));
        Assert.Same(generator.GetPath(), bolt.GetLastPath());
        Assert.Same(generator, bolt._ActualConnector);
        Assert.Same(generator.GetPath(), bolt._Prober!.GetLastPath());
        Assert.Same(bolt, bolt._Prober._Parent);
        // The template builds the prober as a child of the bolt. Here it has no parent, so it
        // moves on its own and is not carried along by the bolt.
        Assert.Null(bolt._Prober.SceneObject.Parent);
    }

    [Fact]
    public void An_emitted_bolt_and_its_prober_first_travel_from_the_generator_to_the_start_of_its_path()
    {
        var generator = AddConnector("Generator", new Generator { _EnergyBoltTemplate = BoltTemplate, _BoltSpeed = 1f }, false, X(3), X(20));
        Frames(2);
        var bolt = Pool.caches[0].objects.Single(o => o.ActiveSelf).GetComponent<EnergyBolt>()!;
        var prober = bolt._Prober!;

        // The generator stands at the origin while its path starts at x = 3. A small x above zero
        // shows that both set out from the generator and were not placed on the first waypoint.
        foreach (var mover in new Behaviour[] { bolt, prober })
            Assert.InRange(mover.Transform.Position.X, 0.001f, 0.1f);
        Assert.Equal(0f, bolt.Transform.Position.Z);

        FramesUntil(() => bolt.Transform.Position.X > 3.5f);
        Assert.Same(generator.GetPath(), bolt.GetLastPath());
        Assert.Equal(0f, bolt.Transform.Position.Z);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Nothing_is_emitted_or_counted_while_paused_falling_or_over(bool paused, bool falling)
    {
        var generator = AddGenerator(maxBolts: 3, interval: 0.1f, delay: 0f);
        Game._ObjectsFall = falling;
        // The case with both flags false stands for the game being over, so each row tests exactly
        // one of the three states.
        Game._GameOver = !paused && !falling;
        if (paused) Runtime.Time.TimeScale = 0f;

        Frames(60);

        Assert.Equal(0, generator._Count);
        // The clock must stand still too. If only the emission were held back, the time gathered
        // meanwhile would release a bolt as soon as play went on.
        Assert.Equal(0f, generator._CurrTime);
    }

    /// <summary>
    /// The centre is at x = 10. Branches A, B and C come in from z = -4, from x = 6 and from z = 4,
    /// and outputs 0 to 2 lead to x = 14 at z = -4, 0 and 4.
    /// </summary>
    Demultiplexer AddSplitter() => AddDemultiplexer(
        X(10),
        [X(10, -4), X(6), X(10, 4)],
        [X(14, -4), X(14), X(14, 4)]);

    /// <summary>
    /// Each slot goes with the output of the same place, A with 0, B with 1 and C with 2, and the
    /// slot of the branch the bolt came through stays null.
    /// </summary>
    [Theory]
    [InlineData("pathA", null, 1, 2)]
    [InlineData("pathB", 0, null, 2)]
    [InlineData("pathC", 0, 1, null)]
    public void A_bolt_arriving_through_one_branch_is_consumed_and_two_leave_through_the_others(string branch, int? slotA, int? slotB, int? slotC)
    {
        var demux = AddSplitter();
        var feeder = AddConnector<Connector>("Feeder", false, X(0, 20), X(1, 20));
        Frames(1);
        var incoming = demux.SceneObject.FindChild(branch)!.GetComponent<WaypointPath>()!;
        var bolt = LaunchBolt(feeder);
        // Moves the bolt from the distant feeder onto the branch by handing over the snap trigger
        // of the branch's first waypoint.
        bolt.SetPath(feeder, incoming.Waypoints[0].SceneObject.GetComponent<SnapTrigger>(), false, null);

        FramesUntil(() => !bolt.SceneObject.ActiveSelf);
        Assert.Equal(1, Game._TotalBolds);
        Frames(1);

        EnergyBolt?[] slots = [demux.GetEnergyBoltA(), demux.GetEnergyBoltB(), demux.GetEnergyBoltC()];
        int?[] outputs = [slotA, slotB, slotC];
        for (var i = 0; i < 3; i++)
        {
            if (outputs[i] is not { } output) { Assert.Null(slots[i]); continue; }
            Assert.Same(demux._Outputs[output].GetPath(), slots[i]!.GetLastPath());
            Assert.Same(demux, slots[i]!._ActualConnector);
        }
        Assert.Equal(2, ActiveCount(Pool, BoltTemplate));
    }

    [Fact]
    public void The_new_bolts_are_spared_inside_the_volume_and_released_from_their_slots_when_they_leave()
    {
        var demux = AddSplitter();
        Frames(1);
        demux.GenerteOutput("pathB");
        Frames(1);
        var (a, c) = (demux.GetEnergyBoltA()!, demux.GetEnergyBoltC()!);

        FramesUntil(() => demux.GetEnergyBoltA() == null && demux.GetEnergyBoltC() == null);

        Assert.True(a.SceneObject.ActiveSelf && c.SceneObject.ActiveSelf);
        // The new bolts start at the centre, inside the volume that consumes arrivals. A total of
        // 0 shows that neither was taken for an arrival on its way out.
        Assert.Equal(0, Game._TotalBolds);
    }

    [Fact]
    public void A_bolt_that_has_left_the_intake_frees_only_its_own_slot()
    {
        var demux = AddSplitter();
        Frames(1);
        demux.GenerteOutput("pathB");
        Frames(1);
        var (a, c) = (demux.GetEnergyBoltA()!, demux.GetEnergyBoltC()!);

        demux.HasLeft(a);

        Assert.Null(demux.GetEnergyBoltA());
        Assert.Same(c, demux.GetEnergyBoltC());
        Assert.Equal((false, true), (demux.IsLeaving(a), demux.IsLeaving(c)));
    }

    [Fact]
    public void Two_arrivals_before_the_next_frame_each_split_so_no_counted_bolt_goes_missing()
    {
        var demux = AddSplitter();
        Frames(1);
        demux.GenerteOutput("pathA");
        demux.GenerteOutput("pathC");
        Frames(1);

        // pathA sends bolts down B and C, pathC down A and B: four bolts, and all of them spared on their way out.
        Assert.Equal(4, ActiveCount(Pool, BoltTemplate));
        var sent = Pool.caches[0].objects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<EnergyBolt>()!).ToList();
        // Four bolts are leaving but there are only three slots, so IsLeaving must know a bolt
        // even when its slot has gone to another.
        Assert.All(sent, b => Assert.True(demux.IsLeaving(b)));
        Assert.Equal(["Output0", "Output1", "Output1", "Output2"], sent.Select(b => b.GetLastPath()!.ObjectName).Order());
        Assert.False(demux._GenerateOutput);
        Frames(5);
        Assert.Equal(4, ActiveCount(Pool, BoltTemplate));
    }

    [Fact]
    public void A_bolt_on_a_path_that_is_not_a_branch_is_consumed_and_counted_but_nothing_is_sent_out()
    {
        var demux = AddSplitter();
        // AddConnector names the path object "path", which matches none of the branch names,
        // although the path ends in the centre like a branch.
        var through = AddConnector<Connector>("Through", false, X(10, -2), X(10));
        var bolt = LaunchBolt(through);

        FramesUntil(() => !bolt.SceneObject.ActiveSelf);
        Frames(1);

        Assert.Equal(1, Game._TotalBolds);
        Assert.Equal("path", demux._PathName);
        Assert.Null(demux.GetEnergyBoltA() ?? demux.GetEnergyBoltB() ?? demux.GetEnergyBoltC());
        var parked = Pool.caches[0].objects.Where(o => o.ActiveSelf).ToList();
        // Two bolts are active though no slot holds one: both stand at the centre instead of
        // moving along an output.
        Assert.Equal(2, parked.Count);
        Assert.All(parked, o => Assert.Equal(X(10), o.Transform.Position));
    }

    [Fact]
    public void A_demultiplexer_without_a_bolt_template_sends_nothing_and_stays_quiet()
    {
        var demux = AddSplitter();
        demux._EnergyBoltTemplate = null;
        Frames(1);
        demux.GenerteOutput("pathB");

        Frames(2);

        // The request is cleared even though nothing could be spawned, so it does not linger into
        // later frames.
        Assert.False(demux._GenerateOutput);
        Assert.Null(demux.GetEnergyBoltA() ?? demux.GetEnergyBoltB() ?? demux.GetEnergyBoltC());
        Assert.Equal(0, ActiveCount(Pool, BoltTemplate));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Probers_sent_down_the_other_branches_are_marked_generated_and_leave_play_when_they_stop(bool bridgeClosed)
    {
        var demux = AddSplitter();
        var feeder = AddConnector<Connector>("Feeder", false, X(0, 20), X(1, 20));
        var far = AddConnector<Connector>("Far", false, X(30), X(32));
        AddPin(demux, X(20, 10), traceId: 1);
        AddPin(far, X(21, 10), traceId: 2);
        // At x = 20.5 the ball lies midway between the two pins, half a unit from each, and closes
        // the bridge from the demultiplexer to the far connector; at (-20, -20) it touches
        // neither.
        AddBall(bridgeClosed ? X(20.5f, 10) : X(-20, -20));
        var bolt = LaunchBolt(feeder);

        demux.SpawnEntityProber("pathC", bolt);

        var (a, b) = (demux.GetProberA()!, demux.GetProberB()!);
        Assert.Null(demux.GetProberC());
        Assert.Equal([a, b], bolt._ProberList);
        Assert.All(new[] { a, b }, p => Assert.True(p._Generated && p._Parent == bolt));
        FramesUntil(() => !a.SceneObject.ActiveSelf && !b.SceneObject.ActiveSelf, 600);
        // The two flags exclude each other: with the bridge closed a prober stops because it found
        // the connection, and with it open because it ran to the end of its path.
        Assert.All(new[] { a, b }, p => Assert.Equal((bridgeClosed, !bridgeClosed), (p.IsBridgeOnPathConnected(), p.IsReachEndPath())));
    }
}
