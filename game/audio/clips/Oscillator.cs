namespace Kelvane;

/// <summary>A phase accumulator whose frequency may glide, for sweeps and vibrato.</summary>
internal struct Oscillator
{
    double _phase;

    /// <summary>The phase in cycles, advanced by one sample at this frequency.</summary>
    public double Advance(double hertz)
    {
        var phase = _phase;
        _phase += hertz / Synth.SampleRate;
        _phase -= Math.Floor(_phase);
        return phase;
    }

    public float Sine(double hertz) => MathF.Sin(2f * MathF.PI * (float)Advance(hertz));

    /// <summary>A rounded square: a driven sine, bright but without aliasing edges.</summary>
    public float SoftSquare(double hertz, float drive = 3f) => MathF.Tanh(drive * Sine(hertz)) / MathF.Tanh(drive);

    public float Triangle(double hertz)
    {
        var p = (float)Advance(hertz);
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    /// <summary>A falling saw with its steps smoothed over a sample (polyBLEP), so high notes do not alias.</summary>
    public float Saw(double hertz)
    {
        var increment = hertz / Synth.SampleRate;
        var p = Advance(hertz);
        var s = 1.0 - 2.0 * p;
        if (p < increment)
        {
            var t = p / increment;
            s += t + t - t * t - 1.0;
        }
        else if (p > 1.0 - increment)
        {
            var t = (p - 1.0) / increment;
            s += t * t + t + t + 1.0;
        }
        return (float)s;
    }
}
