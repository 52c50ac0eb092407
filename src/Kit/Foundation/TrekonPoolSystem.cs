using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Pools of scene objects copied from templates. Copies are children of this object and wait in a first-in
/// first-out queue per tag; a copy in use is active, a free one inactive. A spawn takes the oldest copy; when every
/// copy is busy a growing pool adds one, another pool recycles its oldest.
/// </summary>
public sealed class TrekonPoolSystem : Singletone<TrekonPoolSystem>
{
    public bool showDebug;
    public bool showSpawnDebug;
    public bool showDestroyDebug;

    /// <summary>Pools built when the scene starts, in order.</summary>
    public List<Pool> pools = [];

    Dictionary<string, Queue<SceneObject>>? poolDictionary;
    [Serialized] bool isCreatedInRuntime;

    /// <summary>True when the pool system was first used before it had started.</summary>
    public bool IsCreatedInRuntime => isCreatedInRuntime;

    bool SpawnLog => showDebug && showSpawnDebug;
    bool DestroyLog => showDebug && showDestroyDebug;

    protected override void OnStart()
    {
        Init();
        BuildPools();
    }

    /// <summary>Creates the table and the pool list when they do not exist.</summary>
    public void Init()
    {
        poolDictionary ??= new Dictionary<string, Queue<SceneObject>>(StringComparer.Ordinal);
        pools ??= [];
    }

    // Builds every listed pool that has no queue yet. Also run when a spawn comes before start-up, so the
    // author's pools exist for it (building is idempotent per tag).
    void BuildPools()
    {
        for (int i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            if (pool is null) continue;
            if (string.IsNullOrEmpty(pool.tag) && pool.objectToPool is not null) pool.tag = pool.objectToPool.Name;
            InstatiateObjects(pool);
        }
    }

    /// <summary>Makes the pool's copies, unless a queue already exists under its tag.</summary>
    public void InstatiateObjects(Pool pool)
    {
        Init();
        if (pool is null || poolDictionary!.ContainsKey(pool.tag ?? "")) return;
        if (!EngineObject.IsAlive(pool.objectToPool))
        {
            Log.Warning($"TrekonPoolSystem -> InstatiateObjects() -> The pool with tag \"{pool.tag}\" has no object to pool; skipped.", this);
            return;
        }
        var queue = new Queue<SceneObject>(Math.Max(pool.size, 0));
        for (int i = 0; i < pool.size; i++)
        {
            var copy = EngineObject.Clone(pool.objectToPool!, Transform);
            copy.SetActive(false);
            queue.Enqueue(copy);
        }
        poolDictionary[pool.tag!] = queue;
    }

    /// <summary>Index of the first pool holding this template, or -1.</summary>
    public int SearchByObjectInPool(SceneObject? template)
    {
        for (int i = 0; i < pools.Count; i++)
            if (pools[i] is { } p && p.objectToPool is not null && ReferenceEquals(p.objectToPool, template)) return i;
        return -1;
    }

