/*
 * Looks up the object tagged Player at start and on each enabling, keeps the first one found, and
 * after each frame's updates moves its own transform to that position plus the offset, leaving
 * rotation alone.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Keeps its object at the player's position plus <see cref="offset"/>, after all frame updates.</summary>
public sealed class CopyTrekonTransform : Behaviour
{
    public Vector3 offset;
    Transform? from, to;
    SceneObject? MyTrekonObj;
    Vector3 Pos;

    public void SearForPlayer()
    {
        MyTrekonObj ??= SceneObject.FindWithTag("Player");
        if (MyTrekonObj is not null) from = MyTrekonObj.Transform;
    }

    protected override void OnStart()
    {
        SearForPlayer();
        to = Transform;
    }

    protected override void OnEnable() => SearForPlayer();

    protected override void OnAfterFrame()
    {
        if (from is null || MyTrekonObj is null || MyTrekonObj.IsDestroyed) return;
        to ??= Transform;
        Pos = from.Position + offset;
        // Moves shorter than 1e-5 units are not written; 1e-10 is that distance squared.
        if (Vector3.DistanceSquared(Pos, to.Position) >= 1e-10f) to.Position = Pos;
    }
}
