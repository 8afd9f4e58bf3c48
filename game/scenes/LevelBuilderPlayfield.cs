using System.Numerics;
using Kelvane.Platform;
using static Kelvane.BoardParts;

namespace Kelvane;

internal sealed partial class LevelBuilder
{
    /// <summary>What the ball meets on the board: switches, points colliders, sticky zones and falling props.</summary>
    void BuildPlayfield()
    {
        for (var i = 0; i < _level.Switches.Count; i++) BuildSwitch(i, _level.Switches[i]);
        for (var i = 0; i < _level.PointsColliders.Count; i++) BuildPointsCollider(i, _level.PointsColliders[i]);
        for (var i = 0; i < _level.StickyZones.Count; i++) BuildStickyZone(i, _level.StickyZones[i]);
        for (var i = 0; i < _level.Props.Count; i++) BuildProp(i, _level.Props[i]);
    }

    void BuildSwitch(int index, SwitchDef def)
    {
        var root = Root($"Switch {index}");
        root.Transform.Position = def.At with { Y = 0f };
        root.AddComponent(new SphereCollider { Radius = def.Radius, IsTrigger = true });
        var size = new Vector3(def.Radius * 1.4f, 0.06f, def.Radius * 1.4f);
        var off = Block("Off", root, root.Transform.Position + new Vector3(0f, 0.03f, 0f), size, _look.SwitchOff, PrimitiveShape.Cylinder);
        var on = Block("On", root, root.Transform.Position + new Vector3(0f, 0.03f, 0f), size, _look.SwitchOn, PrimitiveShape.Cylinder);
        // Light spilling round the lit disc, sized relative to it (a plane has no height to squash).
        var pool = Block("Pool", on, root.Transform.Position + new Vector3(0f, 0.02f, 0f), Vector3.One, _look.SwitchPool, PrimitiveShape.Plane);
        pool.Transform.LocalScale = new Vector3(2.6f, 1f, 2.6f);
        root.AddComponent(new SwitchTrigger { _OnState = on, _OffState = off, _PointTextTemplate = _templates.PointText });
    }

    void BuildPointsCollider(int index, PointsColliderDef def)
    {
        var centre = def.At with { Y = def.Size.Y / 2 };
        var bumper = Block($"Bumper {index}", null, centre, def.Size, _look.BumperRubber);
        _roots.Add(bumper);
        BumperTrim(bumper);
        bumper.Tag = "Wall";
        bumper.AddComponent(new BoxCollider());
        bumper.AddComponent(new AudioSource { Clip = _clips.BallHit });
        bumper.AddComponent(new PointsCollider { _CollisionPoints = def.CollisionPoints, _CollisionSound = _clips.WallHit });
    }

    /// <summary>
    /// A rubber block reads as a bumper once it stands on a copper pad under a tinned cap, with an
    /// amber band that marks it as worth points. Only the flat pad reaches past the collider.
    /// </summary>
    void BumperTrim(SceneObject bumper)
    {
        Part(bumper, "Pad", new Vector3(0f, -0.49f, 0f), new Vector3(1.3f, 0.02f, 1.3f), _look.Copper);
        Part(bumper, "Band", new Vector3(0f, -0.05f, 0f), new Vector3(1.01f, 0.14f, 1.01f), _look.BumperBand);
        Part(bumper, "Cap", new Vector3(0f, 0.44f, 0f), new Vector3(0.96f, 0.12f, 0.96f), _look.Tin);
        Part(bumper, "Button", new Vector3(0f, 0.52f, 0f), new Vector3(0.6f, 0.08f, 0.6f), _look.PinPost, PrimitiveShape.Cylinder);
    }

    static void Part(SceneObject parent, string name, Vector3 at, Vector3 scale, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Material = material });
    }

    void BuildStickyZone(int index, StickyZoneDef def)
    {
        // A soft puddle a little wider than the zone, so its fading rim still lies inside the reach.
        var centre = def.At with { Y = 0.015f };
        var zone = Block($"Sticky {index}", null, centre, new Vector3(def.Radius * 2.4f, 1f, def.Radius * 2.4f), _look.Sticky, PrimitiveShape.Plane);
        _roots.Add(zone);
        zone.AddComponent(new StickyTrigger());
        zone.AddComponent(new StickyZone { radius = def.Radius });
    }

    /// <summary>A prop rests with its base on the board (or at the height given) and drops onto that place at the start.</summary>
    void BuildProp(int index, PropDef def)
    {
        var shape = def.Shape switch
        {
            PropShape.Cylinder => PrimitiveShape.Cylinder,
            PropShape.Sphere => PrimitiveShape.Sphere,
            _ => PrimitiveShape.Box,
        };
        var material = new Material("Prop", def.Color) { Metallic = 0.5f };
        var prop = Block($"Prop {index}", null, def.At + new Vector3(0f, def.Size.Y / 2, 0f), def.Size, material, shape);
        _roots.Add(prop);
        // A tinned lid on a box or cylinder prop, so it reads as a part on the board: a can, a crystal.
        if (shape != PrimitiveShape.Sphere) Part(prop, "Lid", new Vector3(0f, 0.5f, 0f), new Vector3(0.86f, 0.03f, 0.86f), _look.Tin, shape);
        if (def.Solid)
        {
            prop.Tag = "Wall";
            prop.AddComponent(new BoxCollider());
        }
        prop.AddComponent(new AudioSource());
        prop.AddComponent(new RandomFall
        {
            speed = def.Speed,
            MinRandomHeight = def.MinRandomHeight,
            MaxRandomHeight = def.MaxRandomHeight,
            _FallSound = _clips.PropFall,
            _HitGroundSound = _clips.PropLand,
        });
    }
}
