using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kelvane.Platform;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Center"/>, both in the object's scaled local space.</summary>
internal sealed class BoxCollider : ShapedCollider
{
    // Jitter rejects empty boxes; an object scaled to zero keeps a sliver instead.
    const float MinExtent = 1e-4f;

    Vector3 _size = Vector3.One;
    Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be positive.");
            _size = value;
            Entry?.World.Rebuild(this);
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Entry?.World.Rebuild(this);
        }
    }

    internal override RigidBodyShape ShapeFor(ColliderEntry entry, Vector3 lossyScale)
    {
        var size = Vector3.Max(_size * Vector3.Abs(lossyScale), new Vector3(MinExtent));
        var center = _center * lossyScale;
        if (center == Vector3.Zero)
            return entry.Shape is ColliderBoxShape kept && (Vector3)kept.Size == size ? kept : new ColliderBoxShape(size, entry);
        if (entry.Shape is ColliderOffsetShape { OriginalShape: BoxShape box } moved && (Vector3)box.Size == size && (Vector3)moved.Translation == center)
            return moved;
        return new ColliderOffsetShape(new BoxShape(size), center, entry);
    }
}
