/*
 * Loads the registered scenes one after another and checks every named widget handler against the
 * object meant to receive it. Bindings turns a widget into uniform tuples, and the scene test
 * passes each to HasHandler and gathers the failures. A second test pins down the matching rule of
 * HasHandler itself on a small receiver.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>Every handler a scene names on a widget exists on the widget's receiver and takes what the widget passes.</summary>
public sealed class HandlerBindingTests : EngineTest
{
    /// <summary>Each named binding of a widget: the handler's name and the type of what it is given (null for nothing).</summary>
    static IEnumerable<(string Kind, string Handler, Type? Argument, SceneObject? Receiver)> Bindings(Behaviour widget)
    {
        // The ifs are independent, so a widget that matches several types yields a binding for
        // each. Empty handler names are yielded as well and left to the caller to skip.
        if (widget is UiControl control) yield return ("press", control.PressHandler, typeof(bool), control.Receiver);
        if (widget is UiButton button) yield return ("click", button.Handler, button.Argument?.GetType(), button.Receiver);
        if (widget is UiSlider slider) yield return ("value", slider.ValueChangedHandler, typeof(float), slider.Receiver);
        if (widget is UiTween tween) yield return ("finish", tween.FinishedHandler, null, tween.Receiver);
        if (widget is UiCenterOnChild centre) yield return ("centre", centre.CenteredHandler, typeof(SceneObject), centre.Receiver);
    }

    [Fact]
    public void Every_button_handler_in_every_scene_resolves_on_its_receiver()
    {
        Boot.RegisterScenes(Runtime);
        var broken = new List<string>();
        var checkedBindings = 0;
        // The names are copied first, so the loop does not enumerate the live collection while
        // scenes load.
        foreach (var scene in Runtime.Scenes.Names.ToArray())
        {
            using (Log.Capture()) Runtime.Scenes.Load(scene);
            foreach (var root in Runtime.Roots)
                foreach (var obj in root.SelfAndDescendants())
                    foreach (var widget in obj.Components)
                        foreach (var (kind, handler, argument, receiver) in Bindings(widget))
                        {
                            if (handler.Length == 0) continue;
                            checkedBindings++;
                            // Failures are collected rather than asserted here, so one run reports
                            // them across all scenes.
                            if (receiver == null || !receiver.HasHandler(handler, argument))
                                broken.Add($"{scene}: the {kind} handler '{handler}' of '{obj.Name}' has no receiver on '{receiver?.Name ?? "nothing"}'");
                        }
        }

        Assert.Empty(broken);
        // Without this count, scenes that yield no bindings would pass unnoticed.
        Assert.True(checkedBindings > 0, "no scene names a handler");
    }

    sealed class Receiver : Behaviour
    {
        public void OnPlay() { }
        public void OnLevel(int level) { }
    }

    /// <summary>
    /// OnPlay accepts a string argument because it takes no parameter, while OnLevel takes an int
    /// and so refuses a string.
    /// </summary>
    [Theory]
    [InlineData("OnPlay", null, true)]
    [InlineData("OnPlay", typeof(string), true)]
    [InlineData("OnLevel", typeof(int), true)]
    [InlineData("OnLevel", typeof(string), false)]
    [InlineData("OnMissing", null, false)]
    public void A_handler_resolves_when_it_takes_nothing_or_what_it_is_given(string handler, Type? argument, bool resolves)
    {
        var obj = new SceneObject("Receiver");
        obj.AddComponent<Receiver>();

        Assert.Equal(resolves, obj.HasHandler(handler, argument));
    }
}
