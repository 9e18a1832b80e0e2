using System.Diagnostics;

namespace Bankroll.Tests.Support;

/// <summary>The desktop program run as a player starts it: in this process, or as a process of its own.</summary>
internal static class CommandLine
{
    /// <summary>Runs the program's entry in this process; its exit code and what it wrote to standard error.</summary>
    public static (int Code, string Error) Run(params string[] args)
    {
        var before = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try { return (DesktopApp.Run(args), error.ToString()); }
        finally { Console.SetError(before); }
    }

    /// <summary>Starts the program as a process of its own, with <paramref name="environment"/> changed (a null value removes the variable).</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Bankroll.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }
}
