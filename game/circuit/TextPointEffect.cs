/*
 * Lowers a text's alpha every update and hands the object to Spawner when it falls below zero.
 */
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Text that fades out and then returns to the pool.</summary>
public class TextPointEffect : Behaviour
{
    public TextMesh? _TextLabel;
    /// <summary>
    /// A rate, not a duration: at 2 the alpha goes from 1 to 0 in half a second.
    /// </summary>
    public float _FadeTime = 1f;
    public float _TextAlpha = 1f;

    protected internal override void OnStart() => _TextLabel = GetComponent<TextMesh>();

    protected internal override void OnUpdate()
    {
        _TextAlpha -= Runtime.Current.Time.DeltaTime * _FadeTime;
        if (_TextLabel != null) _TextLabel.Color = _TextLabel.Color.WithAlpha(_TextAlpha);
        if (_TextAlpha < 0f) Spawner.Destroy(SceneObject);
    }
}
