/*
 * Times one Spawn and Destroy pair on a spawner whose single cache has size 20. Each iteration
 * destroys its copy before the next one spawns, so the benchmark holds one copy at a time.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>Handing a pooled copy out and taking it back.</summary>
public static class PoolBench
{
    public static Result Run()
    {
        using var runtime = new Runtime();
        var template = new Template("Bolt", () =>
        {
            var root = new SceneObject("Bolt");
            _ = new SceneObject("Glow", root);
            return root;
        });
        var obj = new SceneObject("Spawner");
        obj.AddComponent(new Spawner { caches = [new ObjectCache { template = template, cacheSize = 20 }] });
        // Spawn and Destroy are static and name no spawner, so this one joins the runtime before
        // the first call.
        runtime.Add(obj);
        var position = new Vector3(1, 2, 3);
        return Measure.Run("pool Spawn + Destroy pair", () =>
        {
            var copy = Spawner.Spawn(template, position, Quaternion.Identity);
            Spawner.Destroy(copy);
        }, warmup: 1000, iterations: 20000);
    }
}
