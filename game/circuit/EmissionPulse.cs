using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Breathes a material's glow between its full emission and a dimmer one, in real time, so
/// waiting parts of the board (unlit lamps, generator windows) look alive even behind a panel.
/// </summary>
internal sealed class EmissionPulse : Behaviour
{
    public Material? Material { get; set; }

    /// <summary>Pulses per second.</summary>
    public float Rate { get; set; } = 0.8f;

    /// <summary>How far the glow sinks at the bottom of a pulse: 0 not at all, 1 to black.</summary>
    public float Depth { get; set; } = 0.6f;

    Color _full;
    double _seconds;

    protected internal override void OnStart()
    {
        if (Material != null) _full = Material.Emission;
    }

    protected internal override void OnUpdate()
    {
        if (Material == null) return;
        _seconds += World.Time.UnscaledDeltaTime;
        var wave = 0.5f - 0.5f * MathF.Cos((float)(_seconds * Rate % 1.0) * 2f * MathF.PI);
        var level = 1f - Depth * wave;
        Material.Emission = new Color(_full.R * level, _full.G * level, _full.B * level, _full.A);
    }
}
