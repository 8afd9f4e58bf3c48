using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

/// <summary>
/// A level with the controller in play, the controls canvas and event system of the levels, a camera rig
/// carrying the gravity controller and a ball floating free (no engine gravity, no floor,
/// no drag), so a frame's velocity change shows the force applied in it.
/// </summary>
public abstract class ControlsFixture : EngineTest
{
    private protected readonly GameScript Game;
    protected readonly SceneObject Controls;
    private protected readonly VirtualJoystick Stick;
    private protected readonly HoldButton Hold;
    private protected readonly GravityChanger Changer;
    private protected readonly Ballscript Ball;
    private protected readonly RigidBody Body;

    protected ControlsFixture(bool touchPad = true, Vector3? acceleration = null)
    {
        Runtime.Input.Acceleration = acceleration ?? new Vector3(0f, 0f, -1f);
        var level = new SceneObject("Level");
        // The controller as shared state only, so the level is in play without its start panel.
        Game = level.AddComponent(new GameScript { _ObjectsFall = false, _TouchPad = touchPad, _Accelerometr = !touchPad, Enabled = false });
        Runtime.Add(level);

        Controls = ControlsLayout.Build();
        Runtime.Add(Controls);
        Runtime.Add(EventSystemRoot.Build());
        Stick = Controls.FindChild(ControlsLayout.StickName)!.GetComponent<VirtualJoystick>()!;
        Hold = Controls.FindChild(ControlsLayout.HoldButtonName)!.GetComponent<HoldButton>()!;

        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        Body = ball.AddComponent(new RigidBody { UseGravity = false, Mass = 1f });
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Chrome", Color.White) });
        Ball = ball.AddComponent(new Ballscript { _SnapColor = Color.Red, m_stickyFrames = 0f });
        Runtime.Add(ball);

        var rig = new SceneObject("CameraRig");
        Changer = rig.AddComponent<GravityChanger>();
        Runtime.Add(rig);
        Game._GravityChanger = Changer;
    }

    protected Vector2 StickCentre => Stick.GetComponent<UiRect>()!.ScreenRect.Center;
    protected float StickWidth => Stick.GetComponent<UiRect>()!.ScreenRect.Width;
    protected Vector2 HoldCentre => Hold.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>The force the ball took in the last frame, from its change of velocity over one step.</summary>
    protected Vector3 ForceOfFrame(Action frame)
    {
        var before = Body.Velocity;
        frame();
        return (Body.Velocity - before) * Body.Mass / Runtime.Time.FixedDeltaTime;
    }

    /// <summary>A reading of the stick or the tilt after one frame of easing towards its frame-scaled self.</summary>
    protected static float Eased(float v, float other, float dt)
    {
        var d = new Vector2(other, v);
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        return v + (d.Y * dt - v) * Math.Clamp(dt * 0.5f, 0f, 1f);
    }

    protected void Mouse(Vector2 at, bool held)
    {
        Runtime.Input.MousePosition = at;
        Runtime.Input.SetMouseButton(0, held);
    }

    /// <summary>Two pins that are not part of the running scene: the ball's pin fields point at them.</summary>
    private protected static (BridgePin, BridgePin) PinPair(Vector3 a, Vector3 b, int traceA, int traceB)
    {
        var pinA = new SceneObject("PinA").AddComponent(new BridgePin { _TraceId = traceA });
        pinA.Transform.Position = a;
        var pinB = new SceneObject("PinB").AddComponent(new BridgePin { _TraceId = traceB });
        pinB.Transform.Position = b;
        return (pinA, pinB);
    }
}
