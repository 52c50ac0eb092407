using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A robot's health: kicks take it away; at zero the robot explodes into its wreck and its root goes 5 s later.</summary>
public sealed class TrekonManageEnemyStatus : Behaviour
{
    public const float RemoveAfter = 5f;

    public int health = 100;
    /// <summary>The explosion copied at the robot when it dies.</summary>
    public SceneObject? splashPrefab;
    public bool showDebug;
    [Serialized] SceneObject? enemyObject;
    [Serialized] bool killed;

    public bool IsKilled => killed;

    protected override void OnStart() => enemyObject = Transform.Parent?.Owner ?? Owner;

    /// <summary>Also reached by the "ApplyDamage" message of the player's kicks.</summary>
    public void ApplyDamage(float damage)
    {
        // A robot already dead stays dead: no second explosion, wreck or removal.
        if (killed) return;
        health = Math.Max(0, (int)(health - damage));
        if (showDebug) Log.Info("TrekonManageEnemyStatus -> ApplyDamage() -> Damage: " + damage + " Enemy Health: " + health, this);
        if (health == 0) KillEnemy();
        else SendMessage("StartChaseStatus", null, false);
    }

    public void KillEnemy()
    {
        if (killed) return;
        killed = true;
        if (showDebug) Log.Info("TrekonManageEnemyStatus -> KillEnemy() -> Enemy Die", this);
        if (splashPrefab is not null) EngineObject.Clone(splashPrefab, Transform.Position, System.Numerics.Quaternion.Identity).SetActive(true);
        SendMessage("Die", null, false);
        EngineObject.Destroy(enemyObject ?? Owner, RemoveAfter);
    }
}
