using System.Globalization;

namespace Kelvane;

/// <summary>The 54 levels: three schemas of 18, each with its scene name and lock. Only the locks change.</summary>
internal sealed class MissionSettings
{
    public const int Schemas = 3;
    public const int LevelsPerSchema = 18;

    /// <summary>The scene every level leads back to, first in the build order before the levels.</summary>
    public const string MenuScene = "Menu";

    public Mission[] _MissionSchema01 = new Mission[LevelsPerSchema];
    public Mission[] _MissionSchema02 = new Mission[LevelsPerSchema];
    public Mission[] _MissionSchema03 = new Mission[LevelsPerSchema];

    public MissionSettings()
    {
        InitSchema01MissionSettings();
        InitSchema02MissionSettings();
        InitSchema03MissionSettings();
    }

    /// <summary>The scene of a level: schema and level counted from 01, as in "Level01_05".</summary>
    public static string SceneName(int schema, int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level{0:00}_{1:00}", schema + 1, level + 1);

    /// <summary>The levels of schema 0, 1 or 2; none for any other number.</summary>
    public Mission[]? Schema(int schema) => schema switch
    {
        0 => _MissionSchema01,
        1 => _MissionSchema02,
        2 => _MissionSchema03,
        _ => null,
    };

    /// <summary>The schema and level of a level's scene name, counted from 0; false for any other scene.</summary>
    public static bool TryFindScene(string sceneName, out int schema, out int level)
    {
        for (schema = 0; schema < Schemas; schema++)
            for (level = 0; level < LevelsPerSchema; level++)
                if (SceneName(schema, level) == sceneName) return true;
        schema = level = 0;
        return false;
    }

    /// <summary>Selects the level of a level's scene, so a level opened by its name plays as itself; other scenes leave the selection.</summary>
    public static void SelectScene(GameSettings settings, string sceneName)
    {
        if (!TryFindScene(sceneName, out var schema, out var level)) return;
        settings._SelectedScheme = schema;
        settings._SelectedLevel = level;
    }

    void InitSchema01MissionSettings() => Fill(_MissionSchema01, 0);
    void InitSchema02MissionSettings() => Fill(_MissionSchema02, 1);
    void InitSchema03MissionSettings() => Fill(_MissionSchema03, 2);

    // Only the first level of each schema starts open.
    static void Fill(Mission[] schema, int s)
    {
        for (var i = 0; i < schema.Length; i++)
            schema[i] = new Mission { _MissionSceneFile = SceneName(s, i), _MissionNumber = i, _Locked = i != 0 };
    }
}
