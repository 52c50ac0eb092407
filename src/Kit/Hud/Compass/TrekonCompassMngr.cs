/*
 * Switches the compass objects on or off to match compassActive; None turns them all off. OnStart,
 * SetCompass and OnFrame all go through ActivateCompass, which reads only that field.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Keeps exactly the chosen compass active; F10 cycles none → needle → bubble → strip → 3D → none.</summary>
public sealed class TrekonCompassMngr : Behaviour
{
    public bool canBeChanged;
    public CompassTypes compassActive = CompassTypes.Neddle;
    public SceneObject? Compass2DBubble, Compass2DNeddle, Compass2DLinear, Compass3D;

    protected override void OnCreate()
    {
        if (Compass3D is not null && Camera.Main is { } cam) Compass3D.Transform.SetParent(cam.Transform, false);
    }

    public void SetCompass(CompassTypes compassActive)
    {
        this.compassActive = compassActive;
        ActivateCompass();
    }

    protected override void OnStart() => ActivateCompass();

    protected override void OnFrame()
    {
        // A fixed choice is applied once more, then the component disables itself so the key is no
        // longer polled; SetCompass still works when called directly.
        if (!canBeChanged)
        {
            ActivateCompass();
            Enabled = false;
            return;
        }
        // The enum runs from 0 to 4, so Standard gives (4 + 1) % 5 = 0, which is None.
        if (TrekonInputManager.instance.f10Key.isDown) compassActive = (CompassTypes)(((int)compassActive + 1) % 5);
        ActivateCompass();
    }

    public void ActivateCompass()
    {
        Switch(Compass2DNeddle, compassActive == CompassTypes.Neddle);
        Switch(Compass2DBubble, compassActive == CompassTypes.Bubble);
        Switch(Compass2DLinear, compassActive == CompassTypes.Linear);
        Switch(Compass3D, compassActive == CompassTypes.Standard);
    }

    static void Switch(SceneObject? o, bool active)
    {
        if (o is not null && o.ActiveSelf != active) o.SetActive(active);
    }
}
