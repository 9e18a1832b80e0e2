namespace Bankroll.Tools.SoundGen;

/// <summary>Waveforms, envelopes and a buffer to mix notes into. Everything is deterministic.</summary>
internal sealed class Synth(float seconds, bool wrap = false)
{
    public const int Rate = 22050;

    public float[] Buffer { get; } = new float[(int)(seconds * Rate)];

    public enum Wave { Sine, Triangle, Soft, Noise }

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a note from <paramref name="start"/> lasting <paramref name="length"/> seconds, its pitch
    /// gliding from <paramref name="f0"/> to <paramref name="f1"/>; a short attack, an exponential
    /// decay at <paramref name="decay"/> per second and a release to zero so it never clicks.
    /// With <c>wrap</c>, what runs past the end continues at the start (for seamless loops).
    /// </summary>
    public void Add(float start, float length, float f0, float f1, Wave wave, float amp,
        float attack = 0.004f, float decay = 0f, float release = 0.02f, float vibrato = 0f)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        double phase = 0;
        uint noise = 0x9E3779B9u ^ (uint)first;
        float lowpass = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float u = t / length;
            float f = f0 * MathF.Pow(f1 / f0, u);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 4f);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Soft => SoftSquare(p),
                _ => NextNoise(ref noise, ref lowpass, f),
            };
            float env = Envelope(t, length, attack, decay, release);
            int at = first + i;
            if (wrap) at %= Buffer.Length;
            else if (at >= Buffer.Length) break;
            Buffer[at] += s * env * amp;
        }
    }

    public void Add(float start, float length, float freq, Wave wave, float amp, float attack = 0.004f, float decay = 0f, float release = 0.02f) =>
        Add(start, length, freq, freq, wave, amp, attack, decay, release);

    /// <summary>Scales to a peak of <paramref name="peak"/> and fades the last few milliseconds (not for loops).</summary>
    public float[] Finish(float peak = 0.7f)
    {
        float max = 1e-6f;
        foreach (float s in Buffer) max = MathF.Max(max, MathF.Abs(s));
        float g = peak / max;
        int fade = wrap ? 0 : Math.Min(Buffer.Length, Rate / 200);
        for (int i = 0; i < Buffer.Length; i++)
        {
            float edge = i >= Buffer.Length - fade ? (Buffer.Length - 1 - i) / (float)fade : 1f;
            Buffer[i] *= g * edge;
        }
        return Buffer;
    }

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float a = t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        float d = decay > 0f ? MathF.Exp(-decay * t) : 1f;
        float left = length - t;
        float r = left < release ? left / release : 1f;
        return a * d * r;
    }

    // Odd harmonics with falling weights: the body of a square wave without its buzz.
    private static float SoftSquare(float p)
    {
        float x = 2f * MathF.PI * p;
        return 0.8f * (MathF.Sin(x) + MathF.Sin(3f * x) / 5f + MathF.Sin(5f * x) / 13f + MathF.Sin(7f * x) / 30f);
    }

    // White noise from a fixed-seed generator through a one-pole low pass whose corner follows f.
    private static float NextNoise(ref uint state, ref float lowpass, float corner)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        float white = state / (float)uint.MaxValue * 2f - 1f;
        float k = 1f - MathF.Exp(-2f * MathF.PI * corner / Rate);
        lowpass += (white - lowpass) * k;
        return lowpass * 2f;
    }
}
