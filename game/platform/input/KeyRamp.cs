using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// Eases on/off keys into axis values. A pressed key comes in quickly to <see cref="Nudge"/>,
/// so a tap is a small push, then keeps rising steadily to full deflection
/// <see cref="RiseSeconds"/> later, so a held key steers harder the longer it is held. Letting
/// go falls back to zero as quickly as the nudge came, and a reversal passes through zero.
/// </summary>
internal sealed class KeyRamp
{
    /// <summary>Time from rest to the nudge, and from anywhere back to rest.</summary>
    public const float Seconds = 0.12f;

    /// <summary>The deflection a tap comes in at.</summary>
    public const float Nudge = 0.3f;

    /// <summary>Time from the nudge on to full deflection while the key stays down.</summary>
    public const float RiseSeconds = 1.2f;

    public Vector2 Value { get; private set; }

    /// <summary>Moves toward <paramref name="keys"/> (each axis −1, 0 or 1) over <paramref name="realSeconds"/> and returns the new value.</summary>
    public Vector2 Update(Vector2 keys, float realSeconds)
    {
        var dt = Math.Max(0f, realSeconds);
        Value = new Vector2(Toward(Value.X, keys.X, dt), Toward(Value.Y, keys.Y, dt));
        return Value;
    }

    static float Toward(float from, float to, float dt)
    {
        // Let go, or reversed: back to rest at the quick rate first.
        if (to == 0f || from * to < 0f) return Step(from, 0f, dt / Seconds);
        var along = MathF.Abs(from);
        var quick = MathF.Min(dt, MathF.Max(0f, Nudge - along) * Seconds);
        along += quick / Seconds + (dt - quick) * (1f - Nudge) / RiseSeconds;
        return MathF.Sign(to) * MathF.Min(1f, along);
    }

    static float Step(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
