/*
 * Keeps scores in mutable instance fields, so each component can override these defaults.
 */
using Kelvane.Platform;

/// <summary>The level's point values.</summary>
internal class Scoretable : Behaviour
{
    public int _BoltConnectionBridgePass = 5;
    public int _BoltTargetReach = 10;
    public int _SwitchTurnOn = 10;
}
