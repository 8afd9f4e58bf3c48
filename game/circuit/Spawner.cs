using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level's object pool. Every board part creates and removes bolts, probers, lines,
/// sparks and effects through <see cref="Spawn"/> and <see cref="Destroy"/>; templates
/// without a cache, or calls while no spawner is alive, fall back to plain creation.
/// </summary>
internal class Spawner : Behaviour
{
    public static Spawner? spawner;
    public ObjectCache[] caches = [];
    public Dictionary<SceneObject, bool> activeCachedObjects = [];
    bool _boardBuilt;

    protected internal override void OnCreate()
    {
        spawner = this;
        var amount = 0;
        foreach (var cache in caches)
        {
            cache.Initialize();
            amount += cache.objects.Length;
        }
        activeCachedObjects = new Dictionary<SceneObject, bool>(amount);
    }

    /// <summary>The board is built by now: the copies take it in before the first is lent out.</summary>
    protected internal override void OnStart()
    {
        _boardBuilt = true;
        foreach (var cache in caches)
            foreach (var copy in cache.objects) TakeInBoard(copy);
    }

    static void TakeInBoard(SceneObject copy)
    {
        foreach (var part in copy.GetComponentsInChildren<IBoardReady>(includeInactive: true)) part.BoardReady();
    }

    static bool IsAlive => Instances.IsLive(spawner);

    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ObjectCache? cache = null;
        if (IsAlive)
            foreach (var c in spawner!.caches)
                if (c.template == template) cache = c;
        // A ring without copies has nothing to lend: it serves like no cache.
        if (cache == null || cache.objects.Length == 0) return template.Instantiate(position, rotation);
        var copies = cache.objects.Length;
        var obj = cache.GetNextObjectInCache();
        // A copy the ring grew by during play has not seen the board yet.
        if (cache.objects.Length != copies && spawner!._boardBuilt) TakeInBoard(obj);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        spawner!.activeCachedObjects[obj] = true;
        return obj;
    }

    public static void Destroy(SceneObject objectToDestroy)
    {
        if (IsAlive && spawner!.activeCachedObjects.ContainsKey(objectToDestroy))
        {
            objectToDestroy.SetActive(false);
            spawner.activeCachedObjects[objectToDestroy] = false;
            return;
        }
        SceneObject.Destroy(objectToDestroy);
    }
}
