/*
 * Steps enumerator bodies a piece at a time across frames. Start runs a body up to its first yield
 * at once; after that Runtime.Tick drives two passes, one after the updates and one after the late
 * updates, and Step turns each yielded value into the condition for the next resume. Stopping only
 * clears IsRunning, and the list is pruned when a pass ends.
 */
using System.Collections;

namespace Kelvane.Platform;

/// <summary>What a frame routine yields. Yielding null waits one frame.</summary>
internal abstract class Wait
{
    public static readonly Wait Frame = new FrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits this many seconds of game time (standing still while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    internal sealed class FrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Length { get; } = seconds;
    }
}

/// <summary>A running frame routine; it stops when it ends, when stopped, or with its behaviour's object.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal int ResumeFrame;
    internal double ResumeTime;
    internal bool AtEndOfFrame;
    public bool IsRunning { get; internal set; } = true;
}

public sealed class RoutineRunner
{
    readonly Runtime _runtime;
    readonly List<Routine> _routines = [];

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // An owner that is inactive or outside this runtime gets a routine already stopped, whose
        // body never runs.
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.World != _runtime)
        {
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so a StopAll made from inside that step reaches it.
        _routines.Add(routine);
        using (_runtime.Enter()) Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void RunFrameRoutines() => Run(endOfFrame: false);
    internal void RunEndOfFrameRoutines() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        // Routines started during the pass are appended beyond this count; Start has already given
        // them their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.AtEndOfFrame != endOfFrame) continue;
            if (r.Owner.Destroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.IsRunning = false;
                continue;
            }
            // Both limits must be reached: a routine started in an update of frame 10 that yields
            // null has ResumeFrame 11, so this frame's pass skips it.
            if (!endOfFrame && (_runtime.Time.FrameCount < r.ResumeFrame || _runtime.Time.TimePrecise < r.ResumeTime)) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    void Step(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.IsRunning = false;
            return;
        }
        var time = _runtime.Time;
        r.AtEndOfFrame = false;
        r.ResumeTime = 0;
        switch (r.Body.Current)
        {
            case Wait.EndOfFrameWait:
                // Yielded in the frame pass, this resumes later in the same frame; yielded in the
                // end-of-frame pass, it waits for the next frame's.
                r.AtEndOfFrame = true;
                break;
            case Wait.SecondsWait s:
                r.ResumeFrame = time.FrameCount + 1;
                // The small allowance absorbs rounding in the summed time: 0.5 seconds asked at
                // 2.0 is due from 2.499999999.
                r.ResumeTime = time.TimePrecise + s.Length - 1e-9;
                break;
            default:
                r.ResumeFrame = time.FrameCount + 1;
                break;
        }
    }
}
