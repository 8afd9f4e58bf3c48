using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>
/// Now and then plays a level's recorded solution once its play begins, with the level check's
/// autoplayer on the touch controls, so the soak wins levels too and goes on through what a win
/// brings (the success panel, the next level, the rating request, the end of a schema). A panel
/// coming up (a pause) ends the playing. A run whose solution the level shows itself (WATCH) is left to it.
/// </summary>
sealed class Solver(Random random)
{
    /// <summary>The share of levels whose solution is played.</summary>
    const float Share = 0.6f;

    GameScript? _game;
    Autoplayer? _player;
    bool _decided;

    public bool Playing => _player != null;

    /// <summary>Lets go of the level (a scene load took it away): nothing of an old scene is kept alive here.</summary>
    public void LetGo(Runtime runtime)
    {
        if (_player != null) runtime.Input.SetTouches([]);
        _game = null;
        _player = null;
    }

    /// <summary>Drives the solution for the coming frame, when one is being played.</summary>
    public void Drive(Runtime runtime, float frameSeconds)
    {
        var game = runtime.Find<GameScript>();
        if (game != _game)
        {
            _game = game;
            _decided = false;
            _player = null;
        }
        if (game == null) return;
        // A run the level plays itself (WATCH) is not played over.
        var inPlay = game._LevelStarted && !game._ObjectsFall && !game._GameOver && UiEventSystem.Current?.FocusScope == null && !game._Watched;
        if (_player != null && !inPlay)
        {
            _player = null;
            runtime.Input.SetTouches([]);
        }
        if (_player == null && inPlay && !_decided)
        {
            _decided = true;
            if (random.NextSingle() < Share && Level(runtime.Scenes.CurrentName) is { Solution.Count: > 0 } level)
                _player = new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime);
        }
        _player?.Drive(frameSeconds);
    }

    /// <summary>The scene's level file, read again each time: a cache of them would grow with the levels visited, and look like the game's memory growing.</summary>
    static LevelFile? Level(string scene) =>
        SceneRegistry.FileOf(scene, SceneRegistry.LevelsDirectory, null) is { } path && File.Exists(path) ? LevelLoader.Load(path, out _) : null;
}
