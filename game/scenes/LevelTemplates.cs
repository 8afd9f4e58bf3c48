using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The pooled templates of a level: glowing bolts with a trail and three tinted parts,
/// their scouts, the blue and red arcs of the pins, sparks, the target explosion, the
/// ball's activation effect and the points that rise where they were won.
/// </summary>
internal sealed partial class LevelTemplates
{
    public LevelTemplates(BoardLook look)
    {
        Bolt = new Template("Bolt", BuildBolt);
        Prober = new Template("Prober", () => BuildProber(new SceneObject("Prober")));
        BlueLine = new Template("ElectricLine", () => BuildArc("ElectricLine", look.ArcBlueLine));
        RedLine = new Template("ElectricLineRed", () => BuildArc("ElectricLineRed", look.ArcRedLine));
        BlueSpark = new Template("Spark", () => BuildSpark("Spark", new Color(0.6f, 0.85f, 1f), new Color(0.1f, 0.3f, 1f, 0f)));
        RedSpark = new Template("SparkRed", () => BuildSpark("SparkRed", new Color(1f, 0.7f, 0.5f), new Color(1f, 0.1f, 0.05f, 0f)));
        Explosion = new Template("Explosion", BuildExplosion);
        ActivationEffect = new Template("BallActivation", BuildActivation);
        PointText = new Template("PointText", BuildPointText);
    }

    public Template Bolt { get; }
    public Template Prober { get; }
    public Template BlueLine { get; }
    public Template RedLine { get; }
    public Template BlueSpark { get; }
    public Template RedSpark { get; }
    public Template Explosion { get; }
    public Template ActivationEffect { get; }
    public Template PointText { get; }

    /// <summary>The pool's caches: the level's most bolts at once (see <see cref="LevelBuilder.BoltCapacity(LevelFile)"/>), every pin sparking.</summary>
    public ObjectCache[] Caches(int bolts, int pins) =>
    [
        new ObjectCache { template = Bolt, cacheSize = Math.Max(1, bolts) },
        new ObjectCache { template = Prober, cacheSize = 16 },
        new ObjectCache { template = BlueLine, cacheSize = Math.Max(1, pins) },
        new ObjectCache { template = RedLine, cacheSize = Math.Max(1, pins) },
        new ObjectCache { template = BlueSpark, cacheSize = Math.Max(4, pins * 3) },
        new ObjectCache { template = RedSpark, cacheSize = Math.Max(4, pins * 3) },
        new ObjectCache { template = Explosion, cacheSize = 4 },
        new ObjectCache { template = ActivationEffect, cacheSize = 1 },
        new ObjectCache { template = PointText, cacheSize = 4 },
    ];
}
