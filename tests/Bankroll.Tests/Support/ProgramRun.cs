namespace Bankroll.Tests.Support;

/// <summary>Runs the game's command line in this process, with what it wrote to standard output and error.</summary>
internal static class ProgramRun
{
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        var (outBefore, errBefore) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try { return (DesktopApp.Run(args), output.ToString(), error.ToString()); }
        finally
        {
            Console.SetOut(outBefore);
            Console.SetError(errBefore);
        }
    }
}
