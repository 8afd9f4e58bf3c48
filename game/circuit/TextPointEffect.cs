using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Text that rises and fades out where points were won, and then returns to the pool.</summary>
internal class TextPointEffect : Behaviour
{
    const float RiseSpeed = 0.8f;

    public TextMesh? _TextLabel;
    /// <summary>
    /// A rate, not a duration: at 2 the alpha goes from 1 to 0 in half a second.
    /// </summary>
    public float _FadeTime = 1f;
    public float _TextAlpha = 1f;

    /// <summary>Each hand-out fades from the start, not from where the last one ended.</summary>
    protected internal override void OnEnable() => _TextAlpha = 1f;

    protected internal override void OnStart() => _TextLabel = GetComponent<TextMesh>();

    /// <summary>Shows the points gained at a place on the board.</summary>
    public static void Show(Template? template, int points, Vector3 at)
    {
        if (template == null || points == 0) return;
        var text = Spawner.Spawn(template, at, Quaternion.Identity).GetComponent<TextMesh>();
        if (text != null) text.Text = (points > 0 ? "+" : "") + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        _TextAlpha -= dt * _FadeTime;
        Transform.Position += new Vector3(0f, RiseSpeed * dt, 0f);
        if (_TextLabel != null) _TextLabel.Color = _TextLabel.Color.WithAlpha(_TextAlpha);
        if (_TextAlpha < 0f) Spawner.Destroy(SceneObject);
    }
}
