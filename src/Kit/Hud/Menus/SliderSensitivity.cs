using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Edits the kit manager's look sensitivity; the look takes it at the next scene load.</summary>
public sealed class SliderSensitivity : Behaviour
{
    UiSlider? slider;

    protected override void OnStart()
    {
        slider = GetComponent<UiSlider>();
        if (slider is null) return;
        slider.SetValueWithoutNotify(TrekonManager.instance.sensitivity);
        slider.OnValueChanged.AddListener(_ => OnSensibityChange());
    }

    public void OnSensibityChange()
    {
        if (slider is not null) TrekonManager.instance.sensitivity = slider.Value;
    }
}
