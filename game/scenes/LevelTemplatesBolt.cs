using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class LevelTemplates
{
    /// <summary>A white-hot core in a blue glow and a halo, each tinted as the bolt nears a pin, with a fading trail.</summary>
    SceneObject BuildBolt()
    {
        var root = new SceneObject("Bolt");
        root.AddComponent(new PathFollower { OrientToPath = true });
        var core = TintedPart(root, "Core", 0.22f, new Color(1f, 1f, 1f), new Color(1f, 1f, 0.85f), SurfacePattern.None);
        var glow = TintedPart(root, "Glow", 0.45f, BoardLook.BoltBlue, BoardLook.BoltClose);
        var halo = TintedPart(root, "Halo", 0.9f, new Color(0.2f, 0.45f, 1f, 0.55f), new Color(1f, 0.8f, 0.3f, 0.6f));
        // Its light on the board below.
        var pool = new SceneObject("Pool", root);
        pool.Transform.LocalPosition = new Vector3(0f, 0.03f - LevelDefaults.PathHeight, 0f);
        pool.Transform.LocalScale = new Vector3(1.6f, 1f, 1.6f);
        var poolMaterial = new Material("BoltPool", BoardLook.BoltBlue.WithAlpha(0.4f)) { Additive = true, Pattern = SurfacePattern.SoftSpot };
        pool.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = poolMaterial, CastsShadow = false });
        var trailMaterial = new Material("BoltTrail", Color.White) { Additive = true, Emission = BoardLook.BoltBlue };
        root.AddComponent(new TrailRenderer { Time = 3f, StartWidth = 0.22f, EndWidth = 0f, Material = trailMaterial });
        // The halo's changer also tints the trail, as the third part's own material.
        halo._Material = trailMaterial;
        // Tinted from the start as the bolt tints it every frame, so no frame of play makes its colour table.
        trailMaterial.SetColor(Material.TintColor, halo._DefaultColor);
        var bolt = root.AddComponent(new EnergyBolt { _MaterialChanger01 = glow, _MaterialChanger02 = core, _MaterialChanger03 = halo });
        root.AddComponent(new SphereCollider { Radius = LevelDefaults.BoltRadius, IsTrigger = true });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        bolt._Prober = BuildProber(new SceneObject("Prober", root)).GetComponent<Prober>();
        return root;
    }

    /// <summary>The glow parts fade to nothing at their outline; the core is a solid white-hot ball.</summary>
    static MaterialChanger TintedPart(SceneObject root, string name, float size, Color color, Color closeColor, SurfacePattern pattern = SurfacePattern.Glow)
    {
        var part = new SceneObject(name, root);
        part.Transform.LocalScale = new Vector3(size);
        // White under the tint: the tint alone gives the part its colour.
        var material = new Material(name, Color.White) { Additive = true, Emission = color, Pattern = pattern };
        material.SetColor(Material.TintColor, color);
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = material, CastsShadow = false });
        return part.AddComponent(new MaterialChanger { _Material = material, _DefaultColor = color, _BridgeCloseColor = closeColor });
    }

    /// <summary>An invisible scout that runs ahead of its bolt three times as fast.</summary>
    static SceneObject BuildProber(SceneObject obj)
    {
        obj.AddComponent(new PathFollower { Speed = 3f });
        obj.AddComponent<Prober>();
        return obj;
    }
}
