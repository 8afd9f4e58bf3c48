using Kelvane.Platform;

namespace Kelvane;

/// <summary>The third schema's sheet: open once the second schema is finished.</summary>
public sealed class Schema03 : SchemaSheet
{
    public SceneObject? _LockSheet;
    public SceneObject? _UnlockSheet;

    protected override int Schema => 2;

    protected internal override void OnStart()
    {
        base.OnStart();
        CheckIfSheedIsLock();
    }

    public void CheckIfSheedIsLock() => ShowLock(_LockSheet, _UnlockSheet, _GameManager?._GameSettings._EndSchemma02 == true);
}
