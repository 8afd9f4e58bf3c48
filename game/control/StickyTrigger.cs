using Kelvane.Platform;

namespace Kelvane;

/// <summary>Marks a sticky zone of the board.</summary>
public class StickyTrigger : Behaviour
{
}
