using static Bankroll.Tools.SoundGen.Synth;

namespace Bankroll.Tools.SoundGen;

/// <summary>
/// The background tune: four bars at 120 beats a minute over C, A minor, F and G, a plucked lead,
/// a bass and a soft off-beat hat. Tails that run past the end sound at the start, so it loops
/// without a seam.
/// </summary>
internal static class Music
{
    private const float Beat = 0.5f;
    private const float Eighth = Beat / 2f;

    private static readonly int[] s_Lead =
    [
        76, 79, 84, 79, 76, 79, 74, 76,
        72, 76, 81, 76, 72, 76, 71, 72,
        69, 72, 77, 72, 69, 72, 79, 77,
        74, 79, 83, 79, 74, 71, 74, -1,
    ];

    private static readonly int[] s_Roots = [48, 45, 41, 43];

    public static float[] Bgm()
    {
        var s = new Synth(16 * Beat, wrap: true);
        for (int i = 0; i < s_Lead.Length; i++)
        {
            if (s_Lead[i] < 0) continue;
            s.Add(i * Eighth, 0.3f, Note(s_Lead[i]), Note(s_Lead[i]), Wave.Soft, 0.22f, attack: 0.005f, decay: 7f, release: 0.05f);
        }
        int[] bassSteps = [0, 12, 7, 12];
        for (int bar = 0; bar < 4; bar++)
        {
            for (int beat = 0; beat < 4; beat++)
            {
                int n = s_Roots[bar] - 12 + bassSteps[beat];
                s.Add((bar * 4 + beat) * Beat, 0.42f, Note(n), Note(n), Wave.Triangle, 0.4f, attack: 0.006f, decay: 4f, release: 0.06f);
            }
            // A quiet pad of the bar's chord holds the harmony together.
            int third = bar == 1 ? 3 : 4;
            foreach (int step in (int[])[0, third, 7])
            {
                s.Add(bar * 4 * Beat, 4 * Beat, Note(s_Roots[bar] + 12 + step), Note(s_Roots[bar] + 12 + step), Wave.Sine, 0.05f, attack: 0.15f, decay: 0.3f, release: 0.3f);
            }
        }
        for (int i = 0; i < 16; i++) s.Add(i * Beat + Eighth, 0.05f, 7000f, 5000f, Wave.Noise, 0.06f, attack: 0.001f, decay: 60f, release: 0.01f);
        return s.Finish(0.6f);
    }
}
