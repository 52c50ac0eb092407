using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// Where the body is tried: a crouch tunnel and a crawl space, stairs up to drops of 2, 5 and 10 m, and a crate
// that wants the push button beside the loose ones.
public static partial class KitPlaygroundScene
{
    /// <summary>Crouched the capsule is 1.3 m tall, prone 1 m (a ball as wide as the player).</summary>
    public const float CrouchHeight = BodyParts.CrouchHeight, ProneHeight = BodyParts.ProneHeight;
    /// <summary>Clear height under each slab: a crouch fits the tunnel, only prone fits the crawl space.</summary>
    public const float TunnelClearance = BodyParts.TunnelClearance, CrawlClearance = BodyParts.CrawlClearance;
    public const float PassageLength = 8f, PassageWidth = 2.4f;
    /// <summary>The south (entrance) middle of each passage, at floor level.</summary>
    public static readonly Vector3 TunnelEntrance = new(19f, 0f, -2f), CrawlEntrance = new(23f, 0f, -2f);
    public static readonly float[] DropHeights = [2f, 5f, 10f];
    /// <summary>Foot of the stairs up to the drops; they climb towards −X along z 25.5..28.5, so the highest drop
    /// lands in the open west of the yard.</summary>
    public static readonly Vector3 DropStairsFoot = new(11f, 0f, 27f);
    const float DropStairsDirection = -1f;
    public const float DropLandingLength = 3f;
    public static readonly Vector3 KeyCrateStart = new(1.5f, 0.4f, -4f);
    public const string KeyCrateName = "Crate E";

    static void BuildBodyCourse(SceneBuilder b)
    {
        var slab = Plain("Slab", new Color(0.68f, 0.66f, 0.62f));
        Passage(b, "Crouch Tunnel", TunnelEntrance, TunnelClearance, slab);
        Sign(b, "CROUCH  C", TunnelEntrance + new Vector3(0f, TunnelClearance + 0.7f, -0.2f));
        Passage(b, "Crawl Space", CrawlEntrance, CrawlClearance, slab);
        Sign(b, "PRONE  Z", CrawlEntrance + new Vector3(0f, CrawlClearance + 0.7f, -0.2f));
        BuildDrops(b);

        var key = Block(b, KeyCrateName, KeyCrateStart, new Vector3(0.8f), Plain("Key Crate", new Color(0.3f, 0.45f, 0.8f)));
        key.AddComponent<PhysicsBody>(p => p.Mass = 2f);
        // Moves only while the push button is held, and slides without the hop of a plain push.
        key.AddComponent<TrekonObjectPushOptions>(o => { o.useKey = true; o.overridePushPower = true; o.pushPower = new Vector2(4f, 0f); });
        Sign(b, "HOLD E", KeyCrateStart + new Vector3(0f, 2.4f, 0f), 0.3f);
    }

    /// <summary>Two side walls and a roof slab running north from <paramref name="entrance"/>.</summary>
    static void Passage(SceneBuilder b, string name, Vector3 entrance, float clearance, Material look) =>
        BodyParts.Passage(b, name, entrance + new Vector3(0f, 0f, PassageLength / 2f), clearance, PassageLength, PassageWidth, look);

    /// <summary>Flights of stairs, each ending on a landing at the next drop's height; the south side drops to the yard.</summary>
    static void BuildDrops(SceneBuilder b)
    {
        var step = Plain("Drop Stairs", new Color(0.6f, 0.62f, 0.75f));
        var landing = Plain("Drop", new Color(0.78f, 0.5f, 0.42f));
        const float d = DropStairsDirection;
        float x = DropStairsFoot.X, top = 0f;
        for (int i = 0, n = 0; i < DropHeights.Length; i++)
        {
            for (int k = StepsUpTo(i); k > 0; k--, n++)
            {
                top += StepHeight;
                var s = Block(b, $"Drop Step {n}", new Vector3(x + d * StepDepth / 2f, top / 2f, DropStairsFoot.Z), new Vector3(StepDepth, top, 3f), step);
                s.Tag = "Stairs";
                x += d * StepDepth;
            }
            var at = DropTop(i);
            Block(b, $"Drop {DropHeights[i]:0} m", at - new Vector3(0f, at.Y / 2f, 0f), new Vector3(DropLandingLength, at.Y, 3f), landing);
            // On the drop's face below the edge: read from the yard, out of the way of someone about to jump.
            Sign(b, $"{DropHeights[i]:0} m", at - new Vector3(0f, 0.8f, 1.6f), 0.6f);
            x += d * DropLandingLength;
            top = at.Y;
        }
    }

    public static int DropStepCount => (int)MathF.Round(DropHeights[^1] / StepHeight);

    static int StepsUpTo(int drop) => (int)MathF.Round((DropHeights[drop] - (drop == 0 ? 0f : DropHeights[drop - 1])) / StepHeight);

    /// <summary>The middle of the top of the landing of drop <paramref name="index"/> (2, 5, 10 m).</summary>
    public static Vector3 DropTop(int index)
    {
        const float d = DropStairsDirection;
        float x = DropStairsFoot.X;
        for (int i = 0; ; i++)
        {
            x += d * StepsUpTo(i) * StepDepth;
            if (i == index) return new Vector3(x + d * DropLandingLength / 2f, DropHeights[i], DropStairsFoot.Z);
            x += d * DropLandingLength;
        }
    }

    /// <summary>The playground's body: a crouch taller than prone, and landings told apart by the drop they follow.</summary>
    static void TuneBody(SceneObject player) => BodyParts.TuneBody(player);
}
