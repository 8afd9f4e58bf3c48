using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The mouse buttons pressed since the last frame, as the window system delivered them. Raylib
/// keeps only each button's state when the frame polls, so a click whose press and release both
/// come between two frames (a trackpad's tap, a quick click) leaves no trace there. Its window
/// library does see both events: this takes its mouse-button callback, notes each press and hands
/// the event on to raylib's own. Raylib's library exports none of the window library's functions,
/// so the one that sets the callback is found in the library file's symbol table; where that
/// cannot be done (another system, a stripped library) the buttons are read as raylib keeps them.
/// </summary>
internal static unsafe class MousePresses
{
    const int Buttons = 3;
    const int Press = 1;

    static readonly bool[] Pressed = new bool[Buttons];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>Takes the window's mouse-button events; false (and a line in the log) when they cannot be had.</summary>
    public static bool Hook()
    {
        var window = (nint)Raylib.GetWindowHandle();
        nint setCallback = 0;
        var problem = !OperatingSystem.IsLinux() ? "not on Linux" : window == 0 ? "no window" : FindSetCallback(out setCallback);
        if (problem != null)
        {
            Log.Info($"Mouse clicks are read once a frame ({problem}): a click quicker than a frame may be missed.");
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> own = &OnButton;
        var previous = set(window, own);
        // Taken twice, the window would hand its events back to this very callback.
        if ((nint)previous != (nint)own) _raylibCallback = previous;
        return true;
    }

    /// <summary>Whether the button (0 left, 1 right, 2 middle) went down since the last take; the record starts again.</summary>
    public static bool Take(int button)
    {
        var pressed = Pressed[button];
        Pressed[button] = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && button is >= 0 and < Buttons) Pressed[button] = true;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    /// <summary>
    /// The address of the window library's glfwSetMouseButtonCallback inside the loaded raylib: its
    /// offset in the file's symbol table, moved by where the library was loaded (an exported
    /// function's address less its own offset). Returns what went wrong, or null.
    /// </summary>
    static string? FindSetCallback(out nint address)
    {
        address = 0;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return "raylib's library is not found";
            if (!NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out var exported)) return "raylib exports no InitWindow";
            if (!Dl.TryFileOf(exported, out var file)) return "raylib's file is not known";
            var symbols = ElfSymbols.Read(File.ReadAllBytes(file), nameof(Raylib.InitWindow), "glfwSetMouseButtonCallback");
            if (symbols[0] == 0 || symbols[1] == 0) return $"{file} has no symbol table with the window library's functions";
            address = exported - (nint)symbols[0] + (nint)symbols[1];
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    static class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        struct Info
        {
            public nint FileName;
            public nint FileBase;
            public nint SymbolName;
            public nint SymbolAddress;
        }

        [DllImport("libc.so.6", EntryPoint = "dladdr")]
        static extern int DlAddr(nint address, out Info info);

        /// <summary>The file of the loaded library that holds the address.</summary>
        public static bool TryFileOf(nint address, out string file)
        {
            file = DlAddr(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) ?? "" : "";
            return file.Length > 0;
        }
    }

    /// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
    internal static class ElfSymbols
    {
        const int SymbolTable = 2;
        const int SymbolSize = 24;
        static readonly byte[] Magic = [0x7F, (byte)'E', (byte)'L', (byte)'F'];

        /// <summary>Each name's value, in the order asked; 0 for a name not there (or a file that is not such an ELF file).</summary>
        public static ulong[] Read(ReadOnlySpan<byte> elf, params string[] names)
        {
            var values = new ulong[names.Length];
            if (elf.Length < 64 || !elf[..4].SequenceEqual(Magic) || elf[4] != 2 || elf[5] != 1) return values;
            var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (var i = 0; i < count; i++)
            {
                var header = elf.Slice(sections + i * sectionSize, sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
                var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
                var link = elf.Slice(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize, sectionSize);
                var strings = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(link[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(link[0x20..]));
                for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
                {
                    var symbol = table.Slice(at, SymbolSize);
                    var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                    var end = name.IndexOf((byte)0);
                    if (end < 0) continue;
                    var index = Array.IndexOf(names, System.Text.Encoding.ASCII.GetString(name[..end]));
                    if (index >= 0) values[index] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
            return values;
        }
    }
}
