/*
 * Checks what ending a runtime does while the process goes on: its behaviours are disabled but not
 * destroyed, no save file is written, and Runtime.Current falls back to a runtime still alive.
 * PressListener shows the first part, as it stays on a static event until OnDisable removes it.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

/// <summary>A runtime ended inside a process that goes on: a level check plays each level in one of its own.</summary>
public sealed class RuntimeDisposeTests : EngineTest
{
    /// <summary>Listens to the button-press event while active, as the level triggers do.</summary>
    sealed class PressListener : Behaviour
    {
        public readonly List<string> Heard = [];
        public readonly List<string> Calls = [];
        protected internal override void OnEnable() => BaseGameManager.onButtonPress += Hear;
        protected internal override void OnDisable()
        {
            Calls.Add("disable");
            BaseGameManager.onButtonPress -= Hear;
        }
        protected internal override void OnDestroy() => Calls.Add("destroy");
        void Hear(string id) => Heard.Add(id);
    }

    [Fact]
    public void A_disposed_runtime_stops_its_listeners_without_destroying_or_saving_and_the_earlier_one_is_current_again()
    {
        var outer = Runtime;
        PressListener listener;
        var settings = Path.Combine(DataDirectory, "Data112.sav");
        using (var inner = new Runtime())
        {
            Assert.Same(inner, Runtime.Current);
            // Reading Instance brings the game manager into the inner run, so the later check for
            // a save file covers a run that had one.
            _ = GameManager.Instance;
            listener = new SceneObject("Trigger").AddComponent<PressListener>();
            inner.Add(listener.SceneObject);
            inner.Tick(Frame);
            BaseGameManager.buttonPress("Pause");
        }
        // Raised after the inner run has ended; a listener still subscribed would add Restart to
        // Heard.
        BaseGameManager.buttonPress("Restart");

        Assert.Equal(["Pause"], listener.Heard);
        Assert.Equal(["disable"], listener.Calls);
        Assert.False(File.Exists(settings), "disposing saved the settings");
        Assert.Same(outer, Runtime.Current);
    }

    [Fact]
    public void Disposing_runtimes_out_of_order_leaves_the_newest_live_one_current()
    {
        var outer = Runtime;
        var middle = new Runtime();
        var inner = new Runtime();

        // Ends a runtime that is not the current one. When inner ends later, the dead middle one
        // must be passed over in favour of outer.
        middle.Dispose();
        Assert.Same(inner, Runtime.Current);
        inner.Dispose();

        Assert.Same(outer, Runtime.Current);
    }
}
