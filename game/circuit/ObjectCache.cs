/*
 * Spawner fills the ring once, then borrows copies from it; a copy's active flag marks it as
 * taken, and cacheIndex is where the next search starts.
 */
using Kelvane.Platform;

namespace Kelvane;

/// <summary>A fixed ring of inactive copies of one template.</summary>
[Serializable]
public class ObjectCache
{
    public Template template = null!;
    public int cacheSize = 10;
    public SceneObject[] objects = [];
    public int cacheIndex;

    public void Initialize()
    {
        objects = new SceneObject[Math.Max(0, cacheSize)];
        for (var i = 0; i < objects.Length; i++)
        {
            var copy = template.Instantiate();
            copy.SetActive(false);
            copy.Name += i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            objects[i] = copy;
        }
    }

    /// <summary>
    /// Needs at least one copy; Spawner.Spawn checks this before calling.
    /// </summary>
    public SceneObject GetNextObjectInCache()
    {
        SceneObject? obj = null;
        for (var i = 0; i < cacheSize; i++)
        {
            obj = objects[cacheIndex];
            if (!obj.ActiveSelf) break;
            cacheIndex = (cacheIndex + 1) % cacheSize;
        }
        // Still active only when all copies are taken: with 3 copies and the index at 0, the loop
        // ends on copy 2 with the index back at 0. Destroying switches that copy off, and Spawn
        // activates it again.
        if (obj!.ActiveSelf)
        {
            Log.Warning("Spawn of " + template.Name + " exceeds cache size of " + cacheSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "! Reusing already active object.", obj);
            Spawner.Destroy(obj);
        }
        cacheIndex = (cacheIndex + 1) % cacheSize;
        return obj;
    }
}
