using Kelvane.Platform;

namespace Kelvane;

/// <summary>Marks the object whose button sound the tutorial's page buttons play.</summary>
internal sealed class BackButtonSFX : Behaviour;

/// <summary>Marks a left arrow's sound carrier.</summary>
internal sealed class LeftArrowSFX : Behaviour;

/// <summary>Marks a right arrow's sound carrier.</summary>
internal sealed class RightArrowSFX : Behaviour;
