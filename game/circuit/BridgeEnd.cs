/*
 * Adds one public inversion flag to Bridge, with no behaviour here.
 */
namespace Kelvane;

public class BridgeEnd : Bridge
{
    public bool _Inverted;
}
