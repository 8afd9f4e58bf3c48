namespace Kelvane;

public partial class GameScript
{
    /// <summary>The level's gravity controller; the level controller finds it at its first activation.</summary>
    public GravityChanger? _GravityChanger;
}
