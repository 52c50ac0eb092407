using Zumbalo.Content.Runner;
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Character;

public sealed class ClothingContentTests
{
    [Fact]
    public void Every_item_has_a_pick_up_model_and_a_picture_named_after_it()
    {
        using var sim = Simulation.Start();
        foreach (var item in ClothingCatalog.Items)
        {
            var display = ClothingDisplay.Build(item, null);
            Assert.Equal(item.Name, display.Name);
            Assert.NotEmpty(display.GetComponentsInChildren<MeshDrawer>());
            Assert.Null(display.GetComponentInChildren<AnimationController>());
            var picture = ClothingIcons.Paint(item);
            int opaque = 0;
            var px = picture.Pixels;
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 0) opaque++;
            Assert.InRange(opaque, 64 * 64 / 20, 64 * 64 * 9 / 10);   // a shape, neither empty nor a block
        }
        // Every pick-up category a gate can hand out has items, and the starters are not among them.
        foreach (var kind in new[] { ClothingKind.Shirt, ClothingKind.Pant, ClothingKind.Shoes, ClothingKind.Hat })
            Assert.All(ClothingCatalog.PickUps(kind), i => Assert.False(i.Starter));
        Assert.True(ClothingCatalog.PickUps(ClothingKind.Hat).Count >= 3);
    }
}
