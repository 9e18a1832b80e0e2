using System.Text;

namespace Bankroll.Tests.Support;

/// <summary>
/// Catches what the creating thread writes to the console while alive. Other threads (tests that run
/// alongside, whose log lines go to the console too) keep writing where they did, so a test that
/// counts the lines of its own command sees only those.
/// </summary>
internal sealed class ThreadConsole : IDisposable
{
    private readonly TextWriter m_Out = Console.Out;
    private readonly TextWriter m_Error = Console.Error;
    private readonly StringWriter m_CapturedOut = new();
    private readonly StringWriter m_CapturedError = new();

    public ThreadConsole()
    {
        Console.SetOut(new ThreadWriter(m_CapturedOut, m_Out));
        Console.SetError(new ThreadWriter(m_CapturedError, m_Error));
    }

    /// <summary>What this thread wrote to standard output.</summary>
    public string Output => m_CapturedOut.ToString();

    /// <summary>What this thread wrote to standard error.</summary>
    public string Error => m_CapturedError.ToString();

    public void Dispose()
    {
        Console.SetOut(m_Out);
        Console.SetError(m_Error);
        m_CapturedOut.Dispose();
        m_CapturedError.Dispose();
    }

    private sealed class ThreadWriter(TextWriter mine, TextWriter others) : TextWriter
    {
        private readonly int m_Thread = Environment.CurrentManagedThreadId;

        public override Encoding Encoding => mine.Encoding;

        private TextWriter Target => Environment.CurrentManagedThreadId == m_Thread ? mine : others;

        public override void Write(char value) => Target.Write(value);

        public override void Write(string? value) => Target.Write(value);

        public override void WriteLine(string? value) => Target.WriteLine(value);
    }
}
