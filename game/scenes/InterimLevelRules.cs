using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The two pieces of the level controller's bookkeeping the board needs before the controller
/// itself exists: the bolt counter starts at the generators' budgets, and the falling phase
/// ends once every falling prop has landed. The level controller takes both over.
/// </summary>
public sealed class InterimLevelRules : Behaviour
{
    GameScript? _game;
    RandomFall[] _props = [];

    protected internal override void OnStart()
    {
        var scene = Runtime.Current;
        _game = scene.Find<GameScript>();
        _props = [.. scene.FindAll<RandomFall>()];
        if (_game == null) return;
        var budget = 0;
        foreach (var generator in scene.FindAll<Generator>()) budget += generator._MaxBolts;
        _game._TotalBoldsToGenerate = budget;
        _game._TotalBolds = budget;
    }

    protected internal override void OnUpdate()
    {
        if (_game is not { _ObjectsFall: true }) return;
        foreach (var prop in _props)
            if (!prop.done) return;
        _game._ObjectsFall = false;
    }
}
