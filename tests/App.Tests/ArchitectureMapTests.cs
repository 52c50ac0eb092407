/*
 * Checks the feature tables of the architecture map against the folders and files on disk. Missing
 * reads the map line by line, remembers which section it is in, and hands the code, content and
 * test cells of each row to Check with a rule that turns a written folder into a path from the
 * root. Check appends what it cannot find to one shared list, in reading order. One test expects
 * that list to be empty for the real tree; the other builds a small tree with known gaps and
 * compares the whole list.
 */
using System.Text.RegularExpressions;

namespace Zumbalo.App.Tests;

/// <summary>
/// The map in docs/ARCHITECTURE.md stays true: every folder, class, partial topic, content builder, script and test
/// that a row of its feature tables names is a file (or folder) of the tree, so a newcomer who follows a row finds it.
/// </summary>
public sealed partial class ArchitectureMapTests
{
    static string RepoRoot()
    {
        // Climbs from the test program's folder to the first one holding Zumbalo.slnx. Outside
        // such a tree the parent ends up null and Path.Combine throws, so the loop ends either
        // way.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    // The section a table is in gives the test project its test folders are under.
    static readonly (string heading, string tests)[] Sections =
    [
        ("### Runner", "tests/Game.Tests"), ("### Trekon", "tests/Kit.Tests"), ("### Engine", "tests/Engine.Tests"),
    ];

    /// <summary>
    /// Group 1 is a name, which may hold dots and hyphens; group 2 is the text in brackets right
    /// after it. "Gate (.Labels)" gives "Gate" and ".Labels"; without brackets group 2 is empty.
    /// </summary>
    [GeneratedRegex(@"([\w\-\.]+)\s*(?:\(([^)]*)\))?")]
    private static partial Regex NameWithTopics();

    /// <summary>Every place the map names that is not in the tree, as "row: what".</summary>
    static List<string> Missing(string root)
    {
        var missing = new List<string>();
        string? tests = null;
        foreach (var line in File.ReadLines(Path.Combine(root, "docs", "ARCHITECTURE.md")))
        {
            // A heading that is not in Sections yields a default tuple, so tests becomes null and
            // the tables below are skipped until a listed heading comes.
            if (line.StartsWith("### ", StringComparison.Ordinal))
                tests = Sections.FirstOrDefault(s => line.StartsWith(s.heading, StringComparison.Ordinal)).tests;
            if (tests is null || !line.StartsWith("| ", StringComparison.Ordinal) || line.StartsWith("| feature", StringComparison.Ordinal)
                || line.StartsWith("| ---", StringComparison.Ordinal)) continue;
            // Without the outer bars the cells are feature, code, content and tests, in that
            // order.
            var cells = line.Trim().Trim('|').Split('|');
            if (cells.Length < 4) continue;
            string row = cells[0].Trim();
            Check(root, row, cells[1], folder => folder, missing);
            // Content folders are written short: "Runner/Level" means src/Content/Runner/Level,
            // while src/ and assets paths already start at the root.
            Check(root, row, cells[2], folder => folder.StartsWith("src/", StringComparison.Ordinal) || folder.StartsWith("assets", StringComparison.Ordinal)
                ? folder : "src/Content/" + folder, missing);
            // Under the Runner heading "Level" becomes tests/Game.Tests/Level; a folder starting
            // with App.Tests goes straight under tests.
            Check(root, row, cells[3], folder => folder.StartsWith("App.Tests", StringComparison.Ordinal) ? "tests/" + folder : tests + "/" + folder, missing);
        }
        return missing;
    }

    /// <summary>One cell: "Folder: Name, Name (.Topic); Folder: Name"; a cell in brackets is a note, not a place.</summary>
    static void Check(string root, string row, string cell, Func<string, string> where, List<string> missing)
    {
        // Backquoted text goes first, so that quoted code is not looked up as a name and a cell
        // holding nothing else counts as empty.
        cell = Regex.Replace(cell, "`[^`]*`", "").Trim();
        if (cell.Length == 0 || cell.StartsWith('(')) return;
        foreach (var part in cell.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':');
            // Several folders may share one list of names; a name then needs to be in just one of
            // them.
            var folders = (colon < 0 ? part : part[..colon]).Split(',', StringSplitOptions.TrimEntries).Select(where).ToArray();
            foreach (var f in folders)
                if (!Directory.Exists(Path.Combine(root, f)) && !File.Exists(Path.Combine(root, f))) missing.Add($"{row}: folder {f}");
            var present = folders.Where(f => Directory.Exists(Path.Combine(root, f))).ToArray();
            // When none of the folders exists, the folder entries already tell the reader, so the
            // names after the colon are not reported as well.
            if (colon < 0 || present.Length == 0) continue;
            // Bare names of files and subfolders at every depth, so a row may name a class that
            // lies deeper than its folder. Build output is left out, or a stale copy there could
            // stand in for a deleted file.
            var files = present
                .SelectMany(f => Directory.EnumerateFileSystemEntries(Path.Combine(root, f), "*", SearchOption.AllDirectories))
                .Where(p => !p.Contains("/bin/", StringComparison.Ordinal) && !p.Contains("/obj/", StringComparison.Ordinal))
                .Select(Path.GetFileName).ToHashSet();
            foreach (Match m in NameWithTopics().Matches(part[(colon + 1)..]))
            {
                string name = m.Groups[1].Value;
                if (name is "all" || char.IsDigit(name[0])) continue;
                // A longer name counts when a dot follows the stem: "Gate" is met by Gate.cs or
                // Gate.Labels.cs, but not by GateLabel.cs.
                bool found = files.Any(f => f == name || f == name + ".cs" || f == name + ".txt" || f!.StartsWith(name + ".", StringComparison.Ordinal));
                if (!found) missing.Add($"{row}: {name} in {string.Join(", ", folders)}");
                // "(.Topic)" names the partial file Name.Topic.cs; "(+ Other)" a second type in Name's file; anything else is a note.
                foreach (var topic in m.Groups[2].Value.Split(',', StringSplitOptions.TrimEntries))
                    if (topic.StartsWith('.') && !files.Contains(name + topic + ".cs")) missing.Add($"{row}: {name}{topic}.cs in {string.Join(", ", folders)}");
            }
        }
    }

