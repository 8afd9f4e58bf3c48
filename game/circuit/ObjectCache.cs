using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A ring of inactive copies of one template. When every copy is out the ring grows by one: an
/// object still in play is never taken back, or whatever counts the objects in play (the level's
/// bolts) would count one that no longer exists.
/// </summary>
[Serializable]
internal class ObjectCache
{
    public Template template = null!;
    public int cacheSize = 10;
    public SceneObject[] objects = [];
    public int cacheIndex;

    public void Initialize()
    {
        objects = new SceneObject[Math.Max(0, cacheSize)];
        for (var i = 0; i < objects.Length; i++) objects[i] = Copy(i);
    }

    SceneObject Copy(int slot)
    {
        var copy = template.Instantiate();
        copy.SetActive(false);
        copy.Name += slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return copy;
    }

    /// <summary>The next inactive copy in ring order, or a new one at the end of a ring with every copy out.</summary>
    public SceneObject GetNextObjectInCache()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var obj = objects[cacheIndex];
            cacheIndex = (cacheIndex + 1) % objects.Length;
            if (!obj.ActiveSelf) return obj;
        }
        return Grow();
    }

    SceneObject Grow()
    {
        var copy = Copy(objects.Length);
        Log.Info("Spawn of " + template.Name + " exceeds cache size of " + objects.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": the cache grows by one.", copy);
        Array.Resize(ref objects, objects.Length + 1);
        objects[^1] = copy;
        cacheSize = objects.Length;
        cacheIndex = 0;
        return copy;
    }
}
