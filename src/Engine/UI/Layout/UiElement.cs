namespace Zumbalo.Engine;

/// <summary>Base of the UI's behaviours: each sits on an object with a <see cref="UiRect"/> (added when missing).</summary>
public abstract class UiElement : Behaviour
{
    UiRect? rect;

    public UiRect Rect => rect is { IsDestroyed: false } r ? r : rect = GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>The canvas this element is drawn on, or null outside one.</summary>
    public UiCanvas? Canvas => GetComponentInParent<UiCanvas>(true);

    internal override void AfterCopy(Component source) => rect = null;
}
