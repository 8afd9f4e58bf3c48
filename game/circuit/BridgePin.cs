using Kelvane.Platform;

namespace Kelvane;

/// <summary>A contact point on a connector that the ball powers when it comes within reach.</summary>
public partial class BridgePin : Behaviour
{
}
