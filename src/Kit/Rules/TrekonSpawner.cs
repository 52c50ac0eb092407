using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Parent of the checkpoints. Counts "SpawnPointReached" events against its checkpoints in hierarchy order (the
/// event does not say which one fired, so the author orders them along the route) and announces
/// "TrekonLevelCompleted" when the count reaches the end point.
/// </summary>
public sealed class TrekonSpawner : Behaviour
{
    TrekonSpawnPoint[] spawnPoints = [];
    int currentSpawnPoint;
    Action<EventParam>? listener;

    /// <summary>Checkpoints reached so far (never more than there are).</summary>
    public int CurrentSpawnPointIndex => currentSpawnPoint;
    public int SpawnPointCount => spawnPoints.Length;

    protected override void OnEnable()
    {
        listener ??= UpdateSpawnStatus;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.SpawnPointReached, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null && !TrekonEventManagerv2.IsDestroyed)
            TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.SpawnPointReached, listener);
    }

    protected override void OnStart() => spawnPoints = GetComponentsInChildren<TrekonSpawnPoint>(false);

    public void UpdateSpawnStatus(EventParam e)
    {
        // Checkpoints outside this spawner send the same event: once every own checkpoint is counted, extra
        // events are ignored rather than read past the end.
        if (!IsValidIndex(currentSpawnPoint, "UpdateSpawnStatus")) return;
        var point = spawnPoints[currentSpawnPoint];
        currentSpawnPoint++;
        if (point.IsEndPoint)
            TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.TrekonLevelCompleted, new EventParam(Owner.Name, "", ""));
    }

    /// <summary>The last checkpoint reached, or none before the first.</summary>
    public Transform? GetCurrentSpawnPoint() =>
        IsValidIndex(currentSpawnPoint - 1, "GetCurrentSpawnPoint") ? spawnPoints[currentSpawnPoint - 1].Transform : null;

    public Transform? GetInitialSpawnPoint()
    {
        foreach (var p in spawnPoints) if (p.IsStartPoint) return p.Transform;
        return null;
    }

    public Transform? GetFinalSpawnPoint()
    {
        foreach (var p in spawnPoints) if (p.IsEndPoint) return p.Transform;
        return null;
    }

    bool IsValidIndex(int index, string caller)
    {
        if (index >= 0 && index < spawnPoints.Length) return true;
        Log.Warning($"TrekonSpawner -> {caller}: checkpoint {index} is outside 0..{spawnPoints.Length - 1}; ignored.", this);
        return false;
    }
}
