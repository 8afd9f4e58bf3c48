namespace Kelvane.Tests.Persist;

public sealed class MissionSettingsTests
{
    static Mission[][] Schemas(MissionSettings m) => [m._MissionSchema01, m._MissionSchema02, m._MissionSchema03];

    [Fact]
    public void A_new_catalogue_has_54_levels_with_only_the_first_of_each_schema_open()
    {
        var schemas = Schemas(new MissionSettings());

        Assert.All(schemas, s => Assert.Equal(18, s.Length));
        Assert.Equal(3, schemas.SelectMany(s => s).Count(m => !m._Locked));
        Assert.All(schemas, s => Assert.False(s[0]._Locked));
    }

    [Theory]
    [InlineData(0, 0, "Level01_01")]
    [InlineData(1, 9, "Level02_10")]
    [InlineData(2, 17, "Level03_18")]
    public void Each_entry_carries_its_scene_name_and_number(int schema, int level, string scene)
    {
        var entry = Schemas(new MissionSettings())[schema][level];

        Assert.Equal(scene, entry._MissionSceneFile);
        Assert.Equal(level, entry._MissionNumber);
        Assert.Equal(scene, MissionSettings.SceneName(schema, level));
    }

    [Fact]
    public void The_54_scene_names_are_distinct()
    {
        var names = Schemas(new MissionSettings()).SelectMany(s => s).Select(m => m._MissionSceneFile).ToList();

        Assert.Equal(54, names.Distinct().Count());
    }
}
