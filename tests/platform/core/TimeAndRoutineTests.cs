/*
 * Steps a runtime frame by frame and checks game time and the routines that wait on it. Host
 * supplies the evidence: it counts its updates and its two iterators write to a log as they pass
 * each wait. A test spawns a Host, starts an iterator through StartRoutine, advances with Frames
 * and compares the log. Runtime.Time.TimeScale is changed in the middle of some tests, so the
 * frame counts before and after it belong together.
 */
using System.Collections;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class TimeAndRoutineTests : EngineTest
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Log = [];
        public int Updates;
        protected internal override void OnUpdate() => Updates++;

        public IEnumerator Every(float seconds)
        {
            while (true)
            {
                // The wait comes before the log entry, so a new routine writes nothing until its
                // first interval has passed.
                yield return Wait.Seconds(seconds);
                Log.Add($"tick@{Runtime.Current.Time.FrameCount}");
            }
        }

        public IEnumerator Phases()
        {
            Log.Add("begin");
            yield return null;
            Log.Add("next frame");
            yield return Wait.EndOfFrame;
            Log.Add("end of frame");
        }
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_but_not_the_frame_steps()
    {
        var host = Spawn<Host>();
        Runtime.Time.TimeScale = 0f;
        Frames(10);
        Assert.Equal(0f, Runtime.Time.Time);
        Assert.Equal(0f, Runtime.Time.DeltaTime);
        Assert.Equal(Frame, Runtime.Time.UnscaledDeltaTime);
        Assert.Equal(10 * Frame, Runtime.Time.RealTimeSinceStartup, 4);
        Assert.Equal(10, host.Updates);

        // Two frames at half scale add up to one Frame of game time, on top of the zero from the
        // stopped frames.
        Runtime.Time.TimeScale = 0.5f;
        Frames(2);
        Assert.Equal(Frame, Runtime.Time.Time, 5);
    }

    [Fact]
    public void Waits_count_game_time_and_stand_still_at_scale_zero()
    {
        var host = Spawn<Host>();
        Frames(1);
        host.StartRoutine(host.Every(0.125f));
        Frames(8);
        // One frame ran before the start and the 0.125 s wait ends in the eighth after it, so the
        // tick carries frame number 9.
        Assert.Equal(["tick@9"], host.Log);

        Runtime.Time.TimeScale = 0f;
        Frames(30);
        Assert.Single(host.Log);

        Runtime.Time.TimeScale = 1f;
        Frames(8);
        Assert.Equal(2, host.Log.Count);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_per_frame_and_at_end_of_frame()
    {
        var host = Spawn<Host>();
        host.StartRoutine(host.Phases());
        // No frame has run yet, so "begin" must come from StartRoutine itself.
        Assert.Equal(["begin"], host.Log);
        Frames(1);
        Assert.Equal(["begin", "next frame", "end of frame"], host.Log);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        var host = Spawn<Host>();
        host.StartRoutine(host.Every(Frame));
        Frames(3);
        var count = host.Log.Count;
        host.SceneObject.SetActive(false);
        Frames(3);
        Assert.Equal(count, host.Log.Count);

        // The second routine is started on the reactivated object and the object destroyed before
        // a frame runs, so it must not log at all.
        host.SceneObject.SetActive(true);
        var again = host.StartRoutine(host.Every(Frame));
        SceneObject.Destroy(host.SceneObject);
        Frames(3);
        Assert.False(again.IsRunning);
        Assert.Equal(count, host.Log.Count);
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_running_but_deactivating_its_object_stops_them()
    {
        var host = Spawn<Host>();
        host.StartRoutine(host.Every(Frame));
        Frames(2);

        host.Enabled = false;
        var count = host.Log.Count;
        Frames(3);
        Assert.Equal(count + 3, host.Log.Count);

        // Even when the object is back before the next frame.
        host.Enabled = true;
        // No frame runs between these two calls, so the stop cannot depend on a frame finding the
        // object inactive.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        count = host.Log.Count;
        Frames(3);
        Assert.Equal(count, host.Log.Count);
    }

    [Fact]
    public void A_long_stall_is_not_caught_up_in_one_frame()
    {
        // One frame of 5 s is cut to MaxFrameSeconds.
        Frames(1, 5f);
        Assert.Equal(GameTime.MaxFrameSeconds, Runtime.Time.DeltaTime);
    }
}
