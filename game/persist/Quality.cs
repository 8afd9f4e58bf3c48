namespace Kelvane;

/// <summary>The graphics quality level chosen for a scene.</summary>
public enum Quality { Low = 0, Medium = 1, High = 2 }

/// <summary>The quality level a decorative object belongs to.</summary>
public enum QualityLevelDisplay { Low = 0, Medium = 1, High = 2 }
