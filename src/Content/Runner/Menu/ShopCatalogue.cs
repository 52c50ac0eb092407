using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>How a shop item is had: free, for coins, or by watching a rewarded advert.</summary>
public enum ItemCost { Free, Coins, Advert }

public readonly record struct ShopItem(string Name, ItemCost Cost, int Price, Color Main, Color Second);

/// <summary>What the shop sells. Slot 0 of each list is always unlocked; accessory i plays victory animation i.</summary>
public static class ShopCatalogue
{
    public static readonly ShopItem[] Outfits =
    [
        new("Daisy", ItemCost.Free, 0, new Color(1f, 0.86f, 0.35f), Color.White),
        new("Candy", ItemCost.Coins, 200, new Color(1f, 0.45f, 0.68f), Color.White),
        new("Denim", ItemCost.Advert, 0, new Color(0.25f, 0.42f, 0.75f), new Color(0.45f, 0.6f, 0.9f)),
        new("Mint", ItemCost.Coins, 450, new Color(0.45f, 0.88f, 0.72f), new Color(0.9f, 1f, 0.95f)),
        new("Galaxy", ItemCost.Advert, 0, new Color(0.22f, 0.12f, 0.42f), new Color(1f, 0.95f, 0.6f)),
        new("Sunset", ItemCost.Coins, 1200, new Color(1f, 0.5f, 0.25f), new Color(0.9f, 0.3f, 0.6f)),
    ];

    public static readonly ShopItem[] Accessories =
    [
        new("Bow", ItemCost.Free, 0, new Color(1f, 0.35f, 0.55f), Color.White),
        new("Crown", ItemCost.Coins, 150, new Color(1f, 0.8f, 0.2f), Color.White),
        new("Shades", ItemCost.Advert, 0, new Color(0.12f, 0.12f, 0.16f), Color.White),
        new("Flower", ItemCost.Coins, 400, new Color(0.95f, 0.55f, 0.95f), new Color(1f, 0.9f, 0.3f)),
        new("Halo", ItemCost.Coins, 800, new Color(1f, 0.95f, 0.6f), Color.White),
        new("Wings", ItemCost.Advert, 0, new Color(0.85f, 0.92f, 1f), Color.White),
    ];

    /// <summary>The pattern of outfit <paramref name="index"/>: dots, stripes, weave, checks, stars, a fade.</summary>
    public static Func<int, int, Color> Pattern(int index, ShopItem item) => index switch
    {
        0 => (x, y) => ((x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4)) < 4 ? item.Second : item.Main,
        1 => (x, y) => (x + y) / 4 % 2 == 0 ? item.Main : item.Second,
        2 => (x, y) => (x + y * 3) % 5 == 0 ? item.Second : item.Main,
        3 => (x, y) => (x / 8 + y / 8) % 2 == 0 ? item.Main : item.Second,
        4 => (x, y) => (x * 7 + y * 13) % 23 == 0 ? item.Second : item.Main,
        _ => (x, y) => Color.Lerp(item.Main, item.Second, y / 31f),
    };
}
