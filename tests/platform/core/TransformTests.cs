/*
 * Checks the maths under the scene: parent and child transforms, Euler angles, rotation helpers,
 * interpolation and the seeded random numbers. The transform tests build bare SceneObjects and
 * read positions back without adding them to a runtime. Vector results are compared through Near,
 * since rotations leave small rounding errors. Only the random test creates a Runtime, which must
 * exist before RandomX is seeded.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Accepts a point less than 0.0001 units from the expected one, measured as a distance and not
    /// per component.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_the_parent_chain_both_ways()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathX.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        // Scale applies first, then rotation, then the parent's position: (0, 0, 1) becomes (0, 0,
        // 2), then (2, 0, 0), then (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about y takes +z to +x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        // The way back undoes those steps in reverse: less the parent's position this is (0, 4,
        // 0), the turn about y leaves it alone, and halving gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.Rotation = MathX.FromEuler(0, 45, 0);
        a.SetParent(b);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 15)]
    public void Euler_angles_round_trip_in_degrees(float x, float y, float z)
    {
        var q = MathX.FromEuler(x, y, z);
        var back = MathX.FromEuler(MathX.ToEuler(q));
        // The quaternions q and -q are the same rotation, hence the absolute value. Comparing
        // rotations instead of angles lets ToEuler return another triple for the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void Rotations_follow_the_engine_conventions()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathX.FromEuler(0, 0, 90)));
        // LookRotation turns +z towards the given direction. That direction is longer than 1,
        // while the turned unit vector is not, so the expected value is normalized.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(new Vector3(1, 0, 1))));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, MathX.FromToRotation(Vector3.UnitX, Vector3.UnitY)));
        // Opposite vectors have a zero cross product and so give no axis; the helper still has to
        // produce a half turn.
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, MathX.FromToRotation(Vector3.UnitX, -Vector3.UnitX)));
    }

    [Fact]
    public void Lerp_clamps_its_factor()
    {
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, MathX.Lerp(0f, 10f, -1f));
        // Alpha is blended like the colour channels: halfway from 0.5 to 1 is 0.75.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.75f), MathX.Lerp(new Color(0, 0, 0, 0.5f), Color.White, 0.5f));
    }

    [Fact]
    public void The_seeded_generator_repeats_and_stays_in_range()
    {
        // The generator is a run's.
        using var run = new Runtime();
        RandomX.Seed(7);
        // ToArray draws the numbers now. A lazy sequence would draw them at the comparison, after
        // the second seeding.
        var first = Enumerable.Range(0, 50).Select(_ => RandomX.Range(-2f, 3f)).ToArray();
        RandomX.Seed(7);
        var second = Enumerable.Range(0, 50).Select(_ => RandomX.Range(-2f, 3f)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, -2f, 3f));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(RandomX.InsideUnitSphere.Length() <= 1f));
    }
}
