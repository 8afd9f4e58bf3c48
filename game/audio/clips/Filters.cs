namespace Kelvane;

/// <summary>A gentle 6 dB/octave low-pass; the cutoff may change from sample to sample.</summary>
internal struct LowPass
{
    float _state;

    public float Next(float input, float cutoffHz)
    {
        _state += Synth.OnePoleCoefficient(cutoffHz) * (input - _state);
        return _state;
    }
}

/// <summary>A 6 dB/octave high-pass: the input minus its low-passed part.</summary>
internal struct HighPass
{
    LowPass _low;

    public float Next(float input, float cutoffHz) => input - _low.Next(input, cutoffHz);
}

/// <summary>A state-variable band-pass (Chamberlin) with a sweepable centre frequency.</summary>
internal struct BandPass
{
    float _low, _band;

    /// <param name="damping">2 / Q: small values ring narrowly, 1.4 is broad.</param>
    public float Next(float input, float centreHz, float damping)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Min(centreHz, Synth.SampleRate / 6f) / Synth.SampleRate);
        _low += f * _band;
        var high = input - _low - damping * _band;
        _band += f * high;
        return _band;
    }
}
