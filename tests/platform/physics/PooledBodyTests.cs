/*
 * Checks that an object switched off and on again, as a pool does, behaves like a new one. The
 * first test compares the path of a returned ball with that of a fresh ball from FreshBallPath.
 * The second watches Counts to see that bodies are kept while parked and released when destroyed.
 * The third changes a collider while its object is inactive and probes with Found for the new
 * geometry.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

/// <summary>Objects handed out again by a pool keep their simulation bodies and shapes; nothing of their last life may show.</summary>
public class PooledBodyTests : PhysicsTest
{
    /// <summary>
    /// Used by both the pooled and the fresh ball, whose paths can match only from the same start.
    /// It lies above the resting height, so the ball falls and lands within the path.
    /// </summary>
    static readonly Vector3 Comeback = new(3f, 2f, 4f);
    static readonly Quaternion ComebackTurn = MathX.FromEuler(0f, 40f, 10f);

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_rolling_ball_pooled_and_brought_back_elsewhere_moves_as_a_fresh_ball_would(int framesOut)
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        for (var i = 0; i < 60; i++)
        {
            ball.AddForce(new Vector3(6f, 0f, -3f));
            Frames(1);
        }
        // Without some speed to lose, the check for zero speed after the return would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, ball.Velocity);

        ball.SceneObject.SetActive(false);
        // With framesOut 0 the ball leaves and returns between two steps, so the world never runs
        // a step without it.
        Frames(framesOut);
        // Written while the ball is inactive; the simulation has to take up this pose on
        // activation, not the one it last had.
        ball.Transform.Position = Comeback;
        ball.Transform.Rotation = ComebackTurn;
        ball.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        // By now the old floor contact must have ended. FreshBallPath runs two ticks as well, so
        // both paths start at the same step.
        Frames(2);
        Assert.Equal(["begin Ball", "end Ball"], Events(floor));

        var path = new List<(Vector3, Quaternion)> { Pose(ball) };
        for (var i = 0; i < 90; i++)
        {
            Frames(1);
            path.Add(Pose(ball));
        }
        Assert.Equal(["begin Ball", "end Ball", "begin Ball"], Events(floor));
        // Compares 91 poses exactly, so any trace of spin, speed or cached contact from the first
        // life would show.
        Assert.Equal(FreshBallPath(), path);
    }

    /// <summary>The same ball created where the pooled one came back, in a scene of its own.</summary>
    static List<(Vector3, Quaternion)> FreshBallPath()
    {
        // Builds the scene by hand because Floor and Ball add to the test's own runtime. Sizes,
        // radius and start must stay equal to theirs, or the paths differ.
        using var runtime = new Runtime();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        runtime.Add(floor);
        var obj = new SceneObject("Ball");
        obj.Transform.Position = Comeback;
        obj.Transform.Rotation = ComebackTurn;
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        var ball = obj.AddComponent<RigidBody>();
        runtime.Add(obj);
        runtime.Tick(Frame);
        runtime.Tick(Frame);
        var path = new List<(Vector3, Quaternion)> { Pose(ball) };
        for (var i = 0; i < 90; i++)
        {
            runtime.Tick(Frame);
            path.Add(Pose(ball));
        }
        return path;
    }

    static (Vector3, Quaternion) Pose(RigidBody body) => (body.Transform.Position, body.Transform.Rotation);

    [Fact]
    public void Pooled_bodies_are_reused_and_sleep_while_parked_and_destroyed_ones_leave_the_world()
    {
        Floor();
        Trigger(new Vector3(5f, 0f, 0f));
        Frames(1);
        // The baseline with only the floor and the trigger, to which the world must return after
        // each cycle.
        var before = Counts();
        (int Bodies, int Awake)? inPlay = null;

        for (var cycle = 0; cycle < 3; cycle++)
        {
            var ball = Ball(new Vector3(0f, 0.5f, 0f));
            var wall = new SceneObject("Wall");
            wall.AddComponent(new BoxCollider());
            Runtime.Add(wall);
            Frames(1);
            // Filled in the first cycle only; later cycles must reach the same counts, so a body
            // left behind by an earlier one fails here.
            inPlay ??= Counts();
            Assert.Equal(inPlay, Counts());
            // The ball is the one addition that is awake, as the wall is static.
            Assert.Equal(before.Awake + 1, inPlay.Value.Awake);

            for (var round = 0; round < 3; round++)
            {
                ball.SceneObject.SetActive(false);
                wall.SetActive(false);
                Frames(1);
                // Parked objects keep their bodies, so that count stays, while the awake count
                // falls back to the baseline.
                Assert.Equal((inPlay.Value.Bodies, before.Awake), Counts());
                ball.SceneObject.SetActive(true);
                wall.SetActive(true);
                Frames(1);
                Assert.Equal(inPlay, Counts());
            }

            // Destroyed from the pool and straight from play.
            if (cycle == 1) ball.SceneObject.SetActive(false);
            SceneObject.Destroy(ball.SceneObject);
            SceneObject.Destroy(wall);
            Frames(1);
            Assert.Equal(before, Counts());
        }
    }

    (int Bodies, int Awake) Counts() => (World.BodyCount, World.AwakeBodyCount);

    /// <summary>
    /// Pairs each of the five changes with and without a rigid body, which makes ten cases.
    /// </summary>
    public static TheoryData<string, bool> GeometryChanges()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var change in new[] { "grow sphere", "shrink sphere", "grow box", "move box centre", "scale box" })
        {
            cases.Add(change, true);
            cases.Add(change, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(GeometryChanges))]
    public void Geometry_changed_while_pooled_holds_when_the_object_comes_back(string change, bool onRigidBody)
    {
        var obj = new SceneObject("Part");
        // The wording of the change selects the collider: names ending in "sphere" get a sphere,
        // small if it is to grow and large if it is to shrink.
        Collider collider = change.EndsWith("sphere") ? new SphereCollider { Radius = change == "grow sphere" ? 0.3f : 1f } : new BoxCollider();
        obj.AddComponent(collider);
        if (onRigidBody) obj.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        Runtime.Add(obj);
        // At 0.8 the point lies outside a sphere of 0.3 and the default box, but inside a sphere
        // of 1 and a box of size 2. Only the moved centre needs a point further out.
        var probe = change == "move box centre" ? new Vector3(3f, 0f, 0f) : new Vector3(0.8f, 0f, 0f);
        var foundBefore = Found(probe);

        obj.SetActive(false);
        Frames(2);
        switch (change)
        {
            case "grow sphere": ((SphereCollider)collider).Radius = 1f; break;
            case "shrink sphere": ((SphereCollider)collider).Radius = 0.3f; break;
            case "grow box": ((BoxCollider)collider).Size = new Vector3(2f); break;
            case "move box centre": ((BoxCollider)collider).Center = new Vector3(3f, 0f, 0f); break;
            default: obj.Transform.LocalScale = new Vector3(2f); break;
        }
        // An inactive object must not be found, even where its new geometry already covers the
        // point.
        Assert.False(Found(probe));
        obj.SetActive(true);
        Frames(1);

        Assert.Equal(change != "shrink sphere", Found(probe));
        // Makes sure the change altered the answer, so a probe that gives the same result before
        // and after cannot pass.
        Assert.NotEqual(foundBefore, Found(probe));
    }

    /// <summary>
    /// A zero radius makes this a point test, and it demands exactly one hit, so a duplicate shape
    /// would count as a failure.
    /// </summary>
    bool Found(Vector3 point) => World.OverlapSphere(point, 0f, []) == 1;
}
