using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>What a tunable field holds: a number, a whole number, a switch or one of an enum's choices.</summary>
public enum TuningKind { Number, Whole, Switch, Choice }

/// <summary>
/// One tunable field of a player component, on the component itself or inside one of its option records
/// (<see cref="Path"/> "movement.maxForwardSpeed"). Reads go through a typed accessor compiled when the field is
/// first read, and the shown text is remade only when the value changes, so an open panel allocates nothing
/// while nobody edits; writes (edits and the tuning file) go through reflection.
/// </summary>
public sealed class TuningField
{
    /// <summary>Largest size a tuned number may have; a file with more is refused.</summary>
    public const float MaxMagnitude = 1_000_000f;

    readonly Component component;
    readonly FieldInfo[] records;
    readonly FieldInfo leaf;
    readonly TuningLink? link;
    Func<object, float>? readNumber;
    Func<object, int>? readWhole;
    Func<object, bool>? readSwitch;
    float shownNumber = float.NaN;
    int shownWhole;
    bool shownSwitch, shown;
    string text = "";

    internal TuningField(Component component, FieldInfo[] records, FieldInfo leaf, TuningKind kind)
    {
        this.component = component;
        this.records = records;
        this.leaf = leaf;
        Kind = kind;
        Path = string.Join('.', records.Select(r => r.Name).Append(leaf.Name));
        link = kind == TuningKind.Number ? TuningLink.For(component, Path) : null;
        Choices = kind == TuningKind.Choice ? Enum.GetNames(leaf.FieldType) : [];
        choiceValues = kind == TuningKind.Choice ? Enum.GetValuesAsUnderlyingType(leaf.FieldType).Cast<object>().Select(Convert.ToInt32).ToArray() : [];
    }

    readonly int[] choiceValues;

    public TuningKind Kind { get; }
    /// <summary>The field's name with the records that hold it, from the component: "jumping.doubleJump".</summary>
    public string Path { get; }
    public string Name => leaf.Name;
    /// <summary>The enum's names, for a choice.</summary>
    public string[] Choices { get; }
    /// <summary>Set once the field was edited in the panel or taken from the tuning file: the save writes it.</summary>
    public bool Tuned { get; internal set; }
    /// <summary>False when a record on the way to the field is missing (nothing to show or edit).</summary>
    public bool Present => Owner() is not null;

    object? Owner()
    {
        object? o = component;
        foreach (var r in records)
        {
            o = r.GetValue(o);
            if (o is null) return null;
        }
        return o;
    }

    public float Number => link is { Active: true } ? link.Read() : Owner() is { } o ? (readNumber ??= Reader<float>())(o) : 0f;
    public int Whole => Owner() is { } o ? (readWhole ??= Reader<int>())(o) : 0;
    public bool Switch => Owner() is { } o && (readSwitch ??= Reader<bool>())(o);
    /// <summary>Index of the current value among <see cref="Choices"/> (−1 for a value the enum does not name).</summary>
    public int Choice => Array.IndexOf(choiceValues, Whole);

    // (object o) => (T)((Owner)o).field; an enum is read as its int value.
    Func<object, T> Reader<T>()
    {
        var o = Expression.Parameter(typeof(object));
        Expression value = Expression.Field(Expression.Convert(o, leaf.DeclaringType!), leaf);
        if (value.Type != typeof(T)) value = Expression.Convert(value, typeof(T));
        return Expression.Lambda<Func<object, T>>(value, o).Compile();
    }

    /// <summary>The value as the panel shows it; remade only when it changed since the last call.</summary>
    public string Text
    {
        get
        {
            switch (Kind)
            {
                case TuningKind.Number:
                    float n = Number;
                    if (shown && n.Equals(shownNumber)) return text;
                    shownNumber = n;
                    text = n.ToString("0.####", CultureInfo.InvariantCulture);
                    break;
                case TuningKind.Whole:
                case TuningKind.Choice:
                    int w = Whole;
                    if (shown && w == shownWhole) return text;
                    shownWhole = w;
                    text = Kind == TuningKind.Whole ? w.ToString(CultureInfo.InvariantCulture) : Choice >= 0 ? Choices[Choice] : w.ToString(CultureInfo.InvariantCulture);
                    break;
                default:
                    bool s = Switch;
                    if (shown && s == shownSwitch) return text;
                    shownSwitch = s;
                    text = s ? "on" : "off";
                    break;
            }
            shown = true;
            return text;
        }
    }

