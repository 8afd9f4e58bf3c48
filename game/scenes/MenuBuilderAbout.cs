using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    /// <summary>What the game is built with, and under which licences.</summary>
    const string Credits =
        "Every board, picture and sound is made in code.\n"
        + "Text in DejaVu Sans (Bitstream Vera licence).\n"
        + "Built with raylib and Raylib-cs (zlib licence),\n"
        + "Jitter2 (MIT licence) and .NET (MIT licence).";

    /// <summary>The ABOUT page the main menu offers where the game has no maker's page: the version, the credits and where progress is kept.</summary>
    SceneObject BuildAbout()
    {
        var panel = Panel("About", new Vector2(860f, 520f), "ABOUT");
        var box = panel.Box;
        var rows = new KitStack(96f, 16f);
        rows.Add(_kit.Label(box, "Version", GameVersion.Text, TextRole.Heading, UiRect.Band(UiAnchor.Top, 44f))).Color = _style.TitleColor;
        var text = new UiEdges(60f, 0f, 60f, 0f);
        rows.Add(Note(box, "Credits", Credits, UiRect.Band(UiAnchor.Top, 130f, text)), space: 10f).FontSize = 22f;
        rows.Add(Note(box, "Saves", "Your settings and progress are kept in\n" + Files.DataDirectory, UiRect.Band(UiAnchor.Top, 80f, text))).FontSize = _style.CaptionSize;
        var back = BackButton(panel, nameof(MainMenuState.OnSchemaBackButton));
        panel.Focus(back, back);
        return panel.Root;
    }
}
