/*
 * Hides the target object at start, then gives it the toggle's on state each time the toggle
 * reports a change; without a toggle nothing here shows it again.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Shows the advanced options while its toggle is on.</summary>
public sealed class AdvancedOptionsToggle : Behaviour
{
    public SceneObject? ObjectToActivate;
    UiToggle? toggle;

    protected override void OnStart()
    {
        toggle = GetComponent<UiToggle>();
        ObjectToActivate?.SetActive(false);
        toggle?.OnValueChanged.AddListener(_ => OnToggleValueChange());
    }

    public void OnToggleValueChange()
    {
        if (toggle is not null) ObjectToActivate?.SetActive(toggle.IsOn);
    }
}
