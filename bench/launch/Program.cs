using System.Globalization;
using Kelvane.Bench.Launch;

// The whole game as a player meets it, in a window on the X display: how soon the menu answers a
// key, and where the memory lies on the menu and in play.
//   answer [rounds]                    launches, each with a key at a given moment
//   footprint [seconds] [game args]    the memory after that many seconds
// --game PATH runs another build of the game (default: the Release build output).
var arguments = args.ToList();
var game = Path.Combine("desktop", "bin", "Release", "net10.0", "Kelvane.dll");
if (arguments.IndexOf("--game") is var g and >= 0 && g + 1 < arguments.Count)
{
    game = arguments[g + 1];
    arguments.RemoveRange(g, 2);
}
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No game at {game}: build it first (dotnet build desktop -c Release) or name it with --game.");
    return 2;
}
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    Console.Error.WriteLine("The launch benchmark needs an X display (DISPLAY).");
    return 2;
}
var mode = arguments.Count > 0 ? arguments[0] : "answer";
var rest = arguments.Skip(1).ToArray();
return mode switch
{
    "answer" => Answer(rest.Length > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 5),
    "footprint" => Memory(rest.Length > 0 ? double.Parse(rest[0], CultureInfo.InvariantCulture) : 10, rest.Skip(1).ToArray()),
    _ => Unknown(),
};

int Unknown()
{
    Console.Error.WriteLine("modes: answer [rounds], footprint [seconds] [game args]");
    return 2;
}

// Three launches a round: Enter once at 0.6 s; Enter once as soon as the window has the keyboard
// (while the splash shows); Enter every 50 ms from then until the menu acts (when it first answers).
int Answer(int rounds)
{
    const string Acted = "Menu shows SelectSchema";
    var window = new List<double>();
    var atSixTenths = new List<double?>();
    var kept = new List<(double Pressed, double? Acted)>();
    var answers = new List<double?>();
    using var keys = X11Keys.Open();
    for (var round = 0; round < rounds; round++)
    {
        using (var run = new GameProcess(game, "--frames", "100000"))
        {
            window.Add(WaitForWindow(run, keys));
            while (run.Clock.Elapsed.TotalSeconds < 0.6) Thread.SpinWait(100);
            keys.Tap(X11Keys.Return);
            atSixTenths.Add(Wait(run, Acted, 5));
        }
        using (var run = new GameProcess(game, "--frames", "100000"))
        {
            var pressed = WaitForWindow(run, keys);
            keys.Tap(X11Keys.Return);
            kept.Add((pressed, Wait(run, Acted, 5)));
        }
        using (var run = new GameProcess(game, "--frames", "100000"))
        {
            WaitForWindow(run, keys);
            while (run.SaidAt(Acted) == null && run.Clock.Elapsed.TotalSeconds < 10 && !run.HasExited)
            {
                keys.Tap(X11Keys.Return);
                Thread.Sleep(50);
            }
            answers.Add(run.SaidAt(Acted));
        }
    }
    Console.WriteLine($"window with the keyboard after {Median(window):F3} s (median of {rounds})");
    Console.WriteLine($"menu answers a key (Enter every 50 ms) at {Shown(answers)}");
    Console.WriteLine($"Enter at 0.6 s acts at {Shown(atSixTenths)}");
    Console.WriteLine($"Enter as the window comes ({Median(kept.Select(k => k.Pressed)):F3} s, the splash up) acts at {Shown(kept.Select(k => k.Acted))}");
    return 0;
}

int Memory(double seconds, string[] gameArgs)
{
    using var run = new GameProcess(game, [.. gameArgs, "--frames", "1000000"]);
    while (run.Clock.Elapsed.TotalSeconds < seconds && !run.HasExited) Thread.Sleep(50);
    if (run.HasExited)
    {
        Console.Error.WriteLine("The game ended early.");
        return 1;
    }
    var label = gameArgs.Length == 0 ? "the menu" : string.Join(' ', gameArgs);
    Console.WriteLine($"footprint, {label}, after {seconds:F0} s: {Footprint.Of(run.Id)}");
    return 0;
}

static double WaitForWindow(GameProcess run, X11Keys keys)
{
    while (!keys.Focus("Kelvane", run.Id))
    {
        if (run.HasExited || run.Clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("The game's window never showed up.");
        Thread.Sleep(5);
    }
    return run.Clock.Elapsed.TotalSeconds;
}

static double? Wait(GameProcess run, string text, double seconds)
{
    while (run.SaidAt(text) == null && run.Clock.Elapsed.TotalSeconds < seconds && !run.HasExited) Thread.Sleep(10);
    return run.SaidAt(text);
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
}

static string Shown(IEnumerable<double?> values)
{
    var list = values.ToList();
    var acted = list.Where(v => v != null).Select(v => v!.Value).ToList();
    var lost = list.Count - acted.Count;
    var times = acted.Count == 0 ? "never" : $"{Median(acted):F3} s (median; {string.Join(", ", acted.Order().Select(v => v.ToString("F2", CultureInfo.InvariantCulture)))})";
    return lost == 0 ? times : $"{times}; lost in {lost} of {list.Count}";
}
