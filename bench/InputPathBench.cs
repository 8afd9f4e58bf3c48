using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// What the player's input costs on its way in: finding the event system, a click of a button
/// bound to a handler by name, a frame of dragging a slider, a frame of the ball in a sticky
/// zone, and asking for the main camera. Each of them runs often enough that it must allocate nothing.
/// </summary>
public static class InputPathBench
{
    const float Frame = 1f / 60f;

    /// <summary>Behaviours in the crowded scene, about what a busy level holds.</summary>
    const int Crowd = 5000;

    /// <summary>Lookups timed together, so one that takes nanoseconds still reads on the clock: µs per iteration are ns per call.</summary>
    const int Calls = 1000;

    public static Result EventSystemLookup()
    {
        using var runtime = SandboxRuntime();
        return Measure.Run($"event system lookup x{Calls}, sandbox", LookUpEventSystem);
    }

    public static Result EventSystemLookupCrowded()
    {
        using var runtime = SandboxRuntime(Crowd);
        return Measure.Run($"event system lookup x{Calls}, {Crowd} more behaviours", LookUpEventSystem);
    }

    static void LookUpEventSystem()
    {
        for (var i = 0; i < Calls; i++) _ = UiEventSystem.Current;
    }

    public static Result Click()
    {
        using var runtime = new Runtime();
        WidgetScene(runtime, new UiButton { Handler = nameof(Receiver.OnPlay) });
        runtime.Input.MousePosition = new Vector2(640, 360);
        return Measure.Run("button click (press and release frames)", () =>
        {
            runtime.Input.SetMouseButton(0, true);
            runtime.Tick(Frame);
            runtime.Input.SetMouseButton(0, false);
            runtime.Tick(Frame);
        });
    }

    public static Result SliderDrag()
    {
        using var runtime = new Runtime();
        WidgetScene(runtime, new UiSlider { ValueChangedHandler = nameof(Receiver.OnVolume) });
        runtime.Input.MousePosition = new Vector2(600, 360);
        runtime.Input.SetMouseButton(0, true);
        runtime.Tick(Frame);
        var step = 0;
        return Measure.Run("slider drag frame", () =>
        {
            // Back and forth across the slider, so every frame changes the value.
            runtime.Input.MousePosition = new Vector2(600 + (step++ & 63), 360);
            runtime.Tick(Frame);
        });
    }

    public static Result StickyFrame()
    {
        using var runtime = SandboxRuntime();
        var ball = runtime.Find<Ballscript>()!;
        var zone = runtime.Find<StickyZone>()!;
        var body = ball.GetComponent<RigidBody>()!;
        return Measure.Run("sandbox frame with the ball in a sticky zone", () =>
        {
            ball.Transform.Position = zone.Transform.Position + new Vector3(0f, LevelDefaults.BallRadius, 0f);
            body.Velocity = Vector3.Zero;
            runtime.Tick(Frame);
        });
    }

    public static Result MainCamera()
    {
        using var runtime = SandboxRuntime();
        return Measure.Run($"Camera.Main x{Calls}, sandbox", () =>
        {
            for (var i = 0; i < Calls; i++) _ = Camera.Main;
        });
    }

    /// <summary>The sandbox as built for play, its props landed and no bolts yet in flight, after <paramref name="crowd"/> idle behaviours.</summary>
    static Runtime SandboxRuntime(int crowd = 0)
    {
        var level = BenchLevel.Sandbox();
        var runtime = new Runtime();
        for (var i = 0; i < crowd; i++)
        {
            var obj = new SceneObject("idle");
            obj.AddComponent<Receiver>();
            runtime.Add(obj);
        }
        BenchLevel.Start(level, runtime, Frame);
        return runtime;
    }

    /// <summary>A canvas with a 300 x 80 widget in the middle, whose handlers are named on a receiver of their own, and the event system.</summary>
    static void WidgetScene(Runtime runtime, UiControl control)
    {
        var receiver = new SceneObject("Receiver");
        receiver.AddComponent<Receiver>();
        runtime.Add(receiver);
        control.Receiver = receiver;
        var canvas = UiKit.Canvas("Canvas", sortOrder: 0);
        var widget = UiRect.Node(canvas, "Widget", UiRect.At(UiAnchor.Center, new Vector2(300, 80)));
        widget.AddComponent<UiImage>();
        widget.AddComponent(control);
        runtime.Add(canvas);
        runtime.Add(EventSystemRoot.Build());
    }

    sealed class Receiver : Behaviour
    {
        public int Calls;
        public void OnPlay() => Calls++;
        public void OnVolume(float value) => Calls++;
    }
}
