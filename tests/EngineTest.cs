using System.Numerics;
using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests;

/// <summary>
/// A fresh runtime (a run of its own: its random generator seeded with 1) with a private data
/// directory for each test; and a player's mouse and keys, a frame a step.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected EngineTest()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));
        // Set before the runtime starts, so every run of the test starts there.
        Files.DataDirectory = DataDirectory;
        Runtime = new Runtime();
    }

    protected Runtime Runtime { get; }
    protected string DataDirectory { get; }

    /// <summary>Runs frames of a fixed length.</summary>
    protected void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(seconds);
    }

    /// <summary>Long enough for a panel's entrance.</summary>
    protected void Settle() => Frames(20);

    /// <summary>A key or pad button pressed for a frame and let go.</summary>
    protected void Press(string button)
    {
        Runtime.Input.SetButton(button, true);
        Frames(1);
        Runtime.Input.SetButton(button, false);
        Frames(1);
    }

    protected void MouseDown(Vector2 at)
    {
        Runtime.Input.MousePosition = at;
        Runtime.Input.SetMouseButton(0, true);
        Frames(1);
    }

    protected void MouseMove(Vector2 to)
    {
        Runtime.Input.MousePosition = to;
        Frames(1);
    }

    protected void MouseUp(Vector2 at)
    {
        Runtime.Input.MousePosition = at;
        Runtime.Input.SetMouseButton(0, false);
        Frames(1);
    }

    /// <summary>A left click, a frame down and a frame up.</summary>
    protected void MouseClick(Vector2 at)
    {
        MouseDown(at);
        MouseUp(at);
    }

    /// <summary>A level file that ships, by its scene name; the test fails with the loader's reason when it does not load.</summary>
    private protected static LevelFile ShippedLevel(string name) =>
        LevelLoader.Load(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, name), out var error) ?? throw new Xunit.Sdk.XunitException(error);

    /// <summary>A level from the text of a file; the test fails with the loader's reason when it is refused.</summary>
    private protected static LevelFile ParseLevel(string text, string name, string file) =>
        LevelLoader.Parse(Encoding.UTF8.GetBytes(text), name, file, out var error) ?? throw new Xunit.Sdk.XunitException(error);

    /// <summary>
    /// Builds the level and begins it as a returning player does (no first-game tutorial): the
    /// start card's button clicked, the props landed. Returns its controller, in play.
    /// </summary>
    private protected GameScript StartLevel(LevelFile level)
    {
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        LevelBuilder.Build(level, Runtime);
        var game = Runtime.Find<GameScript>()!;
        Assert.True(LevelStart.Begin(Runtime, game, Frame), $"{level.Name} did not begin");
        return game;
    }

    /// <summary>Builds an object with one behaviour and brings it to life.</summary>
    protected T Spawn<T>(string name = "Object") where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        var b = obj.AddComponent<T>();
        Runtime.Add(obj);
        return b;
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
