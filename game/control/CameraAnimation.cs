using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Turns its object towards a target while the win path animation plays, tightening as it goes.</summary>
internal class CameraAnimation : Behaviour
{
    public SceneObject? target;
    public GameScript? _GameScript;
    public float _RawLerp;
    public float _Lerp;
    public readonly float _Speed = 0.05f;

    protected internal override void OnStart() => _GameScript = World.Find<GameScript>();

    protected internal override void OnUpdate()
    {
        if (_GameScript is not { _PlayWinAnimationPath: true } || target == null) return;
        var offset = target.Transform.Position - Transform.Position;
        // Standing on the target there is no way to look: keep the rotation rather than turn it into NaN.
        var look = offset.LengthSquared() == 0f ? Transform.Rotation : MathX.LookRotation(Vector3.Normalize(offset), Vector3.UnitY);
        _RawLerp += World.Time.DeltaTime * _Speed;
        _Lerp = MathF.Min(_RawLerp, 1f);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, look, _Lerp);
    }
}
