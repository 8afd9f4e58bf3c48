namespace Kelvane.Tests.Menu;

/// <summary>The level grid's buttons with the pictures of their boards: an open level's comes once painted, a locked one keeps its padlock.</summary>
public sealed class GridPicturesTests : MenuTest
{
    static string FileOf(int level) => SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, MissionSettings.SceneName(0, level));

    [Fact]
    public async Task An_open_levels_button_shows_its_boards_picture_and_a_locked_one_its_padlock()
    {
        var menu = OpenMenu();
        menu.OnSelectSchema01();
        Settle();
        await LevelPreviews.Painting(FileOf(0));
        Frames(2);

        var open = Find(LevelButton(0, 0), "Open/Picture");
        Assert.True(open.ActiveInHierarchy);
        Assert.Same(LevelPreviews.Ready(FileOf(0)), open.GetComponent<Kelvane.Platform.UiImage>()!.Texture);
        var locked = LevelButton(0, 1);
        Assert.False(Find(locked, "Open").ActiveSelf);
        Assert.True(Find(locked, "Locked").ActiveSelf);
    }
}
