using Kelvane.Platform;

namespace Kelvane;

/// <summary>A floor tile that the ball lights up while it touches it; the ball swaps the materials.</summary>
internal class TileMaterialChanger : Behaviour
{
    public Material? _HiliteMaterial;
    public Material? _StandardMaterial;

    public Material? GetStandardMaterial() => _StandardMaterial;

    protected internal override void OnStart() => _StandardMaterial = GetComponent<MeshRenderer>()?.Material;
}
