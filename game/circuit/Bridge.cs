namespace Kelvane;

/// <summary>A connector that a bridge of pins joins; it behaves like any other.</summary>
public class Bridge : Connector
{
}
