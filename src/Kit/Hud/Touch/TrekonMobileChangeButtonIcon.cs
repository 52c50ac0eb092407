using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit.TweenerBasic;

namespace Zumbalo.Kit;

/// <summary>Follows a sibling <see cref="TrekonMobileButton"/>: shows the on or off sprite and colour on the first child's image.</summary>
public sealed class TrekonMobileChangeButtonIcon : Behaviour
{
    // Stored as given, not divided by 255.
    public Vector4 offColor = new(73f, 62f, 68f, 1f);
    public UiSprite? offSprite;
    public Vector4 onColor = new(88f, 128f, 168f, 1f);
    public UiSprite? onSprite;
    TrekonMobileButton? button;
    UiImage? icon;
    [Serialized] bool isButtonOn;

    protected override void OnStart()
    {
        button = GetComponent<TrekonMobileButton>();
        icon = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<UiImage>() : null;
        Show(false);
    }

    protected override void OnFrame()
    {
        if (button is null || button.IsButtonOn() == isButtonOn) return;
        Show(button.IsButtonOn());
    }

    void Show(bool on)
    {
        isButtonOn = on;
        if (icon is null) return;
        icon.Sprite = on ? onSprite : offSprite;
        icon.Color = on ? onColor : offColor;
    }
}
