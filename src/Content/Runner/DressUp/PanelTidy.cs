using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>
/// Keeps one category panel in view. The categories that share number 1 (glasses, skin, bikini, hair, eyes, tiara)
/// never hide each other, and a numbered category hides only the glasses among them, so before a category opens
/// this slides out any other of them still shown and dims its button.
/// </summary>
public sealed class PanelTidy : Behaviour
{
    readonly List<(AnimationController panel, UiImage button)> shared = [];

    public Color deselectColor = new(1f, 1f, 1f, 0.5f);

    public void Add(AnimationController panel, UiImage button, bool small)
    {
        if (small) shared.Add((panel, button));
    }

    public void Opening(string panelName)
    {
        foreach (var (panel, button) in shared)
        {
            if (panel.IsDestroyed || panel.Owner.Name == panelName || panel.CurrentStateName != DressUpLogic.ArriveState) continue;
            panel.Play(DressUpLogic.DepartState);
            if (!button.IsDestroyed) button.Color = deselectColor.ToVector4();
        }
    }
}
