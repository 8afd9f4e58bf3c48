using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What the menu tells of the player's progress: a level's best time, which the results keep in
/// the preference store under "BestTime" and the level scene's build index, and how many levels
/// of a schema are won and how many within their par.
/// </summary>
internal static class LevelRecords
{
    /// <summary>The stored best time of the level ("2:05"), or null when it has none (or what is stored is no time).</summary>
    public static string? BestTime(int schema, int level)
    {
        var index = Runtime.Current.Scenes.IndexOf(MissionSettings.SceneName(schema, level));
        if (index < 0) return null;
        var key = ResultsState.BestTimeKeyOf(index);
        return StoredRecords.Clock(key);
    }

    /// <summary>
    /// A level is won when it has a best time: every win keeps one. An open level is not a won
    /// one, since levels are also opened by hand.
    /// </summary>
    public static bool IsWon(int schema, int level) => BestTime(schema, level) != null;

    public static int WonCount(int schema)
    {
        var won = 0;
        for (var level = 0; level < MissionSettings.LevelsPerSchema; level++)
            if (IsWon(schema, level)) won++;
        return won;
    }

    /// <summary>The levels won in every schema.</summary>
    public static int WonTotal()
    {
        var won = 0;
        for (var schema = 0; schema < MissionSettings.Schemas; schema++) won += WonCount(schema);
        return won;
    }

    /// <summary>Whether the level has been won within its par.</summary>
    public static bool WithinPar(int schema, int level)
    {
        var index = Runtime.Current.Scenes.IndexOf(MissionSettings.SceneName(schema, level));
        return index >= 0 && ParMarks.Has(index);
    }

    public static int WithinParCount(int schema)
    {
        var within = 0;
        for (var level = 0; level < MissionSettings.LevelsPerSchema; level++)
            if (WithinPar(schema, level)) within++;
        return within;
    }
}
