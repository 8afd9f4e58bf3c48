/*
 * Declares its own flag, separate from BridgeBegin's; a plain Bridge reference exposes neither.
 */
namespace Kelvane;

internal class BridgeEnd : Bridge
{
    public bool _Inverted;
}
