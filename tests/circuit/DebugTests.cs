/*
 * Prints a bolt's state frame by frame for reading by eye; nothing is asserted.
 */
using System.Numerics;
using Kelvane.Platform;
namespace Kelvane.Tests.Circuit;
public class DebugTests : BoardFixture
{
    [Fact]
    public void Dbg()
    {
        var a = AddConnector<Connector>("A", false, new(0,0,0), new(2,0,0));
        AddConnector<Connector>("B", true, new(2,0,0), new(2,0,-3));
        var bolt = LaunchBolt(a, speed: 2f);
        // At speed 2 the 2 units of A take about 60 frames, so 80 also show the hop onto B.
        for (int i = 0; i < 80; i++) { Frames(1); Console.WriteLine($"{i} {bolt.Transform.Position} run={bolt._Follower!.IsRunning} act={bolt.SceneObject.ActiveSelf} conn={bolt._ActualConnector?.Name} trig={bolt._SnapTriggers.Length} spd={bolt._Follower.Speed} tb={Game._TotalBolds}"); }
    }
}