    /// <summary>Index of the first pool whose tag contains <paramref name="tag"/>, or -1.</summary>
    public int SearchByTagInPool(string tag)
    {
        for (int i = 0; i < pools.Count; i++)
            if (pools[i] is { } p && p.tag is not null && p.tag.Contains(tag, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Spawns a copy of a template. A template no pool holds gets a one-copy growing pool on the spot (with a
    /// warning, since that is slow). Returns null, with a log line, when there is no template or nothing to spawn.
    /// </summary>
    public SceneObject? Spawn(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        EnsureTable();
        if (!EngineObject.IsAlive(template))
        {
            Log.Warning("TrekonPoolSystem -> Spawn(Obj) -> No object to spawn.", this);
            return null;
        }
        string tag;
        int index = SearchByObjectInPool(template);
        if (index < 0)
        {
            if (SpawnLog) Log.Info($"TrekonPoolSystem -> Spawn(Obj) -> Can't find this Object {template!.Name} in the pool.", this);
            Log.Warning($"TrekonPoolSystem WARNING!!! You are trying to spawn an object ({template!.Name}) that doesn't exist in the pool. It is very expensive!!! Please remember to add it in your scene.", this);
            var pool = new Pool(template, template.Name, 1, true);
            pools.Add(pool);
            InstatiateObjects(pool);
            tag = template.Name;
        }
        else
        {
            tag = pools[index].tag;
            if (SpawnLog) Log.Info($"TrekonPoolSystem -> Spawn(Obj) -> The Object {template!.Name} is in the pool with tag: {tag}", this);
        }
        return Spawn(tag, position, rotation);
    }

    /// <summary>Spawns the oldest copy of the pool under <paramref name="tag"/>; null (with a warning) when there is none.</summary>
    public SceneObject? Spawn(string tag, Vector3 position, Quaternion rotation)
    {
        EnsureTable();
        if (tag is null || !poolDictionary!.TryGetValue(tag, out var queue))
        {
            Log.Warning("Pool with tag " + tag + "doesn't exist.", this);
            return null;
        }
        TakeFreeCopyToFront(queue);

        SceneObject? copy;
        if (queue.Count == 0)
        {
            copy = GrowCopy(tag);
            if (copy is null)
            {
                Log.Warning($"TrekonPoolSystem -> Spawn(Tag) -> The pool with tag {tag} is empty and may not grow.", this);
                return null;
            }
        }
        else
        {
            copy = queue.Dequeue();
            if (copy.ActiveSelf)
            {
                if (SpawnLog)
                {
                    Log.Info($"TrekonPoolSystem -> Spawn(Tag) -> The Object {copy.Name} is active. Trying to create another more.", this);
                    Log.Info("TrekonPoolSystem -> Spawn(Tag) -> Searching by tag: " + tag, this);
                }
                int index = SearchByTagInPool(tag);
                if (index >= 0)
                {
                    if (SpawnLog) Log.Info("TrekonPoolSystem -> Spawn(Tag) -> Searching by tag sucessfull. Pool Index: " + index, this);
                    if (pools[index].willGrow && MakeCopy(pools[index]) is { } grown)
                    {
                        queue.Enqueue(copy);
                        copy = grown;
                    }
                }
            }
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        queue.Enqueue(copy);
        return copy;
    }

    /// <summary>Frees a spawned copy: it is deactivated and stays in its queue.</summary>
    public void Despawn(SceneObject? obj)
    {
        if (EngineObject.IsAlive(obj)) obj!.SetActive(false);
    }

    /// <summary>Copies handed out or waiting under a tag (0 for an unknown tag).</summary>
    public int CountInPool(string tag) => poolDictionary is not null && poolDictionary.TryGetValue(tag, out var q) ? q.Count : 0;

    // Copies destroyed by someone else are dropped rather than handed out. A copy freed out of turn (despawned
    // before older ones) is brought to the front by moving the busy ones ahead of it to the back; otherwise one
    // long-lived copy at the front would make a growing pool add a copy every time it comes round, without end.
    // When every copy is busy the loop makes a full turn, so the oldest is at the front again.
    static void TakeFreeCopyToFront(Queue<SceneObject> queue)
    {
        for (int scan = queue.Count; scan > 0 && queue.Count > 0; scan--)
        {
            var front = queue.Peek();
            if (!EngineObject.IsAlive(front)) queue.Dequeue();
            else if (!front.ActiveSelf) return;
            else queue.Enqueue(queue.Dequeue());
        }
    }

    void EnsureTable()
    {
        if (poolDictionary is not null) return;
        isCreatedInRuntime = true;
        Init();
        BuildPools();
    }

    SceneObject? GrowCopy(string tag)
    {
        int index = SearchByTagInPool(tag);
        return index >= 0 && pools[index].willGrow ? MakeCopy(pools[index]) : null;
    }

    SceneObject? MakeCopy(Pool pool)
    {
        if (!EngineObject.IsAlive(pool.objectToPool)) return null;
        return EngineObject.Clone(pool.objectToPool!, Transform);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (poolDictionary is null) return;
        foreach (var pool in pools)
        {
            if (pool is null || !poolDictionary.TryGetValue(pool.tag ?? "", out var queue)) continue;
            if (DestroyLog) Log.Info($"TrekonPoolSystem -> OnDestroy() -> Pool {pool.tag} has {queue.Count} objects.", this);
            while (queue.Count > 0)
            {
                var copy = queue.Dequeue();
                if (DestroyLog) Log.Info($"TrekonPoolSystem -> OnDestroy() -> Destroying {copy.Name}", this);
                Destroy(copy);
            }
        }
        if (DestroyLog) Log.Info("TrekonPoolSystem -> OnDestroy() -> All pools destroyed.", this);
    }
}
