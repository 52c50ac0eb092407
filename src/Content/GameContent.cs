using Zumbalo.Engine;

namespace Zumbalo.Content;

/// <summary>The game's build list: every scene authored in this assembly, in build order.</summary>
public static class GameContent
{
    static BuildList? cached;

    /// <summary>A fresh build list (scene definitions are stateless, so one list serves every world).</summary>
    public static BuildList BuildList() => cached ??= SceneEntryAttribute.Collect(typeof(GameContent).Assembly);
}
