namespace Kelvane;

/// <summary>The first schema's sheet: always open.</summary>
public sealed class Schema01 : SchemaSheet
{
    protected override int Schema => 0;
}
