using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    // Every kit player carries the debug windows, hidden until F6 (status, info, interaction) or F8 (flight).
    static partial void AddEffectComponents(SceneBuilder b, SceneObject player)
    {
        player.AddComponent<TrekonStatusGUI>(g => g.showTrekonStatusWindow = false);
        player.AddComponent<TrekonCatchStatusGUI>(g => g.showGUIStatus = false);
        player.AddComponent<TrekonInfoGUI>(g => g.showTrekonInfoWindow = false);
        player.AddComponent<TrekonFlyStatusGUI>(g => g.showTrekonFlyStatusWindow = false);
    }
}
