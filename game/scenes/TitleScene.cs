using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scene the game opens on: the game's name over the menu's board, until the splash screen
/// takes the player on to the menu. It stands outside the build order, like the sandboxes.
/// </summary>
public static class TitleScene
{
    public const string SceneName = "Title";

    static readonly Color LogoColor = new(1f, 0.74f, 0.4f);

    public static void Build(Runtime runtime)
    {
        foreach (var root in MenuBackdrop.Build()) runtime.Add(root);
        runtime.Add(EventSystemRoot.Build());
        var style = UiStyle.Default;
        var canvas = UiKit.Canvas("TitleCanvas", sortOrder: 1);
        canvas.AddComponent(new UiImage { Color = new Color(0f, 0.01f, 0.02f, 0.45f), RaycastTarget = false });
        var kit = new UiKit(style);
        var logo = kit.Label(canvas, "Logo", "KELVANE", TextRole.Title, UiRect.At(UiAnchor.Center, new Vector2(900f, 140f), new Vector2(0f, 40f)));
        logo.FontSize = 120f;
        logo.Color = LogoColor;
        var tagline = kit.Label(canvas, "Tagline", "roll the ball, bridge the gap, light the board", TextRole.Heading,
            UiRect.At(UiAnchor.Center, new Vector2(900f, 50f), new Vector2(0f, -50f)));
        tagline.Color = style.CaptionColor;
        runtime.Add(canvas);

        var splash = SplashLayout.Build();
        // The title has been seen: the menu needs no key press of its own once it is loaded.
        splash.waitForInput = false;
        splash.waitTime = 0.2f;
        runtime.Add(splash.SceneObject);
        var card = new SceneObject("TitleCard");
        card.AddComponent(new TitleCard { Splash = splash });
        runtime.Add(card);
    }
}
