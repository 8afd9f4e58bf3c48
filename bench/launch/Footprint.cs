using System.Globalization;

namespace Kelvane.Bench.Launch;

/// <summary>
/// Where a process's resident memory lies, from its mappings: the GL driver and the window
/// system's libraries (Mesa's LLVM, its driver, X's shared memory), the .NET runtime and all code
/// (the runtime's libraries, the assemblies, JIT-compiled code), the managed heap (the GC's
/// reserved range), the C heap (the main heap and the threads' malloc arenas) and the rest
/// (stacks, other anonymous memory, the C library).
/// </summary>
readonly record struct Footprint(double Rss, double Peak, double Driver, double Runtime, double Managed, double CHeap)
{
    public double Other => Rss - Driver - Runtime - Managed - CHeap;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Rss,6:F1} MiB resident (peak {Peak:F1}): GL driver and window system {Driver:F1}, runtime and code {Runtime:F1}, managed heap {Managed:F1}, C heap {CHeap:F1}, other {Other:F1}");

    sealed record Mapping(ulong Start, ulong End, string Perms, string Name)
    {
        public long RssKb;
        public bool Anonymous => Name.Length == 0;
    }

    const ulong ArenaSize = 64UL << 20;

    public static Footprint Of(int pid)
    {
        var maps = Read(pid);
        double Kb(IEnumerable<Mapping> m) => m.Sum(x => x.RssKb) / 1024.0;
        var driver = maps.Where(m => IsDriver(m.Name));
        var runtime = maps.Where(m => IsCode(m.Name));
        var managed = GcRange(maps);
        var cheap = maps.Where(m => m.Name == "[heap]").Concat(Arenas(maps));
        var status = File.ReadAllLines($"/proc/{pid}/status");
        double Status(string key) => long.Parse(status.First(l => l.StartsWith(key, StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return new Footprint(Kb(maps), Status("VmHWM:"), Kb(driver), Kb(runtime), Kb(managed), Kb(cheap));
    }

    static bool IsDriver(string name) =>
        name.Contains("libLLVM", StringComparison.Ordinal) || name.Contains("/dri/", StringComparison.Ordinal) || name.Contains("libgallium", StringComparison.Ordinal)
        || name.Contains("libGL", StringComparison.Ordinal) || name.Contains("libglapi", StringComparison.Ordinal) || name.Contains("libEGL", StringComparison.Ordinal)
        || name.Contains("libdrm", StringComparison.Ordinal) || name.Contains("libX", StringComparison.Ordinal) || name.Contains("libxcb", StringComparison.Ordinal)
        || name.StartsWith("/SYSV", StringComparison.Ordinal);

    static bool IsCode(string name) =>
        name.Contains("/dotnet/", StringComparison.Ordinal) || name.EndsWith(".dll", StringComparison.Ordinal) || name.Contains("libraylib", StringComparison.Ordinal)
        || name.Contains("doublemapper", StringComparison.Ordinal);

    /// <summary>The anonymous mappings that touch the largest reservation end to end: the GC's range, its committed parts among them.</summary>
    static IEnumerable<Mapping> GcRange(List<Mapping> maps)
    {
        var reserve = maps.Where(m => m.Anonymous).MaxBy(m => m.End - m.Start);
        if (reserve == null) yield break;
        var at = maps.IndexOf(reserve);
        var first = at;
        while (first > 0 && maps[first - 1].Anonymous && maps[first - 1].End == maps[first].Start) first--;
        var last = at;
        while (last < maps.Count - 1 && maps[last + 1].Anonymous && maps[last + 1].Start == maps[last].End) last++;
        for (var i = first; i <= last; i++) yield return maps[i];
    }

    /// <summary>The threads' malloc arenas: a 64 MiB-aligned block, its used part followed by its unused reserve.</summary>
    static IEnumerable<Mapping> Arenas(List<Mapping> maps)
    {
        for (var i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            if (!m.Anonymous || m.Start % ArenaSize != 0 || m.End - m.Start > ArenaSize) continue;
            var next = i + 1 < maps.Count ? maps[i + 1] : null;
            if (m.End - m.Start == ArenaSize || next is { Anonymous: true, Perms: "---p" } && next.Start == m.End && next.End == m.Start + ArenaSize) yield return m;
        }
    }

    static List<Mapping> Read(int pid)
    {
        var maps = new List<Mapping>();
        Mapping? current = null;
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var space = line.IndexOf(' ');
            var dash = line.IndexOf('-');
            if (dash > 0 && dash < space && char.IsAsciiHexDigit(line[0]) && !line.EndsWith(" kB", StringComparison.Ordinal))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = fields[0].Split('-');
                current = new Mapping(ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture), ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture), fields[1], fields.Length > 5 ? fields[5].Trim() : "");
                maps.Add(current);
            }
            else if (current != null && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                current.RssKb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }
        return maps;
    }
}
