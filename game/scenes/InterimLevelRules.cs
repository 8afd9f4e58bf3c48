using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The pieces of the level controller's bookkeeping the board and the controls need before
/// the controller itself exists: the bolt counter starts at the generators' budgets, the
/// control mode and sensitivities come from the settings (stick mode at the defaults when no
/// game manager runs, as in a check), and the falling phase ends once every falling prop has
/// landed. The level controller takes all of them over.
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
        ApplyControlSettings(scene);
    }

    void ApplyControlSettings(Runtime scene)
    {
        var game = _game!;
        game._GravityChanger = scene.Find<GravityChanger>();
        var settings = scene.Find<GameManager>()?._GameSettings;
        game._Accelerometr = settings?._IsAccelerometerControl ?? false;
        game._TouchPad = settings?._IsTouchpadControl ?? true;
        if (game._GravityChanger is not { } changer) return;
        if (settings != null)
        {
            changer.accelerometerSensitivity = settings._SensivityAccelerometer;
            changer.touchpadSensitivity = settings._SensivityTouchpad;
        }
        changer._virtualJoystick?.JoystickImageState(game._TouchPad);
    }

    protected internal override void OnUpdate()
    {
        if (_game is not { _ObjectsFall: true }) return;
        foreach (var prop in _props)
            if (!prop.done) return;
        _game._ObjectsFall = false;
    }
}
