using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A designer's reload: the current scene is built again from its level file, so an edit shows
/// at once. A file that no longer loads leaves the scene as it is and says why.
/// </summary>
internal static class SceneReload
{
    /// <summary>Reloads the current scene; returns null when it did, or the reason it did not.</summary>
    public static string? Reload(Runtime runtime, string levelsDirectory, string? levelFile)
    {
        var scene = runtime.Scenes.CurrentName;
        if (SceneRegistry.FileOf(scene, levelsDirectory, levelFile) is not { } path) return $"The scene {scene} is not built from a level file.";
        if (!File.Exists(path) && !Directory.Exists(path)) return $"{OneLine.Of(path)}: the level file is gone.";
        if (LevelLoader.Load(path, out var error) == null) return error;
        runtime.Scenes.Load(scene);
        return null;
    }
}
