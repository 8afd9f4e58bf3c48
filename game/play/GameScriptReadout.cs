namespace Kelvane;

/// <summary>What the read-out tells of the level's bolts.</summary>
internal partial class GameScript
{
    public Generator[] _Generators = [];

    readonly List<EnergyBolt> _boltsOnBoard = [];

    /// <summary>
    /// The bolts a player can still use to light a lamp: those the generators have still to send
    /// and those on the board that have reached no lamp. A split makes two of one; the read-out
    /// keeps to the bolts the player was given (see <see cref="LevelHud"/>).
    /// </summary>
    public int UsableBolts()
    {
        var left = 0;
        foreach (var generator in _Generators) left += Math.Max(0, generator._MaxBolts - generator._Count);
        World.FindAll(_boltsOnBoard);
        foreach (var bolt in _boltsOnBoard)
            if (!bolt._ReachedLamp) left++;
        // A bolt taken in by a demultiplexer leaves it as two in the next frame.
        foreach (var demultiplexer in _Demultiplexers)
            if (demultiplexer._GenerateOutput) left += 2;
        return left;
    }
}
