/*
 * Checks how clips are made from recipes, on a background worker or on the spot. Each recipe from
 * Define notes its name when it runs, so the tests see what was made, how often and in which
 * order. Requests are queued before Start, which makes the order predictable, and results are read
 * after WaitUntilIdle. The last test looks at the maker the game shares instead.
 */
using System.Collections.Concurrent;
using Kelvane.Platform;

namespace Kelvane.Tests.Audio;

/// <summary>A maker of the test's own for each test, in a fresh run with the game's statics as a run starts them.</summary>
public sealed class ClipMakerTests : EngineTest
{
    /// <summary>
    /// A limit for a stuck maker, not an expected duration; the waits end as soon as the maker is
    /// idle.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly ClipMaker _maker = new();
    /// <summary>
    /// Concurrent, because recipes add to it from the maker's background work as well as from the
    /// test's own thread.
    /// </summary>
    readonly ConcurrentQueue<string> _made = new();

    public override void Dispose()
    {
        _maker.Dispose();
        base.Dispose();
    }

    AudioClip Define(string name, float value = 0.5f) => _maker.Define(name, () =>
    {
        _made.Enqueue(name);
        return [value, value];
    });

    [Fact]
    public void Nothing_is_made_until_the_maker_starts_then_everything_asked_for_is_made_in_the_background_urgent_first()
    {
        var a = Define("a");
        var b = Define("b");
        var c = Define("c");
        var unasked = Define("unasked");
        _maker.Request(a);
        _maker.Request(b);
        _maker.Request(a);
        _maker.Request(c, urgent: true);
        Assert.False(a.IsReady || b.IsReady || c.IsReady);

        _maker.Start();
        Assert.True(_maker.WaitUntilIdle(Patience));

        // The urgent clip, requested last, comes first; the others keep their order, and the
        // second request for a adds nothing.
        Assert.Equal(["c", "a", "b"], _made);
        Assert.True(a.IsReady && b.IsReady && c.IsReady);
        Assert.Equal([0.5f, 0.5f], a.Samples.ToArray());
        Assert.False(unasked.IsReady);
        // Asking for a finished clip must not run its recipe again, so the count stays at three.
        _maker.Request(a);
        Assert.True(_maker.WaitUntilIdle(Patience));
        Assert.Equal(3, _made.Count);
    }

    [Fact]
    public void Making_now_happens_on_the_spot_and_only_once()
    {
        var a = Define("a");
        _maker.Request(a);
        // The earlier request is still queued here. When the maker starts later, it must find the
        // clip made and skip it.
        _maker.MakeNow(a);
        _maker.MakeNow(a);
        Assert.True(a.IsReady);

        _maker.Start();
        Assert.True(_maker.WaitUntilIdle(Patience));
        Assert.Equal(["a"], _made);
        // A clip this maker did not define is ignored without an exception.
        _maker.MakeNow(new AudioClip("not ours"));
    }

    [Fact]
    public void A_recipe_that_fails_leaves_its_clip_silent_and_the_maker_goes_on()
    {
        using var log = Log.Capture();
        var broken = _maker.Define("broken", () => throw new InvalidOperationException("no"));
        var fine = Define("fine");
        // The broken clip is requested first, so the fine one becoming ready shows that the worker
        // survived the exception.
        _maker.Request(broken);
        _maker.Request(fine);
        _maker.Start();
        Assert.True(_maker.WaitUntilIdle(Patience));

        Assert.False(broken.IsReady);
        Assert.True(fine.IsReady);
        Assert.Contains("Could not make the sound 'broken': no", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_game_builds_a_level_without_making_any_sound_when_nothing_listens()
    {
        var level = ShippedLevel(SceneRegistry.Sandbox);
        // Other tests may have made some of the shared clips; those not made yet must stay so.
        var unmade = EffectClips.Default.All.Where(c => !c.IsReady).ToList();
        // The unmade list was fixed with ToList before this. A lazy query would run again
        // afterwards and leave out the very clips the build had made.
        LevelBuilder.Build(level, Runtime);
        Frames(1);

        Assert.False(ClipMaker.Shared.IsStarted);
        Assert.All(unmade, c => Assert.False(c.IsReady));
    }
}
