using Kelvane.Platform;

namespace Kelvane;

/// <summary>Marks a sticky zone of the board.</summary>
internal class StickyTrigger : Behaviour
{
}
