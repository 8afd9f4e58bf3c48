/*
 * Checks that a level file given by path is registered as a scene under its file name, and that a
 * reload either rebuilds that scene or reports why it could not. Each test writes a small board,
 * registers and loads it, then changes the file on disk before calling SceneReload.Reload. A null
 * result means success; otherwise the returned text is the error and the running scene must
 * survive.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>A level file given by its path stands in for its scene, and a reload builds the scene again from it or leaves it be.</summary>
public class SceneReloadTests : EngineTest
{
    static string Board(string ballAt) => $$"""
        { "board": { "size": [10, 8] }, "ball": { "at": {{ballAt}} },
          "generators": [ { "id": "gen", "path": [[-4, 0], [0, 0]] } ],
          "targets": [ { "id": "lamp", "path": [[0, 0], [3, 0]] } ] }
        """;

    string WriteLevel(string name, string text)
    {
        Directory.CreateDirectory(DataDirectory);
        var path = Path.Combine(DataDirectory, name + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    System.Numerics.Vector3 BallAt => Runtime.FindRoot("Ball")!.Transform.Position;

    [Theory]
    [InlineData("Level01_04")]
    [InlineData("MyDraft")]
    public void AFileStandsInForItsSceneAndAReloadPicksUpTheEdit(string name)
    {
        var file = WriteLevel(name, Board("[-3, 2]"));
        SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory, file);
        Assert.True(Runtime.Scenes.Load(name));
        Assert.Equal(-3f, BallAt.X);

        // Only the file changes here; registration is not repeated, so the new ball position must
        // come from the reload reading the path again.
        File.WriteAllText(file, Board("[2, -1]"));
        Assert.Null(SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, file));
        Assert.Equal(name, Runtime.Scenes.CurrentName);
        Assert.Equal(2f, BallAt.X);
    }

    [Fact]
    public void AFileThatNoLongerLoadsKeepsThePreviousSceneAndSaysWhy()
    {
        var file = WriteLevel("MyDraft", Board("[-3, 2]"));
        SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory, file);
        Runtime.Scenes.Load("MyDraft");
        var ball = Runtime.FindRoot("Ball");

        // An x of -30 cannot lie on a board 10 wide, so the text parses but the level is refused.
        File.WriteAllText(file, Board("[-30, 2]"));
        var error = SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, file);
        Assert.Equal($"{file} line 1: ball, field \"at\": the ball must start on the board", error);
        Assert.Same(ball, Runtime.FindRoot("Ball"));
        Assert.False(ball!.IsDestroyed);

        File.Delete(file);
        Assert.Equal($"{file}: the level file is gone.", SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, file));
        Assert.Same(ball, Runtime.FindRoot("Ball"));
    }

    [Fact]
    public void TheMenuHasNoFileToReload()
    {
        SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory);
        Runtime.Scenes.Load(SceneRegistry.Menu);
        Assert.Equal("The scene Menu is not built from a level file.", SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, null));
    }
}
