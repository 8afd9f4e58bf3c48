namespace Kelvane;

/// <summary>
/// A room for loops: eight damped combs into four all-passes (after Schroeder and Moorer). It runs
/// around the loop: the last seconds of the loop go through it first, unheard, so the start of
/// the loop hears the reverberation of its end, as it does when the loop plays on.
/// </summary>
internal sealed class LoopReverb
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllPassLengths = [556, 441, 341, 225];

    readonly float[][] _combs;
    readonly float[] _combStore;
    readonly int[] _combAt;
    readonly float[][] _allPasses;
    readonly int[] _allPassAt;
    readonly float _feedback;
    readonly float _damping;

    /// <param name="size">0 to 1: how long the room rings (about 1 to 3 seconds).</param>
    /// <param name="damping">0 to 1: how quickly the high end dies.</param>
    public LoopReverb(float size, float damping)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combs = [.. CombLengths.Select(n => new float[n])];
        _combStore = new float[CombLengths.Length];
        _combAt = new int[CombLengths.Length];
        _allPasses = [.. AllPassLengths.Select(n => new float[n])];
        _allPassAt = new int[AllPassLengths.Length];
    }

    /// <summary>Replaces the loop's samples with its reverberation, as heard while it loops; warms up on the last <paramref name="warmUp"/> samples.</summary>
    public void ProcessLoop(Span<float> loop, int warmUp)
    {
        warmUp = Math.Min(warmUp, loop.Length);
        for (var i = loop.Length - warmUp; i < loop.Length; i++) Next(loop[i]);
        for (var i = 0; i < loop.Length; i++) loop[i] = Next(loop[i]);
    }

    float Next(float input)
    {
        var x = input * 0.015f;
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var at = _combAt[c];
            var output = line[at];
            _combStore[c] = output * (1f - _damping) + _combStore[c] * _damping;
            line[at] = x + _combStore[c] * _feedback;
            _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
            sum += output;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var at = _allPassAt[a];
            var delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            _allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
            sum = delayed - sum;
        }
        return sum;
    }
}
