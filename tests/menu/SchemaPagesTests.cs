/*
 * Tests what level buttons, schema sheets, schema items and scroll items show for a given
 * progress. Each test writes its progress into the shared game settings or the preferences first,
 * then builds the object under test, runs a frame so that the behaviour reads that state, and
 * compares texts and active flags. The order matters, because a look is taken once and later
 * changes to the settings do not reach it. Levels and schemas are counted from 0 here, while the
 * preference keys use the scene's build index, in which the menu is 0 and each schema takes 18.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Menu;

/// <summary>The level buttons' open and locked looks, the schema sheets and their counters, and the items that only show.</summary>
public sealed class SchemaPagesTests : UiTest
{
    public SchemaPagesTests() => Boot.RegisterScenes(Runtime);

    GameSettings Settings => GameManager.Instance._GameSettings;

    static SceneObject Part(SceneObject parent, string name) => new(name, parent);

    /// <summary>A level button with its three looks, brought to life.</summary>
    (GridCircutItem Item, SceneObject Open, SceneObject Locked, SceneObject Label) LevelButton(int schema, int level)
    {
        // The item gets its looks and label before the object joins the runtime, so they are in
        // place when it first runs. Nothing is decided yet on return: a caller has to run a frame
        // before it reads the looks.
        var obj = new SceneObject("Level");
        var open = Part(obj, "Open");
        var locked = Part(obj, "Locked");
        var label = Part(obj, "Best");
        var best = label.AddComponent(new UiLabel());
        var item = obj.AddComponent(new GridCircutItem
        {
            _SchemaNumber = schema, _CircuitNumber = level, _StarsSprite_0 = open, _StarsSprite_Locked = locked, _LockedLabel = label, _BestTimeLabel = best,
        });
        Runtime.Add(obj);
        return (item, open, locked, label);
    }

    /// <summary>
    /// A lock counts only for a schema that exists. Schemas 3 and -1 lie outside 0 to 2, so their
    /// buttons show open although the catalogue locks the level, and unlock-all overrides the lock
    /// in the second row.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> Looks => new()
    {
        // schema, level, locked in the catalogue, unlock-all, shown locked
        { 1, 4, true, false, true },
        { 1, 4, true, true, false },
        { 1, 4, false, false, false },
        { 0, 0, false, false, false },
        { 3, 4, true, false, false },
        { -1, 4, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_level_button_shows_its_mission_locked_unless_every_level_shows_open(int schema, int level, bool locked, bool unlockAll, bool shownLocked)
    {
        // The flag goes into all schemas, so the rows with schema 3 or -1 show open because of
        // their number and not because some mission was left open.
        foreach (var missions in Settings._MissionSettings.AllSchemas())
            missions[level]._Locked = locked;
        Settings._UnlockAll = unlockAll;

        var (_, open, lockedLook, label) = LevelButton(schema, level);
        Frames(1);

        // The best-time label goes with the open look: a locked button hides both.
        Assert.Equal((shownLocked, !shownLocked, !shownLocked), (lockedLook.ActiveSelf, open.ActiveSelf, label.ActiveSelf));
    }

    [Fact]
    public void A_level_button_shows_the_best_time_stored_for_its_scene_and_nothing_without_one()
    {
        // "Level01_03" has build index 3: the menu is 0.
        Preferences.SetString(ResultsState.BestTimeKey + "3", "1:07");

        // Level 2 counted from 0 is the third level, build index 3, and finds the stored time.
        // Level 3 looks for index 4, which has no entry, and its label is left empty.
        var (withTime, _, _, _) = LevelButton(0, 2);
        var (without, _, _, _) = LevelButton(0, 3);
        Frames(1);

        Assert.Equal("Best 1:07", withTime._BestTimeLabel!.Text);
        Assert.Equal("", without._BestTimeLabel!.Text);
    }

    /// <summary>
    /// The stored text is percent-encoded, so %3A is a colon and %0A a line break. The rows accept
    /// one to five digits of minutes, a colon and two digits of seconds below 60: 12345:59 passes,
    /// while 123456:00, 1:7 and 1:75 do not. The last row is a megabyte of nines, to be refused
    /// like the others.
    /// </summary>
    public static TheoryData<string, string> StoredBestTimes => new()
    {
        { "1%3A07", "Best 1:07" },
        { "12345%3A59", "Best 12345:59" },
        // A best time is a time: anything else in the file is no best time, and draws nothing.
        { "1%3A07%0A%0Aover%20the%20grid", "" },
        { "1%3A07%E2%80%A8", "" },
        { "fast", "" },
        { "1%3A7", "" },
        { "1%3A75", "" },
        { "-1%3A00", "" },
        { "%3A07", "" },
        { "123456%3A00", "" },
        { new string('9', 1 << 20) + "%3A00", "" },
    };

    [Theory]
    [MemberData(nameof(StoredBestTimes))]
    public void A_best_time_from_the_preferences_file_is_drawn_only_when_it_is_a_time(string stored, string shown)
    {
        Directory.CreateDirectory(DataDirectory);
        // The file is written past Preferences, so Reload has to follow for it to be seen.
        // LevelTime3 stands in each row, 67 seconds being 1:07, which shows that this number alone
        // neither draws a time nor counts as a win.
        File.WriteAllText(Path.Combine(DataDirectory, "preferences.txt"), $"f LevelTime3 67\ns BestTime3 {stored}\n");
        Preferences.Reload();

        var (item, _, _, _) = LevelButton(0, 2);
        Frames(1);

        Assert.Equal(shown, item._BestTimeLabel!.Text);
        // A refused time must not count as a win either, so the label and the record agree on what
        // a best time is.
        Assert.Equal(shown != "", LevelRecords.IsWon(Settings, 0, 2));
    }

    [Fact]
    public void The_look_is_taken_once_and_kept_until_the_scene_is_built_again()
    {
        // Level 5 is locked when the button takes its look in the first frame. Opening the mission
        // afterwards leaves the locked look up.
        var (_, open, locked, _) = LevelButton(0, 5);
        Frames(1);
        Settings._MissionSettings._MissionSchema01[5]._Locked = false;
        Frames(3);

        Assert.True(locked.ActiveSelf);
        Assert.False(open.ActiveSelf);
    }

    /// <summary>
    /// The three rows run on the same stored progress, so each sheet must leave out the wins of the
    /// others. Schema 0 has none; schema 1 has levels 0 and 1, won because the level after each is
    /// open, plus the last by the end flag, which makes 3; schema 2 has one best time.
    /// </summary>
    public static TheoryData<int, string> Wins => new()
    {
        // What counts as won: a stored best time, the next level open, or the schema's end flag after the last level.
        { 0, "0/18" },
        { 1, "3/18" },
        { 2, "1/18" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_schema_sheet_counts_the_levels_of_its_schema_that_are_won(int schema, string shown)
    {
        var missions = Settings._MissionSettings;
        // Schema 2: levels 1 and 2 opened by wins, and the last one won with the schema's end flag.
        missions._MissionSchema02[1]._Locked = false;
        missions._MissionSchema02[2]._Locked = false;
        Settings._EndSchemma02 = true;
        // Schema 3: a best time for level 5 (build index 1 + 36 + 4 = 41), though nothing after it is open.
        Preferences.SetString(ResultsState.BestTimeKey + "41", "0:48");

        var obj = new SceneObject("Sheet");
        var label = obj.AddComponent(new UiLabel());
        SchemaSheet sheet = schema switch
        {
            0 => new Schema01(),
            1 => new Schema02(),
            _ => new Schema03(),
        };
        sheet._StarsLabel = label;
        obj.AddComponent(sheet);
        Runtime.Add(obj);
        Frames(1);

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// Each sheet looks only at the flag of the schema before it: Schema02 at _EndSchemma01 and
    /// Schema03 at _EndSchemma02. In the second row the first flag alone opens Schema02 and leaves
    /// Schema03 locked.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public void The_later_schema_sheets_open_when_the_schema_before_is_finished(bool endFirst, bool endSecond, bool secondLocked, bool thirdLocked)
    {
        Settings._EndSchemma01 = endFirst;
        Settings._EndSchemma02 = endSecond;
        SceneObject lock2 = new("Lock2"), open2 = new("Open2"), lock3 = new("Lock3"), open3 = new("Open3");
        foreach (var o in new[] { lock2, open2, lock3, open3 }) Runtime.Add(o);
        var second = Spawn<Schema02>();
        (second._LockSheet, second._UnlockSheet) = (lock2, open2);
        var third = Spawn<Schema03>();
        (third._LockSheet, third._UnlockSheet) = (lock3, open3);
        Frames(1);

        Assert.Equal((secondLocked, !secondLocked), (lock2.ActiveSelf, open2.ActiveSelf));
        Assert.Equal((thirdLocked, !thirdLocked), (lock3.ActiveSelf, open3.ActiveSelf));
    }

    [Fact]
    public void Schema_items_write_their_fixed_counters_and_open_every_schema_whatever_the_progress()
    {
        var obj = new SceneObject("Items");
        var labels = Enumerable.Range(0, 3).Select(i => Part(obj, $"L{i}").AddComponent(new UiLabel())).ToArray();
        // The order is open 2, locked 2, open 3, locked 3, so odd places are the locked looks.
        // They start opposite to the expected end, so the test fails if the behaviour does
        // nothing.
        var looks = Enumerable.Range(0, 4).Select(i => Part(obj, $"S{i}")).ToArray();
        // The locked looks start shown.
        for (var i = 0; i < looks.Length; i++) looks[i].SetActive(i % 2 == 1);
        obj.AddComponent(new SchemaItems
        {
            _Schema01LabelValue = labels[0], _Schema02LabelValue = labels[1], _Schema03LabelValue = labels[2],
            _Schema_02 = looks[0], _SchemaLocked_02 = looks[1], _Schema_03 = looks[2], _SchemaLocked_03 = looks[3],
        });
        Runtime.Add(obj);
        Frames(1);

        Assert.Equal(["8/54", "11/54", "44/54"], labels.Select(l => l.Text));
        Assert.Equal([true, false, true, false], looks.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_scroll_item_takes_its_parents_area_and_tells_where_its_graphic_lies()
    {
        var parent = Node(Canvas, "List", Vector2.Zero, new Vector2(400, 300));
        var item = Box(parent, "Item", new Vector2(50, 0), new Vector2(100, 40));
        var scroll = item.AddComponent<GUIScrollItem>();
        var bare = Node(parent, "Bare", Vector2.Zero, new Vector2(10, 10)).AddComponent<GUIScrollItem>();
        Frames(1);

        Assert.Same(parent.GetComponent<UiRect>(), scroll.parentBoxCollider2D);
        // The item's centre lies 50 right of the window's centre at 640, 360. Taking off half its
        // size of 100 by 40 gives the corner 640, 340.
        Assert.Equal(new Rect(640 + 50 - 50, 360 - 20, 100, 40), scroll.GetBounds());
        // Without a graphic there is nothing to measure, and the bounds are an empty rectangle
        // instead of an error.
        Assert.Equal(default, bare.GetBounds());
    }
}
