/*
 * Checks that an electric arc turns the two ends set on a line into a jittered run of points. The
 * tests build one object through Arc, step the engine with Frames and read the points back from
 * the line renderer, into which the arc writes its result. Snapshots from different frames are
 * then compared.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class ElectricArcTests : EngineTest
{
    static readonly Vector3 From = new(-2f, 0.5f, 1f);
    static readonly Vector3 To = new(3f, 1.5f, 1f);

    LineRenderer Arc()
    {
        var obj = new SceneObject("Arc");
        var line = obj.AddComponent(new LineRenderer());
        line.SetPositions([From, To]);
        obj.AddComponent(new ElectricArc { Jitter = 0.2f });
        Runtime.Add(obj);
        return line;
    }

    /// <summary>
    /// The spread builds a new array, so a snapshot keeps its values when later frames change the
    /// line.
    /// </summary>
    static Vector3[] Points(LineRenderer line) => [.. line.Points];

    /// <summary>How far a point lies from the straight segment between the ends.</summary>
    static float OffLine(Vector3 p)
    {
        var along = To - From;
        // The clamp keeps the nearest point between the ends. For p = (-2, 1.5, 1) the dot product
        // is 1 and the squared length 26, so t is about 0.04 and the distance about 0.98.
        var t = Math.Clamp(Vector3.Dot(p - From, along) / along.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, From + along * t);
    }

    [Fact]
    public void Two_ends_become_a_jagged_arc_between_them_that_changes_every_frame()
    {
        var line = Arc();

        Frames(1);
        var first = Points(line);
        Frames(1);
        var second = Points(line);

        foreach (var points in new[] { first, second })
        {
            Assert.Equal(ElectricArc.Points, points.Length);
            Assert.Equal(From, points[0]);
            Assert.Equal(To, points[^1]);
            Assert.All(points, p => Assert.True(OffLine(p) <= 0.2f + 1e-4f, $"{p} strays {OffLine(p)}"));
            // One point must clearly leave the segment, or a straight run of points would pass
            // too.
            Assert.Contains(points, p => OffLine(p) > 0.02f);
        }
        Assert.NotEqual(first[ElectricArc.Points / 2], second[ElectricArc.Points / 2]);
    }

    [Fact]
    public void New_ends_are_taken_up_and_kept_while_nobody_sets_them()
    {
        var line = Arc();
        Frames(1);

        var moved = new Vector3(5f, 0.5f, -4f);
        // Two positions replace the arc's own points, and the next frame must take them as new
        // ends.
        line.SetPositions([From, moved]);
        Frames(1);
        Assert.Equal(moved, line.Points[^1]);

        Frames(3);
        Assert.Equal(ElectricArc.Points, line.PositionCount);
        Assert.Equal(From, line.Points[0]);
        Assert.Equal(moved, line.Points[^1]);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("over")]
    public void The_arc_holds_still_while_the_level_is_paused_or_over(string state)
    {
        // The controller as shared state only: its own steps would end this board without a ball.
        var game = Runtime.Add(new SceneObject("Level")).AddComponent(new GameScript { Enabled = false });
        var line = Arc();
        Frames(1);
        var crackling = Points(line);

        if (state == "paused") game._PauseGame = true;
        else game._GameOver = true;
        Frames(3);
        Assert.Equal(crackling, Points(line));

        game._PauseGame = game._GameOver = false;
        Frames(1);
        // Movement after both flags are cleared shows that the flags were what held the arc.
        Assert.NotEqual(crackling[ElectricArc.Points / 2], Points(line)[ElectricArc.Points / 2]);
    }

    [Fact]
    public void A_switched_off_line_is_left_alone()
    {
        var line = Arc();
        line.Enabled = false;

        Frames(2);

        Assert.Equal([From, To], Points(line));
    }
}
