using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Turns its object towards a target while the win path animation plays, tightening as it goes.</summary>
public class CameraAnimation : Behaviour
{
    public SceneObject? target;
    public GameScript? _GameScript;
    public float _RawLerp;
    public float _Lerp;
    public float _Speed = 0.05f;

    protected internal override void OnStart() => _GameScript = Runtime.Current.Find<GameScript>();

    protected internal override void OnUpdate()
    {
        if (_GameScript is not { _PlayWinAnimationPath: true } || target == null) return;
        var look = MathX.LookRotation(Vector3.Normalize(target.Transform.Position - Transform.Position), Vector3.UnitY);
        _RawLerp += Runtime.Current.Time.DeltaTime * _Speed;
        _Lerp = MathF.Min(_RawLerp, 1f);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, look, _Lerp);
    }
}
