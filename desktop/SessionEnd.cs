using System.Runtime.InteropServices;
using Kelvane.Platform;

namespace Kelvane.Desktop;

/// <summary>
/// The ways a session ends besides closing the window. Closing the terminal, Ctrl-C, logout or
/// a shutdown (SIGHUP, SIGINT, SIGTERM) end it like the window's close button: the frame loop
/// stops, the exit hooks run and save, the exit code is 0. Every such signal is taken, however
/// many come: a closing terminal and a logout send two or more within a millisecond, and a
/// second one ending the process would lose the save. Only SIGKILL skips it. A broken display
/// connection makes X11 end the process on the spot, so the exit hooks run first.
/// </summary>
internal sealed unsafe class SessionEnd : IDisposable
{
    static Runtime? _savedOnDisplayLoss;

    readonly PosixSignalRegistration[] _signals;
    int _requested;

    SessionEnd()
    {
        _signals = [.. new[] { PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];
    }

    /// <summary>A signal asked the session to end.</summary>
    public bool Requested => Volatile.Read(ref _requested) != 0;

    /// <summary>Listens for the signals and, with an X11 window open, for the display going away.</summary>
    public static SessionEnd Listen(Runtime runtime)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            _savedOnDisplayLoss = runtime;
            var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
            setHandler(&OnDisplayLost);
        }
        return new SessionEnd();
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _requested, 1);
    }

    /// <summary>X11 calls this when the display connection breaks and ends the process if it returns.</summary>
    [UnmanagedCallersOnly]
    static int OnDisplayLost(nint display)
    {
        _savedOnDisplayLoss?.Exit();
        Console.Error.WriteLine("Kelvane lost its display; settings and progress are saved.");
        Environment.Exit(1);
        return 0;
    }

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
    }
}
