using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

public sealed partial class LevelTemplates
{
    static SceneObject BuildArc(string name, Material material)
    {
        var obj = new SceneObject(name);
        var line = obj.AddComponent(new LineRenderer { Material = material, StartWidth = 0.16f, EndWidth = 0.08f });
        line.PositionCount = 2;
        obj.AddComponent<ElectricArc>();
        return obj;
    }

    static SceneObject BuildSpark(string name, Color start, Color end)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new ParticleEmitter
        {
            BurstCount = 12,
            Speed = 2.5f,
            Lifetime = 0.4f,
            Size = 0.1f,
            StartColor = start,
            EndColor = end,
            Gravity = new Vector3(0f, -4f, 0f),
        });
        obj.AddComponent(new Autodestroy { lifetime = 0.5f });
        return obj;
    }

    static SceneObject BuildExplosion()
    {
        var obj = new SceneObject("Explosion");
        obj.AddComponent(new ParticleEmitter
        {
            BurstCount = 48,
            Speed = 5f,
            Lifetime = 0.9f,
            Size = 0.12f,
            StartColor = new Color(0.7f, 1f, 0.7f),
            EndColor = new Color(0.1f, 0.8f, 0.3f, 0f),
            Gravity = new Vector3(0f, -3f, 0f),
        });
        obj.AddComponent(new Autodestroy { lifetime = 1.2f });
        return obj;
    }

    static SceneObject BuildActivation()
    {
        var obj = new SceneObject("BallActivation");
        obj.AddComponent(new ParticleEmitter
        {
            BurstCount = 40,
            Speed = 3.5f,
            Lifetime = 0.6f,
            Size = 0.08f,
            StartColor = new Color(0.9f, 0.95f, 1f),
            EndColor = new Color(0.3f, 0.6f, 1f, 0f),
            Gravity = Vector3.Zero,
        });
        obj.AddComponent(new Autodestroy { lifetime = 0.8f });
        return obj;
    }
}
