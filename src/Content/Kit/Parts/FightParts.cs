using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Builders for a fight with the kit's robots: the bullet layers, crates to kick, and the player's kicks.</summary>
public static class FightParts
{
    public const float CrateSize = 1f;

    /// <summary>Bullets pass through the robots that fire them and through one another.</summary>
    public static void BulletLayers()
    {
        Physics.SetLayersCollide(Layers.Enemy, Layers.EnemyBullet, false);
        Physics.SetLayersCollide(Layers.EnemyBullet, Layers.EnemyBullet, false);
    }

    /// <summary>A loose 1 m crate of 15 kg, with push options when given (a crate that refuses kicks, one launched high).</summary>
    public static SceneObject Crate(SceneBuilder b, string name, Vector3 at, Color colour, Action<TrekonObjectPushOptions>? options)
    {
        var material = KitPlaygroundScene.Plain(name, colour);
        material.MainTexture = Textures.Checker(32, 2, new Color(1f, 1f, 1f), new Color(0.85f, 0.85f, 0.85f));
        var crate = KitPlaygroundScene.Block(b, name, at, new Vector3(CrateSize, CrateSize, CrateSize), material);
        crate.AddComponent<PhysicsBody>(p => p.Mass = 15f);
        if (options is not null) crate.AddComponent(options);
        return crate;
    }

    /// <summary>
    /// The kick module, with knocks scaled to a yard: the defaults send a robot sliding some 50 m (the push decays
    /// by 2% a frame).
    /// </summary>
    public static TrekonKick Kicks(SceneObject player) =>
        player.AddComponent<TrekonKick>(k =>
        {
            k.aboveKick.canAboveKick = true;
            k.simpleKick.pushPowerEnemy = 12f;
            k.sideKick.pushPowerEnemy = 10f;
        });
}
