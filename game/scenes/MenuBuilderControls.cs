using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    const float KeyRowTop = 96f;
    const float KeyRowPitch = 60f;
    static readonly Vector2 KeyButtonSize = new(240f, 50f);

    /// <summary>
    /// The CONTROLS page over the settings, and the settings' button that opens it beside BACK:
    /// each action with its key on a button, what always holds, RESET and BACK, and the card that
    /// waits for a new key. Built after the settings, so it is drawn over them.
    /// </summary>
    void BuildControls(SceneObject settings)
    {
        var panel = Panel("Controls", new Vector2(820f, 620f), "CONTROLS");
        var root = panel.Root;
        var box = panel.Box;
        var page = root.AddComponent(new ControlsPage { page = root });
        var labels = new UiLabel?[KeyBindings.Actions.Length];
        UiButton? first = null;
        var margin = _style.Padding + 60f;
        for (var i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            var top = KeyRowTop + i * KeyRowPitch;
            _kit.Label(box, $"{action}Name", ControlsPage.ActionName(action), TextRole.Body,
                UiRect.At(UiAnchor.TopLeft, new Vector2(320f, KeyButtonSize.Y), new Vector2(margin, top)), UiTextAlignment.Left);
            var button = _kit.Button(box, $"{action}Key", "", null, nameof(KeyButton.OnPress),
                UiRect.At(UiAnchor.TopRight, KeyButtonSize, new Vector2(margin, top)));
            button.SceneObject.AddComponent(new KeyButton { action = action, page = page });
            labels[i] = button.SceneObject.FindChild("Label")!.GetComponent<UiLabel>();
            first ??= button;
        }
        page.keyLabels = labels;
        Note(box, "Always", "Esc always pauses and goes back; the arrows steer unless you give one to another action.",
            UiRect.Band(UiAnchor.Top, 56f, new UiEdges(margin, KeyRowTop + KeyBindings.Actions.Length * KeyRowPitch, margin, 0f))).FontSize = _style.CaptionSize;
        var reset = _kit.Button(box, "Reset", "RESET", root, nameof(ControlsPage.OnResetKeys), UiRect.At(UiAnchor.Center, new Vector2(240f, 56f)));
        var back = _kit.Button(box, "Back", "BACK", root, nameof(ControlsPage.OnCloseControls), UiRect.At(UiAnchor.Center, new Vector2(240f, 56f)));
        UiLayout.Row(UiAnchor.Bottom, 24f, new Vector2(0f, _style.Padding), reset, back);
        panel.Focus(first!, back);
        (page.listening, page.listeningLabel, page.refusedLabel) = BuildListening(root);

        // The settings' way here, beside their BACK.
        var settingsBox = settings.FindChild("Box")!;
        var settingsBack = settingsBox.FindChild("Back")!.GetComponent<UiButton>()!;
        var open = _kit.Button(settingsBox, "Controls", "CONTROLS", root, nameof(ControlsPage.OnOpenControls), UiRect.At(UiAnchor.Center, new Vector2(240f, 56f)));
        UiLayout.Row(UiAnchor.Bottom, 24f, new Vector2(0f, _style.Padding), open, settingsBack);
    }

    /// <summary>The card that asks for the new key: it holds the focus, so the keys reach no button while it waits.</summary>
    (SceneObject Card, UiLabel Ask, SceneObject Refused) BuildListening(SceneObject page)
    {
        var card = _kit.Modal(page, "Listening", new Vector2(640f, 240f), "NEW KEY");
        card.Root.GetComponent<UiPanel>()!.HoldsFocus = true;
        var rows = new KitStack(100f, 10f);
        var text = new UiEdges(_style.Padding, 0f, _style.Padding, 0f);
        var ask = rows.Add(_kit.Label(card.Box, "Ask", "", TextRole.Body, UiRect.Band(UiAnchor.Top, 40f, text)));
        var refused = rows.Add(_kit.Label(card.Box, "Refused", ControlsPage.RefusedText, TextRole.Caption, UiRect.Band(UiAnchor.Top, 30f, text)));
        refused.Color = LevelIcons.Amber;
        refused.SceneObject.SetActive(false);
        return (card.Root, ask, refused.SceneObject);
    }
}
