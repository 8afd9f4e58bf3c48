using System.Runtime.CompilerServices;

namespace Kelvane.Tests;

/// <summary>Whether what a test made and let go can be collected: nothing the engine keeps still points at it.</summary>
public static class Collected
{
    /// <summary>A weak reference to what <paramref name="make"/> returns, made in a frame of its own so no local of the caller keeps it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static WeakReference Track(Func<object> make) => new(make());

    public static void Assert(WeakReference weak, string what)
    {
        for (var i = 0; i < 3 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Xunit.Assert.False(weak.IsAlive, $"{what} is still alive");
    }
}
