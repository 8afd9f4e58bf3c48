/*
 * Loads the sandbox scene through the scene registry and inspects the resulting objects: their
 * names, parents, tags, components and the references between them. The constructor registers and
 * loads, so each test starts from a new sandbox on which no frame has run. Tests of plain
 * structure read it at once, while those that follow links between components first call
 * `Frames(1)`. Names such as "path", "Waypoint 0" and "FlowMark" are part of what is checked, so
 * renaming one in the builder breaks these tests.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The sandbox, built from its file, is laid out the way the board's behaviours look for their parts.</summary>
public class LevelBuilderTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one. Registration
    /// must come first, because Load finds the sandbox by its registered name.
    /// </summary>
    public LevelBuilderTests()
    {
        SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory);
        Assert.True(Runtime.Scenes.Load(SceneRegistry.Sandbox));
    }

    /// <summary>
    /// Throws with the root's name, so a missing object is reported as such and not as a null
    /// reference further on.
    /// </summary>
    SceneObject Root(string name) => Runtime.FindRoot(name) ?? throw new Xunit.Sdk.XunitException($"no root {name}");

    /// <summary>
    /// The menu takes index 0 and the levels 1 to 54, which makes 55 scenes; Level03_18 is last, at
    /// 3 x 18 = 54. The sandbox can be loaded by name but has no place in that order, so both its
    /// own index and the current index are -1 while it is loaded.
    /// </summary>
    [Fact]
    public void ScenesAreRegisteredInBuildOrderWithTheSandboxOutsideIt()
    {
        Assert.Equal(0, Runtime.Scenes.IndexOf("Menu"));
        Assert.Equal(1, Runtime.Scenes.IndexOf("Level01_01"));
        Assert.Equal(54, Runtime.Scenes.IndexOf("Level03_18"));
        Assert.Equal(55, Runtime.Scenes.SceneCount);
        Assert.Equal(-1, Runtime.Scenes.IndexOf("Sandbox"));
        Assert.Equal(-1, Runtime.Scenes.CurrentIndex);
        Assert.Equal("Sandbox", Runtime.Scenes.CurrentName);
    }

    /// <summary>
    /// The flag says whether the first waypoint carries a SnapTrigger; "gen" is the case without
    /// one, and its collider and back link are then not looked for.
    /// </summary>
    [Theory]
    [InlineData("trace1", true)]
    [InlineData("trace2", true)]
    [InlineData("gen", false)]
    [InlineData("north", true)]
    public void AConnectorHoldsItsPathOnAChildNamedPathWithTheSnapTriggerOnWaypointZero(string id, bool snap)
    {
        var root = Root(id);
        var path = root.FindChild("path")!.GetComponent<WaypointPath>()!;
        Assert.True(path.Waypoints.Length >= 2);
        Assert.Equal("Waypoint 0", path.Waypoints[0].SceneObject.Name);
        Assert.All(path.Waypoints, w => Assert.Equal(path.SceneObject, w.SceneObject.Parent));
        var first = path.Waypoints[0].SceneObject;
        Assert.Equal(snap, first.GetComponent<SnapTrigger>() != null);
        if (snap) Assert.True(first.GetComponent<SphereCollider>()!.IsTrigger);
        // The hierarchy above is complete straight after loading; what GetPath and GetConnector
        // return is compared only after a frame has run.
        Frames(1);
        Assert.Same(path, root.GetComponent<Connector>()!.GetPath());
        if (snap) Assert.Same(root.GetComponent<Connector>(), first.GetComponent<SnapTrigger>()!.GetConnector());
    }

    [Fact]
    public void PinsAreDirectChildrenOfTheirConnectorsWithTheirTraceIds()
    {
        Frames(1);
        // ToDictionary throws on a repeated key, so this also proves that pin names are unique.
        var pins = Runtime.FindAll<BridgePin>().ToDictionary(p => p.Name);
        Assert.Equal(["Pin p1", "Pin p2", "Pin s1", "Pin s2"], pins.Keys.Order());
        Assert.Same(Root("trace1"), pins["Pin p1"].SceneObject.Parent);
        Assert.Same(Root("trace2").GetComponent<Connector>(), pins["Pin p2"].GetConnector());
        // Ordered by name, the ids belong to p1, p2, s1 and s2: the last two share trace 3, while
        // p1 and p2 are on traces of their own.
        Assert.Equal([1, 2, 3, 3], pins.Values.OrderBy(p => p.Name).Select(p => p._TraceId));
        Assert.All(pins.Values, p => Assert.True(p.GetComponent<SphereCollider>()!.IsTrigger));
    }

    [Fact]
    public void ADemultiplexerHasItsThreeBranchPathsOutputsAndCircuit()
    {
        var root = Root("demux");
        var demultiplexer = root.GetComponent<Demultiplexer>()!;
        foreach (var name in new[] { "pathA", "pathB", "pathC" })
        {
            var branch = root.FindChild(name)!;
            Assert.NotNull(branch.GetComponent<WaypointPath>());
            Assert.NotNull(branch.FindChild("Waypoint 0")!.GetComponent<SnapTrigger>());
        }
        Assert.Equal(3, demultiplexer._Outputs.Length);
        Assert.All(demultiplexer._Outputs, o =>
        {
            Assert.Same(root, o.SceneObject.Parent);
            Assert.NotNull(o.GetComponent<WaypointPath>());
        });
        Assert.Equal(["OutputA", "OutputB", "OutputC"], demultiplexer._Outputs.Select(o => o.Name));
        // Single fails on none and on more than one, so the chip must have exactly one circuit
        // child.
        var circuit = root.Children.Single(c => c.GetComponent<global::Kelvane.Circuit>() != null);
        Assert.True(circuit.GetComponent<SphereCollider>()!.IsTrigger);
        Frames(1);
        Assert.Same(demultiplexer, root.FindChild("pathA")!.FindChild("Waypoint 0")!.GetComponent<SnapTrigger>()!.GetConnector());
        // The lookup from a path back to its connector must give the demultiplexer for an output's
        // path, not the output object itself.
        Assert.Same(demultiplexer, Connector.OfPath(demultiplexer._Outputs[1].GetPath()));
        Assert.Same(demultiplexer, circuit.GetComponent<global::Kelvane.Circuit>()!._Demultiplexer);
    }

    [Fact]
    public void EachWayIntoADemultiplexerIsMarkedWithAnArrowPointingAtTheChipAndNoOutputIs()
    {
        var root = Root("demux");
        // Heights are set to zero here and below, so that distances are measured across the board
        // and an arrow's height above it cannot sway them.
        var centre = root.Transform.Position with { Y = 0f };
        foreach (var name in new[] { "pathA", "pathB", "pathC" })
        {
            var arms = root.FindChild(name)!.FindChild("FlowMark")!.Children;
            Assert.Equal(2, arms.Count);
            // The arms meet at the tip: each arm's far end from the tip lies further from the chip.
            foreach (var arm in arms)
            {
                // Half the arm's length along its own z axis, turned into world space: an arm
                // scaled to 0.4 in z has its ends 0.2 either side of its position. The end at
                // minus `half` has to be the one nearer the chip, so an arrow turned the wrong way
                // fails.
                var half = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, arm.Transform.LocalScale.Z / 2), arm.Transform.Rotation);
                var (ahead, behind) = (arm.Transform.Position - half, arm.Transform.Position + half);
                Assert.True(System.Numerics.Vector3.Distance(ahead with { Y = 0f }, centre) < System.Numerics.Vector3.Distance(behind with { Y = 0f }, centre), name);
            }
        }
        Assert.All(root.GetComponent<Demultiplexer>()!._Outputs, o => Assert.Null(o.SceneObject.FindChild("FlowMark")));
    }

    [Fact]
    public void TagsMarkWallsTilesAndTheBall()
    {
        var board = Root("Board");
        // Counts only the board's direct children. Solid props carry the "Wall" tag too, but they
        // are roots of their own.
        Assert.Equal(4, board.Children.Count(c => c.Tag == "Wall"));
        Assert.Equal(3, board.Children.Count(c => c.Tag == "MaterialChanger" && c.GetComponent<TileMaterialChanger>() != null));
        Assert.Equal("Ball", Runtime.Find<Ballscript>()!.Tag);
    }

    [Fact]
    public void TheLevelObjectCarriesTheSharedStateAndAFullPool()
    {
        var level = Root("Level");
        Assert.NotNull(level.GetComponent<GameScript>());
        Assert.NotNull(level.GetComponent<Scoretable>());
        var pool = level.GetComponent<Spawner>()!;
        // The static reference must be this level's pool, not one left by a scene loaded earlier.
        Assert.Same(pool, Spawner.spawner);
        // The comparison includes order, so adding, removing or moving a template means changing
        // this list.
        Assert.Equal(["Bolt", "Prober", "ElectricLine", "ElectricLineRed", "Spark", "SparkRed", "Explosion", "BallActivation", "PointText"], pool.caches.Select(c => c.template.Name));
        Assert.All(pool.caches, c => Assert.All(c.objects, o => Assert.False(o.ActiveSelf)));
        Assert.Equal(2f, level.GetComponent<StickynesScript>()!.stickyscalar);
    }

    [Fact]
    public void TargetsKnowTheCameraRouteAndCentre()
    {
        Frames(1);
        var camera = Runtime.Find<CameraAnimation>()!;
        foreach (var target in Runtime.FindAll<Target>())
        {
            Assert.Same(Root("CameraRoute").GetComponent<WaypointPath>(), target._CameraRoute);
            Assert.Same(Root("CenterPoint"), target._CenterPoint);
            // The follower sits on the camera's own object, and every target must refer to that
            // same one.
            Assert.Same(camera.GetComponent<PathFollower>(), target._Follower);
        }
    }

    [Fact]
    public void TheControllerFindsEveryPartPlayNeedsAndItsPanels()
    {
        // Capture starts before the first frame, so that errors logged while the controller looks
        // for its parts are caught.
        using var log = Log.Capture();
        Frames(1);
        var game = Runtime.Find<GameScript>()!;
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(LevelLoss.None, game._LossReason);
        Assert.NotNull(game._Player);
        Assert.NotNull(game._GravityChanger);
        Assert.NotNull(game._SplashScreen);
        foreach (var panel in new[] { game._StartPanel, game._PausePanel, game._SuccessPanel, game._GameOverPanel, game._RatePanel, game._HoldPanel, game._PauseButton,
                     game._TutorialPanel00, game._TutorialPanel01, game._TutorialPanel02, game._PreviousPanelUI, game._NextPanelUI, game._ClosePanelUI })
            Assert.NotNull(panel);
    }

    [Fact]
    public void TheControllerCountsTheBudgetAndEndsTheFallOnceThePropsHaveLandedAfterTheStart()
    {
        var game = Runtime.Find<GameScript>()!;
        // Sixty frames without a start must leave the fall unfinished: it may end only after
        // OnStartLevelGame.
        Frames(60);
        Assert.Equal(3, game._TotalBolds);
        Assert.True(game._ObjectsFall);
        game.OnStartLevelGame();
        var frames = 0;
        // The limit keeps a fall that never ends from hanging the run; 600 frames then fail the
        // range check below, which allows 30 to 120.
        while (game._ObjectsFall && frames < 600)
        {
            Frames(1);
            frames++;
        }
        Assert.All(Runtime.FindAll<RandomFall>(), p => Assert.True(p.done));
        Assert.InRange(frames, 30, 120);
    }
}
