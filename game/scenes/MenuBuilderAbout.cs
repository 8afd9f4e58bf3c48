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
        _kit.Label(box, "Version", GameVersion.Text, TextRole.Heading, UiRect.Band(UiAnchor.Top, 44f, new UiEdges(0f, 96f, 0f, 0f))).Color = _style.TitleColor;
        Note(box, "Credits", Credits, UiRect.Band(UiAnchor.Top, 130f, new UiEdges(60f, 150f, 60f, 0f))).FontSize = 22f;
        Note(box, "Saves", "Your settings and progress are kept in\n" + Files.DataDirectory, UiRect.Band(UiAnchor.Top, 80f, new UiEdges(60f, 296f, 60f, 0f))).FontSize = _style.CaptionSize;
        var back = BackButton(panel, nameof(MainMenuState.OnSchemaBackButton));
        panel.Focus(back, back);
        return panel.Root;
    }
}
