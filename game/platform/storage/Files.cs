using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kelvane.Platform;

/// <summary>The few file operations the game needs, rooted in the persistent data directory.</summary>
public static class Files
{
    /// <summary>A temporary without a writer's process id in its name is stale this old: a write takes milliseconds.</summary>
    static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The current run's data directory (see <see cref="RunStorage"/>): $XDG_DATA_HOME/kelvane,
    /// else ~/.local/share/kelvane, unless the run was pointed elsewhere; created when missing.
    /// </summary>
    public static string DataDirectory
    {
        get
        {
            var dir = DataDirectoryOverride ?? DefaultDataDirectory();
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game still runs; saving reports its own failure later.
                Log.Warning($"The data directory '{dir}' could not be created: {e.Message}");
            }
            return dir;
        }
        set => RunStorage.Current.DataDirectory = value;
    }

    /// <summary>The directory set by <see cref="DataDirectory"/>, or null for the default one; reading it touches no disk.</summary>
    internal static string? DataDirectoryOverride => RunStorage.Current.DataDirectory;

    /// <summary>Back to the user's own data directory (tests point it elsewhere).</summary>
    public static void ResetDataDirectory() => RunStorage.Current.DataDirectory = null;

    /// <summary>
    /// The user's own data directory, not created. A relative XDG_DATA_HOME or HOME is ignored:
    /// it would put the saves wherever the game was started from, and progress would seem lost
    /// on the next start from elsewhere.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(HomeDirectory(), ".local", "share");
        return Path.Combine(root, "kelvane");
    }

    /// <summary>The user's home: HOME when it is an absolute path, else the account's home, never a folder relative to where the game was started.</summary>
    public static string HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        const Environment.SpecialFolderOption AsItIs = Environment.SpecialFolderOption.DoNotVerify;
        if (string.IsNullOrEmpty(home) || Path.IsPathRooted(home)) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, AsItIs);
        // Without HOME the runtime asks the user database for the account's home.
        Environment.SetEnvironmentVariable("HOME", null);
        try
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, AsItIs);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
        }
    }

    /// <summary>
    /// The file opened for reading, or null when there is none. Anything else at the path (a
    /// directory, a pipe, a device) is refused with an <see cref="IOException"/> saying so, not
    /// naming the path: reading a pipe would wait for ever for some other program to write to
    /// it, and a device like /dev/zero never ends.
    /// </summary>
    public static FileStream? OpenRegularFile(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a directory, not a file");
        if (!File.Exists(path)) return null;
        var stream = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? OpenWithoutWaiting(path)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // A character device such as /dev/zero seeks like a file and never ends.
        if (stream.CanSeek && IsRegular(stream.SafeFileHandle) != false) return stream;
        stream.Dispose();
        throw new IOException("it is not a regular file but a pipe or a device");
    }

    /// <summary>Whether a plain file (or a link to one) is at the path; false for nothing, a directory, a pipe or a device.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = OpenRegularFile(path);
            return stream != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable, but still a file if nothing says otherwise.
            return !Directory.Exists(path) && FileType(path) is null or RegularFileType;
        }
    }

    /// <summary>Copies a file over another through a temporary, so the copy is whole or the old one stays.</summary>
    public static void CopyAtomically(string from, string to)
    {
        var full = Path.GetFullPath(to);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, TemporaryPrefix(full) + Environment.ProcessId + TemporarySuffix);
        try
        {
            File.Copy(from, temp, overwrite: true);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }

    /// <summary>The operating system's own words for a failed file operation, without the path.</summary>
    public static string Reason(Exception e)
    {
        // On Unix the runtime carries the error number in the exception or in the one inside it.
        var errno = e.HResult is > 0 and < 4096 ? e.HResult : e.InnerException?.HResult is > 0 and < 4096 ? e.InnerException.HResult : 0;
        return errno > 0 ? Marshal.GetPInvokeErrorMessage(errno) : e.Message;
    }

    /// <summary>
    /// Replaces the file with one line. The text goes to a temporary file in the same
    /// directory, is flushed to disk and then renamed over the old file, so a crash
    /// leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void WriteLine(string path, string line) => WriteAtomically(path, line + "\n");

    /// <summary>
    /// Replaces the file with the contents, atomically. A symbolic link at the path is written
    /// through: the file it points to is replaced, and the link stays.
    /// </summary>
    public static void WriteAtomically(string path, string contents)
    {
        var full = ThroughLinks(Path.GetFullPath(path));
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryPrefix(full) + Environment.ProcessId + TemporarySuffix);
        try
        {
            // FileShare.None locks the temporary while it is written; another game's sweep leaves a locked one alone.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(contents);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                // Renamed while still open and locked, so no sweep finds it unlocked before it is in place.
                // Windows does not rename an open file: there it is renamed once closed.
                if (!OperatingSystem.IsWindows()) File.Move(temp, full, overwrite: true);
            }
            if (OperatingSystem.IsWindows()) File.Move(temp, full, overwrite: true);
            RemoveStaleTemporaries(dir, full);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }

    /// <summary>The file a chain of symbolic links ends at (which may not exist yet), or the path itself.</summary>
    static string ThroughLinks(string full)
    {
        for (var hops = 0; new FileInfo(full).LinkTarget is { } target; hops++)
        {
            if (hops == 40) throw new IOException("Too many levels of symbolic links");
            full = Path.GetFullPath(target, Path.GetDirectoryName(full)!);
        }
        return full;
    }

    /// <summary>Each writing process has a temporary of its own: the prefix, its process id, the suffix.</summary>
    static string TemporaryPrefix(string full) => $".{Path.GetFileName(full)}.";

    const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Temporaries left by writers that were killed mid-write; the rename makes them useless. A
    /// writer holds a lock on its temporary until it is renamed, so a locked one is another
    /// game's live write and is left alone, whatever the clocks say. An unlocked one is stale
    /// unless its process id is a game like this one that may be just opening it; a process id
    /// that runs but is another program was reused. A name without a process id says nothing
    /// of its writer: only its age counts.
    /// </summary>
    static void RemoveStaleTemporaries(string dir, string full)
    {
        var prefix = TemporaryPrefix(full);
        foreach (var temporary in Directory.EnumerateFiles(dir, prefix + "*" + TemporarySuffix))
        {
            var name = Path.GetFileName(temporary);
            var writer = int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - TemporarySuffix.Length), out var id) ? id : 0;
            try
            {
                // One look at the file: a temporary its writer renamed meanwhile is gone, not old.
                var file = new FileInfo(temporary);
                if (!file.Exists) continue;
                if (writer <= 0 && DateTime.UtcNow - file.LastWriteTimeUtc < StaleAfter) continue;
                if (writer > 0 && writer != Environment.ProcessId && IsThisProgram(writer)) continue;
                // Locked by a live writer: the open fails, and the file stays.
                using var unlocked = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                file.Delete();
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether the process runs the same program as this one (by its name, as the system keeps it).</summary>
    static bool IsThisProgram(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            using var self = Process.GetCurrentProcess();
            return !process.HasExited && process.ProcessName == self.ProcessName;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static FileStream OpenWithoutWaiting(string path)
    {
        // O_RDONLY | O_NONBLOCK | O_CLOEXEC: opening a pipe must not wait for a writer.
        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;
        var fd = open(path, flags);
        if (fd < 0) throw new IOException($"it cannot be opened: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    const int FileTypeMask = 0xF000;
    const int RegularFileType = 0x8000;

    /// <summary>Whether the open file is a plain file, or null where the system cannot say.</summary>
    static bool? IsRegular(SafeFileHandle handle) =>
        OperatingSystem.IsLinux() && StatxType(handle.DangerousGetHandle().ToInt32(), "", AtEmptyPath) is { } type ? type == RegularFileType : null;

    static int? FileType(string path) => OperatingSystem.IsLinux() ? StatxType(AtCurrentDirectory, path, 0) : null;

    const int AtCurrentDirectory = -100;
    const int AtEmptyPath = 0x1000;
    const uint StatxTypeMask = 0x1;

    /// <summary>The file type bits of statx, whose layout is the same on every Linux architecture; null when it fails.</summary>
    static int? StatxType(int directory, string path, int flags)
    {
        // struct statx is 256 bytes; stx_mode is the 16-bit field at byte 28.
        var buffer = new byte[256];
        try
        {
            if (statx(directory, path, flags, StatxTypeMask, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, 28) & FileTypeMask;
    }

    [DllImport("libc", SetLastError = true), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
