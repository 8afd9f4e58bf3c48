/*
 * Tests the small behaviours put on buttons and links: proxies that pass a click or a press on to
 * a named handler, and the ones that open web addresses, along with the check those addresses go
 * through. Input is given as mouse events at the middle of the window, where the button lies, and
 * the results are read from the handler's list of calls, the audio source, the log and a list of
 * opened addresses.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Menu;

public sealed class SmallBehavioursTests : UiTest
{
    readonly List<string> _opened = [];
    readonly HandlerTarget _target;

    public SmallBehavioursTests()
    {
        // Opening an address only adds it to the list, so no browser starts during the tests.
        Runtime.App.StartProcess = (_, address) => _opened.Add(address);
        var receiver = new SceneObject("Receiver");
        _target = receiver.AddComponent<HandlerTarget>();
        Runtime.Add(receiver);
    }

    static readonly Vector2 Centre = new(640, 360);

    /// <summary>A button in the middle of the window carrying a silent-by-itself sound and the behaviour under test.</summary>
    T Button<T>(T behaviour) where T : Behaviour
    {
        var obj = Box(Canvas, "Button", Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent<UiButton>();
        // With PlayOnClick off the sound component stays quiet on a click, so a playing source
        // means that the behaviour under test started it.
        obj.AddComponent(new UiButtonSound { Clip = new AudioClip("click", [0.5f, 0.5f]), PlayOnClick = false });
        obj.AddComponent(behaviour);
        return behaviour;
    }

    /// <summary>
    /// Without an AudioSource on the button the result is false, which counts as silence.
    /// </summary>
    bool SoundPlayed(Behaviour behaviour) => behaviour.GetComponent<AudioSource>()?.IsPlaying == true;

    [Fact]
    public void A_click_proxy_plays_the_sound_and_calls_the_handler_by_name_and_ignores_presses()
    {
        var proxy = Button(new ButtonMessageProxy { _Action = nameof(HandlerTarget.OnPlay), _Receiver = _target.SceneObject });
        // The press alone must call nothing; the click is complete only with the release over the
        // same button.
        MouseDown(Centre);
        Assert.Empty(_target.Calls);
        MouseUp(Centre);
        Assert.Equal(["OnPlay"], _target.Calls);
        Assert.True(SoundPlayed(proxy));
    }

    [Fact]
    public void A_press_proxy_forwards_press_and_release_silently_and_ignores_clicks()
    {
        var proxy = Button(new ButtonMessageProxy { _Action = nameof(HandlerTarget.OnHeld), _Receiver = _target.SceneObject, _Press = true });
        MouseClick(Centre);
        Assert.Equal(["OnHeld True", "OnHeld False"], _target.Calls);
        Assert.False(SoundPlayed(proxy));
    }

    [Fact]
    public void A_click_proxy_without_a_handler_still_sounds_and_the_missing_handler_is_logged()
    {
        var proxy = Button(new ButtonMessageProxy { _Action = "", _Receiver = _target.SceneObject });
        using var log = Log.Capture();
        MouseClick(Centre);
        Assert.Empty(_target.Calls);
        Assert.True(SoundPlayed(proxy));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("no receiver"));
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_and_a_link_opens_its_address()
    {
        WebAddresses.StorePage = "https://store.test/kelvane";
        Button(new Rate());
        MouseClick(Centre);
        var link = Spawn<OpenWebSite>("Link");
        link.url = "https://example.org/credits";
        link.OpenUrl();
        // The file address is dropped without an error, so the list below holds two entries after
        // three requests.
        link.url = "file:///etc/passwd";
        link.OpenUrl();

        Assert.Equal(["https://store.test/kelvane", "https://example.org/credits"], _opened);
    }
}

public sealed class WebAddressesTests : EngineTest
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("https://example.org/kelvane", "https://example.org/kelvane")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    public void Only_a_web_address_set_in_the_metadata_is_one_the_game_links_to(string? value, string? address)
    {
        using var log = Log.Capture();

        Assert.Equal(address, WebAddresses.Address("StorePage", value));
        // A refused address leaves one warning, but a missing or blank one is taken as not set and
        // leaves none: "--help" gives 1 and "  " gives 0.
        Assert.Equal(address == null && !string.IsNullOrWhiteSpace(value) ? 1 : 0, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_program_without_the_metadata_sets_no_address()
    {
        (WebAddresses.StorePage, WebAddresses.MakerPage) = ("https://example.org/a", "https://example.org/b");

        // Loading overwrites both addresses set above with null, so values from before do not
        // outlive it.
        WebAddresses.Load(typeof(WebAddresses).Assembly);

        Assert.Null(WebAddresses.StorePage);
        Assert.Null(WebAddresses.MakerPage);
    }
}
