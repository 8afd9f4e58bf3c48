using Kelvane.Platform;

namespace Kelvane;

/// <summary>The second schema's sheet: open once the first schema is finished.</summary>
public sealed class Schema02 : SchemaSheet
{
    public SceneObject? _LockSheet;
    public SceneObject? _UnlockSheet;

    protected override int Schema => 1;

    protected internal override void OnStart()
    {
        base.OnStart();
        CheckIfSheedIsLock();
    }

    public void CheckIfSheedIsLock() => ShowLock(_LockSheet, _UnlockSheet, _GameManager?._GameSettings._EndSchemma01 == true);
}
