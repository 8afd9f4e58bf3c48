using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What the menu tells of the player's progress: a level's best time, which the results keep in
/// the preference store under "BestTime" and the level scene's build index, and how many levels
/// of a schema are won.
/// </summary>
public static class LevelRecords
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
    /// A level is won when it has a best time, or when what only a win opens is open: the next
    /// level, or after the last level of the first two schemas the schema's end flag. The save
    /// file keeps the locks even when the preference store is lost.
    /// </summary>
    public static bool IsWon(GameSettings settings, int schema, int level)
    {
        if (BestTime(schema, level) != null) return true;
        if (settings._MissionSettings.Schema(schema) is not { } missions || level < 0 || level >= missions.Length) return false;
        if (level + 1 < missions.Length) return !missions[level + 1]._Locked;
        return schema switch
        {
            0 => settings._EndSchemma01,
            1 => settings._EndSchemma02,
            _ => false,
        };
    }

    public static int WonCount(GameSettings settings, int schema)
    {
        var won = 0;
        for (var level = 0; level < MissionSettings.LevelsPerSchema; level++)
            if (IsWon(settings, schema, level)) won++;
        return won;
    }
}
