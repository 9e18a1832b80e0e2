namespace Bankroll.Tests.Support;

/// <summary>Runs the game's command line in this process, with what this thread wrote to standard output and error.</summary>
internal static class ProgramRun
{
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var console = new ThreadConsole();
        int code = DesktopApp.Run(args);
        return (code, console.Output, console.Error);
    }
}
