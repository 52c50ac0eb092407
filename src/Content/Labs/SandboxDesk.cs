using System.Globalization;
using System.Numerics;
using System.Text;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The Sandbox's preference desk: keys drive the developer's sample-key tool and a board shows what the store holds.
/// 1 adds the sample keys, 2 removes them, Delete pressed twice within two seconds wipes the whole store.
/// </summary>
public sealed class SandboxDesk : Behaviour
{
    public PreferenceSamples? samples;
    public TextLabel3D? board;

    public const float ConfirmSeconds = 2f;

    /// <summary>When Delete was first pressed; the wipe needs a second press before the time runs out.</summary>
    public float wipeAskedAt = float.NegativeInfinity;

    int shownSignature = -1;

    public static void Build(SceneBuilder b)
    {
        var desk = b.Object("Preference Desk", null, new Vector3(0, 2.6f, 1.5f));
        var samples = desk.AddComponent<PreferenceSamples>();
        var board = desk.AddComponent<TextLabel3D>(t => { t.CharacterSize = 0.22f; t.FaceCamera = true; t.Color = new Color(0.15f, 0.1f, 0.25f); });
        desk.AddComponent<SandboxDesk>(d => { d.samples = samples; d.board = board; });
    }

    protected override void OnFrame()
    {
        if (samples is null) return;
        if (Input.GetKeyDown(Key.Digit1)) { samples.AddTestStrings(); samples.AddTestInt(); samples.AddTestFloat(); }
        if (Input.GetKeyDown(Key.Digit2)) { samples.RemoveTestStrings(); samples.RemoveTestInt(); samples.RemoveTestFloat(); }
        if (Input.GetKeyDown(Key.Delete))
        {
            if (Time.Unscaled - wipeAskedAt <= ConfirmSeconds) { samples.DeleteAll(); wipeAskedAt = float.NegativeInfinity; }
            else wipeAskedAt = Time.Unscaled;
        }
        if (board is not null) Show(board);
    }

    void Show(TextLabel3D label)
    {
        // Rebuilt only when what it says changes, so a quiet frame makes no new text.
        bool asking = Time.Unscaled - wipeAskedAt <= ConfirmSeconds;
        int signature = World.Current.Preferences.Count * 64 + (asking ? 32 : 0);
        for (int i = 0; i < PreferenceSamples.SampleKeys.Length; i++)
            if (Preferences.HasKey(PreferenceSamples.SampleKeys[i])) signature += 1 << i;
        if (signature == shownSignature) return;
        shownSignature = signature;

        var text = new StringBuilder();
        text.Append("1: add sample keys   2: remove them   Delete twice: wipe all\n");
        if (asking) text.Append("Press Delete again to wipe every stored key\n");
        text.Append(World.Current.Preferences.Count.ToString(CultureInfo.InvariantCulture)).Append(" keys stored");
        foreach (var key in PreferenceSamples.SampleKeys)
            if (Preferences.HasKey(key)) text.Append('\n').Append(key).Append(" = ").Append(Convert.ToString(World.Current.Preferences.GetRaw(key), CultureInfo.InvariantCulture));
        label.Text = text.ToString();
    }
}
