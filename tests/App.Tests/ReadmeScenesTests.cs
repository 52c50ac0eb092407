/*
 * Reads the README's table rows into a map from scene name to controls, then looks up each scene
 * of the build list in it.
 */
using System.Text.RegularExpressions;
using Zumbalo.Content;

namespace Zumbalo.App.Tests;

/// <summary>The README's scene table names every scene of the build list, each with its controls (or "none").</summary>
public sealed class ReadmeScenesTests
{
    [Fact]
    public void Every_scene_of_the_build_list_has_a_row_with_its_controls()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        var rows = new Dictionary<string, string>();
        foreach (var line in File.ReadLines(Path.Combine(dir, "README.md")))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            // "| `A` | text | keys |" loses its outer bars and splits into three cells, so the
            // controls are cells[2].
            var cells = line.Trim().Trim('|').Split('|');
            if (cells.Length < 3) continue;
            // One row may name several scenes in backticks; they share its controls.
            foreach (Match m in Regex.Matches(cells[0], "`([^`]+)`")) rows[m.Groups[1].Value] = cells[2].Trim();
        }
        foreach (var scene in GameContent.BuildList().Scenes)
        {
            Assert.True(rows.TryGetValue(scene.Name, out var controls), $"README.md has no row for the scene \"{scene.Name}\"");
            // A scene without controls must say so in words, since a blank cell fails.
            Assert.False(string.IsNullOrWhiteSpace(controls), $"README.md's row for \"{scene.Name}\" gives no controls");
        }
    }
}
