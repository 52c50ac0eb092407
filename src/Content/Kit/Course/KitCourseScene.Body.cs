using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The first stretches: the start, a ramp up to a deck and stairs down, then a crouch tunnel and a crawl space, each
// the only way through a wall across the lane, and the first pick-ups.
public static partial class KitCourseScene
{
    public const float RampFoot = 8f, RampAngle = 20f, RampLength = 8f;
    public const int DeckSteps = 11;
    public const float DeckHeight = DeckSteps * KitPlaygroundScene.StepHeight, DeckLength = 3.5f;
    /// <summary>Where the ramp meets the deck, and where the stairs down from it end.</summary>
    public static float DeckFrom => RampFoot + RampLength * MathF.Cos(RampAngle * MathF.PI / 180f);
    public static float StairsEnd => DeckFrom + DeckLength + DeckSteps * KitPlaygroundScene.StepDepth;
    public const float TunnelFrom = 28f, CrawlFrom = 37f, PassageLength = 5f, PassageWidth = 2.4f;
    public const float PickupsAt = 46f;

    static void BuildStart(SceneBuilder b)
    {
        var pad = Plain("Start Pad", new Color(0.3f, 0.34f, 0.4f));
        Block(b, "Start Pad", At(0f, 0.01f, 0.5f), new Vector3(4f, 0.02f, 5f), pad);
        Sign(b, "KIT COURSE", 0f, 3.3f, 4f, 0.55f);
        Sign(b, "reach every checkpoint, the gold one last", 0f, 2.7f, 4f, 0.22f);
    }

    static void BuildBody(SceneBuilder b)
    {
        var ramp = Plain("Course Ramp", new Color(0.45f, 0.72f, 0.45f));
        BodyParts.Ramp(b, "Course Ramp", At(0f, 0f, RampFoot), RampAngle, RampLength, 2f * HalfWidth, ramp, Heading);
        var deck = Plain("Course Deck", new Color(0.7f, 0.6f, 0.45f));
        Block(b, "Course Deck", At(0f, DeckHeight / 2f, DeckFrom + DeckLength / 2f), new Vector3(2f * HalfWidth, DeckHeight, DeckLength), deck);
        // Climbing back towards the deck from their foot down the lane.
        var steps = Plain("Course Stairs", new Color(0.55f, 0.6f, 0.8f));
        BodyParts.Stairs(b, "Course Step", At(0f, 0f, StairsEnd), DeckSteps, KitPlaygroundScene.StepHeight, KitPlaygroundScene.StepDepth, 2f * HalfWidth, steps, FacingBack);
        Sign(b, "SLOPE UP, STAIRS DOWN", 0f, DeckHeight + 2.4f, DeckFrom + DeckLength / 2f, 0.35f);

        var slab = Plain("Course Passage", new Color(0.68f, 0.66f, 0.62f));
        slab.MainTexture = Textures.Noise(32, new Color(0.95f, 0.93f, 0.9f), 0.1f, 32);
        var wall = Plain("Course Cross Wall", new Color(0.62f, 0.56f, 0.5f));
        wall.MainTexture = Textures.Checker(32, 4, new Color(1f, 1f, 1f), new Color(0.9f, 0.88f, 0.86f));
        Passage(b, "Crouch Tunnel", TunnelFrom, BodyParts.TunnelClearance, slab, wall);
        Sign(b, "CROUCH  C", 0f, 2.6f, TunnelFrom - 0.4f);
        Passage(b, "Crawl Space", CrawlFrom, BodyParts.CrawlClearance, slab, wall);
        Sign(b, "PRONE  Z", 0f, 2.6f, CrawlFrom - 0.4f);

        RuleParts.Pickup(b, "Pickup Coin 1", At(-1.5f, 0.8f, PickupsAt), pickupType.Coin, new Color(1f, 0.85f, 0.2f));
        RuleParts.Pickup(b, "Pickup Coin 2", At(1.5f, 0.8f, PickupsAt), pickupType.Coin, new Color(1f, 0.85f, 0.2f));
    }

    // A passage through a wall across the lane: the wall at its mouth, open only where the passage is.
    static void Passage(SceneBuilder b, string name, float from, float clearance, Material slab, Material wall)
    {
        BodyParts.Passage(b, name, At(0f, 0f, from + PassageLength / 2f), clearance, PassageLength, PassageWidth, slab);
        WallWithOpening(b, name + " Wall", from - 0.25f, SideWallHeight, PassageWidth, clearance, wall);
    }
}
