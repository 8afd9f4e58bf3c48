using System.Globalization;

namespace Kelvane;

/// <summary>
/// How a person fares on a level: <see cref="PlayerModel"/> plays it a number of times, each try
/// with a seed of its own, and the line says how many were won and the median seconds of play of
/// the won ones; a level never won says what lost it most often.
/// </summary>
internal static class PlayerCheck
{
    public const int DefaultTries = 10;

    public static (string Line, int Won) Play(LevelFile level, int tries, float? sensitivity = null)
    {
        var results = Enumerable.Range(1, tries)
            .Select(seed => LevelCheck.Play(level, runtime => new PlayerModel(level.Solution, runtime, seed, PlayerModel.WindowKeys(runtime, LevelCheck.FrameSeconds)), sensitivity: sensitivity))
            .ToList();
        var won = results.Where(r => r.Won).Select(r => r.PlaySeconds).Order().ToList();
        var line = $"{level.Name}: the player won {won.Count} of {tries}";
        if (won.Count > 0) return (line + string.Create(CultureInfo.InvariantCulture, $", median {Median(won):0.0} s of play"), won.Count);
        var commonest = results.GroupBy(r => r.Reason).OrderByDescending(g => g.Count()).First();
        return ($"{line}, lost {commonest.Count()} times: {commonest.Key}", 0);
    }

    static float Median(List<float> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) * 0.5f;
}
