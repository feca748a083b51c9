/*
 * Turns Voice descriptions into samples and provides the passes that finish a buffer. Render sums
 * the voices through AddVoice, which asks Sample for the waveform and Envelope for the loudness at
 * each step. Echo, Normalize and FadeEdges then change that buffer in place, in the order the
 * caller picks. Sums may exceed 1 until Normalize has run.
 */
namespace Velmora.SoundGen;

/// <summary>A tiny additive synthesiser that renders voices into a mono buffer.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Renders <paramref name="voices"/> into a buffer of <paramref name="seconds"/>; with <paramref name="loop"/> tails wrap to the start.</summary>
    public static float[] Render(IEnumerable<Voice> voices, double seconds, bool loop = false, int seed = 1)
    {
        var buffer = new float[(int)Math.Ceiling(seconds * SampleRate)];
        // One generator serves all voices in turn, so reordering or lengthening a noise voice
        // changes the noise in later ones.
        var noise = new System.Random(seed);
        foreach (var v in voices)
            AddVoice(buffer, v, loop, noise);
        return buffer;
    }

    private static void AddVoice(float[] buffer, Voice v, bool loop, System.Random noise)
    {
        int start = (int)(v.Start * SampleRate);
        int hold = (int)(v.Length * SampleRate);
        int total = hold + (int)(v.Release * SampleRate);
        // Phase counts cycles and is accumulated, so the wave stays continuous while the pitch
        // glides.
        double phase = 0, low = 0;
        // Share of the gap to the input that the low-pass closes per sample: a 1400 Hz cutoff
        // gives about 0.33.
        double alpha = v.Cutoff > 0 ? 1 - Math.Exp(-2 * Math.PI * v.Cutoff / SampleRate) : 1;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)SampleRate;
            double progress = hold > 0 ? Math.Min(1, i / (double)hold) : 1;
            // The glide is even in pitch rather than in Hz: halfway from 300 to 700 Hz it is at
            // about 458. The end pitch then holds through the release.
            double freq = v.EndFreq > 0 ? v.Freq * Math.Pow(v.EndFreq / v.Freq, progress) : v.Freq;
            if (v.Vibrato > 0)
                freq *= Math.Pow(2, v.Vibrato * Math.Sin(2 * Math.PI * 5.5 * t) / 12);
            phase += freq / SampleRate;
            double s = Sample(v.Wave, phase, t, noise);
            if (v.Cutoff > 0)
            {
                low += alpha * (s - low);
                s = low;
            }
            double sample = s * Envelope(v, i, hold) * v.Gain;
            int at = start + i;
            if (loop)
                at %= buffer.Length;
            else if (at >= buffer.Length)
                break;
            buffer[at] += (float)sample;
        }
    }

    private static double Sample(Wave wave, double phase, double t, System.Random noise)
    {
        // Phase is not wrapped to one cycle because Bell's 2.76 and 5.4 multiples would jump at
        // each wrap.
        double p = 2 * Math.PI * phase;
        return wave switch
        {
            Wave.Sine => Math.Sin(p),
            Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(p)),
            Wave.Soft => Math.Sin(p) + Math.Sin(3 * p) / 6 + Math.Sin(5 * p) / 18,
            Wave.Bell => Math.Sin(p) + 0.45 * Math.Sin(2.76 * p) * Math.Exp(-6 * t) + 0.25 * Math.Sin(5.4 * p) * Math.Exp(-12 * t),
            _ => noise.NextDouble() * 2 - 1,
        };
    }

    private static double Envelope(Voice v, int i, int hold)
    {
        double t = i / (double)SampleRate;
        double level;
        if (t < v.Attack)
            level = t / v.Attack;
        else if (t < v.Attack + v.Decay)
            level = 1 - (1 - v.Sustain) * (t - v.Attack) / v.Decay;
        else
            level = v.Sustain;
        // The release scales whatever level attack or decay has reached, and squaring makes it
        // drop fast: halfway through, a quarter is left. With zero Release the voice ends before
        // this branch, so nothing divides by zero.
        if (i > hold)
        {
            double r = (i - hold) / (v.Release * SampleRate);
            level *= Math.Max(0, 1 - r) * Math.Max(0, 1 - r);
        }
        return level;
    }

    /// <summary>A soft feedback echo that gives the dry synth some room.</summary>
    public static void Echo(float[] buffer, double delaySeconds, double feedback, bool loop)
    {
        int delay = (int)(delaySeconds * SampleRate);
        // A loop needs a second pass because the first reads the buffer's end before that end has
        // its own echoes. Each pass adds half the feedback. Looping also needs a delay no longer
        // than the buffer.
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                int from = i - delay;
                if (from < 0)
                {
                    if (!loop)
                        continue;
                    from += buffer.Length;
                }
                // Reading samples that already carry echoes is what makes the repeats: at 0.22
                // feedback, the second is about 0.05.
                buffer[i] += (float)(buffer[from] * feedback / passes);
            }
    }

    /// <summary>Scales the buffer to <paramref name="peak"/> and rounds off the loudest peaks.</summary>
    public static void Normalize(float[] buffer, double peak)
    {
        float max = 0;
        foreach (float s in buffer)
            max = Math.Max(max, Math.Abs(s));
        // Silence has no peak to scale by and would divide by zero.
        if (max <= 0)
            return;
        double scale = peak / max;
        // Dividing by tanh(1.1) maps 1 to 1 and lifts smaller values, so with peak 0.5 the loudest
        // sample leaves at about 0.63.
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = (float)Math.Tanh(buffer[i] * scale * 1.1) / (float)Math.Tanh(1.1);
    }

    /// <summary>Short fades at both ends so one-shots never click.</summary>
    public static void FadeEdges(float[] buffer, double seconds = 0.004)
    {
        // The default is 88 samples; the cap at half the length keeps the two fades from
        // overlapping.
        int n = Math.Min(buffer.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            buffer[i] *= k;
            buffer[^(i + 1)] *= k;
        }
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
