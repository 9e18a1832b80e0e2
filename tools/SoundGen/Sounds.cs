/*
 * Builds each effect as an array of samples and lists the builders in two tables, which the
 * program walks to write one WAV file per entry. A builder makes a Synth of fixed length, mixes
 * notes into it with Add and returns the buffer from Finish. Finish scales the loudest sample to
 * the given peak, so amplitudes within an effect matter only relative to each other. These buffers
 * do not wrap: samples past the end are dropped, and the last 110 (about 5 ms) fade to zero.
 */
using static Bankroll.Tools.SoundGen.Synth;

namespace Bankroll.Tools.SoundGen;

/// <summary>The game's sound effects, each a few notes with soft attacks and decays.</summary>
internal static class Sounds
{
    /// <summary>
    /// The name becomes the file name under Sounds, so changing one changes the file written.
    /// Click, Win and Lose are also in Named and are rendered again there, each call with its own
    /// buffer.
    /// </summary>
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("click", Click), ("coin", Coin), ("gate_good", GateGood), ("gate_bad", GateBad), ("cash", Cash),
        ("win", Win), ("lose", Lose), ("pickup", Pickup), ("invest", Invest),
    ];

    /// <summary>The sounds the game plays by name, with their paths under the content folder.</summary>
    public static readonly (string Path, Func<float[]> Make)[] Named =
    [
        ("Shared/UI/Sound/sound_click_ui", Click), ("Shared/UI/Sound/ui_scale", ScaleUp),
        ("Shared/UI/Sound/ui_scale_disappear", ScaleDown), ("Shared/UI/Sound/sound_scene_load", SceneLoad),
        ("Scene/Battle/SceneSound/sound_win", Win), ("Scene/Battle/SceneSound/sound_lose", Lose),
        ("Scene/Battle/SceneSound/sound_hit_wall", HitWall), ("Scene/Battle/SceneSound/sound_slide", Slide),
        ("Shared/UI/Sound/sound_star", StarLand),
    ];

    // A short airy swish for the carousel passing from one role to the next.
    private static float[] Slide()
    {
        var s = new Synth(0.16f);
        // For noise the two frequencies are not a pitch but the corner of a low-pass filter, so
        // the hiss brightens as it goes from 900 to 2600 Hz.
        s.Add(0f, 0.16f, 900f, 2600f, Wave.Noise, 0.5f, attack: 0.03f, decay: 9f, release: 0.05f);
        s.Add(0.01f, 0.1f, 620f, 880f, Wave.Sine, 0.25f, attack: 0.005f, decay: 20f, release: 0.03f);
        return s.Finish(0.35f);
    }

    // A bright chime with a low knock under it: a star landing in its socket.
    private static float[] StarLand()
    {
        var s = new Synth(0.6f);
        s.Add(0f, 0.12f, 180f, 90f, Wave.Sine, 0.7f, attack: 0.002f, decay: 20f, release: 0.03f);
        // Notes 88, 95 and 100 are a root, its fifth and its octave, entering 40 ms apart and each
        // quieter than the last.
        s.Add(0.01f, 0.55f, Note(88), Wave.Triangle, 0.5f, attack: 0.003f, decay: 6f, release: 0.1f);
        s.Add(0.05f, 0.5f, Note(95), Wave.Sine, 0.3f, attack: 0.003f, decay: 7f, release: 0.1f);
        s.Add(0.09f, 0.45f, Note(100), Wave.Sine, 0.15f, attack: 0.003f, decay: 9f, release: 0.1f);
        return s.Finish(0.5f);
    }

    // A quick rising pop for a panel growing in.
    private static float[] ScaleUp()
    {
        var s = new Synth(0.18f);
        s.Add(0f, 0.18f, 420f, 980f, Wave.Sine, 0.8f, attack: 0.003f, decay: 12f, release: 0.04f);
        s.Add(0.02f, 0.14f, 840f, 1960f, Wave.Triangle, 0.18f, attack: 0.003f, decay: 16f, release: 0.04f);
        return s.Finish(0.45f);
    }

    // The same pop falling away for a panel shrinking out.
    private static float[] ScaleDown()
    {
        var s = new Synth(0.18f);
        s.Add(0f, 0.18f, 900f, 380f, Wave.Sine, 0.8f, attack: 0.003f, decay: 12f, release: 0.05f);
        s.Add(0f, 0.12f, 1800f, 760f, Wave.Triangle, 0.15f, attack: 0.003f, decay: 18f, release: 0.04f);
        return s.Finish(0.4f);
    }

    // A soft whoosh that settles on a two-note chime as the loading screen covers the view.
    private static float[] SceneLoad()
    {
        var s = new Synth(0.8f);
        // With no decay given the level holds between attack and release: up until 0.15 s, steady
        // to 0.23 s, gone at 0.35 s. The first chime enters at 0.25 s, under the falling noise.
        s.Add(0f, 0.35f, 500f, 2200f, Wave.Noise, 0.3f, attack: 0.15f, release: 0.12f);
        s.Add(0.25f, 0.55f, Note(84), Wave.Triangle, 0.45f, attack: 0.004f, decay: 5f, release: 0.1f);
        s.Add(0.33f, 0.47f, Note(91), Wave.Triangle, 0.35f, attack: 0.004f, decay: 6f, release: 0.1f);
        s.Add(0.33f, 0.3f, Note(103), Wave.Sine, 0.06f, attack: 0.004f, decay: 10f);
        return s.Finish(0.5f);
    }

    // A dull thud with a short crumble of noise: a block giving way.
    private static float[] HitWall()
    {
        var s = new Synth(0.4f);
        s.Add(0f, 0.25f, 140f, 55f, Wave.Sine, 1f, attack: 0.002f, decay: 14f, release: 0.04f);
        s.Add(0f, 0.3f, 1800f, 500f, Wave.Noise, 0.55f, attack: 0.002f, decay: 12f, release: 0.06f);
        s.Add(0.06f, 0.3f, 900f, 300f, Wave.Noise, 0.3f, attack: 0.01f, decay: 10f, release: 0.08f);
        return s.Finish(0.6f);
    }

    private static float[] Click()
    {
        var s = new Synth(0.07f);
        // At a decay of 55 per second the level is down to about 2% by 0.07 s, which leaves a tick
        // more than a tone.
        s.Add(0f, 0.07f, 1700f, 1100f, Wave.Sine, 1f, attack: 0.001f, decay: 55f);
        s.Add(0f, 0.05f, 850f, Wave.Triangle, 0.3f, attack: 0.001f, decay: 70f);
        return s.Finish(0.5f);
    }

    private static float[] Coin()
    {
        var s = new Synth(0.4f);
        s.Add(0f, 0.08f, Note(83), Wave.Soft, 0.6f, decay: 8f, release: 0.01f);
        // Starts 10 ms before the first note ends, so the step up of five semitones has no gap.
        s.Add(0.07f, 0.33f, Note(88), Wave.Soft, 0.7f, decay: 9f);
        s.Add(0.07f, 0.33f, Note(100), Wave.Sine, 0.15f, decay: 12f);
        return s.Finish(0.55f);
    }

    private static float[] GateGood()
    {
        var s = new Synth(0.55f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            // Each note starts 0.07 s later and is shorter by as much, so all four ring to the end
            // at 0.55 s: the last starts at 0.21 s and lasts 0.34 s.
            s.Add(i * 0.07f, 0.55f - i * 0.07f, Note(notes[i]), Wave.Triangle, 0.6f, decay: 7f);
            s.Add(i * 0.07f, 0.3f, Note(notes[i] + 12), Wave.Sine, 0.12f, decay: 12f);
        }
        return s.Finish(0.6f);
    }

    private static float[] GateBad()
    {
        var s = new Synth(0.55f);
        s.Add(0f, 0.22f, Note(64), Note(62), Wave.Triangle, 0.7f, decay: 4f, release: 0.03f);
        s.Add(0.2f, 0.35f, Note(58), Note(55), Wave.Triangle, 0.7f, decay: 4f, release: 0.06f);
        // The same fall of three semitones an octave lower, in step with the line above; change
        // the two together.
        s.Add(0.2f, 0.35f, Note(46), Note(43), Wave.Sine, 0.35f, decay: 5f, release: 0.06f);
        return s.Finish(0.6f);
    }

    private static float[] Cash()
    {
        var s = new Synth(0.75f);
        s.Add(0f, 0.06f, 3000f, 1500f, Wave.Noise, 0.5f, attack: 0.002f, decay: 40f);       // the drawer
        s.Add(0.05f, 0.7f, Note(96), Wave.Sine, 0.5f, attack: 0.002f, decay: 6f);           // the bell
        s.Add(0.05f, 0.7f, Note(100), Wave.Sine, 0.35f, attack: 0.002f, decay: 7f);
        // 2.76 is not a whole multiple, so this partial lies outside the harmonic series, as in a
        // struck bell. It comes to about 5777 Hz, below the 11025 Hz limit of the sample rate.
        s.Add(0.05f, 0.4f, Note(96) * 2.76f, Wave.Sine, 0.08f, attack: 0.002f, decay: 14f);
        s.Add(0.05f, 0.25f, Note(60), Wave.Triangle, 0.25f, attack: 0.002f, decay: 18f);
        return s.Finish(0.6f);
    }

    private static float[] Win()
    {
        var s = new Synth(1.5f);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++) s.Add(i * 0.12f, 0.16f, Note(run[i]), Wave.Soft, 0.5f, decay: 6f, release: 0.03f);
        foreach (int n in (int[])[72, 76, 79, 84])
        {
            // The chord enters at 0.36 s, where a fourth note of the run would fall (3 × 0.12),
            // and lasts to the end of the buffer. A change to the run's spacing has to move it
            // too.
            s.Add(0.36f, 1.14f, Note(n), Wave.Triangle, 0.4f, attack: 0.01f, decay: 2.5f, release: 0.2f);
            s.Add(0.36f, 0.6f, Note(n), Wave.Soft, 0.12f, attack: 0.01f, decay: 5f, release: 0.1f);
        }
        return s.Finish(0.65f);
    }

    private static float[] Lose()
    {
        var s = new Synth(1.2f);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++) s.Add(i * 0.18f, 0.2f, Note(fall[i]), Wave.Triangle, 0.6f, decay: 3f, release: 0.04f);
        // Takes over at 3 × 0.18 = 0.54 s and slides down four semitones. The vibrato bends the
        // pitch by up to 1.2% either way, reaching full depth after a quarter of a second.
        s.Add(0.54f, 0.66f, Note(64), Note(60), Wave.Triangle, 0.6f, decay: 2.5f, release: 0.2f, vibrato: 0.012f);
        s.Add(0.54f, 0.66f, Note(40), Note(36), Wave.Sine, 0.3f, decay: 3f, release: 0.2f);
        return s.Finish(0.6f);
    }

    private static float[] Pickup()
    {
        var s = new Synth(0.16f);
        s.Add(0f, 0.16f, 620f, 1500f, Wave.Sine, 0.8f, attack: 0.003f, decay: 14f, release: 0.03f);
        // Starts an octave above the main sweep but covers its range in 0.12 s instead of 0.16 s,
        // so it pulls ahead before it stops.
        s.Add(0f, 0.12f, 1240f, 3000f, Wave.Sine, 0.15f, attack: 0.003f, decay: 20f, release: 0.03f);
        return s.Finish(0.5f);
    }

    private static float[] Invest()
    {
        var s = new Synth(0.6f);
        s.Add(0f, 0.25f, 800f, 2500f, Wave.Noise, 0.35f, attack: 0.12f, decay: 0f, release: 0.1f); // a soft whoosh
        s.Add(0.18f, 0.42f, Note(79), Wave.Triangle, 0.5f, decay: 6f);
        // A fifth above the note before, which is still sounding; both end with the buffer at 0.6
        // s.
        s.Add(0.27f, 0.33f, Note(86), Wave.Triangle, 0.45f, decay: 7f);
        s.Add(0.27f, 0.33f, Note(98), Wave.Sine, 0.08f, decay: 10f);
        return s.Finish(0.55f);
    }
}
