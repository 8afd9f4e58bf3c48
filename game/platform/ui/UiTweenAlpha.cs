namespace Kelvane.Platform;

/// <summary>Fades the panel on its object, or, without one, the alpha of its object's graphics.</summary>
internal sealed class UiTweenAlpha : UiTween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void Apply(float t)
    {
        var alpha = From + (To - From) * t;
        if (GetComponent<UiPanel>() is { } panel)
        {
            panel.Alpha = alpha;
            return;
        }
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic graphic) graphic.Alpha = alpha;
    }
}
