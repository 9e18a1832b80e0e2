namespace Bankroll.Platform.Hosting;

/// <summary>A replay file that is damaged, cut short or not a replay at all; the message names the file and the line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        LineNumber = line;
        Problem = problem;
    }

    /// <summary>The file (or source) the replay came from.</summary>
    public string File { get; }

    /// <summary>The line at fault, from 1; 0 when the file could not be read at all.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
