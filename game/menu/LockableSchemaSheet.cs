using Kelvane.Platform;

namespace Kelvane;

/// <summary>The sheet of a schema that opens once the schema before it is finished: a locked sheet until then, the open one after.</summary>
internal abstract class LockableSchemaSheet : SchemaSheet
{
    public SceneObject? _LockSheet;
    public SceneObject? _UnlockSheet;

    /// <summary>Whether the schema before this one is finished.</summary>
    protected abstract bool Opened(GameSettings settings);

    protected internal override void OnStart()
    {
        base.OnStart();
        CheckIfSheedIsLock();
    }

    public void CheckIfSheedIsLock()
    {
        var open = _GameManager != null && Opened(_GameManager._GameSettings);
        _LockSheet?.SetActive(!open);
        _UnlockSheet?.SetActive(open);
    }
}
