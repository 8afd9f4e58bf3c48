/*
 * Builds the pause panel once per canvas and stores its changing parts in the controller's fields,
 * since BuildPause returns nothing. BuildPause makes the left column directly and stacks the
 * settings at the right from smaller helpers: Toggles for the two sounds, ModeButton for the
 * control modes, and SliderCaption for the sensitivity. ModeButton and the hidden stick mode both
 * get their faces from Look. Choices with more than one look are built in full here and then
 * switched on or off, so a new state needs its own object and a controller field to reach it.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal static partial class LevelPanels
{
    /// <summary>
    /// Shared by the mute toggles and the control modes. The settings side takes its width from X,
    /// and Look takes its icon and text inset from Y, so a change here moves all of them.
    /// </summary>
    static readonly Vector2 ToggleButton = new(240f, 60f);

    /// <summary>Between the groups down the pause panel's settings side; a caption sits closer over what it names.</summary>
    const float SideSpacing = 26f;
    const float UnderCaption = 4f;
    const float SliderSpace = 30f;

    /// <summary>
    /// The pause panel: resume, restart, the tutorial and the menu down the left; the mute
    /// toggles, the control mode and its sensitivity on the right.
    /// </summary>
    static void BuildPause(UiKit kit, SceneObject canvas, GameScript game, GameSettings settings)
    {
        var level = game.SceneObject;
        var style = kit.Style;
        var panel = kit.Modal(canvas, "PausePanel", new Vector2(940f, 520f), "PAUSED");
        var box = panel.Box;
        var resume = kit.Button(box, "Resume", "RESUME", level, nameof(GameScript.OnResumeGame), UiRect.At(UiAnchor.Center, WideButton));
        // Resume is both the first focus and the cancel button, so backing out of the panel goes
        // on with the game.
        panel.Focus(resume, resume);
        // The Center rects above and below give only the buttons' size; Column then places them.
        UiLayout.Column(UiAnchor.Left, 14f, new Vector2(style.Padding + 10f, -36f),
            resume,
            kit.Button(box, "Restart", "RESTART", level, nameof(GameScript.OnRestartGame), UiRect.At(UiAnchor.Center, WideButton)),
            kit.Button(box, "Tutorial", "HOW TO PLAY", level, nameof(GameScript.ShowTutorialPanelFromGame), UiRect.At(UiAnchor.Center, WideButton)),
            kit.Button(box, "Menu", "MENU", level, nameof(GameScript.OnExitGame), UiRect.At(UiAnchor.Center, WideButton)));

        // Two toggles and the gap between them set the width. The rows need 26 + 4 + 60 + 26 + 26
        // + 4 + 60 + 30 + 96 = 332 of the 340 height, so another row needs a taller node. The -36
        // matches the left column's, which keeps both halves level.
        var side = UiRect.Node(box, "Settings", UiRect.At(UiAnchor.Right, new Vector2(2f * ToggleButton.X + style.Spacing, 340f), new Vector2(style.Padding + 10f, -36f)));
        var rows = new KitStack(0f, SideSpacing);
        rows.Add(Caption(kit, side, "SoundCaption", "SOUND"));
        // Each button's text goes by the present state and its handler by the change: the MusicOn
        // text sits on the button that mutes.
        var music = Toggles(kit, side, "Music", level, LevelIcons.Music,
            (SoundToggleTexts.MusicOn, nameof(GameScript.OnMusicMute)), (SoundToggleTexts.MusicOff, nameof(GameScript.OnMusicUnMute)), settings._MusicMute);
        var sound = Toggles(kit, side, "Effects", level, LevelIcons.Effects,
            (SoundToggleTexts.EffectsOn, nameof(GameScript.OnSoundMute)), (SoundToggleTexts.EffectsOff, nameof(GameScript.OnSoundUnMute)), settings._SoundMute);
        rows.Row(style.Spacing, UnderCaption, music.Slot, sound.Slot);
        (game._MuteMusicButton, game._UnMuteMusicButton) = (music.Mute, music.UnMute);
        (game._MuteSoundButton, game._UnMuteSoundButton) = (sound.Mute, sound.UnMute);

        rows.Add(Caption(kit, side, "ControlCaption", "CONTROL"));
        var tilt = ModeButton(kit, side, "Tilt", "TILT", LevelIcons.TiltIcon, level, nameof(GameScript.ActiveAccelerometr));
        // The touchpad mode is the one the player sees as STICK; the bare stick mode below is a
        // different one.
        var touchpad = ModeButton(kit, side, "Touchpad", "STICK", LevelIcons.StickIcon, level, nameof(GameScript.ActiveTouchpad));
        rows.Row(style.Spacing, UnderCaption, tilt.Button, touchpad.Button);
        (game.AccerometerButtonControlActive, game.AccerometerButtonControlUnActive) = (tilt.Active, tilt.UnActive);
        (game.TouchPadButtonControlActive, game.TouchPadButtonControlUnActive) = (touchpad.Active, touchpad.UnActive);
        // No control on the desktop selects the bare stick mode, which only a hand-edited save can
        // name: its looks are kept for the controller's layouts, out of sight.
        var stickMode = rows.AddAlternative(UiRect.Node(side, "StickMode", UiRect.At(UiAnchor.Top, ToggleButton)));
        stickMode.SetActive(false);
        // Starts with the selected look on and the other off, the reverse of what ModeButton
        // leaves.
        game.StickButtonControlActive = Look(kit, stickMode, "Active", "STICK", LevelIcons.StickIcon, selected: true);
        game.StickButtonControlUnActive = Look(kit, stickMode, "UnActive", "STICK", LevelIcons.StickIcon, selected: false);
        game.StickButtonControlUnActive.SetActive(false);

        // The built-in caption is empty because the three mode captions below take its place. The
        // width is read back from the settings node, so the slider spans both toggles.
        var slider = kit.CaptionedSlider(side, "Sensitivity", "", level, nameof(GameScript.SliderValueChangeClick),
            nameof(GameScript.MinusVolumeSensitivite), nameof(GameScript.PlusVolumeSensitivite),
            UiRect.At(UiAnchor.Top, new Vector2(side.GetComponent<UiRect>()!.SizeDelta.X, 96f)));
        // The stack moves the slider's parent, and the captions are added to that same node, so
        // they travel with the slider.
        var captions = rows.Add(slider.SceneObject.Parent!, SliderSpace);
        game._sliderSensitivity = slider;
        // The three captions share one band and would overlap, so just one starts shown.
        game.sensitivityStickLabel = SliderCaption(kit, captions, "StickCaption", "SENSITIVITY", shown: true);
        game.sensitivityAccelerometerLabel = SliderCaption(kit, captions, "TiltCaption", "TILT SENSITIVITY", shown: false);
        game.sensitivityTouchpadLabel = SliderCaption(kit, captions, "TouchpadCaption", "STICK SENSITIVITY", shown: false);

        game._PausePanel = panel.Root;
    }

    static UiLabel Caption(UiKit kit, SceneObject parent, string name, string text) =>
        kit.Label(parent, name, text, TextRole.Caption, UiRect.Band(UiAnchor.Top, 26f), UiTextAlignment.Left);

    /// <summary>A slot with the sound's toggle: its mute button while the sound plays, its unmute button while muted.</summary>
    static (UiRect Slot, SceneObject Mute, SceneObject UnMute) Toggles(UiKit kit, SceneObject parent, string name, SceneObject level, Texture icon,
        (string Text, string Handler) mute, (string Text, string Handler) unMute, bool muted)
    {
        var slot = UiRect.Node(parent, name, UiRect.At(UiAnchor.Center, ToggleButton));
        // The pair comes back in the order given, mute first; the saved setting decides which of
        // the two shows at the start.
        var (on, off) = kit.Toggle(slot, UiRect.At(UiAnchor.Center, ToggleButton), level,
            ("Mute", mute.Text, mute.Handler), ("UnMute", unMute.Text, unMute.Handler), muted, icon);
        return (slot.GetComponent<UiRect>()!, on, off);
    }

    /// <summary>
    /// A control-mode button: the kit's button (with its focus ring) under its selected and
    /// unselected looks, of which the controller shows one.
    /// </summary>
    static (UiButton Button, SceneObject Active, SceneObject UnActive) ModeButton(UiKit kit, SceneObject parent, string name, string text, Texture icon,
        SceneObject level, string handler)
    {
        // The button's own text is empty, as each look brings its label. The looks are its
        // children, so swapping them leaves the button and its handler in place.
        var button = kit.Button(parent, name, "", level, handler, UiRect.At(UiAnchor.Center, ToggleButton));
        var active = Look(kit, button.SceneObject, "Active", text, icon, selected: true);
        var unActive = Look(kit, button.SceneObject, "UnActive", text, icon, selected: false);
        // Both modes start unselected, whatever the settings say, until the controller marks one.
        active.SetActive(false);
        return (button, active, unActive);
    }

    /// <summary>A button's face over the kit's frame: amber framed and bright when selected, quiet when not.</summary>
    static SceneObject Look(UiKit kit, SceneObject parent, string name, string text, Texture icon, bool selected)
    {
        var style = kit.Style;
        var look = UiRect.Node(parent, name, UiRect.Fill());
        // An unselected look adds no frame, so the kit button's own shows through.
        if (selected) look.AddComponent(style.Button.Image(new Color(1f, 0.78f, 0.5f)));
        var side = ToggleButton.Y * 0.72f;
        // With a height of 60 the icon is 43.2 across and sits 8.4 in from the left, the same as
        // above and below it. It ends at 51.6, just short of the label's inset of 54.
        UiRect.Node(look, "Icon", UiRect.At(UiAnchor.Left, new Vector2(side), new Vector2((ToggleButton.Y - side) * 0.5f, 0f)))
            .AddComponent(new UiImage { Shape = UiShape.Circle, Texture = icon, RaycastTarget = false, Color = selected ? Color.White : new Color(1f, 1f, 1f, 0.45f) });
        kit.Label(look, "Label", text, TextRole.Body, UiRect.Fill(new UiEdges(ToggleButton.Y * 0.9f, 0f, 0f, 0f))).Color = selected ? style.TitleColor : style.CaptionColor;
        return look;
    }

    static SceneObject SliderCaption(UiKit kit, SceneObject slider, string name, string text, bool shown)
    {
        var label = kit.Label(slider, name, text, TextRole.Caption, UiRect.Band(UiAnchor.Top, kit.Style.CaptionSize * 1.5f), UiTextAlignment.Left);
        label.SceneObject.SetActive(shown);
        return label.SceneObject;
    }
}
