using System.Reflection;

namespace Kelvane;

/// <summary>The version of the game that runs, as its program is stamped: "0.1.0", without the commit.</summary>
public static class GameVersion
{
    public static string Text
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(GameVersion).Assembly;
            var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3)
                ?? "unknown";
            var plus = stamped.IndexOf('+');
            return plus < 0 ? stamped : stamped[..plus];
        }
    }
}