    /// <summary>
    /// The step of one press on the panel's small buttons (the large ones step ten times as far): a tenth of the
    /// value's order of magnitude, fixed when first asked so a run of presses keeps it; 1 for whole numbers.
    /// </summary>
    public float Step => step ??= Kind == TuningKind.Whole ? 1f : NiceStep(Number);

    float? step;

    static float NiceStep(float value)
    {
        float m = MathF.Abs(value);
        if (m < 0.01f) return 0.01f;
        return MathF.Pow(10f, MathF.Floor(MathF.Log10(m)) - 1f);
    }

    /// <summary>Moves a number by <paramref name="steps"/> steps, rounded to the step and kept within the limits.</summary>
    public void Nudge(float steps)
    {
        if (Kind == TuningKind.Whole)
        {
            long next = (long)Whole + (long)MathF.Round(steps);
            Set((int)Math.Clamp(next, -(long)MaxMagnitude, (long)MaxMagnitude));
            return;
        }
        if (Kind != TuningKind.Number) return;
        float s = Step, v = MathF.Round((Number + steps * s) / s) * s;
        Set(Math.Clamp(v, -MaxMagnitude, MaxMagnitude));
    }

    public void Set(float value)
    {
        Write(value);
        if (link is { Active: true }) link.Write(value);
    }
    public void Set(int value) => Write(value);
    public void Set(bool value) => Write(value);

    /// <summary>Picks the choice at <paramref name="index"/> (wrapping), for a choice field.</summary>
    public void SetChoice(int index)
    {
        if (Kind != TuningKind.Choice || Choices.Length == 0) return;
        index = ((index % Choices.Length) + Choices.Length) % Choices.Length;
        Write(Enum.ToObject(leaf.FieldType, choiceValues[index]));
    }

    void Write(object value)
    {
        if (Owner() is not { } o) return;
        leaf.SetValue(o, value);
        Tuned = true;
    }

    /// <summary>
    /// Reads a value from the tuning file: the JSON kind must match the field (number, whole number, true/false, or
    /// a choice's name) and a number must be finite and within <see cref="MaxMagnitude"/>. Null with the problem otherwise.
    /// </summary>
    public object? Parse(JsonElement e, out string problem)
    {
        problem = "";
        switch (Kind)
        {
            case TuningKind.Number when e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d):
                if (double.IsFinite(d) && Math.Abs(d) <= MaxMagnitude) return (float)d;
                problem = $"{Path} is {e.GetRawText()}, outside ±{MaxMagnitude:0}";
                return null;
            case TuningKind.Whole when e.ValueKind == JsonValueKind.Number:
                if (e.TryGetInt32(out int i)) return i;
                problem = $"{Path} is {Excerpt.Of(e.GetRawText(), 40)}, not a whole number of 32 bits";
                return null;
            case TuningKind.Switch when e.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return e.GetBoolean();
            case TuningKind.Choice when e.ValueKind == JsonValueKind.String:
                var name = e.GetString()!;
                int at = Array.IndexOf(Choices, name);
                if (at >= 0) return Enum.ToObject(leaf.FieldType, choiceValues[at]);
                problem = $"{Path} is \"{Excerpt.Of(name, 40)}\", not one of {string.Join(", ", Choices)}";
                return null;
        }
        problem = $"{Path} should be {KindText} but is {e.ValueKind.ToString().ToLowerInvariant()}";
        return null;
    }

    string KindText => Kind switch
    {
        TuningKind.Number => "a number",
        TuningKind.Whole => "a whole number",
        TuningKind.Switch => "true or false",
        _ => "one of " + string.Join(", ", Choices),
    };

    /// <summary>Puts a value <see cref="Parse"/> gave into the field and marks it tuned.</summary>
    internal void Apply(object parsed)
    {
        if (parsed is float f) Set(f);
        else Write(parsed);
    }

    /// <summary>Writes the current value as a JSON property named after <see cref="Path"/>.</summary>
    internal void WriteTo(Utf8JsonWriter w)
    {
        switch (Kind)
        {
            case TuningKind.Number: w.WriteNumber(Path, Number); break;
            case TuningKind.Whole: w.WriteNumber(Path, Whole); break;
            case TuningKind.Switch: w.WriteBoolean(Path, Switch); break;
            default:
                if (Choice >= 0) w.WriteString(Path, Choices[Choice]);
                else w.WriteNumber(Path, Whole);
                break;
        }
    }
}
