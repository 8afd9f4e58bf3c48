namespace Kelvane.Platform;

/// <summary>Frame times. Scaled time is real time multiplied by the global time scale.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game will simulate; a stall beyond it is not caught up.</summary>
    public const float MaxFrameSeconds = 0.25f;

    double _time;
    double _realTime;

    /// <summary>Scaled frame time (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time: the sum of scaled frame times.</summary>
    public float Time => (float)_time;
    public double TimePrecise => _time;

    /// <summary>Real time since start-up, unscaled.</summary>
    public float RealTimeSinceStartup => (float)_realTime;

    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = real * Math.Max(0f, TimeScale);
        _time += DeltaTime;
        _realTime += real;
        FrameCount++;
    }
}
