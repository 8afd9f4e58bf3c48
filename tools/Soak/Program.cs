// Plays the game headlessly for a number of simulated minutes with a seeded monkey on its real
// controls, and reports what went wrong; exits 1 on any fault. Usage: Soak [minutes] [seed]
using System.Diagnostics;
using System.Globalization;
using Kelvane.Soak;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 2 || args.Length > 0 && !float.TryParse(args[0], CultureInfo.InvariantCulture, out _) || args.Length > 1 && !int.TryParse(args[1], CultureInfo.InvariantCulture, out _))
{
    Console.Error.WriteLine("usage: Soak [minutes] [seed]");
    return 2;
}
var minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;

// The players' saves live here for the run, never in the player's own data directory.
var data = Path.Combine(Path.GetTempPath(), $"kelvane-soak-{Environment.ProcessId}");
var clock = Stopwatch.StartNew();
var run = new SoakRun(seed, data);
run.Loaded += load => ReportWriter.Load(Console.Out, load);
var report = run.Run(minutes);
clock.Stop();
try { Directory.Delete(data, recursive: true); }
catch (DirectoryNotFoundException) { }
ReportWriter.Summary(Console.Out, report, seed, clock.Elapsed);
return report.Faulty ? 1 : 0;
