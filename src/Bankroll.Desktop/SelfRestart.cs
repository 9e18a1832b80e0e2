using System.Diagnostics;

namespace Bankroll.Desktop;

/// <summary>Starts the game again as it was started: the same executable with the same arguments.</summary>
public static class SelfRestart
{
    /// <summary>
    /// The program and arguments that start this app again. Run through the dotnet host
    /// (<c>dotnet Bankroll.dll</c>) the assembly path goes first; a published or built
    /// executable (what <c>dotnet run</c> starts too) takes the arguments alone.
    /// </summary>
    public static (string File, string[] Arguments) CommandFor(string processPath, string entryPath, string[] args)
    {
        bool viaHost = Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return viaHost ? (processPath, [entryPath, .. args]) : (processPath, args);
    }

    /// <summary>Starts the new process and leaves it running; false (with a message) when it cannot start.</summary>
    public static bool Start(string[] args)
    {
        string? processPath = Environment.ProcessPath;
        if (processPath is null) return false;
        var (file, arguments) = CommandFor(processPath, Environment.GetCommandLineArgs()[0], args);
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("Bankroll: the game could not start itself again (" + e.Message + "); start it once more to play in the new language.");
            return false;
        }
    }
}
