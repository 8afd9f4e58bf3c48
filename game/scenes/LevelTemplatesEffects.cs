/*
 * Builds the effect objects that the constructor's templates wrap for the pool. Sparks, the
 * explosion and the activation effect differ only in their emitter settings and removal time, and
 * share one burst builder. Arcs and point text get no removal timer here, only their own effect
 * component.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class LevelTemplates
{
    /// <summary>
    /// The material goes on the line as passed, not cloned, so a change made to it shows wherever
    /// else it is used.
    /// </summary>
    static SceneObject BuildArc(string name, Material material)
    {
        var obj = new SceneObject(name);
        var line = obj.AddComponent(new LineRenderer { Material = material, StartWidth = 0.16f, EndWidth = 0.08f });
        // Only the number of ends is set here; their positions are not.
        line.PositionCount = 2;
        obj.AddComponent<ElectricArc>();
        return obj;
    }

    /// <summary>
    /// The end colour's zero alpha fades the particles out by 0.4 seconds, 0.1 before the object's
    /// removal at 0.5.
    /// </summary>
    static SceneObject BuildSpark(string name, Color start, Color end) => BuildBurst(name, new ParticleEmitter
    {
        BurstCount = 12,
        Speed = 2.5f,
        Lifetime = 0.4f,
        Size = 0.1f,
        StartColor = start,
        EndColor = end,
        Gravity = new Vector3(0f, -4f, 0f),
    }, 0.5f);

    /// <summary>
    /// Keep the last argument above the emitter's Lifetime, here 1.2 against 0.9, or particles
    /// vanish mid-fade.
    /// </summary>
    static SceneObject BuildExplosion() => BuildBurst("Explosion", new ParticleEmitter
    {
        BurstCount = 48,
        Speed = 5f,
        Lifetime = 0.9f,
        Size = 0.12f,
        StartColor = new Color(0.7f, 1f, 0.7f),
        EndColor = new Color(0.1f, 0.8f, 0.3f, 0f),
        Gravity = new Vector3(0f, -3f, 0f),
    }, 1.2f);

    static SceneObject BuildActivation() => BuildBurst("BallActivation", new ParticleEmitter
    {
        BurstCount = 40,
        Speed = 3.5f,
        Lifetime = 0.6f,
        Size = 0.08f,
        StartColor = new Color(0.9f, 0.95f, 1f),
        EndColor = new Color(0.3f, 0.6f, 1f, 0f),
        Gravity = Vector3.Zero,
    }, 0.8f);

    /// <summary>Amber points, a little larger than a pin, that rise and fade over a second.</summary>
    static SceneObject BuildPointText()
    {
        var obj = new SceneObject("PointText");
        obj.AddComponent(new TextMesh { Color = new Color(1f, 0.85f, 0.3f), CharacterSize = 0.7f });
        obj.AddComponent(new TextPointEffect());
        return obj;
    }

    /// <summary>A one-off burst of particles that takes itself away a little after its last one has faded.</summary>
    static SceneObject BuildBurst(string name, ParticleEmitter emitter, float lifetime)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(emitter);
        obj.AddComponent(new Autodestroy { lifetime = lifetime });
        return obj;
    }
}
