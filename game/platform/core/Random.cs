using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// The seedable random generator of the current run; each run starts seeded with 1, the window
/// seeds it per run, the check and the tests with fixed seeds.
/// </summary>
internal static class RandomX
{
    sealed class Seeded
    {
        public System.Random Random = new(1);
    }

    static System.Random Generator => Runtime.Current.Slot<Seeded>().Random;

    public static void Seed(int seed) => Runtime.Current.Slot<Seeded>().Random = new System.Random(seed);

    /// <summary>A seed of this run's own, so that what is meant to vary (drop heights, shakes, arcs) differs between launches.</summary>
    public static void SeedForRun() => Seed(System.Random.Shared.Next());

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Generator.NextDouble() * (max - min);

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
