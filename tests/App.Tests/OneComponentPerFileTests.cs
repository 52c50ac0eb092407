/*
 * Compares compiled types with source text. Reflection collects the names of the types derived
 * from Component, and a regex finds the classes declared in the files under src. A file declaring
 * two or more of those names is listed, and the test fails once with the whole list.
 */
using System.Text.RegularExpressions;
using Zumbalo.Engine;

namespace Zumbalo.App.Tests;

/// <summary>Every source file holds at most one component (engine, runner, kit and authored content alike).</summary>
public sealed partial class OneComponentPerFileTests
{
    /// <summary>
    /// Matches only from column 0, so indented nested classes do not count; attributes may stand on
    /// earlier lines because \s* crosses line ends.
    /// </summary>
    [GeneratedRegex(@"^(?:\[[^\]]*\]\s*)*(?:(?:public|internal|sealed|abstract|partial|static|unsafe|file)\s+)*class\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelClass();

    [Fact]
    public void No_source_file_holds_two_components()
    {
        var assemblies = new[] { typeof(Component).Assembly, typeof(Zumbalo.Game.GameAssembly).Assembly,
            typeof(Zumbalo.Kit.KitAssembly).Assembly, typeof(Zumbalo.Content.GameContent).Assembly };
        // Reflection names a generic type "Name`1", so the arity is cut off to match the source.
        var components = assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Component))).Select(t => t.Name.Split('`')[0]).ToHashSet();
        // Guards against a set that lacks the real components, with which no file could ever look
        // crowded.
        Assert.Contains("PortraitPlacement", components);

        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        var crowded = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(dir, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            var held = TopLevelClass().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).Where(components.Contains).Distinct().ToList();
            if (held.Count > 1) crowded.Add($"{Path.GetRelativePath(dir, file)}: {string.Join(", ", held)}");
        }
        Assert.True(crowded.Count == 0, "one component per file:\n" + string.Join("\n", crowded));
    }
}
