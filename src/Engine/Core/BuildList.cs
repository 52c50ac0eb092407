namespace Zumbalo.Engine;

/// <summary>A scene as the game knows it: its name and its index in the build list (-1 when it has none).</summary>
public readonly record struct Scene(string Name, int BuildIndex)
{
    public bool IsValid => BuildIndex >= 0 || Name.Length > 0;
}

/// <summary>A scene authored in code: <see cref="Build"/> creates its objects; callbacks run once it returns.</summary>
public sealed record SceneDefinition(string Name, Action<SceneBuilder> Build);

/// <summary>The ordered scenes a game can load, by index or by name.</summary>
public sealed class BuildList
{
    readonly List<SceneDefinition> scenes = [];

    public BuildList() { }

    public BuildList(IEnumerable<SceneDefinition> scenes) => this.scenes.AddRange(scenes);

    public int Count => scenes.Count;
    public SceneDefinition this[int index] => scenes[index];
    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public BuildList Add(string name, Action<SceneBuilder> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene \"{name}\" is already in the build list.");
        scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    /// <summary>Finds a scene by name, or by index when <paramref name="nameOrIndex"/> is a number.</summary>
    public bool TryResolve(string nameOrIndex, out int index)
    {
        index = IndexOf(nameOrIndex);
        if (index >= 0) return true;
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) && i >= 0 && i < scenes.Count)
        {
            index = i;
            return true;
        }
        index = -1;
        return false;
    }
}
