using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Frames-per-second counter on a UI text: averages over <see cref="frequency"/> seconds of real time and colours
/// the figure green (30 and up), red (above 10) or yellow (10 and below). Keeps counting while time is stopped.
/// </summary>
public sealed class FPSHUDv2 : Behaviour
{
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    const int MaxCachedTexts = 4096;

    public bool updateColor = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;

    [Serialized] float accum;
    [Serialized] int frames;
    [Serialized] float fps;
    Vector4 color = Green;
    [Serialized] string sFPS = "";
    UiLabel? m_Text;
    [Serialized] int _decimal = 1;
    // Formatted figures by their rounded value: the text shown every half second allocates only the first time.
    readonly Dictionary<long, string> texts = new();

    public float Fps => fps;
    public Vector4 CurrentColor => color;

    protected override void OnStart() => StartTask(FPS());

    protected override void OnFrame()
    {
        // Real frame time: the scaled one is 0 while time is stopped, which would make the figure NaN.
        float dt = Time.UnscaledDelta;
        if (dt > 0f)
        {
            accum += 1f / dt;
            frames++;
        }
        if (m_Text is null) return;
        if (updateColor) m_Text.Color = color;
        m_Text.Text = sFPS;
    }

    IEnumerator FPS()
    {
        accum = 0f;
        frames = 1;
        m_Text = GetComponent<UiLabel>();
        if (m_Text is not null) m_Text.Color = new Vector4(0f, 0f, 0f, 1f);
        color = Green;
        _decimal = Math.Clamp(nbDecimal, 0, 10);
        var wait = new WaitRealSeconds(frequency);
        while (true)
        {
            if (frames > 0)
            {
                fps = accum / frames;
                sFPS = Format(fps);
                if (updateColor) color = ColorFor(fps);
            }
            accum = 0f;
            frames = 0;
            yield return wait;
        }
    }

    public static Vector4 ColorFor(float fps) => fps >= 30f ? Green : fps > 10f ? Red : Yellow;

    string Format(float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        long key = (long)MathF.Round(value * MathF.Pow(10f, _decimal));
        if (texts.TryGetValue(key, out var text)) return text;
        text = value.ToString("F" + _decimal.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (texts.Count < MaxCachedTexts) texts[key] = text;
        return text;
    }
}
