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
    /// <summary>The pool of the current run: the last one created in it.</summary>
    public static Spawner? spawner
    {
        get => Instances.Remembered<Spawner>(Runtime.Current);
        set => Instances.Remember(Runtime.Current, value);
    }

    public ObjectCache[] caches = [];
    public Dictionary<SceneObject, bool> activeCachedObjects = [];
    bool _boardBuilt;

    protected internal override void OnCreate()
    {
        Instances.Remember(World, this);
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

    /// <summary>The current run's pool while it lives, else none.</summary>
    static Spawner? Alive => Instances.Live<Spawner>(Runtime.Current);

    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var pool = Alive;
        ObjectCache? cache = null;
        if (pool != null)
            foreach (var c in pool.caches)
                if (c.template == template) cache = c;
        // A ring without copies has nothing to lend: it serves like no cache.
        if (pool == null || cache == null || cache.objects.Length == 0) return template.Instantiate(position, rotation);
        var copies = cache.objects.Length;
        var obj = cache.GetNextObjectInCache();
        // A copy the ring grew by during play has not seen the board yet.
        if (cache.objects.Length != copies && pool._boardBuilt) TakeInBoard(obj);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        pool.activeCachedObjects[obj] = true;
        return obj;
    }

    public static void Destroy(SceneObject objectToDestroy)
    {
        if (Alive is { } pool && pool.activeCachedObjects.ContainsKey(objectToDestroy))
        {
            objectToDestroy.SetActive(false);
            pool.activeCachedObjects[objectToDestroy] = false;
            return;
        }
        SceneObject.Destroy(objectToDestroy);
    }
}
