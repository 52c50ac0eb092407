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

/// <summary>A key panel that slides between its own place (hidden) and an anchor's (shown) with F1 or a button.</summary>
public sealed class TrekonSpecialKeyPanel : Behaviour
{
    public bool isHelpActive = true;
    public float moveTime = 0.5f;
    public Transform? keysPanel;
    public Transform? keysAnchor;
    [Serialized] Vector3 visiblePos, invisiblePos;
    [Serialized] bool isPanelVisible;

    public bool IsPanelVisible => isPanelVisible;

    protected override void OnStart()
    {
        if (keysAnchor is not null) visiblePos = keysAnchor.LocalPosition;
        if (keysPanel is not null) invisiblePos = keysPanel.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (isHelpActive && TrekonInputManager.instance.f1Key.isDown) MovePanel();
    }

    public void MovePanel()
    {
        isPanelVisible = !isPanelVisible;
        SetPanelVisible(isPanelVisible);
    }

    public void SetPanelVisible(bool v)
    {
        if (keysPanel is null) return;
        TweenFunctions.AddTween(keysPanel.Owner, new TweenMoveLocal(v ? visiblePos : invisiblePos, moveTime));
    }
}
