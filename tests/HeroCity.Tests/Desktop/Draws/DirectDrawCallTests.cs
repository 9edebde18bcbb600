using System.Text.RegularExpressions;

namespace HeroCity.Tests.Desktop.Draws;

/// <summary>
/// Every draw of the desktop program goes through the recording facade: a call straight to Raylib would still
/// show in the game but be missing from its bare replay, and the benchmark would compare the game with less
/// than it draws.
/// </summary>
public sealed partial class DirectDrawCallTests
{
    [Fact]
    public void No_drawing_code_calls_Raylib_draws_past_the_recorder()
    {
        string desktop = Path.Combine(RepositoryRoot(), "src", "HeroCity.Desktop");
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(desktop, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(desktop, file);
            if (relative.StartsWith("Draws" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                if (DirectDraw().IsMatch(code)) found.Add($"{relative}:{i + 1}: {code}");
            }
        }
        Assert.True(found.Count == 0, "Call these through DrawCalls (add the call there if it is missing):\n" + string.Join("\n", found));
    }

    // Raylib's drawing, its frame and target modes, shader values and mesh updates (a recording would keep the
    // old corners), and any of rlgl's but its read-outs.
    [GeneratedRegex(@"\bRaylib\.(Draw\w*|Begin\w*Mode\w*|End\w*Mode\w*|BeginDrawing|EndDrawing|ClearBackground|SetShaderValue\w*|UpdateMesh\w*)\s*\(|\bRlgl\.(?!Get)\w+\s*\(")]
    private static partial Regex DirectDraw();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HeroCity.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository; no HeroCity.slnx above " + AppContext.BaseDirectory);
    }
}
