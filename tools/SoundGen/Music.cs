using static Bankroll.Tools.SoundGen.Synth;

namespace Bankroll.Tools.SoundGen;

/// <summary>
/// The tunes: four-bar loops of a plucked lead, a bass on the chord roots, a quiet pad and a soft
/// off-beat hat. Tails that run past the end sound at the start, so each loops without a seam.
/// </summary>
internal static class Music
{
    /// <summary>The demo tune: 120 beats a minute over C, A minor, F and G.</summary>
    public static float[] Bgm() => Tune(120f,
    [
        76, 79, 84, 79, 76, 79, 74, 76,
        72, 76, 81, 76, 72, 76, 71, 72,
        69, 72, 77, 72, 69, 72, 79, 77,
        74, 79, 83, 79, 74, 71, 74, -1,
    ], [48, 45, 41, 43], [false, true, false, false], bars: 4, hat: 0.06f, peak: 0.6f);

    /// <summary>The level tune: brisk, 128 beats a minute over F, G, E minor and A minor, eight bars.</summary>
    public static float[] Battle() => Tune(128f,
    [
        72, 77, 81, 77, 84, 81, 77, 81,
        74, 79, 83, 79, 86, 83, 79, 83,
        71, 76, 79, 76, 83, 79, 76, 79,
        72, 76, 81, 76, 84, 81, 79, 76,
        72, 77, 81, 84, 81, 77, 81, 84,
        74, 79, 83, 86, 83, 79, 74, 79,
        76, 79, 83, 79, 76, 71, 76, 79,
        81, 76, 72, 76, 69, 72, 76, -1,
    ], [41, 43, 40, 45, 41, 43, 40, 45], [false, false, true, true, false, false, true, true], bars: 8, hat: 0.07f);

    /// <summary>The home tune: relaxed, 92 beats a minute over C, E minor, F and G.</summary>
    public static float[] Home() => Tune(92f,
    [
        72, -1, 76, 79, 77, -1, 76, 74,
        71, -1, 74, 76, 79, -1, 76, 74,
        69, -1, 72, 77, 76, -1, 74, 72,
        74, -1, 71, 74, 79, -1, 74, -1,
    ], [48, 40, 41, 43], [false, true, false, false], bars: 4, hat: 0.035f);

    private static float[] Tune(float bpm, int[] lead, int[] roots, bool[] minor, int bars, float hat, float peak = 0.5f)
    {
        float beat = 60f / bpm;
        float eighth = beat / 2f;
        var s = new Synth(bars * 4 * beat, wrap: true);
        for (int i = 0; i < lead.Length; i++)
        {
            if (lead[i] < 0) continue;
            s.Add(i * eighth, beat * 0.6f, Note(lead[i]), Note(lead[i]), Wave.Soft, 0.22f, attack: 0.005f, decay: 7f, release: 0.05f);
        }
        int[] bassSteps = [0, 12, 7, 12];
        for (int bar = 0; bar < bars; bar++)
        {
            for (int b = 0; b < 4; b++)
            {
                int n = roots[bar] - 12 + bassSteps[b];
                s.Add((bar * 4 + b) * beat, beat * 0.84f, Note(n), Note(n), Wave.Triangle, 0.4f, attack: 0.006f, decay: 4f, release: 0.06f);
            }
            // A quiet pad of the bar's chord holds the harmony together.
            int third = minor[bar] ? 3 : 4;
            foreach (int step in (int[])[0, third, 7])
            {
                s.Add(bar * 4 * beat, 4 * beat, Note(roots[bar] + 12 + step), Note(roots[bar] + 12 + step), Wave.Sine, 0.05f, attack: 0.15f, decay: 0.3f, release: 0.3f);
            }
        }
        for (int i = 0; i < bars * 4; i++) s.Add(i * beat + eighth, 0.05f, 7000f, 5000f, Wave.Noise, hat, attack: 0.001f, decay: 60f, release: 0.01f);
        return s.Finish(peak);
    }
}
