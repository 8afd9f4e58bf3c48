using System.Globalization;

namespace Kelvane;

/// <summary>The 54 levels: three schemas of 18, each with its scene name and lock. Only the locks change.</summary>
public sealed class MissionSettings
{
    public const int LevelsPerSchema = 18;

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
