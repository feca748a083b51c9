/*
 * Holds the main music themes as data and turns any Theme, including the dialogue moods, into a
 * seamless loop. Render walks the chords bar by bar, collecting pad, bass and lead voices in one
 * list, then has Synth mix, echo and level them. Notes and echoes that pass the end wrap round to
 * the start, so the loop gets no edge fades, which would leave a dip at the seam.
 */
using static Velmora.SoundGen.Synth;

namespace Velmora.SoundGen;

/// <summary>The music loops: chords, an arpeggio and a bass line, rendered so the end flows into the start.</summary>
public static class Music
{
    /// <param name="Chords">Root note and chord tones (semitones above the root), one per bar.</param>
    /// <param name="Arpeggio">Chord-tone indices per eighth note; -1 rests.</param>
    public sealed record Theme(string Name, double Bpm, (int Root, int[] Tones)[] Chords, int[] Arpeggio, Wave Lead, double LeadGain, double PadGain, double BassGain);

    /// <summary>
    /// The pad plays the first three tones; the fourth sounds only when an arpeggio index picks it.
    /// </summary>
    private static readonly int[] Major = { 0, 4, 7, 11 };
    private static readonly int[] Minor = { 0, 3, 7, 10 };
    private static readonly int[] Sus = { 0, 5, 7, 12 };

    public static IEnumerable<Theme> All()
    {
        // Hospital: warm and unhurried.
        yield return new Theme("Meta", 84,
            new[] { (60, Major), (57, Minor), (65, Major), (67, Sus), (60, Major), (64, Minor), (65, Major), (67, Major) },
            new[] { 0, 2, 1, 2, 3, 2, 1, -1 }, Wave.Bell, 0.22, 0.16, 0.22);
        // Board: lighter and a little busier.
        yield return new Theme("Merge", 100,
            new[] { (62, Major), (59, Minor), (67, Major), (69, Sus), (62, Major), (66, Minor), (67, Major), (69, Major) },
            new[] { 0, 1, 2, 3, 2, 1, 2, 1 }, Wave.Triangle, 0.16, 0.13, 0.2);
        yield return new Theme("Loading", 72,
            new[] { (57, Sus), (57, Minor), (53, Major), (55, Sus) },
            new[] { 0, -1, 2, -1, 3, -1, 2, -1 }, Wave.Bell, 0.2, 0.2, 0.16);
        yield return new Theme("Comics", 90,
            new[] { (64, Minor), (60, Major), (67, Major), (62, Sus), (64, Minor), (60, Major), (62, Major), (59, Sus) },
            new[] { 0, 2, 3, 2, 0, 2, 3, 1 }, Wave.Bell, 0.2, 0.15, 0.2);
        yield return new Theme("Dialogs", 76,
            new[] { (65, Major), (62, Minor), (58, Major), (60, Sus) },
            new[] { 0, -1, 1, 2, -1, 1, 3, -1 }, Wave.Sine, 0.2, 0.18, 0.18);
        yield return new Theme("Intro", 80,
            new[] { (60, Sus), (60, Major), (57, Minor), (55, Major), (53, Major), (55, Sus), (60, Major), (60, Major) },
            new[] { 0, 1, 2, 3, 2, 3, 1, 2 }, Wave.Bell, 0.2, 0.18, 0.18);
    }

    public static (float[] Samples, double Seconds) Render(Theme theme)
    {
        // Four beats make a bar and each chord fills one: at 80 BPM a beat is 0.75 s, a bar 3 s
        // and eight chords 24 s.
        double beat = 60 / theme.Bpm;
        double bar = beat * 4;
        double seconds = bar * theme.Chords.Length;
        var voices = new List<Voice>();
        for (int b = 0; b < theme.Chords.Length; b++)
        {
            var (root, tones) = theme.Chords[b];
            double barStart = b * bar;
            // Pads sit an octave below the written root. Hold plus release outlasts the bar, at 80
            // BPM 2.85 + 0.6 = 3.45 s, so neighbouring chords cross-fade.
            foreach (int tone in tones.Take(3))
                voices.Add(new Voice(Wave.Soft, barStart, bar * 0.95, Note(root + tone - 12), Gain: theme.PadGain,
                    Attack: 0.35, Decay: 0.4, Sustain: 0.8, Release: 0.6, Vibrato: 0.04, Cutoff: 1400));
            voices.Add(new Voice(Wave.Sine, barStart, beat * 1.6, Note(root - 24), Gain: theme.BassGain, Attack: 0.02, Decay: 0.3, Sustain: 0.6, Release: 0.2));
            // The third beat answers with a softer note a fixed seven semitones above the bass
            // root, whatever the chord's own tones are.
            voices.Add(new Voice(Wave.Sine, barStart + beat * 2, beat * 1.6, Note(root - 24 + 7), Gain: theme.BassGain * 0.8, Attack: 0.02, Decay: 0.3, Sustain: 0.6, Release: 0.2));
            for (int e = 0; e < 8; e++)
            {
                // A bar reads exactly eight entries, so a shorter Arpeggio throws and extra
                // entries are ignored.
                int index = theme.Arpeggio[e];
                if (index < 0)
                    continue;
                // The remainder wraps an index beyond the chord back to its lower tones, without
                // raising the octave.
                voices.Add(new Voice(theme.Lead, barStart + e * beat / 2, beat * 0.3, Note(root + tones[index % tones.Length]),
                    Gain: theme.LeadGain, Attack: 0.004, Decay: 0.2, Sustain: 0.25, Release: 0.4));
            }
        }
        // The seed matters only to noise voices; a name's length is the same on every run, so
        // output stays repeatable.
        var samples = Synth.Render(voices, seconds, loop: true, seed: theme.Name.Length);
        // The delay is three sixteenth notes, which keeps the repeats in time with the tempo. It
        // comes before Normalize because echoes raise the level.
        Synth.Echo(samples, beat * 0.75, 0.28, loop: true);
        Synth.Normalize(samples, 0.35);
        return (samples, seconds);
    }
}
