/*
 * Builds the how-to-play page of the menu. BuildInfo walks the HowToPlay table, letting each
 * entry's delegate draw its picture into the panel's box and then setting the heading and text
 * beneath it. The key hints, the credits and a bottom row of buttons follow, and the panel's root
 * goes back to the caller.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    /// <summary>
    /// The heading also names the column's nodes, so "ROLL" gives "ROLL" and "ROLLText"; keep the
    /// headings distinct.
    /// </summary>
    static readonly (string Heading, string Text, Action<SceneObject, Vector2> Picture)[] HowToPlay =
    [
        ("ROLL", "Steer the chrome ball with the stick, the keys or a gamepad, or tilt the board.", RollPicture),
        ("BRIDGE", "Rest the ball between two pins on different traces: the gap closes while it stays there.", BridgePicture),
        ("LIGHT", "Bolts ride the copper. Light every lamp before they run out, and keep the ball on the board.", LightPicture),
    ];

    /// <summary>How to play in three pictures with a few lines each, the keys, the credits and the store link (where the game has a store page).</summary>
    SceneObject BuildInfo()
    {
        var panel = Panel("Info", new Vector2(1100f, 640f), "HOW TO PLAY");
        var box = panel.Box;
        for (var i = 0; i < HowToPlay.Length; i++)
        {
            var (heading, text, picture) = HowToPlay[i];
            // Centres exactly three columns, at -350, 0 and 350. The 330-wide texts then end at
            // 515, inside the panel's half width of 550; a fourth entry would land at 700, outside
            // it.
            var x = (i - 1) * 350f;
            picture(box, new Vector2(x, 148f));
            _kit.Label(box, heading, heading, TextRole.Heading, UiRect.At(UiAnchor.Center, new Vector2(320f, 44f), new Vector2(x, 56f))).Color = _style.TitleColor;
            Note(box, heading + "Text", text, UiRect.At(UiAnchor.Center, new Vector2(330f, 100f), new Vector2(x, -20f))).FontSize = 22f;
        }
        const string Keys = "Steer with the arrows or {steer}, hold the ball between two pins with {hold}, the gamepad's A or the HOLD button; Esc or {pause} pauses a level. In the menus the arrows, Enter and Esc find the way, and Page Up and Page Down turn the pages.";
        // Keep gets the pattern with its {steer}, {hold} and {pause} marks as well as the label
        // showing it.
        KeyHintText.Keep(Note(box, "Keys", Keys, UiRect.At(UiAnchor.Center, new Vector2(900f, 70f), new Vector2(0f, -118f))), Keys).FontSize = _style.CaptionSize;
        Note(box, "Credits", "Kelvane: every board, picture and sound in it is made in code.",
            UiRect.At(UiAnchor.Center, new Vector2(1000f, 30f), new Vector2(0f, -170f))).FontSize = _style.CaptionSize;

        var size = new Vector2(260f, 56f);
        var back = Button(box, "Back", "BACK", nameof(MainMenuState.OnSchemaBackButton), UiRect.At(UiAnchor.Center, size));
        // The store link only where the game has a store page.
        UiButton[] row = [back];
        if (WebAddresses.StorePage != null)
        {
            // Has no receiver or handler name, unlike BACK; the Rate component goes on its object
            // instead.
            var rate = _kit.Button(box, "Rate", "RATE THE GAME", null, "", UiRect.At(UiAnchor.Center, size));
            rate.SceneObject.AddComponent(new Rate());
            row = [rate, back];
        }
        UiLayout.Row(UiAnchor.Bottom, 16f, new Vector2(0f, _style.Padding), row);
        // BACK is both the starting focus and the way back, even when RATE THE GAME comes before
        // it in the row.
        panel.Focus(back, back);
        return panel.Root;
    }
}
