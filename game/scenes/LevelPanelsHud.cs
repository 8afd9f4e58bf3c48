using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal static partial class LevelPanels
{
    /// <summary>Width of a digit of the read-out at the body's size (the game's font gives digits one width).</summary>
    const float HudDigit = 17f;
    const float HudIcon = 34f;

    /// <summary>Digits of each of the read-out's numbers; a longer one shows its last digits.</summary>
    const int HudDigits = 3;

    /// <summary>
    /// The read-out in the middle of the top band, between the points and the pause button: a
    /// lit lamp with the targets lit of all, a bolt with the bolts left, a clock with the time of
    /// play, on a plate of dark glass with copper vias between them. It never takes the pointer.
    /// </summary>
    static void BuildReadout(UiKit kit, SceneObject canvas, GameScript game)
    {
        var style = kit.Style;
        var height = ScreenBands.TopItemHeight;
        var plate = UiRect.Node(canvas, "Hud", UiRect.At(UiAnchor.Top, new Vector2(0f, height), new Vector2(0f, ScreenBands.EdgeMargin)));
        plate.AddComponent<UiPanel>();
        plate.AddComponent(style.Readout.Image(Color.White));
        plate.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = PanelTransition.AppearSeconds, Easing = UiEasing.EaseOut });
        var items = new List<UiRect>();
        UiLabel[] Number(string name, int digits = HudDigits)
        {
            var labels = new UiLabel[digits];
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i] = kit.Label(plate, $"{name} {i}", "", TextRole.Body, UiRect.At(UiAnchor.Center, new Vector2(HudDigit, height)));
                items.Add(labels[i].GetComponent<UiRect>()!);
            }
            return labels;
        }
        void Mark(string name, string text, float width)
        {
            var label = kit.Label(plate, name, text, TextRole.Body, UiRect.At(UiAnchor.Center, new Vector2(width, height)));
            label.Color = style.CaptionColor;
            items.Add(label.GetComponent<UiRect>()!);
        }
        void Icon(string name, Texture texture)
        {
            var icon = UiRect.Node(plate, name, UiRect.At(UiAnchor.Center, new Vector2(HudIcon + 8f, HudIcon)));
            UiRect.Node(icon, "Image", UiRect.At(UiAnchor.Left, new Vector2(HudIcon))).AddComponent(new UiImage { Texture = texture, RaycastTarget = false });
            items.Add(icon.GetComponent<UiRect>()!);
        }

        Icon("Lamp", LevelIcons.Lamp);
        var lit = Number("Lit");
        Mark("Of", "/", 12f);
        var targets = Number("Targets");
        items.Add(Via(plate, "Via 1", height));
        Icon("Bolt", LevelIcons.Bolt);
        var bolts = Number("Bolts");
        items.Add(Via(plate, "Via 2", height));
        Icon("Clock", LevelIcons.Clock);
        var minutes = Number("Minutes");
        Mark("Colon", ":", 9f);
        var seconds = Number("Seconds", 2);

        plate.SetActive(false);
        canvas.AddComponent(new LevelHud
        {
            game = game,
            plate = plate.GetComponent<UiRect>(),
            padding = style.Spacing,
            litLabels = lit,
            targetLabels = targets,
            boltLabels = bolts,
            minuteLabels = minutes,
            secondLabels = seconds,
            rowItems = [.. items],
        });
    }

    /// <summary>A short copper trace across the plate with a pad at each end, between two read-outs.</summary>
    static UiRect Via(SceneObject plate, string name, float height)
    {
        var copper = new Color(0.9f, 0.56f, 0.28f, 0.7f);
        var via = UiRect.Node(plate, name, UiRect.At(UiAnchor.Center, new Vector2(36f, height)));
        UiRect.Node(via, "Trace", UiRect.At(UiAnchor.Center, new Vector2(2f, height * 0.5f))).AddComponent(new UiImage { Color = copper, RaycastTarget = false });
        foreach (var (end, y) in new[] { ("Top", height * 0.25f), ("Bottom", -height * 0.25f) })
            UiRect.Node(via, end, UiRect.At(UiAnchor.Center, new Vector2(7f), new Vector2(0f, y))).AddComponent(new UiImage { Shape = UiShape.Circle, Color = copper, RaycastTarget = false });
        return via.GetComponent<UiRect>()!;
    }
}
