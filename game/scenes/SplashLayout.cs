using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The cover a scene leaves through: a canvas over every other with the title picture, a
/// progress dot running along eight places and the loading label. It covers the old scene,
/// loads the next one under it and, once that is in, fades out over it by itself. While it is
/// up it takes every pointer and key, so neither scene hears them.
/// </summary>
internal static class SplashLayout
{
    public const string ObjectName = "SplashScreen";
    public const string PleaseWaitText = "Loading";

    /// <summary>Above every other canvas, so nothing of either scene shows through.</summary>
    public const int SortOrder = 100;

    /// <summary>A third of a second each way.</summary>
    const float FadeSpeed = 3f;
    const float DotSize = 14f;
    const float DotSpacing = 30f;
    const float DotsHeight = 120f;

    /// <summary>
    /// The picture keeps its shape: it is centred and large enough to cover any window from 4:3 to
    /// 2.4:1 (the canvas always fits 1280 by 720), so a little of its edges is cut off instead.
    /// </summary>
    const float CoverScale = 1.35f;

    // Shown until the picture is painted: the board's dark, so the cover covers from the first frame.
    static readonly Lazy<Texture> Plain = new(() => UiTextures.Gradient("Splash plain", new Color(0.02f, 0.08f, 0.05f), new Color(0.02f, 0.08f, 0.05f), 1, false));
    static readonly Color DotLit = new(1f, 0.72f, 0.36f);
    static readonly Color Text = new(0.95f, 0.86f, 0.7f);

    /// <summary>
    /// A detached, inactive splash screen: set its <see cref="SplashScreen.levelToLoad"/>, add its
    /// object to the scene and activate it to leave.
    /// </summary>
    public static SplashScreen Build()
    {
        SplashArt.Begin();
        var root = new SceneObject(ObjectName);
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        // The keys go to no panel of either scene: a key pressed while loading must not start the next one.
        root.AddComponent(new UiPanel { HoldsFocus = true });
        // The cover takes every pointer, so nothing under it is pressed while it is up.
        var coverObject = Child(root, "Cover", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
            new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight) * CoverScale);
        coverObject.AddComponent(new UiImage { Texture = Plain.Value, Color = Color.White.WithAlpha(0f) });
        var cover = coverObject.AddComponent<SplashCover>();

        var row = Child(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, DotsHeight), new Vector2(DotSpacing * 8, DotSize));
        var dots = new UiImage[8];
        for (var i = 0; i < dots.Length; i++)
        {
            var at = new Vector2((i - 3.5f) * DotSpacing, 0f);
            dots[i] = Child(row, "Step " + i, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(DotSize))
                .AddComponent(new UiImage { Shape = UiShape.Circle, Color = DotLit, RaycastTarget = false });
        }
        var pleaseWait = Label(root, "PleaseWait", PleaseWaitText, new Vector2(0f, DotsHeight + 44f));

        var splash = root.AddComponent(new SplashScreen
        {
            fadeSpeed = FadeSpeed,
            displayProgressBar = true,
            // The next scene opens as soon as it is in. No wait in game time: a level holds it still behind its start card.
            waitTime = 0f,
            firstSplash = true,
            markedProgressItems = dots,
            m_LoadingPleaseWaitLabel = pleaseWait,
        });
        cover.Splash = splash;
        root.SetActive(false);
        return splash;
    }

    static UiLabel Label(SceneObject parent, string name, string text, Vector2 above) =>
        Child(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), above, new Vector2(800f, 40f))
            .AddComponent(new UiLabel { Text = text, FontSize = 26f, Color = Text.WithAlpha(0f) });

    static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, AnchoredPosition = position, SizeDelta = size });
        return obj;
    }
}
