namespace Kelvane.Platform;

/// <summary>
/// Where the game is heard from. Sources attenuate by their distance to the first active
/// listener of the scene; with no listener nothing attenuates. <see cref="Volume"/> is the
/// global volume that scales everything the mixer renders.
/// </summary>
internal sealed class AudioListener : Behaviour
{
    /// <summary>The global volume of the current runtime, 0 to 1, 1 at start-up.</summary>
    public static float Volume
    {
        get => AudioMixer.Current.ListenerVolume;
        set => AudioMixer.Current.ListenerVolume = value;
    }

    AudioMixer? _mixer;

    protected internal override void OnEnable()
    {
        _mixer = AudioMixer.For(SceneObject.World!);
        _mixer.AddListener(this);
    }

    protected internal override void OnDisable()
    {
        _mixer?.RemoveListener(this);
        _mixer = null;
    }
}
