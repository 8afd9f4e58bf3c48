/*
 * Follows a par from level file to menu. ParseLevel and LevelLoader.Parse read it from text that
 * closes the open Board string, ResultsState.ShowPar turns it into a line, a star and a saved
 * mark, and LevelRecords counts those marks by schema. Marks are filed under the build index of
 * the loaded scene, so a test that asks ParMarks for an index loads the matching scene first. One
 * test plays Level01_01 through to its win to show the steps joined up.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>A level's par from its file, the success panel's par line, and the marks of wins within par that the menu counts.</summary>
public class ParTests : EngineTest
{
    /// <summary>
    /// The outer brace is left open so that each test can add its fields and then close the object
    /// with " }".
    /// </summary>
    const string Board = """{ "board": { "size": [8, 8] }, "ball": { "at": [0, 0] } """;

    /// <summary>
    /// xUnit constructs the class anew for each test, so the scenes are registered before any test
    /// loads one by name.
    /// </summary>
    public ParTests() => Boot.RegisterScenes(Runtime);

    /// <summary>
    /// A time goes up to the next multiple of 5 and gains 5 more: 5.9 gives 10 + 5 = 15, and 0.2
    /// gives 5 + 5 = 10. A sliver over a multiple is forgiven, so 10.04 still gives 15 while 10.1
    /// gives 20. A par of the file's own gets no margin and only becomes whole, 12.5 giving 13.
    /// </summary>
    public static TheoryData<string, int?> Pars => new()
    {
        // The file's own par wins over the solution's time; without either there is no par.
        { "", null },
        { """, "solutionTime": 5.9""", 15 },
        { """, "solutionTime": 10""", 15 },
        { """, "solutionTime": 10.04""", 15 },
        { """, "solutionTime": 10.1""", 20 },
        { """, "solutionTime": 0.2""", 10 },
        { """, "solutionTime": 5.9, "par": 42""", 42 },
        { """, "par": 12.5""", 13 },
    };

    /// <summary>
    /// Rows that add fields bring their own leading comma, so the empty row still closes to valid
    /// JSON.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pars))]
    public void The_par_is_the_files_own_or_the_solutions_time_rounded_up_to_5_s_plus_a_margin(string fields, int? par) =>
        Assert.Equal(par, ParseLevel(Board + fields + " }", "Par", "Par.json").Par);

    [Theory]
    [InlineData("\"par\": 0")]
    [InlineData("\"par\": \"soon\"")]
    [InlineData("\"solutionTime\": -3")]
    public void A_par_or_solution_time_that_is_no_time_refuses_the_file(string field)
    {
        Assert.Null(LevelLoader.Parse(System.Text.Encoding.UTF8.GetBytes(Board + ", " + field + " }"), "Par", "Par.json", out var error));
        // The part before the colon keeps its quotes, so the error has to name the field as "par"
        // or "solutionTime" in quotes.
        Assert.Contains(field.Split(':')[0], error);
    }

    [Fact]
    public void Every_level_of_the_catalogue_has_a_par()
    {
        // Collecting names instead of a count makes a failure list the levels that lack a par.
        var missing = SceneRegistry.Levels().Where(name => ShippedLevel(name).Par == null).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// The limit itself counts as within: 15 seconds on a par of 15 earns the star, 16 does not.
    /// Without a par the line is empty and no time earns anything.
    /// </summary>
    public static TheoryData<int?, int, string, bool> Results => new()
    {
        // par, seconds played, the par line, marked
        { 15, 12, "Within par 0:15", true },
        { 15, 15, "Within par 0:15", true },
        { 15, 16, "Par 0:15", false },
        { null, 3, "", false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_success_panel_shows_the_par_and_a_win_within_it_earns_the_star(int? par, int seconds, string line, bool marked)
    {
        // The mark goes to the current scene's build index, which is 2 for this level and is what
        // ParMarks.Has(2) asks for below.
        Runtime.Scenes.Load("Level01_02");
        var obj = new SceneObject("Results");
        obj.KeepAcrossLoads();
        var label = new SceneObject("Par", obj).AddComponent<UiLabel>();
        var star = new SceneObject("Star", obj);
        var results = obj.AddComponent(new ResultsState { par = par, parLabel = label, parStar = star });
        Runtime.Add(obj);

        results.ShowPar(seconds);

        // One expected flag stands for both the star and the stored mark, so the two cannot drift
        // apart unnoticed.
        Assert.Equal((line, marked, marked), (label.Text, star.ActiveSelf, ParMarks.Has(2)));
    }

    [Fact]
    public void Level_1_1_won_by_its_solution_is_won_within_its_par_and_says_so()
    {
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        MissionSettings.SelectScene(GameManager.Instance._GameSettings, "Level01_01");
        Runtime.Scenes.Load("Level01_01");
        var game = Runtime.Find<GameScript>()!;
        Assert.True(LevelStart.Begin(Runtime, game, Frame));
        var player = new Autoplayer(ShippedLevel("Level01_01").Solution, new TouchPlayerControls(Runtime), Runtime);
        // The bound of 3600 frames ends the loop when the solution fails to win, and the
        // assertions below then fail instead of the test hanging.
        for (var i = 0; i < 60 * 60 && !game._WinGame; i++)
        {
            // Input is given before the frame that is to act on it.
            player.Drive(Frame);
            Frames(1);
        }
        Frames(60);

        Assert.Equal("Within par 0:15", game._ResultsState!.parLabel!.Text);
        Assert.True(game._ResultsState.parStar!.ActiveSelf);
        Assert.True(ParMarks.Has(Runtime.Scenes.CurrentIndex));
    }

    [Fact]
    public void A_later_win_over_par_keeps_the_star_earned_before()
    {
        Runtime.Scenes.Load("Level01_02");
        // Neither label nor star is set, so ShowPar also has to manage with a par alone.
        var results = new SceneObject("Results").AddComponent(new ResultsState { par = 15 });
        results.ShowPar(10);
        results.ShowPar(40);
        Assert.True(ParMarks.Has(2));
    }

    [Fact]
    public void The_menu_counts_the_marks_of_a_schema_and_takes_a_damaged_one_for_none()
    {
        // Schema 1's levels 1 and 4 (build indexes 1 and 4), a mark of schema 2, and two damaged marks.
        ParMarks.Mark(1);
        ParMarks.Mark(4);
        // A schema has 18 levels and build indexes start at 1, so 1 + 18 = 19 is the first level
        // of the second schema.
        ParMarks.Mark(1 + 18);
        Preferences.SetString(ParMarks.KeyOf(5), "yes");
        Preferences.SetFloat(ParMarks.KeyOf(6), 0.5f);
        // Reloading makes the counts below come from the stored preferences.
        Preferences.Reload();

        Assert.Equal((2, 1, 0), (LevelRecords.WithinParCount(0), LevelRecords.WithinParCount(1), LevelRecords.WithinParCount(2)));
        // Levels count from 0 here and build indexes from 1, so marks 1 and 4 appear at places 0
        // and 3. The damaged marks 5 and 6 fall on places 4 and 5 and read as false.
        Assert.Equal([true, false, false, true, false, false], Enumerable.Range(0, 6).Select(level => LevelRecords.WithinPar(0, level)));
        Assert.Equal("2 of 18 within par", SchemaSheet.ParText(LevelRecords.WithinParCount(0)));
    }
}
