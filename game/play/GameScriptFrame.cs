using System.Collections;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level controller's frame: the music once, the wait for the falling props, the victory
/// test, the hold hint, and the failure test every eighth of a second of game time. These run
/// whatever the time scale, so behind the start and pause panels too.
/// </summary>
internal partial class GameScript
{
    const float FailCheckSeconds = 0.125f;
    const float FallHeight = -15f;

    /// <summary>Seconds of play: from the props' landing after the start to the last target lit or the loss; paused time does not count.</summary>
    public float PlayTime { get; private set; }

    /// <summary>The player is playing the level: started, props landed, not over, not paused.</summary>
    public bool IsPlaying => _LevelStarted && !_ObjectsFall && !_GameOver && !_PauseGame && !_PlayWinAnimationPath;

    /// <summary>How many of the board's targets are lit.</summary>
    public int LitTargets
    {
        get
        {
            var lit = 0;
            foreach (var target in _Targets)
                if (target.IsOnState()) lit++;
            return lit;
        }
    }

    protected internal override void OnUpdate()
    {
        if (IsPlaying) PlayTime += World.Time.DeltaTime;
        if (!_playAudioMusic)
        {
            _playAudioMusic = true;
            PlayMusic();
        }
        if (_ObjectsFall)
        {
            if (Array.TrueForAll(_RandomFalls, prop => prop.done)) _ObjectsFall = false;
            return;
        }
        if (!startCorotuine)
        {
            StartRoutine(CheckForVictory());
            startCorotuine = true;
        }
        if (_PlayWinAnimation)
        {
            // The last target is lit: nothing is left to pause for, and a pause now could lose the win.
            Hide(_PauseButton);
            return;
        }
        InternalCheckVictory();
        if (_GameOver) return;
        ShowHoldHint();
    }

    static readonly Wait FailCheckWait = Wait.Seconds(FailCheckSeconds);

    /// <summary>
    /// Despite its name, the failure test: every eighth of a second of game time, for as long as
    /// the scene lives. One routine that goes round, rather than one that starts the next, so the
    /// test allocates nothing as it repeats.
    /// </summary>
    IEnumerator CheckForVictory()
    {
        while (true)
        {
            yield return FailCheckWait;
            InternalCheckFail();
        }
    }

    void InternalCheckVictory()
    {
        if (_GameOver) return;
        foreach (var target in _Targets)
            if (!target.IsOnState()) return;
        Hide(_HoldPanel);
        holdPlaySfx = false;
        HandleVictory();
    }

    void InternalCheckFail()
    {
        if (_GameOver) return;
        var unlit = _Targets.Length - LitTargets;
        // Demultiplexers make bolts, so with one on the board only an empty counter is a shortage.
        var shortage = _DemultiplexersCount > 0 && _TotalBolds > 0 ? false : _TotalBolds < unlit;
        var fall = _Player != null && _Player.Transform.LocalPosition.Y < FallHeight;
        if (!shortage && !fall) return;
        _LossReason = fall ? LevelLoss.Fall : LevelLoss.Shortage;
        HandleFail();
    }

    /// <summary>The hint to hold shows while the ball rests between two pins that make a bridge; the hold sound plays once per such rest.</summary>
    void ShowHoldHint()
    {
        var a = _Player?._PinA;
        var b = _Player?._PinB;
        if (a == null || b == null || !CheckIfBridgeConnectionExist(a, b) || _PauseGame)
        {
            Hide(_HoldPanel);
            holdPlaySfx = false;
            return;
        }
        // Two pins of one trace short each other: that is no bridge, and their hum stops.
        if (a._TraceId == b._TraceId && a._TraceId >= 1 && b._TraceId >= 1)
        {
            a.PlaySoundSfx(false);
            b.PlaySoundSfx(false);
            return;
        }
        if (!_HoldHint) return;
        if (!holdPlaySfx)
        {
            var sounds = GameSounds.Instance;
            sounds.PlaySfx(sounds.HoldButton);
            holdPlaySfx = true;
        }
        Show(_HoldPanel);
    }
}
