using System.Numerics;

namespace Kelvane.Platform;

/// <summary>The one seedable random generator of the game; the window seeds it per run, the check and the tests with fixed seeds.</summary>
public static class RandomX
{
    static System.Random _random = new(1);

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>A seed of this run's own, so that what is meant to vary (drop heights, shakes, arcs) differs between launches.</summary>
    public static void SeedForRun() => Seed(System.Random.Shared.Next());

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
