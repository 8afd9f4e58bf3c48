using Kelvane.Platform;

namespace Kelvane;

/// <summary>Tint data of one part of an energy bolt: its own colour and the one it takes near a bridge pin.</summary>
internal class MaterialChanger : Behaviour
{
    public Material? _Material;
    public Color _DefaultColor = Color.White;
    public Color _BridgeCloseColor = Color.White;
}
