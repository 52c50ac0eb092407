using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class KitPlaygroundScene
{
    /// <summary>Seconds of quiet before the music starts.</summary>
    public const float MusicDelay = 1f;

    // Background music that follows the kit's music volume and its sound switch.
    static void AddMusic(SceneBuilder b) => KitSceneSetup.Music(b, MusicDelay);
}
