// Kills a process that saves in a loop at random moments and checks that the save file
// is always whole: either the last record the process reported as saved or the one it
// was writing. Usage: DurabilityCheck [runs] [seed]
using System.Diagnostics;
using System.Globalization;
using Kelvane;
using Kelvane.Platform;

if (args.Length == 2 && args[0] == "--child")
{
    SaveForever(args[1]);
    return 0;
}

var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20240601;
return Check(runs, seed);

static int Check(int runs, int seed)
{
    var root = Path.Combine(Path.GetTempPath(), "kelvane-durability-" + Environment.ProcessId);
    var dir = Path.Combine(root, "save");
    var scratch = Path.Combine(root, "expected");
    var savePath = Path.Combine(dir, "Data112.sav");
    var expected = new Dictionary<int, byte[]>();
    byte[] Expected(int n)
    {
        if (!expected.TryGetValue(n, out var bytes))
        {
            Files.DataDirectory = scratch;
            var path = Path.Combine(scratch, "Data112.sav");
            if (File.Exists(path)) File.Delete(path);
            var settings = new GameSettings();
            Fill(settings, n);
            settings.SaveSettings();
            expected[n] = bytes = File.ReadAllBytes(path);
        }
        return bytes;
    }

    Directory.CreateDirectory(dir);
    File.WriteAllBytes(savePath, Expected(0));
    var random = new Random(seed);
    int whole = 0, wasOld = 0, wasNew = 0, saves = 0;
    var failures = new List<string>();
    var clock = Stopwatch.StartNew();
    for (var run = 1; run <= runs; run++)
    {
        var (lastSaved, savedThisRun) = RunAndKill(dir, random.Next(0, 40));
        saves += savedThisRun;
        var file = File.ReadAllBytes(savePath);
        if (file.AsSpan().SequenceEqual(Expected(lastSaved))) { whole++; wasOld++; }
        else if (file.AsSpan().SequenceEqual(Expected(lastSaved + 1))) { whole++; wasNew++; }
        else failures.Add($"run {run}: after save {lastSaved} the file holds {file.Length} bytes that are neither save {lastSaved} nor {lastSaved + 1}");
    }
    var leftovers = Directory.GetFiles(dir).Length - 1;
    Console.WriteLine($"{runs} kills in {clock.Elapsed.TotalSeconds:F1} s, {saves} saves in all (seed {seed})");
    Console.WriteLine($"whole: {whole} (the last reported save: {wasOld}, the save in flight: {wasNew}); torn or lost: {failures.Count}");
    Console.WriteLine($"temporary files left behind by killed writers: {leftovers}");
    foreach (var f in failures) Console.WriteLine(f);
    Directory.Delete(root, recursive: true);
    return failures.Count == 0 ? 0 : 1;
}

// Starts a saver, lets it save for a moment after its first save, kills it, and returns the
// last save it reported and how many it made.
static (int LastSaved, int Count) RunAndKill(string dir, int delayMs)
{
    var self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(GameSettings).Assembly.Location.Replace("Kelvane.Game.dll", "DurabilityCheck.dll"));
    info.ArgumentList.Add("--child");
    info.ArgumentList.Add(dir);
    using var child = Process.Start(info)!;
    int last = -1, count = 0;
    using var started = new ManualResetEventSlim();
    child.OutputDataReceived += (_, e) =>
    {
        if (e.Data == null || !int.TryParse(e.Data, CultureInfo.InvariantCulture, out var n)) return;
        Volatile.Write(ref last, n);
        count++;
        started.Set();
    };
    child.BeginOutputReadLine();
    if (!started.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("The saver never saved.");
    Thread.Sleep(delayMs);
    child.Kill();
    child.WaitForExit();
    return (last, count);
}

// The child: continues from the save on disk and saves a new record as fast as it can,
// reporting each one once it is written.
static void SaveForever(string dir)
{
    Files.DataDirectory = dir;
    var n = (int)new DataSerialiser().GetFloat("Controls.SensivityStick");
    while (true)
    {
        n++;
        var settings = new GameSettings();
        settings.LoadSettings();
        Fill(settings, n);
        settings.SaveSettings();
        Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

// Record n differs from its neighbours in values and in length.
static void Fill(GameSettings s, int n)
{
    s._SensivityStick = n;
    s._SensivityTouchpad = n % 10 + 0.5f;
    s._SoundMute = n % 2 == 1;
    s._MusicMute = n % 3 == 0;
    var locks = s._MissionSettings._MissionSchema02;
    for (var i = 0; i < locks.Length; i++) locks[i]._Locked = ((n >> (i % 16)) & 1) == 1;
}
