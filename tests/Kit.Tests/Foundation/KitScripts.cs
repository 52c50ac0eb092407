using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests;

/// <summary>The kit's input scripts (src/Content/Kit/Scripts), written for 60 frames a second.</summary>
public static class KitScripts
{
    public static string RepoFile(string relative)
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, relative);
    }

    /// <summary>The script with every event moved to the frame at the same time at <paramref name="hz"/>.</summary>
    public static InputScript Retimed(string script, int hz)
    {
        var lines = File.ReadAllLines(RepoFile("src/Content/Kit/Scripts/" + script)).Select(line =>
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length == 0) return "";
            var parts = text.Split(' ', 2);
            int frame = (int)MathF.Round(int.Parse(parts[0], CultureInfo.InvariantCulture) * hz / 60f);
            return frame.ToString(CultureInfo.InvariantCulture) + " " + parts[1];
        });
        return InputScript.Parse(string.Join('\n', lines));
    }
}
