/*
 * Checks the mission catalogue, three schemas of 18 levels, and the link between a level's indexes
 * and its scene name. AllSchemas gives the arrays, SceneName builds a name from zero-based
 * indexes, and SelectScene goes the other way, writing the indexes into a GameSettings.
 */
namespace Kelvane.Tests.Persist;

public sealed class MissionSettingsTests : EngineTest
{
    [Fact]
    public void A_new_catalogue_has_54_levels_with_only_the_first_of_each_schema_open()
    {
        var schemas = new MissionSettings().AllSchemas();

        Assert.All(schemas, s => Assert.Equal(18, s.Length));
        Assert.Equal(3, schemas.SelectMany(s => s).Count(m => !m._Locked));
        Assert.All(schemas, s => Assert.False(s[0]._Locked));
    }

    /// <summary>
    /// Indexes count from 0 and scene names from 1, padded to two digits: schema 1, level 9 is
    /// Level02_10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level01_01")]
    [InlineData(1, 9, "Level02_10")]
    [InlineData(2, 17, "Level03_18")]
    public void Each_entry_carries_its_scene_name_and_number(int schema, int level, string scene)
    {
        var entry = new MissionSettings().AllSchemas()[schema][level];

        Assert.Equal(scene, entry._MissionSceneFile);
        Assert.Equal(level, entry._MissionNumber);
        Assert.Equal(scene, MissionSettings.SceneName(schema, level));
    }

    [Fact]
    public void The_54_scene_names_are_distinct()
    {
        var names = new MissionSettings().AllSchemas().SelectMany(s => s).Select(m => m._MissionSceneFile).ToList();

        Assert.Equal(54, names.Distinct().Count());
    }

    [Theory]
    [InlineData("Level02_05", 1, 4)]
    [InlineData("Level03_18", 2, 17)]
    [InlineData("Sandbox", 2, 3)]
    [InlineData("Level04_01", 2, 3)]
    [InlineData("Level01_19", 2, 3)]
    public void A_level_opened_by_its_scene_name_is_selected_and_other_scenes_leave_the_selection(string scene, int schema, int level)
    {
        // Starting from (2, 3), which no valid case expects, shows whether the selection moved.
        // Level04_01 names a fourth schema and Level01_19 a nineteenth level, so both leave it
        // unchanged, as Sandbox does.
        var settings = new GameSettings { _SelectedScheme = 2, _SelectedLevel = 3 };
        MissionSettings.SelectScene(settings, scene);
        Assert.Equal((schema, level), (settings._SelectedScheme, settings._SelectedLevel));
    }
}
