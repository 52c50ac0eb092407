using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>What a robot says besides its shots: a beep when it spots the player, a clank when a kick hurts it, and a
/// servo hum that follows how fast it moves.</summary>
public sealed class ArenaRobotVoice : Behaviour
{
    public AudioEmitter? voice;
    public AudioEmitter? hum;
    TrekonAIRobot? robot;
    TrekonManageEnemyStatus? health;
    AIState lastState;
    int lastHealth;

    protected override void OnStart()
    {
        robot = GetComponent<TrekonAIRobot>();
        health = GetComponent<TrekonManageEnemyStatus>();
        lastState = robot?.State ?? AIState.Patrol;
        lastHealth = health?.health ?? 0;
    }

    protected override void OnFrame()
    {
        if (robot is null) return;
        var state = robot.State;
        if (state == AIState.Attack && lastState is AIState.Patrol or AIState.Guard) voice?.PlayOnce(ArenaRobotSounds.Alert);
        lastState = state;
        if (health is not null)
        {
            if (health.health < lastHealth) voice?.PlayOnce(ArenaRobotSounds.Hit);
            lastHealth = health.health;
        }
        if (hum is not null)
        {
            float target = robot.IsDead ? 0f : 0.25f + 0.1f * robot.movement.speed;
            hum.Volume += (target - hum.Volume) * MathF.Min(1f, 4f * Time.Delta);
        }
    }
}
