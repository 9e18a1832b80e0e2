using System.ComponentModel;
using System.Diagnostics;

namespace Bankroll.Tools.SoundGen;

/// <summary>
/// Writes the game's sounds as 22050 Hz mono 16-bit WAV files: effects into content/Sounds and the
/// folders the game plays them from by name, and the demo tune into content/Music. The game's two
/// tunes go to content/Music as Ogg Vorbis, encoded by oggenc (apt package vorbis-tools), a tenth of
/// their WAV size. Run from anywhere in the repository, or pass the content directory.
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
        if (!WriteOgg(Path.Combine(content, "Music", "pw_battle_01.ogg"), Music.Battle())) return 1;
        if (!WriteOgg(Path.Combine(content, "Music", "pw_home_01.ogg"), Music.Home())) return 1;
        return 0;
    }

    /// <summary>Writes a WAV beside <paramref name="file"/>, encodes it with oggenc and removes it; false (with a message) when oggenc fails.</summary>
    private static bool WriteOgg(string file, float[] samples)
    {
        string wav = Path.ChangeExtension(file, ".tmp.wav");
        WavWriter.Write(wav, samples, Synth.Rate);
        try
        {
            var start = new ProcessStartInfo("oggenc", ["--quiet", "--quality", "3", "--output", file, wav]) { UseShellExecute = false };
            using var encoder = Process.Start(start)!;
            encoder.WaitForExit();
            if (encoder.ExitCode != 0)
            {
                Console.Error.WriteLine($"oggenc failed ({encoder.ExitCode}) on {wav}");
                return false;
            }
        }
        catch (Win32Exception)
        {
            Console.Error.WriteLine("oggenc not found: install vorbis-tools (apt-get install vorbis-tools)");
            return false;
        }
        finally
        {
            File.Delete(wav);
        }
        Console.WriteLine($"{file}  {samples.Length / (float)Synth.Rate:0.00} s, {new FileInfo(file).Length / 1024} KB");
        return true;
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
