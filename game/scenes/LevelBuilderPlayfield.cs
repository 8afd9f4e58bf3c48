using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

public sealed partial class LevelBuilder
{
    /// <summary>What the ball meets on the board: switches, points colliders, sticky zones and falling props.</summary>
    void BuildPlayfield()
    {
        for (var i = 0; i < _level.Switches.Count; i++) BuildSwitch(i, _level.Switches[i]);
        for (var i = 0; i < _level.PointsColliders.Count; i++) BuildPointsCollider(i, _level.PointsColliders[i]);
        for (var i = 0; i < _level.StickyZones.Count; i++) BuildStickyZone(i, _level.StickyZones[i]);
        for (var i = 0; i < _level.Props.Count; i++) BuildProp(i, _level.Props[i]);
    }

    void BuildSwitch(int index, SwitchSpec spec)
    {
        var root = Root($"Switch {index}");
        root.Transform.Position = spec.At with { Y = 0f };
        root.AddComponent(new SphereCollider { Radius = spec.Radius, IsTrigger = true });
        var size = new Vector3(spec.Radius * 1.4f, 0.06f, spec.Radius * 1.4f);
        var off = Block("Off", root, root.Transform.Position + new Vector3(0f, 0.03f, 0f), size, _look.SwitchOff, PrimitiveShape.Cylinder);
        var on = Block("On", root, root.Transform.Position + new Vector3(0f, 0.03f, 0f), size, _look.SwitchOn, PrimitiveShape.Cylinder);
        root.AddComponent(new SwitchTrigger { _OnState = on, _OffState = off });
    }

    void BuildPointsCollider(int index, PointsColliderSpec spec)
    {
        var centre = spec.At with { Y = spec.Size.Y / 2 };
        var bumper = Block($"Bumper {index}", null, centre, spec.Size, _look.Bumper);
        _roots.Add(bumper);
        bumper.Tag = "Wall";
        bumper.AddComponent(new BoxCollider());
        bumper.AddComponent(new AudioSource { Clip = _clips.BallHit });
        bumper.AddComponent(new PointsCollider { _CollisionPoints = spec.CollisionPoints, _CollisionSound = _clips.WallHit });
    }

    void BuildStickyZone(int index, StickyZoneSpec spec)
    {
        var centre = spec.At with { Y = 0.01f };
        var zone = Block($"Sticky {index}", null, centre, new Vector3(spec.Radius * 2f, 0.02f, spec.Radius * 2f), _look.Sticky, PrimitiveShape.Cylinder);
        _roots.Add(zone);
        zone.AddComponent(new StickyTrigger());
        zone.AddComponent(new StickyZone { radius = spec.Radius });
    }

    /// <summary>A prop rests with its base on the board (or at the height given) and drops onto that place at the start.</summary>
    void BuildProp(int index, PropSpec spec)
    {
        var shape = spec.Shape switch
        {
            PropShape.Cylinder => PrimitiveShape.Cylinder,
            PropShape.Sphere => PrimitiveShape.Sphere,
            _ => PrimitiveShape.Box,
        };
        var material = new Material("Prop", spec.Color) { Metallic = 0.5f };
        var prop = Block($"Prop {index}", null, spec.At + new Vector3(0f, spec.Size.Y / 2, 0f), spec.Size, material, shape);
        _roots.Add(prop);
        if (spec.Solid)
        {
            prop.Tag = "Wall";
            prop.AddComponent(new BoxCollider());
        }
        prop.AddComponent(new AudioSource());
        prop.AddComponent(new RandomFall
        {
            speed = spec.Speed,
            MinRandomHeight = spec.MinRandomHeight,
            MaxRandomHeight = spec.MaxRandomHeight,
            _FallSound = _clips.PropFall,
            _HitGroundSound = _clips.PropLand,
        });
    }
}
