namespace Kelvane;

/// <summary>The second schema's sheet: open once the first schema is finished.</summary>
internal sealed class Schema02 : LockableSchemaSheet
{
    protected override int Schema => 1;

    protected override bool Opened(GameSettings settings) => settings._EndSchemma01;
}
