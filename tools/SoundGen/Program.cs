namespace Bankroll.Tools.SoundGen;

/// <summary>
/// Writes the game's sounds as 22050 Hz mono 16-bit WAV files: effects into content/Sounds and the
/// folders the game plays them from by name, and the tunes into content/Music. Run from anywhere in the repository, or pass the
/// content directory.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? content = args.Length > 0 ? args[0] : FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("content directory not found; pass it as the first argument");
            return 1;
        }
        foreach (var (name, make) in Sounds.All) Write(Path.Combine(content, "Sounds", name + ".wav"), make());
        foreach (var (path, make) in Sounds.Named) Write(Path.Combine(content, path + ".wav"), make());
        Write(Path.Combine(content, "Music", "bgm.wav"), Music.Bgm());
        Write(Path.Combine(content, "Music", "pw_battle_01.wav"), Music.Battle());
        Write(Path.Combine(content, "Music", "pw_home_01.wav"), Music.Home());
        return 0;
    }

    private static void Write(string file, float[] samples)
    {
        WavWriter.Write(file, samples, Synth.Rate);
        Console.WriteLine($"{file}  {samples.Length / (float)Synth.Rate:0.00} s");
    }

    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        return null;
    }
}
