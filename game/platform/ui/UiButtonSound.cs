namespace Kelvane.Platform;

/// <summary>
/// Plays a clip when its object's button is clicked, or when asked. It plays through the
/// nearest audio source on its object or above it; without one it adds a source of its own
/// that sounds at full volume wherever the listener is, as UI sounds should.
/// </summary>
internal sealed class UiButtonSound : Behaviour
{
    float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = MathX.Clamp01(value);
    }

    /// <summary>Clear it when another behaviour decides when the sound plays (a proxy that forwards only presses).</summary>
    public bool PlayOnClick { get; set; } = true;

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        var source = SceneObject.GetComponentInParent<AudioSource>()
            ?? SceneObject.AddComponent(new AudioSource { MinDistance = float.MaxValue, MaxDistance = float.MaxValue });
        source.PlayOneShot(Clip, Volume);
    }

    // Called by name by the button on the same object.
    void OnClick()
    {
        if (PlayOnClick) Play();
    }
}
