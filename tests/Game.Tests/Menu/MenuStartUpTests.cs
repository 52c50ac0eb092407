/*
 * Loads the menu headless and checks that every "Rounded" sprite, on inactive images too, is still
 * unpainted; the NotEmpty check stops an empty list from passing.
 */
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Menu;

public sealed class MenuStartUpTests
{
    [Fact]
    public void A_headless_menu_paints_none_of_its_rounded_cards_and_pills()
    {
        using var menu = new MenuFixture();
        var sprites = EngineObject.FindAll<UiImage>(includeInactive: true)
            .Select(i => i.Sprite).OfType<UiSprite>().Where(s => s.Name.StartsWith("Rounded", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(s.PaintPending, s.Name));
    }
}
