using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Reads the authored structure of a shop slot: child 3 is the lock marker, whose child 0 is the price tag (its
/// child 0 holds the price text) and whose child 1 is the advert tag. Missing pieces read as absent, never throw.
/// </summary>
public static class ShopSlot
{
    public const int LockMarkerIndex = 3;

    public static SceneObject? LockMarker(Transform? slot) => Child(slot, LockMarkerIndex);

    public static SceneObject? PriceTag(Transform? slot) => Child(LockMarker(slot)?.Transform, 0);

    public static SceneObject? AdvertTag(Transform? slot) => Child(LockMarker(slot)?.Transform, 1);

    public static bool IsLocked(Transform? slot) => LockMarker(slot) is { ActiveSelf: true };

    public static bool HasPriceTag(Transform? slot) => PriceTag(slot) is { ActiveSelf: true };

    public static bool HasAdvertTag(Transform? slot) => AdvertTag(slot) is { ActiveSelf: true };

    /// <summary>
    /// The price in the price text. Anything but a whole number of zero or more makes the slot not purchasable:
    /// false, with a log line naming the slot.
    /// </summary>
    public static bool TryGetPrice(Transform slot, out int price)
    {
        price = 0;
        var text = Child(PriceTag(slot)?.Transform, 0)?.GetComponent<UiLabel>()?.Text;
        if (text is not null && int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out price) && price >= 0)
            return true;
        Log.Warning($"Shop slot {slot.Path}: price \"{text ?? "(no price text)"}\" is not a whole number; the slot cannot be bought.", slot.Owner);
        price = 0;
        return false;
    }

    public static UiImage? Image(Transform? slot) => slot?.Owner.GetComponent<UiImage>();

    static SceneObject? Child(Transform? parent, int index) =>
        parent is not null && index < parent.ChildCount ? parent.GetChild(index).Owner : null;
}
