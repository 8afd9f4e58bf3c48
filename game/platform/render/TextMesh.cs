namespace Kelvane.Platform;

/// <summary>Text drawn in the 3D scene at its object's position, facing the camera.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
}
