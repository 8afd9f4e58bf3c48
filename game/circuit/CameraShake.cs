using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Jitters the camera while <see cref="shake"/> seconds of play are left; otherwise holds it at rest.</summary>
internal class CameraShake : Behaviour
{
    public Transform? camTransform;
    public float shake;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public GameScript? _GameScript;
    public Vector3 originalPos;

    protected internal override void OnCreate()
    {
        camTransform ??= Transform;
        _GameScript = World.Find<GameScript>();
    }

    protected internal override void OnEnable() => originalPos = camTransform!.LocalPosition;

    protected internal override void OnUpdate()
    {
        // The win animation owns the camera.
        if (_GameScript is { _PlayWinAnimationPath: true }) return;
        var cam = camTransform!;
        if (shake > 0f)
        {
            cam.LocalPosition = originalPos + RandomX.InsideUnitSphere * shakeAmount;
            shake -= World.Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shake = 0f;
            cam.LocalPosition = originalPos;
        }
    }
}
