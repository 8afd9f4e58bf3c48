/*
 * Checks the picture painter first and then the path of a picture to a button. BoardPicture.Paint
 * is read pixel by pixel, with colour predicates standing for the parts. LevelPreviews.Painting
 * gives a kept task for each file, Ready gives the finished picture, and LevelPreviewImage picks
 * it up on a later frame. The button tests therefore run a frame to start the painting, await the
 * same task, and run frames again before looking.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The grid's board pictures: what a picture shows where, and how they are painted in the background, kept and put on the buttons.</summary>
public sealed class BoardPictureTests : EngineTest
{
    /// <summary>A 20 x 10 board: a generator's trace from the left to a lamp on the right, a pin and the ball below it.</summary>
    const string Board = """
        { "board": { "size": [20, 10] }, "ball": { "at": [0, -3] },
          "generators": [ { "id": "g", "path": [[-8, 3], [0, 3]] } ],
          "targets": [ { "id": "t", "path": [[0, 3], [8, 3]] } ],
          "pins": [ { "id": "p", "connector": "g", "at": [-4, 0] } ] }
        """;

    /// <summary>
    /// These predicates test which channels lead and by how much, not exact colours, so shades may
    /// vary as long as the kinds stay apart.
    /// </summary>
    static bool IsBoard(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.05f && c.A > 0.9f;
    static bool IsCopper(Color c) => c.R > 0.7f && c.G is > 0.4f and < 0.7f && c.B < 0.4f;
    /// <summary>
    /// The &amp;&amp; binds before the ||, so a chip pixel is either strongly blue or nearly black
    /// and opaque.
    /// </summary>
    static bool IsChip(Color c) => c.B > 0.8f && c.R < 0.5f || c.R + c.G + c.B < 0.3f && c.A > 0.9f;
    static bool IsLampRim(Color c) => c.R > 0.9f && c.G is > 0.5f and < 0.75f && c.B < 0.35f;
    static bool IsLight(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    public static TheoryData<string, float, float, Func<Color, bool>> Points => new()
    {
        // What lies at a point of the board (x, z); the picture is 200 x 100 for a board of 20 x 10, its far edge up.
        { "the floor", 5f, -3f, IsBoard },
        { "a trace", -2f, 3f, IsCopper },
        { "the generator's chip", -8f, 3f, IsChip },
        { "the lamp's rim", 8.5f, 3f, IsLampRim },
        { "the pin", -4f, 0f, IsLight },
        { "the ball", 0f, -3f, IsLight },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_picture_shows_the_parts_of_the_board_where_they_lie(string what, float x, float z, Func<Color, bool> kind)
    {
        // The 200 x 100 board leaves 3 pixels on each side, so its middle is (103, 53). The lamp's
        // rim at (8.5, 3) is read at x = 103 + 85 = 188 and y = 53 - 30 = 23; z is subtracted
        // because rows count downwards.
        var picture = BoardPicture.Paint(ParseLevel(Board, "Picture", "Picture.json"), 206, 106);
        // 10 pixels a unit, the board in the middle.
        var pixel = picture.GetPixel((int)(103 + x * 10f), (int)(53 - z * 10f));
        Assert.True(kind(pixel), $"{what}: {pixel}");
    }

    [Fact]
    public void Round_the_board_the_picture_is_clear()
    {
        // A height of 100 limits the board to 10 pixels a unit, at most 200 of the 300 across, so
        // at least 50 stay clear on either side and x = 10 lies outside.
        var picture = BoardPicture.Paint(ParseLevel(Board, "Picture", "Picture.json"), 300, 100);
        Assert.Equal(0f, picture.GetPixel(10, 50).A);
        Assert.True(IsBoard(picture.GetPixel(150, 20)));
    }

    string LevelFile(string name, string text)
    {
        Directory.CreateDirectory(DataDirectory);
        var path = Path.Combine(DataDirectory, name + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public async Task A_picture_is_painted_once_and_again_when_its_file_changes()
    {
        var path = LevelFile("Kept", Board);
        var first = LevelPreviews.Painting(path);
        // Asking again for an unchanged file returns the very same task, not a second painting.
        Assert.Same(first, LevelPreviews.Painting(path));
        var picture = (await first)!;
        Assert.Equal((LevelPreviews.Width, LevelPreviews.Height), (picture.Width, picture.Height));
        Assert.Same(picture, LevelPreviews.Ready(path));

        // Moves the time back, so a file counts as changed when its time differs, not only when it
        // is newer. Setting it outright also avoids depending on how finely the file system keeps
        // time.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(-10));
        Assert.NotSame(first, LevelPreviews.Painting(path));
    }

    /// <summary>
    /// The first text breaks off in the middle of the JSON; null stands for a file that was never
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{ \"board\": ")]
    [InlineData(null)]
    public async Task A_refused_or_missing_file_has_no_picture(string? text)
    {
        var path = text == null ? Path.Combine(DataDirectory, "Missing.json") : LevelFile("Refused", text);
        // The task has to complete with null; an exception would fail the await.
        Assert.Null(await LevelPreviews.Painting(path));
    }

    LevelPreviewImage Button(string path)
    {
        var button = new SceneObject("Button");
        var image = new SceneObject("Picture", button).AddComponent(new UiImage());
        // The button asks for its picture through a delegate, and LevelPreviews keeps the task, so
        // a test can await the same painting.
        var preview = button.AddComponent(new LevelPreviewImage { paint = () => LevelPreviews.Painting(path), image = image });
        Runtime.Add(button);
        return preview;
    }

    [Fact]
    public async Task A_button_shows_its_picture_once_it_is_painted()
    {
        var path = LevelFile("Button", Board);
        var preview = Button(path);
        // Lets the button ask for its picture; the frame after the await lets it take the finished
        // one.
        Frames(1);
        await LevelPreviews.Painting(path);
        Frames(1);

        Assert.True(preview.image!.SceneObject.ActiveSelf);
        Assert.Same(LevelPreviews.Ready(path), preview.image.Texture);
        // With its picture in place the component switches itself off.
        Assert.False(preview.Enabled);
    }

    [Fact]
    public async Task A_button_whose_file_has_no_picture_shows_none()
    {
        var path = Path.Combine(DataDirectory, "Gone.json");
        var preview = Button(path);
        Frames(1);
        await LevelPreviews.Painting(path);
        // Several frames pass after the painting has ended, so a picture put up late would be
        // caught too.
        Frames(3);

        Assert.False(preview.image!.SceneObject.ActiveSelf);
        Assert.Null(preview.image.Texture);
    }
}
