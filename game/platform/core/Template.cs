using System.Numerics;

namespace Kelvane.Platform;

/// <summary>A named factory for a fresh object tree; copying the template is calling it.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a detached copy (not yet alive).</summary>
    public SceneObject Build()
    {
        var root = build();
        root.Template = this;
        return root;
    }

    /// <summary>Builds a copy at a world position and rotation and brings it to life.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var root = Build();
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return Runtime.Current.Add(root);
    }

    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);

    public override string ToString() => Name;
}
