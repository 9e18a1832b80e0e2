using System.Diagnostics;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// The font files text is drawn with: the game's own, shipped in content/Font (a Latin sans-serif,
/// regular and bold, and a face cut to the CJK characters of the game's texts), so text looks the
/// same everywhere and start-up asks nothing of the system. Only when one is missing is the system
/// asked once through fontconfig. Collections (.ttc) are skipped: raylib cannot read them.
/// </summary>
internal static class SystemFonts
{
    private static readonly Lazy<string?> s_Sans = new(() => Bundled("Font/EN.ttf") ?? Find("sans-serif", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"));
    private static readonly Lazy<string?> s_SansBold = new(() => Bundled("Font/EN-Bold.ttf") ?? Find("sans-serif:bold", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"));

    // Asking for a CJK character as well as the language ranks faces that really hold the glyphs first.
    private static readonly Lazy<string?> s_Cjk = new(() => Bundled("Font/CN.ttf") ?? Find("sans-serif:lang=zh-cn:charset=4e2d", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", requireCjk: true));

    /// <summary>The Latin sans-serif file, or null when none is installed.</summary>
    public static string? Sans(bool bold) => bold ? s_SansBold.Value ?? s_Sans.Value : s_Sans.Value;

    /// <summary>A file with CJK glyphs, or null when none is installed.</summary>
    public static string? Cjk => s_Cjk.Value;

    /// <summary>The content file <paramref name="path"/>, or null (said once) when the game ships without it or it is broken.</summary>
    private static string? Bundled(string path)
    {
        var file = Path.Combine(Resources.Root, path);
        string? problem;
        try { problem = FontFile.FindProblem(RegularFile.ReadAllBytes(file, FontFile.MaxBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e is FileNotFoundException ? "missing" : e.Message; }
        if (problem is null) return file;
        Log.WarningOnce("font-bundled:" + path, $"the game's font {path} is {(problem == "missing" ? "missing" : "broken (" + problem + ")")}; asking the system for one");
        return null;
    }

    private static string? Find(string pattern, string fallback, bool requireCjk = false)
    {
        var matched = Match(pattern);
        if (Usable(matched) && (!requireCjk || Covers(matched!, "4e2d"))) return matched;
        if (Usable(fallback)) return fallback;
        Log.WarningOnce("font:" + pattern, $"no usable font for '{pattern}' (fontconfig gave '{matched ?? "nothing"}'); text falls back to the built-in font");
        return null;
    }

    private static bool Usable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static bool Covers(string file, string charset)
    {
        var listed = Run("fc-list", $"--format=%{{file}}\\n :charset={charset}");
        return listed is not null && listed.Split('\n').Contains(file);
    }

    private static string? Match(string pattern) => Run("fc-match", $"-f %{{file}} \"{pattern}\"")?.Trim();

    private static string? Run(string program, string arguments)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
