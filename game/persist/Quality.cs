namespace Kelvane;

/// <summary>The graphics quality level chosen for a scene.</summary>
internal enum Quality { Low = 0, Medium = 1, High = 2 }

/// <summary>The quality level a decorative object belongs to.</summary>
internal enum QualityLevelDisplay { Low = 0, Medium = 1, High = 2 }
