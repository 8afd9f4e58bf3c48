using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    static readonly Vector2 MuteButtonSize = new(210f, 40f);

    /// <summary>Height of a volume row: the caption line, with the toggle at its right, over the slider.</summary>
    const float VolumeRowHeight = 84f;

    /// <summary>
    /// The settings page: the music and effects volumes, each under its caption and its on and
    /// off toggle, the choice of stick or tilt, and that control's sensitivity. The toggles and
    /// the sliders' looks come up showing the stored state; after that the menu keeps them in step.
    /// </summary>
    SceneObject BuildSettings()
    {
        var panel = Panel("Settings", new Vector2(820f, 620f), "SETTINGS");
        var box = panel.Box;
        var rows = new KitStack(104f, 16f);

        var music = VolumeRow(rows, box, "Music", "MUSIC", (SoundToggleTexts.MusicOn, nameof(MainMenuState.OnMusicMute)),
            (SoundToggleTexts.MusicOff, nameof(MainMenuState.OnMusicUnMute)), _settings._MusicMute);
        music.Slider.SceneObject.AddComponent(new MusicvalueChange { _MusicVolume = music.Slider });
        (_menu._MusicVolume, _menu._MuteMusicButton, _menu._UnMuteMusicButton) = (music.Slider, music.Mute, music.UnMute);

        var effects = VolumeRow(rows, box, "Effects", "EFFECTS", (SoundToggleTexts.EffectsOn, nameof(MainMenuState.OnSoundMute)),
            (SoundToggleTexts.EffectsOff, nameof(MainMenuState.OnSoundUnMute)), _settings._SoundMute);
        effects.Slider.SceneObject.AddComponent(new SfxValueChange { _SfxVolume = effects.Slider, playSound = EffectClips.Default.UiClick });
        (_menu._SfxVolume, _menu._MuteSoundButton, _menu._UnMuteSoundButton) = (effects.Slider, effects.Mute, effects.UnMute);

        var controls = panel.Root.AddComponent(new MenuControlSettings());
        var receiver = panel.Root;
        rows.Add(Note(box, "ControlCaption", "CONTROL", UiRect.Band(UiAnchor.Top, 28f))).FontSize = _style.CaptionSize;
        var size = new Vector2(220f, 56f);
        var stick = _kit.Button(box, "Stick", "STICK", receiver, nameof(MenuControlSettings.OnStickControl), UiRect.At(UiAnchor.Center, size));
        var tilt = _kit.Button(box, "Tilt", "TILT", receiver, nameof(MenuControlSettings.OnTiltControl), UiRect.At(UiAnchor.Center, size));
        // Close under their caption; the sensitivity they set stands a little apart.
        rows.Row(16f, 2f, stick, tilt);
        controls._StickChosen = Chosen(stick);
        controls._TiltChosen = Chosen(tilt);

        var sensitivity = _kit.CaptionedSlider(box, "Sensitivity", "SENSITIVITY", receiver, nameof(MenuControlSettings.OnSensitivityChanged),
            nameof(MenuControlSettings.OnSensitivityMinus), nameof(MenuControlSettings.OnSensitivityPlus),
            UiRect.At(UiAnchor.Top, new Vector2(620f, 84f)));
        controls._Sensitivity = sensitivity;
        controls._SensitivityCaption = rows.Add(sensitivity.SceneObject.Parent!, space: 22f).FindChild("Caption")!.GetComponent<UiLabel>();

        panel.Focus(music.Slider, BackButton(panel, nameof(MainMenuState.OnSchemaBackButton)));
        return panel.Root;
    }

    /// <summary>
    /// A volume slider the width of the page under its caption, with its sound's toggle at the
    /// right of the caption's line: above the slider, so the keys reach it with up and down while
    /// left and right move the slider.
    /// </summary>
    (UiSlider Slider, SceneObject Mute, SceneObject UnMute) VolumeRow(KitStack rows, SceneObject box, string name, string caption,
        (string Text, string Handler) mute, (string Text, string Handler) unMute, bool muted)
    {
        var margin = _style.Padding + 20f;
        var width = box.GetComponent<UiRect>()!.SizeDelta.X - 2f * margin;
        var slider = _kit.CaptionedSlider(box, name, caption, _menuObject, "", rect: UiRect.At(UiAnchor.Top, new Vector2(width, VolumeRowHeight)));
        rows.Add(slider.SceneObject.Parent!).FindChild("Caption")!.GetComponent<UiLabel>()!.Alignment = UiTextAlignment.Left;
        // The toggle ends where the slider's band begins.
        var lift = MuteButtonSize.Y - (VolumeRowHeight - _style.SmallButton);
        var (on, off) = _kit.Toggle(box, UiRect.At(UiAnchor.TopRight, MuteButtonSize, new Vector2(margin, rows.LastTop - lift)), _menuObject,
            (name + "Mute", mute.Text, mute.Handler), (name + "UnMute", unMute.Text, unMute.Handler), muted);
        MainMenuState.ShowMuted(slider, muted);
        return (slider, on, off);
    }

    /// <summary>An amber bar along the button's foot, shown while its control is the chosen one.</summary>
    static SceneObject Chosen(UiButton button)
    {
        var bar = UiRect.Node(button.SceneObject, "Chosen", UiRect.Band(UiAnchor.Bottom, 5f, new UiEdges(48f, 0f, 48f, 8f)));
        // Takes no pointer, so a press on the bar still reaches the button.
        bar.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, Color = LevelIcons.Amber, RaycastTarget = false });
        // Negative edges let the glow reach 20 past the bar's sides and 12 above and below; as the
        // bar's child it shows and hides with it.
        UiRect.Node(bar, "Glow", UiRect.Fill(new UiEdges(-20f, -12f, -20f, -12f)))
            .AddComponent(new UiImage { Texture = LevelIcons.Glow, Color = LevelIcons.Amber.WithAlpha(0.5f), RaycastTarget = false });
        return bar;
    }
}
