using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zumbalo.Engine;

public sealed partial class InputAxes
{
    /// <summary>
    /// Preference key under which rebound keys are kept, as JSON text: for each binding that differs from the
    /// defaults, <c>{"Jump": {"positive": ["Space"], "negative": []}}</c>. Bindings left at their defaults are not stored.
    /// </summary>
    public const string PreferenceKey = "Zumbalo.InputBindings";

    PreferenceStore? store;

    /// <summary>Uses <paramref name="preferences"/> for the stored bindings from now on, and loads them.</summary>
    public void AttachStore(PreferenceStore preferences)
    {
        store = preferences;
        ResetToDefaults();
        Load(preferences);
    }

    /// <summary>Follows the current world's store; the host may replace it after the world was made.</summary>
    void SyncStore()
    {
        var current = World.Current.Preferences;
        if (!ReferenceEquals(current, store)) AttachStore(current);
    }

    /// <summary>
    /// Gives a binding new keys and stores the change. Unknown names and empty key lists are refused (logged, false).
    /// Invalid keys (None, out of range) are dropped and repeats kept once.
    /// </summary>
    public bool Rebind(string name, IReadOnlyList<Key> positive, IReadOnlyList<Key>? negative = null)
    {
        SyncStore();
        if (Find(name) is not { } b)
        {
            Log.Error($"Cannot rebind \"{name}\": it is not in the input configuration.");
            return false;
        }
        var pos = positive.ToArray();
        var neg = negative?.ToArray() ?? [];
        if (!pos.Any(IsValid) && !neg.Any(IsValid) && b.AnalogParts.Length == 0)
        {
            Log.Error($"Cannot rebind \"{name}\" to no key at all.");
            return false;
        }
        b.SetKeys(pos, neg);
        Save();
        return true;
    }

    /// <summary>Puts every binding back to its default keys and removes the stored bindings.</summary>
    public void ResetBindings()
    {
        SyncStore();
        ResetToDefaults();
        store!.DeleteKey(PreferenceKey);
    }

    static bool IsValid(Key k) => k > Key.None && k < Key.Count;

    void ResetToDefaults()
    {
        bindings.Clear();
        byName.Clear();
        foreach (var b in CreateDefaults())
        {
            bindings.Add(b);
            byName[b.Name] = b;
        }
    }

    void Save()
    {
        var defaults = CreateDefaults().ToDictionary(b => b.Name, StringComparer.Ordinal);
        var root = new JsonObject();
        foreach (var b in bindings)
        {
            if (defaults.TryGetValue(b.Name, out var d) && d.Positive.SequenceEqual(b.Positive) && d.Negative.SequenceEqual(b.Negative)) continue;
            root[b.Name] = new JsonObject
            {
                ["positive"] = new JsonArray([.. b.Positive.Select(k => (JsonNode)JsonValue.Create(k.ToString()))]),
                ["negative"] = new JsonArray([.. b.Negative.Select(k => (JsonNode)JsonValue.Create(k.ToString()))]),
            };
        }
        if (root.Count == 0) store!.DeleteKey(PreferenceKey);
        else store!.SetString(PreferenceKey, root.ToJsonString());
    }

    /// <summary>Applies stored bindings. Bad text is logged and left in place (defaults are used), never overwritten until a rebind.</summary>
    void Load(PreferenceStore preferences)
    {
        var text = preferences.GetString(PreferenceKey, "");
        if (text.Length == 0) return;
        List<(InputBinding binding, Key[] positive, Key[] negative)> stored;
        // The tree reads lazily, so a duplicate name or an escaped lone surrogate fails while walking it, not while
        // parsing; all of it is read before any binding changes, so a bad text changes none.
        try { stored = ReadStored(text); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Stored input bindings could not be read ({Excerpt.Of(ex.Message, 200)}); using the default keys.");
            return;
        }
        foreach (var (binding, positive, negative) in stored) binding.SetKeys(positive, negative);
    }

    List<(InputBinding, Key[], Key[])> ReadStored(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
        var stored = new List<(InputBinding, Key[], Key[])>();
        foreach (var (name, node) in root)
        {
            if (Find(name) is not { } b)
            {
                Log.Warning($"Stored input binding \"{Excerpt.Of(name)}\" is not in the input configuration; skipped.");
                continue;
            }
            if (node is not JsonObject o)
            {
                Log.Warning($"Stored input binding \"{name}\" is malformed; keeping its default keys.");
                continue;
            }
            var pos = ReadKeys(o["positive"], name);
            var neg = ReadKeys(o["negative"], name);
            if (pos.Length == 0 && neg.Length == 0 && b.AnalogParts.Length == 0)
            {
                Log.Warning($"Stored input binding \"{name}\" has no usable key; keeping its default keys.");
                continue;
            }
            stored.Add((b, pos, neg));
        }
        return stored;
    }

    static Key[] ReadKeys(JsonNode? node, string binding)
    {
        if (node is not JsonArray array) return [];
        var keys = new List<Key>();
        foreach (var item in array)
        {
            string? keyName = item is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            // Names only: a number would parse as any enum value.
            if (keyName is not null && !int.TryParse(keyName, out _) && Enum.TryParse<Key>(keyName, false, out var k) && IsValid(k)) keys.Add(k);
            else Log.Warning($"Stored input binding \"{binding}\" names an unknown key \"{Excerpt.Of(item?.ToJsonString())}\"; skipped.");
        }
        return [.. keys];
    }
}
