using System.Collections;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Shows a stuck player how the level is done: asked for at the level's load, it starts the level
/// and plays its recorded solution through the on-screen stick and the hold button, as the level
/// check does, with a banner that says so. Any key, click or pad button hands the ball to the
/// player at once. A watched run wins nothing; once solved it goes back to the start card.
/// </summary>
internal sealed class SolutionWatch : Behaviour
{
    /// <summary>How long the solved board stays before the level opens again on its start card.</summary>
    public const float SolvedSeconds = 2.5f;

    public const string WatchingText = "WATCHING  ·  press any key to play";
    public const string SolvedText = "SOLVED  ·  now it is your turn";

    public IReadOnlyList<SolutionStep> steps = [];

    /// <summary>The banner in the top band and its line; may be absent.</summary>
    public SceneObject? banner;
    public UiLabel? bannerLabel;

    GameScript? _game;
    Autoplayer? _player;

    /// <summary>The level has a solution to show.</summary>
    public bool CanWatch => steps.Count > 0;

    /// <summary>The solution is playing now: the player has not taken the ball.</summary>
    public bool Playing { get; private set; }

    protected internal override void OnStart()
    {
        _game = GetComponent<GameScript>();
        banner?.SetActive(false);
        var asked = GameManager.Instance.TakeWatch(World.Scenes.CurrentName);
        if (asked && CanWatch && _game is { _GameOver: false } game) Begin(game);
    }

    void Begin(GameScript game)
    {
        Log.Info($"Watching the solution of {World.Scenes.CurrentName}.", this);
        game.BeginWatchedRun();
        Playing = true;
        Show(WatchingText);
        StartRoutine(Play(game));
    }

    /// <summary>Waits for the props to land, then drives each coming frame from the end of this one, when the ball has moved.</summary>
    IEnumerator Play(GameScript game)
    {
        while (game._ObjectsFall && !game._GameOver)
        {
            if (TakenOver()) yield break;
            yield return Wait.Frame;
        }
        var runtime = World;
        _player = new Autoplayer(steps, new TouchPlayerControls(runtime), runtime);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (TakenOver()) yield break;
            if (!game.IsPlaying)
            {
                // The win's flight or the end: the fingers come off, and nothing more is played.
                if (game._GameOver || game._PlayWinAnimationPath) break;
                HandOver();
                yield break;
            }
            _player.Drive(runtime.Time.DeltaTime);
        }
        LiftFingers();
        Playing = false;
        // A loss takes the banner away; a win's flight keeps it until the win is told.
        if (game._GameOver && !game._WinGame) banner?.SetActive(false);
    }

    /// <summary>A key, a click or a pad button this frame gives the player the ball.</summary>
    bool TakenOver()
    {
        var input = World.Input;
        if (!input.AnyKeyDown && !input.GetMouseButtonDown(0) && !input.GetMouseButtonDown(1) && !input.GetMouseButtonDown(2)) return false;
        HandOver();
        return true;
    }

    void HandOver()
    {
        LiftFingers();
        Playing = false;
        banner?.SetActive(false);
    }

    void LiftFingers()
    {
        if (_player == null) return;
        _player = null;
        World.Input.SetTouches([]);
    }

    /// <summary>The level controller's word that the watched run is won: the banner says so, then the level opens again.</summary>
    public void Solved()
    {
        Log.Info($"The watched solution of {World.Scenes.CurrentName} won; nothing is kept.", this);
        Show(SolvedText);
        StartRoutine(ReopenAfter());
    }

    IEnumerator ReopenAfter()
    {
        yield return Wait.Seconds(SolvedSeconds);
        var scenes = World.Scenes;
        scenes.Load(scenes.CurrentName);
    }

    void Show(string text)
    {
        if (bannerLabel != null) bannerLabel.Text = text;
        banner?.SetActive(true);
    }
}
