using System.Numerics;
using Kelvane.Platform;
using Kelvane.Soak;

namespace Kelvane.Tests.Soak;

/// <summary>The soak's monkey finds its way to what the game offers a stuck player and to the controls page's keys.</summary>
public sealed class MonkeyTests : EngineTest
{
    readonly Monkey _monkey = new(new Random(7));
    readonly DeviceFeed _feed = new();

    public MonkeyTests()
    {
        Boot.RegisterScenes(Runtime);
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        (Runtime.App.ScreenWidth, Runtime.App.ScreenHeight) = (1280, 720);
    }

    bool PlayUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            _feed.Feed(Runtime.Input, _monkey.Next(Runtime), Frame);
            Frames(1);
        }
        return done();
    }

    [Fact]
    public void On_the_controls_page_the_monkey_gives_actions_new_keys()
    {
        Runtime.Scenes.Load(SceneRegistry.Menu);
        Frames(1);
        Runtime.FindRoot(MenuBuilder.CanvasName)!.FindChild("Controls")!.GetComponent<ControlsPage>()!.OnOpenControls();
        var version = KeyBindings.Version;

        Assert.True(PlayUntil(() => KeyBindings.Version != version, 60 * 60 * 5), "no key changed in five minutes");
    }

    /// <summary>Level 1.1 lost a second time in a row: its game-over panel offers WATCH.</summary>
    GameScript Offer()
    {
        MissionSettings.SelectScene(GameManager.Instance._GameSettings, "Level01_01");
        Runtime.Scenes.Load("Level01_01");
        Frames(1);
        GameManager.Instance.CountLoss("Level01_01");
        var game = Runtime.Find<GameScript>()!;
        Assert.True(LevelStart.Begin(Runtime, game, Frame));
        Runtime.FindRoot("Ball")!.Transform.Position = new Vector3(0f, -40f, 0f);
        Frames(60);
        Assert.True(game._WatchButton!.ActiveSelf);
        return game;
    }

    /// <summary>As a player, it may try again or leave instead; over ten offers it takes one.</summary>
    [Fact]
    public void Offered_the_solution_the_monkey_watches_it()
    {
        var watched = 0;
        for (var offer = 0; offer < 10 && watched == 0; offer++)
        {
            var lost = Offer();
            PlayUntil(() => Runtime.Find<GameScript>() != lost, 60 * 60);
            // The level that comes next starts at its first frame.
            Frames(1);
            if (Runtime.Find<GameScript>() is { _Watched: true }) watched++;
        }
        Assert.Equal(1, watched);
    }
}
