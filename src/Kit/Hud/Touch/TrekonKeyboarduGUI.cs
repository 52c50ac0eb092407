using Zumbalo.Engine;
using Zumbalo.Kit.TweenerBasic;

namespace Zumbalo.Kit;

/// <summary>The keyboard-help image (or text) on its own object, shown and hidden with F5.</summary>
public sealed class TrekonKeyboarduGUI : Behaviour
{
    [Serialized] bool isActive;

    protected override void OnFrame() => CheckInput();

    public void CheckInput()
    {
        if (!TrekonInputManager.instance.f5Key.isDown) return;
        isActive = !isActive;
        // The help may be a picture or a text.
        if (GetComponent<UiGraphic>() is { } image) image.Enabled = isActive;
    }
}
