using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The marks of levels won within their par, kept in the preference store beside the best times
/// ("WithinPar" and the scene's build index, the value 1). Anything else stored under the key (a
/// text, another number) is no mark: a damaged store takes nothing away but the damaged mark.
/// </summary>
internal static class ParMarks
{
    public const string Key = "WithinPar";

    public static string KeyOf(int sceneIndex) => Key + sceneIndex.ToString(CultureInfo.InvariantCulture);

    public static bool Has(int sceneIndex) => Preferences.HasKey(KeyOf(sceneIndex)) && Preferences.GetFloat(KeyOf(sceneIndex), 0f) == 1f;

    public static void Mark(int sceneIndex)
    {
        if (!Has(sceneIndex)) Preferences.SetFloat(KeyOf(sceneIndex), 1f);
    }

    /// <summary>Whether a play of <paramref name="seconds"/> whole seconds is within the par: the par itself is.</summary>
    public static bool Within(int seconds, int par) => seconds <= par;
}