    [Fact]
    public void Every_place_the_feature_tables_name_is_in_the_tree()
    {
        var missing = Missing(RepoRoot());
        Assert.True(missing.Count == 0, "docs/ARCHITECTURE.md names what is not there:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void A_row_naming_a_file_that_is_gone_is_caught()
    {
        var root = Directory.CreateTempSubdirectory("zumbalo-map-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "docs"));
            Directory.CreateDirectory(Path.Combine(root, "src/Game/Level"));
            Directory.CreateDirectory(Path.Combine(root, "src/Content/Runner/Level"));
            Directory.CreateDirectory(Path.Combine(root, "tests/Game.Tests/Level"));
            foreach (var f in (string[])["src/Game/Level/Block.cs", "src/Game/Level/Gate.cs", "src/Content/Runner/Level/GamePlayScene.cs",
                     "tests/Game.Tests/Level/GateTests.cs"])
                File.WriteAllText(Path.Combine(root, f), "");
            // The closing quotes set the indentation that is stripped, so headings and rows start
            // at column 0, where Missing looks for them.
            File.WriteAllText(Path.Combine(root, "docs/ARCHITECTURE.md"), """
                ### Runner (src/Game)

                | feature | code | content | tests |
                | --- | --- | --- | --- |
                | Blocks | src/Game/Level: Block, Gate (.Labels), GateLabel | Runner/Level: GamePlayScene | Level: GateTests, BlockTests |
                | Notes | (all of the above) | Runner/Menu: MenuScene | Level: GateTests |
                """);
            // Gate.cs is there, but its topic file and GateLabel are not. The bracketed code cell
            // of Notes is passed over as a note, and its absent Menu folder gives one entry, with
            // none for MenuScene.
            Assert.Equal(
            [
                "Blocks: Gate.Labels.cs in src/Game/Level", "Blocks: GateLabel in src/Game/Level", "Blocks: BlockTests in tests/Game.Tests/Level",
                "Notes: folder src/Content/Runner/Menu",
            ], Missing(root));
        }
        finally { Directory.Delete(root, true); }
    }
}
