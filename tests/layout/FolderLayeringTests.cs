using Kelvane.Tests.Desktop;

namespace Kelvane.Tests.Layout;

/// <summary>
/// The game's folders stay in layers: a folder uses what its own folder and the layers below it
/// declare, never a layer above, but for the uses the game's design makes (listed with why); and
/// the desktop host reaches the game only through the engine's data and the game's entry point.
/// </summary>
public class FolderLayeringTests
{
    /// <summary>
    /// Lowest first. A source folder belongs to the longest entry its path starts with, so an
    /// entry takes its subfolders along unless they have entries of their own.
    /// </summary>
    static readonly string[] Layers =
    [
        "game/platform",    // the engine: depends on no game folder
        "game/persist",     // the save file and the level catalogue
        "game/audio/clips", // effects synthesised from parameters
        "game/audio/music", // the tracks composed in code
        "game/audio",       // the players and the volume controls
        "game/control",     // the ball, the stick, the tilt, the camera's moves
        "game/circuit",     // the board's parts: generators, bolts, pins, targets
        "game/menu",        // the screens' behaviours: menu, splash, panels' transitions
        "game/play",        // the game manager and the level's script
        "game/scenes",      // the builders, with their kit and the level file format
        "game/autoplay",    // playing levels by their recorded solutions: the check and the watch
        "game/host",        // the one entry point of a host
    ];

    /// <summary>Uses against the layers that the game's design makes: from a layer, these types of a higher one.</summary>
    static readonly Allowance[] Allowed =
    [
        new("game/audio", "game/play", ["GameManager"],
            "the players take their volumes from the settings the game manager holds, and the manager starts and stops the music through them"),
        new("game/control", "game/circuit", ["BridgePin", "PointsCollider", "Spawner"],
            "the ball and the board act on each other: it holds a bridge between two pins, scores on points colliders and is dropped in again by the spawner, and the parts in turn find the ball"),
        new("game/control", "game/play", ["GameScript"],
            "the ball, the stick and the camera's win flight follow the level's state, which its script holds"),
        new("game/circuit", "game/play", ["GameScript", "Scoretable"],
            "the board's parts report to the level's script (a lit target, a lost bolt, a closed bridge) and count on its score table"),
        new("game/menu", "game/play", ["GameManager", "ParMarks", "ResultsState"],
            "the menu shows and changes the settings and progress the game manager holds, and the level grid marks each level's best time against its par as the results do"),
        new("game/play", "game/autoplay", ["SolutionWatch"],
            "watching a level's recorded solution is a mode of the level: its script starts and ends the watch, which plays through the autoplayer"),
        new("game/scenes", "game/autoplay", ["SolutionWatch"],
            "the level builder gives every level its watch, and the level's panels show it"),
    ];

    /// <summary>What the desktop host may use of the game.</summary>
    static readonly string[] DesktopReaches = ["game/platform", "game/host"];

    sealed record Allowance(string From, string To, string[] Types, string Why);

    static readonly Lazy<FolderGraph> Graph = new(() => FolderGraph.Of(DesktopProgram.RepositoryRoot(), "game", "desktop"));

    [Fact]
    public void NoGameFolderUsesALayerAboveItsOwnButAsTheDesignMakesIt()
    {
        var problems = new List<string>();
        var upward = new HashSet<(string From, string To, string Type)>();
        foreach (var use in Graph.Value.Uses.Where(u => u.From.StartsWith("game/", StringComparison.Ordinal)))
        {
            var from = LayerOf(use.From);
            var to = LayerOf(use.To);
            if (from < 0 || to < 0)
            {
                problems.Add($"{(from < 0 ? use.From : use.To)} is in no layer: give it its place in the layers");
                continue;
            }
            if (to <= from) continue;
            upward.Add((Layers[from], Layers[to], use.Type));
            if (!Allowed.Any(a => a.From == Layers[from] && a.To == Layers[to] && a.Types.Contains(use.Type)))
                problems.Add($"{use.From}/{use.File} uses {use.Type} of {use.To}, a layer above its own");
        }
        foreach (var allowance in Allowed)
            foreach (var type in allowance.Types.Where(t => !upward.Contains((allowance.From, allowance.To, t))))
                problems.Add($"{allowance.From} no longer uses {type} of {allowance.To}: take it off the allowed uses");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void TheDesktopReachesTheGameOnlyThroughItsEntryPoint()
    {
        var reached = Graph.Value.Uses
            .Where(u => u.From == "desktop" && !DesktopReaches.Any(r => Within(u.To, r)))
            .Select(u => $"desktop/{u.File} uses {u.Type} of {u.To}")
            .Distinct()
            .ToList();
        Assert.True(reached.Count == 0, string.Join("\n", reached));
        Assert.Contains(Graph.Value.Uses, u => u.From == "desktop" && u.To == "game/host");
    }

    /// <summary>-1 for a folder in no layer.</summary>
    static int LayerOf(string folder)
    {
        var best = -1;
        for (var i = 0; i < Layers.Length; i++)
            if (Within(folder, Layers[i]) && (best < 0 || Layers[i].Length > Layers[best].Length)) best = i;
        return best;
    }

    static bool Within(string folder, string entry) =>
        folder == entry || folder.StartsWith(entry + "/", StringComparison.Ordinal);
}
