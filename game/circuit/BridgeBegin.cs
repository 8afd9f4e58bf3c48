/*
 * Adds one public inversion flag to Bridge, with no behaviour here.
 */
namespace Kelvane;

public class BridgeBegin : Bridge
{
    public bool _Inverted;
}
