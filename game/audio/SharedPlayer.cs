using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What the effects player and the music player share: one persistent player of each kind (the
/// first created stays for the whole run, copies in later scenes remove themselves), its own
/// audio source, and that source's volume.
/// </summary>
internal abstract class SharedPlayer<T> : Behaviour where T : SharedPlayer<T>, new()
{
    /// <summary>The volume of the player's own source, 0 to 1; the music player's is the music volume.</summary>
    public float SFXVolume = 1f;
    public GameManager? _GameManager;

    /// <summary>The player's own source; none on a copy that removed itself.</summary>
    private protected AudioSource? _audioSource;

    /// <summary>The shared player: the recorded one, else the scene's, else a new persistent object carrying one.</summary>
    public static T Instance
    {
        get => Instances.FindOrCreate<T>(Runtime.Current);
        set => Instances.Remember(Runtime.Current, value);
    }

    /// <summary>The shared player while one lives in this run; none is made for the asking.</summary>
    private protected static T? Live => Instances.Live<T>(Runtime.Current);

    protected internal override void OnCreate()
    {
        if (!Instances.Claim((T)this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        OnClaimed(_audioSource);
    }

    /// <summary>The shared player's own set-up at its creation, once it has its source.</summary>
    private protected abstract void OnClaimed(AudioSource source);

    protected internal override void OnStart()
    {
        _GameManager = World.Find<GameManager>();
        SetVolume(SFXVolume);
    }

    public void SetVolume(float volume)
    {
        SFXVolume = Math.Clamp(volume, 0f, 1f);
        if (_audioSource != null) _audioSource.Volume = SFXVolume;
    }
}
