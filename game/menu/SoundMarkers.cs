using Kelvane.Platform;

namespace Kelvane;

/// <summary>Marks the object whose button sound the tutorial's page buttons play.</summary>
public sealed class BackButtonSFX : Behaviour;

/// <summary>Marks a left arrow's sound carrier.</summary>
public sealed class LeftArrowSFX : Behaviour;

/// <summary>Marks a right arrow's sound carrier.</summary>
public sealed class RightArrowSFX : Behaviour;
