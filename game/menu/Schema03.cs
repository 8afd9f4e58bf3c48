namespace Kelvane;

/// <summary>The third schema's sheet: open once the second schema is finished.</summary>
internal sealed class Schema03 : LockableSchemaSheet
{
    protected override int Schema => 2;

    protected override bool Opened(GameSettings settings) => settings._EndSchemma02;
}
