/*
 * Checks that TrailRenderer records one moving point per frame and drops points by age.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class TrailRendererTests : EngineTest
{
    [Fact]
    public void A_trail_keeps_points_younger_than_its_time_and_a_time_of_zero_erases_it()
    {
        var trail = Spawn<TrailRenderer>();
        trail.Time = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            Frames(1);
        }
        // Half a second holds about 30 of the 60 points, with one frame's leeway either way; the
        // newest comes last.
        Assert.InRange(trail.PointCount, 29, 31);
        Assert.Equal(new Vector3(59, 0, 0), trail.Point(trail.PointCount - 1));

        trail.Time = 0f;
        // Setting the time to zero clears the trail at once, before another frame runs.
        Assert.Equal(0, trail.PointCount);
        trail.Transform.Position = new Vector3(100, 0, 0);
        Frames(1);
        Assert.Equal(0, trail.PointCount);
    }
}
