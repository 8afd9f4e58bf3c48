using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// Eases on/off keys into axis values: each axis moves toward what the keys hold at a steady
/// rate, so a tap gives a small push and a held key reaches full deflection after
/// <see cref="Seconds"/>; letting go falls back to zero just as fast.
/// </summary>
public sealed class KeyRamp
{
    /// <summary>Time from rest to full deflection, and back.</summary>
    public const float Seconds = 0.12f;

    public Vector2 Value { get; private set; }

    /// <summary>Moves toward <paramref name="keys"/> (each axis −1, 0 or 1) over <paramref name="realSeconds"/> and returns the new value.</summary>
    public Vector2 Update(Vector2 keys, float realSeconds)
    {
        var step = Math.Max(0f, realSeconds) / Seconds;
        Value = new Vector2(Toward(Value.X, keys.X, step), Toward(Value.Y, keys.Y, step));
        return Value;
    }

    static float Toward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
