/*
 * Builds a canvas with one panel holding two display-only bars, and returns their sliders so that
 * the caller can pass them to the player rig, which gives them to the status record and the core.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>The playground's health and stamina bars: read-only sliders in the top-left corner.</summary>
public static class KitPlaygroundHud
{
    public const string HealthBarName = "Health Bar";
    public const string StaminaBarName = "Stamina Bar";

    public static (UiSlider health, UiSlider stamina) Build()
    {
        var canvas = UiFactory.Canvas("Kit HUD");
        var panel = UiFactory.Image("Bars", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.08f, 0.09f, 0.12f, 0.6f));
        // Replaces the zero position and size given above: a 340 by 96 panel, 16 in from the left
        // and top edges.
        panel.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -16), new Vector2(340, 96));
        var health = Bar(panel.Transform, HealthBarName, "Health", 24f, new Vector4(0.9f, 0.25f, 0.25f, 1f));
        var stamina = Bar(panel.Transform, StaminaBarName, "Stamina", -24f, new Vector4(0.3f, 0.8f, 0.4f, 1f));
        return (health, stamina);
    }

    static UiSlider Bar(Transform parent, string name, string caption, float y, Vector4 colour)
    {
        UiFactory.Label(caption + " Label", parent, new Vector2(-110, y), new Vector2(100, 30), caption, 20, TextAlign.MiddleLeft);
        var slider = UiFactory.Slider(name, parent, new Vector2(50, y), new Vector2(210, 30), 0f, 1f, 1f);
        // The slider runs from 0 to 1 and starts full. With input off and the handle hidden it
        // reads as a bar; a slider lacking a handle or fill image skips that step.
        slider.Interactable = false;
        if (slider.HandleRect is { } handle) handle.Owner.SetActive(false);
        if (slider.FillRect?.Owner.GetComponent<UiImage>() is { } fill) fill.Color = colour;
        return slider;
    }
}
