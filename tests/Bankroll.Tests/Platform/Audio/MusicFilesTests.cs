/*
 * Loads each scene tune through the game's loader and checks its file type, decoded length and
 * samples.
 */
namespace Bankroll.Tests.Platform.Audio;

/// <summary>The game's two tunes ship as Ogg Vorbis, and the game's own loader decodes them.</summary>
[Collection("Host")]
public sealed class MusicFilesTests : HostTestBase
{
    [Theory]
    [InlineData(ResourceManager.battleSceneMusic, 15.0)]
    [InlineData(ResourceManager.homeSceneMusic, 10.43)]
    public void EachTune_IsAnOggFile_ThatDecodesToItsWholeLength(string path, double seconds)
    {
        Assert.True(File.Exists(Path.Combine(Resources.Root, path + ".ogg")));
        Assert.False(File.Exists(Path.Combine(Resources.Root, path + ".wav")));

        var clip = ResourceManager.LoadAudio(path)!;

        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        // Compared to one decimal place, so 10.43 is matched as 10.4.
        Assert.Equal(seconds, clip.Length, 1);
        var samples = clip.GetSamples()!;
        Assert.Equal(clip.FrameCount * clip.Channels, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Zeros of the right count would pass the checks above, so over a quarter of the samples
        // must be louder than 0.05.
        Assert.True(samples.Count(s => MathF.Abs(s) > 0.05f) > samples.Length / 4, "mostly sound, not silence");
    }
}
