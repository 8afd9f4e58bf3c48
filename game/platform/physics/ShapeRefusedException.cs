namespace Kelvane.Platform;

/// <summary>A collider too small or thin for the physics engine to give its body a mass; names the object it sits on.</summary>
internal sealed class ShapeRefusedException(Collider collider, Exception inner)
    : Exception($"the {collider.GetType().Name} of '{collider.SceneObject.HierarchyPath}' is too small or thin for the physics engine to give it a mass", inner);
