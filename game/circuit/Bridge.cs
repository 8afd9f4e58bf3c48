namespace Kelvane;

/// <summary>A connector that a bridge of pins joins; it behaves like any other.</summary>
internal class Bridge : Connector
{
}
