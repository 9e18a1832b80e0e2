using System.Reflection;
using System.Runtime.InteropServices;

namespace Bankroll.Platform.Hosting;

/// <summary>The game's version (set once for every assembly of the build) and the system it runs on, for the log and --version.</summary>
public static class AppVersion
{
    /// <summary>"0.9.0": the build's version without any source revision suffix.</summary>
    public static string Text { get; } = Read();

    /// <summary>The lines a log file starts with: version, system, runtime and data folder.</summary>
    public static IEnumerable<(string Name, string Value)> LogHeader()
    {
        yield return ("version", "Bankroll " + Text);
        yield return ("os", $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        yield return (".NET", RuntimeInformation.FrameworkDescription);
        yield return ("data folder", AppData.Directory);
    }

    private static string Read()
    {
        var assembly = typeof(AppVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
