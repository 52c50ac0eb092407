/*
 * Poses a pick-up inside its slot from a table of heights and scales keyed by hurdle kind and
 * category; AddShirtToGateChild calls SetPose only after parenting, because the values written are
 * local to the slot.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

public sealed partial class LevelManager
{
    /// <summary>Height and uniform scale of a placed pick-up, by hurdle kind and category.</summary>
    public static (float y, float scale) PoseFor(Hurdles kind, Clothes category) => (kind, category) switch
    {
        (Hurdles.Gates, Clothes.Shirt) => (0.197f, 1f),
        (Hurdles.Gates, Clothes.Pant) => (0f, 1.4f),
        (Hurdles.Gates, Clothes.Shoes) => (0.044f, 1.3f),
        (Hurdles.Gates, Clothes.Hat) => (0.048089f, 0.8f),
        (Hurdles.Block, Clothes.Shirt) => (0.497f, 1f),
        (Hurdles.Block, _) => (0.197f, 1f),
        (Hurdles.Platform, Clothes.Shirt) => (0.258f, 0.6f),
        (Hurdles.Platform, Clothes.Pant) => (0.258f, 0.67f),
        (Hurdles.Platform, Clothes.Shoes) => (0.158f, 0.9f),
        _ => (0f, 1f),
    };

    static void SetPose(Transform item, Hurdles kind, Clothes category)
    {
        if (kind == Hurdles.Platform && category == Clothes.Hat)
        {
            // Only the position: rotation and scale stay as they were.
            item.LocalPosition = Vector3.Zero;
            return;
        }
        // Pairs the table does not list get height 0 and scale 1. A Pant on a Gates hurdle ends at
        // local (0, 0, 0), turned half round about Y, at scale 1.4.
        var (y, scale) = PoseFor(kind, category);
        item.LocalPosition = new Vector3(0f, y, 0f);
        item.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        item.LocalScale = new Vector3(scale);
    }
}
