namespace Kelvane;

/// <summary>The first schema's sheet: always open.</summary>
internal sealed class Schema01 : SchemaSheet
{
    protected override int Schema => 0;
}
