using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The one way every effect starts, and the volumes shared by the whole run. The scene
/// behaviour's own fields and set-up live beside this in the other part of the class.
/// </summary>
internal partial class AudioManager : Behaviour
{
    /// <summary>Far enough that a sound's position never makes it quieter.</summary>
    const float HearingDistance = 500f;

    /// <summary>The volumes and the effects mute of a run.</summary>
    sealed class RunVolumes
    {
        public float Music;
        public float Effects;
        public bool EffectsMuted;
    }

    static RunVolumes Volumes => Runtime.Current.Slot<RunVolumes>();

    /// <summary>The last global listener volume set, 0 to 1.</summary>
    public static float BGMVolume
    {
        get => Volumes.Music;
        private set => Volumes.Music = value;
    }

    /// <summary>The volume every effect starts with, 0 to 1; 0 until the scene's manager sets it.</summary>
    public static float SFXVolume
    {
        get => Volumes.Effects;
        private set => Volumes.Effects = value;
    }

    /// <summary>Set by the effects mute buttons; while set, effects are prepared on their source but not started.</summary>
    public static bool MuteSFX
    {
        get => Volumes.EffectsMuted;
        set => Volumes.EffectsMuted = value;
    }

    public static void SetSFXVolume(float volume) => SFXVolume = Math.Clamp(volume, 0f, 1f);

    /// <summary>Also the global listener volume, so it scales every sound, music included.</summary>
    public static void SetBGMVolume(float volume)
    {
        BGMVolume = Math.Clamp(volume, 0f, 1f);
        AudioListener.Volume = BGMVolume;
    }

    /// <summary>
    /// Puts the clip on the source at the effect volume and the clip's place in the mix; loops
    /// restart the source, others layer as a one-shot.
    /// </summary>
    public static void playSfx(AudioSource? source, AudioClip? clip, bool loop)
    {
        if (source == null || clip == null) return;
        source.MinDistance = HearingDistance;
        source.MaxDistance = HearingDistance;
        source.Clip = clip;
        var level = EffectClips.Default.MixLevel(clip);
        source.Volume = SFXVolume * (loop ? level : 1f);
        source.Loop = loop;
        // Left ready, so unmuting restarts the right clip.
        if (MuteSFX) return;
        if (loop) source.Play();
        else source.PlayOneShot(clip, level);
    }

    /// <summary>
    /// A one-shot on a source whose volume is its own business (the ball's follows its speed): the
    /// effect volume and the clip's place in the mix go on the one-shot instead; muted, nothing plays.
    /// </summary>
    public static void playOneShot(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || MuteSFX) return;
        source.MinDistance = HearingDistance;
        source.MaxDistance = HearingDistance;
        source.PlayOneShot(clip, SFXVolume * EffectClips.Default.MixLevel(clip));
    }

    public static void playMusic(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.MinDistance = HearingDistance;
        source.MaxDistance = HearingDistance;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }
}
