namespace Kelvane.Platform;

public enum PrimitiveShape { Sphere, Box, Cylinder, Plane }

/// <summary>
/// A primitive mesh drawn at its object's transform: a unit sphere (diameter 1), unit box,
/// cylinder (diameter 1, height 1) or plane (1 × 1 in x and z). Scale the object to size it.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>This renderer's material; assign a shared one or keep an own instance.</summary>
    public Material Material { get; set; } = new("Default", Color.White);

    /// <summary>Hidden renderers are not drawn; the object stays active.</summary>
    public bool Visible { get; set; } = true;

    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Neither moves nor changes (a backdrop's floor): while the camera and the window hold still,
    /// the window keeps its picture rather than paint it again every frame.
    /// </summary>
    public bool Still { get; set; }
}
