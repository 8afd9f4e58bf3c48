/*
 * Checks how the application opens web addresses and how input reports presses and releases. The
 * address tests replace or call StartProcess, then read what was started, logged or left for the
 * player in TakeOpenFailure. The input tests set a button, read its edges and tick the runtime,
 * since a tick is what ends an edge.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class ApplicationTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/kelvane", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org; rm -rf ~", false)]
    public void Only_web_addresses_reach_the_opener_as_one_argument(string address, bool opened)
    {
        var started = new List<(string, string)>();
        // Records the call in place of starting a program, so the test opens no browser and can
        // count the starts.
        Runtime.App.StartProcess = (program, argument) => started.Add((program, argument));
        using var log = Log.Capture();

        Assert.Equal(opened, Runtime.App.OpenUrl(address));

        // A refused address must start nothing and log exactly one warning; an accepted one
        // arrives in its AbsoluteUri form.
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened) Assert.Equal(new Uri(address).AbsoluteUri, started[0].Item2);
        else Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_opener_that_cannot_start_leaves_the_player_a_notice_with_the_address()
    {
        // Process.Start throws this exception type when a program is missing. OpenUrl has to turn
        // it into false and a notice that Take hands out once.
        Runtime.App.StartProcess = (program, _) => throw new System.ComponentModel.Win32Exception($"{program} is not installed");

        Assert.False(Runtime.App.OpenUrl("https://example.org/kelvane"));

        var notice = Runtime.App.TakeOpenFailure();
        Assert.NotNull(notice);
        Assert.Contains("is not installed", notice);
        Assert.Contains("https://example.org/kelvane", notice);
        Assert.Null(Runtime.App.TakeOpenFailure());
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public async Task An_opener_that_ends_with_a_failure_leaves_the_player_a_notice(string opener, bool told)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Here the real StartProcess runs the Linux commands false and true, which exit with 1 and
        // 0. Off Linux the test returns early and passes.
        Runtime.App.StartProcess(opener, "https://example.org/kelvane");
        // The exit code is known only once the program has ended, so the notice is read after this
        // wait.
        await Runtime.App.Opening!.WaitAsync(TimeSpan.FromSeconds(30));

        var notice = Runtime.App.TakeOpenFailure();
        Assert.Equal(told, notice != null);
        if (told) Assert.Contains("ended with code 1", notice);
    }

    [Fact]
    public void Mouse_edges_last_one_frame()
    {
        var input = Runtime.Input;
        input.SetMouseButton(0, true);
        Assert.True(input.GetMouseButtonDown(0));
        Runtime.Tick(Frame);
        // Setting a button that is already held is no new press: the down edge stays false while
        // the held state stays true.
        input.SetMouseButton(0, true);
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        input.SetMouseButton(0, false);
        Assert.True(input.GetMouseButtonUp(0));
        Runtime.Tick(Frame);
        Assert.False(input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Named_buttons_have_edges_that_last_one_frame()
    {
        var input = Runtime.Input;
        input.SetButton("Hold", true);
        input.SetButton("Other", true);
        Assert.True(input.GetButtonDown("Hold"));
        Runtime.Tick(Frame);
        Assert.False(input.GetButtonDown("Hold"));
        Assert.True(input.GetButton("Hold"));
        input.SetButton("Hold", false);
        Assert.True(input.GetButtonUp("Hold"));
        Runtime.Tick(Frame);
        Assert.False(input.GetButtonUp("Hold"));
        // A name that was never set reads as not pressed and does not throw.
        Assert.False(input.GetButton("Missing"));
    }
}
