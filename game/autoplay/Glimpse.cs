using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What a player can see on the screen in one frame: where the ball is and whether it shows
/// yet, whether it is held (red, its pins' lines red), which pins have their lines to the ball
/// lit, which lamps are lit, and which connectors a bolt is riding.
/// </summary>
internal sealed record Glimpse(float Time, Vector2 Ball, bool BallShown, bool Snapping, HashSet<string> LitPins, HashSet<string> LitTargets, HashSet<string> BoltsOn)
{
    /// <summary>Looks at the board of <paramref name="runtime"/> as it is drawn now.</summary>
    public static Glimpse Take(Runtime runtime, Ballscript ball, float time)
    {
        var lit = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pin in runtime.FindAll<BridgePin>())
            if (pin.IsPowerOn() && pin.Name.StartsWith(LevelBuilder.PinPrefix, StringComparison.Ordinal)) lit.Add(pin.Name[LevelBuilder.PinPrefix.Length..]);
        var lamps = new HashSet<string>(StringComparer.Ordinal);
        foreach (var target in runtime.FindAll<Target>())
            if (target.IsOnState()) lamps.Add(target.Name);
        var bolts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bolt in runtime.FindAll<EnergyBolt>())
            if (Connector.OfPath(bolt.GetLastPath()) is { } connector) bolts.Add(connector.Name);
        var at = ball.Transform.Position;
        return new Glimpse(time, new Vector2(at.X, at.Z), !ball.rendererDisabled, ball.IsToogleSnap(), lit, lamps, bolts);
    }

    /// <summary>Both pins of the pair reach the ball: their lines to it are lit.</summary>
    public bool PairLit(string[] pins) => LitPins.Contains(pins[0]) && LitPins.Contains(pins[1]);

    /// <summary>The event a plan's step waits for is on the screen: the lamp is lit, or a bolt rides the connector.</summary>
    public bool Shows(string until) => LitTargets.Contains(until) || BoltsOn.Contains(until);
}
