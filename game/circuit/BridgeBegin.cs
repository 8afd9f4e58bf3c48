/*
 * Adds to Bridge only a public flag, false until something sets it.
 */
namespace Kelvane;

internal class BridgeBegin : Bridge
{
    public bool _Inverted;
}
