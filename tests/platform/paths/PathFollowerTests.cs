/*
 * Tests PathFollower, which moves its object along the points of a WaypointPath. MakePath and
 * MakeFollower put both into the Runtime; a test then sets the speed, calls StartPath and steps
 * frames to see where the object stands. The expected positions rest on frames of 1/60 s, so the
 * distance covered is speed times frames divided by 60.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class PathFollowerTests : EngineTest
{
    WaypointPath MakePath(params Vector3[] points)
    {
        var pathObject = new SceneObject("path");
        var path = WaypointPath.Create(pathObject, points);
        Runtime.Add(pathObject);
        return path;
    }

    PathFollower MakeFollower(Vector3 at)
    {
        var f = Spawn<PathFollower>("bolt");
        f.Transform.Position = at;
        return f;
    }

    [Fact]
    public void A_run_follows_the_polyline_at_its_speed_and_ends_on_the_last_waypoint()
    {
        var path = MakePath(new(0, 0, 0), new(3, 0, 0), new(3, 0, 3));
        // Placed well off the path so that the jump to the first waypoint, made by StartPath
        // before any frame runs, can be seen.
        var f = MakeFollower(new Vector3(9, 9, 9));
        f.Speed = 6f;
        f.StartPath(path);
        Assert.Equal(Vector3.Zero, f.Transform.Position);
        Assert.True(f.IsRunning);

        // At speed 6 a frame covers 0.1 units, so thirty frames cover 3 and reach the corner, with
        // the second leg still to go.
        Frames(30);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), f.Transform.Position) < 1e-4f);
        Assert.True(f.IsRunning);

        // The second leg needs thirty frames; one more absorbs rounding in the sum of steps. The
        // end is compared exactly, because the run finishes on the waypoint itself.
        Frames(31);
        Assert.Equal(new Vector3(3, 0, 3), f.Transform.Position);
        Assert.False(f.IsRunning);
        Frames(10);
        Assert.Equal(new Vector3(3, 0, 3), f.Transform.Position);
    }

    [Fact]
    public void Move_to_path_first_travels_from_where_the_object_stands()
    {
        var path = MakePath(new(0, 0, 0), new(0, 0, 6));
        var f = MakeFollower(new Vector3(-6, 0, 0));
        f.Speed = 6f;
        // Turns the approach into part of the run, so StartPath leaves the object where it is.
        f.MoveToPath = true;
        f.StartPath(path);
        Assert.Equal(new Vector3(-6, 0, 0), f.Transform.Position);
        Frames(30);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 0), f.Transform.Position) < 1e-4f);
        // The approach and the path are 6 units each, 120 frames in all; 30 and 91 make 121, again
        // with one to spare.
        Frames(91);
        Assert.False(f.IsRunning);
        Assert.Equal(new Vector3(0, 0, 6), f.Transform.Position);
    }

    [Fact]
    public void Speed_changes_during_a_run_and_time_scale_zero_holds_it()
    {
        var path = MakePath(new(0, 0, 0), new(100, 0, 0));
        var f = MakeFollower(Vector3.Zero);
        f.StartPath(path);
        // Set after the start, so the follower has to read its speed as it moves: 60 units per
        // second gives 1 unit in one frame.
        f.Speed = 60f;
        Frames(1);
        Assert.Equal(1f, f.Transform.Position.X, 4);
        Runtime.Time.TimeScale = 0f;
        Frames(5);
        Assert.Equal(1f, f.Transform.Position.X, 4);
    }

    [Fact]
    public void Starting_a_new_path_stops_the_old_run()
    {
        var a = MakePath(new(0, 0, 0), new(10, 0, 0));
        var b = MakePath(new(0, 5, 0), new(0, 5, 10));
        var f = MakeFollower(Vector3.Zero);
        f.Speed = 60f;
        f.StartPath(a);
        Frames(3);
        // Called in the middle of the first run, which must end here; if it went on, it would pull
        // the object back towards path a in the next frame.
        f.StartPath(b);
        Assert.Equal(new Vector3(0, 5, 0), f.Transform.Position);
        Assert.Same(b, f.Path);
        Frames(1);
        Assert.Equal(new Vector3(0, 5, 1), f.Transform.Position);
    }
}
