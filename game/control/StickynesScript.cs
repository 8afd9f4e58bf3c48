using Kelvane.Platform;

namespace Kelvane;

/// <summary>The level's stickiness factor; the ball reads it from the first one it finds.</summary>
internal class StickynesScript : Behaviour
{
    public float stickyscalar = 2f;
}
