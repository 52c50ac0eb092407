using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using static Zumbalo.Content.Runner.Hud.HudKit;

namespace Zumbalo.Content.Runner.Hud;

public static partial class HudBuilder
{
    /// <summary>Her number, in the bottom left corner clear of the tutorial's finger: the one figure the blocks are compared with.</summary>
    static void BuildSizeBadge(Transform game)
    {
        var size = new Vector2(210, 96);
        var plate = Picture("Size Badge", game, new Vector2(0, 0), new Vector2(24, 24), size, HudArt.Plate(size, 30, HudArt.Shade, HudArt.Shade));
        Text("Size Caption", plate.Transform, Center, new Vector2(0, 30), new Vector2(200, 26), "YOUR NUMBER", 18, shadow: false);
        var number = Text("Size Text", plate.Transform, Center, new Vector2(0, -10), new Vector2(200, 64), "", 56);
        plate.Owner.AddComponent<SizeBadge>(s => s.number = number);
    }
}
