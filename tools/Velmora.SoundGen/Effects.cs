/*
 * Describes the game's short sounds as data and renders nothing itself. All yields Effect records
 * one at a time, and the program's Main renders their voices, adds the echo, scales the result by
 * Peak and writes the file. Melodic entries go through Chime or Sparkle, which space out notes
 * made by Bell, while the others list their voices by hand. Voice gains set the balance inside an
 * effect, because the final level comes from Peak.
 */
using static Velmora.SoundGen.Synth;

namespace Velmora.SoundGen;

/// <summary>The one-shot effects: a name, a length and the voices that make it.</summary>
public static class Effects
{
    /// <summary>
    /// Seconds fixes the buffer length, so voices and echoes running past it are cut off. Name
    /// becomes the file name, so a repeated name would overwrite the earlier sound.
    /// </summary>
    public sealed record Effect(string Name, double Seconds, Voice[] Voices, double Peak = 0.5, double EchoSeconds = 0.09, double EchoFeedback = 0.22);

    // Major pentatonic steps, so any run of notes sounds friendly.
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24, 26 };

    public static IEnumerable<Effect> All()
    {
        // Steps are semitones above the root: notes 72, 76, 79, 84 and 88 start 0.09 s apart, and
        // the effect lasts 5 * 0.09 + 0.8 = 1.25 s.
        yield return Chime("CompleteStoryTask", 72, new[] { 0, 4, 7, 12, 16 }, 0.09, 0.55);
        yield return Chime("GetCharacterCard", 76, new[] { 0, 7, 12, 19 }, 0.08, 0.5);
        yield return Chime("CharacterUpgrade", 67, new[] { 0, 4, 7, 11, 14, 19 }, 0.06, 0.5);
        yield return new Effect("OpenChest", 0.9, new[]
        {
            new Voice(Wave.Noise, 0, 0.12, 800, Gain: 0.25, Decay: 0.1, Sustain: 0.2, Release: 0.1, Cutoff: 1800),
            new Voice(Wave.Soft, 0.0, 0.08, 220, 330, Gain: 0.35, Release: 0.1, Cutoff: 1500),
            Bell(0.12, Note(79), 0.5), Bell(0.2, Note(84), 0.45), Bell(0.28, Note(88), 0.4),
        });
        // Freq is a required argument, but noise samples ignore it; Cutoff shapes their tone
        // instead. Zero EchoFeedback makes Main skip the echo.
        yield return new Effect("FlipComicPage", 0.3, new[]
        {
            new Voice(Wave.Noise, 0, 0.14, 1, Gain: 0.5, Attack: 0.03, Decay: 0.1, Sustain: 0.3, Release: 0.1, Cutoff: 2600),
        }, Peak: 0.35, EchoFeedback: 0);
        yield return Sparkle("GetCrystalls", 84, 0.045, 5);
        yield return new Effect("GetEnergy", 0.55, new[]
        {
            new Voice(Wave.Triangle, 0, 0.22, Note(64), Note(76), Gain: 0.4, Release: 0.15),
            new Voice(Wave.Sine, 0.05, 0.2, Note(71), Note(83), Gain: 0.3, Release: 0.2),
        });
        yield return new Effect("GetMoney", 0.6, new[]
        {
            Bell(0, Note(83), 0.45), Bell(0.07, Note(88), 0.5),
            new Voice(Wave.Noise, 0, 0.03, 1, Gain: 0.15, Release: 0.05, Cutoff: 5000),
        });
        yield return new Effect("ItemDropWithoutMerge", 0.25, new[]
        {
            new Voice(Wave.Sine, 0, 0.06, 320, 180, Gain: 0.6, Decay: 0.05, Sustain: 0.3, Release: 0.08),
            new Voice(Wave.Noise, 0, 0.03, 1, Gain: 0.12, Release: 0.04, Cutoff: 1200),
        }, Peak: 0.4, EchoFeedback: 0.1);
        yield return new Effect("ItemPickUp", 0.22, new[]
        {
            new Voice(Wave.Sine, 0, 0.07, 420, 640, Gain: 0.5, Release: 0.08),
        }, Peak: 0.35, EchoFeedback: 0.1);
        yield return new Effect("ItemGeneration", 0.45, new[]
        {
            new Voice(Wave.Sine, 0, 0.1, 300, 700, Gain: 0.45, Release: 0.12),
            new Voice(Wave.Triangle, 0.08, 0.08, Note(79), Gain: 0.3, Release: 0.2),
            new Voice(Wave.Noise, 0, 0.08, 1, Gain: 0.1, Attack: 0.02, Release: 0.08, Cutoff: 3000),
        });
        // Two knocks 0.18 s apart, each a noise tap over a falling low sine. The last bell would
        // end at 0.44 + 0.02 + 0.35 = 0.81 s, so its final 0.01 s is dropped, where the release is
        // already almost silent.
        yield return new Effect("StartBuildingRoom", 0.8, new[]
        {
            new Voice(Wave.Noise, 0, 0.04, 1, Gain: 0.35, Release: 0.06, Cutoff: 900),
            new Voice(Wave.Sine, 0, 0.05, 140, 90, Gain: 0.6, Release: 0.1),
            new Voice(Wave.Noise, 0.18, 0.04, 1, Gain: 0.35, Release: 0.06, Cutoff: 900),
            new Voice(Wave.Sine, 0.18, 0.05, 150, 95, Gain: 0.6, Release: 0.1),
            Bell(0.36, Note(76), 0.35), Bell(0.44, Note(81), 0.35),
        });
        yield return new Effect("ShopBuying", 0.7, new[]
        {
            Bell(0, Note(88), 0.4), Bell(0.09, Note(84), 0.4), Bell(0.18, Note(91), 0.45),
        });
        yield return Chime("CompleteMergeTask", 74, new[] { 0, 4, 7, 12 }, 0.07, 0.55);
        yield return new Effect("UIButtonClick", 0.12, new[]
        {
            new Voice(Wave.Sine, 0, 0.02, 900, 700, Gain: 0.5, Decay: 0.02, Sustain: 0.3, Release: 0.04),
        }, Peak: 0.3, EchoFeedback: 0);
        yield return new Effect("CloseWindow", 0.35, new[]
        {
            new Voice(Wave.Noise, 0, 0.12, 1, Gain: 0.25, Attack: 0.01, Release: 0.1, Cutoff: 1400),
            new Voice(Wave.Sine, 0, 0.1, 560, 330, Gain: 0.35, Release: 0.1),
        }, Peak: 0.35);
        yield return new Effect("OpenWindow", 0.4, new[]
        {
            new Voice(Wave.Noise, 0, 0.12, 1, Gain: 0.25, Attack: 0.04, Release: 0.1, Cutoff: 1800),
            new Voice(Wave.Sine, 0.02, 0.1, 330, 620, Gain: 0.35, Release: 0.12),
        }, Peak: 0.35);
        // Notes start every 0.22 s but last 0.16 + 0.08 = 0.24 s, so each release overlaps the
        // next attack and the alternation has no gaps.
        yield return new Effect("EmergencyTaskReadyForAccept", 1.0, new[]
        {
            new Voice(Wave.Soft, 0, 0.16, Note(76), Gain: 0.4, Release: 0.08, Cutoff: 2500),
            new Voice(Wave.Soft, 0.22, 0.16, Note(72), Gain: 0.4, Release: 0.08, Cutoff: 2500),
            new Voice(Wave.Soft, 0.44, 0.16, Note(76), Gain: 0.4, Release: 0.08, Cutoff: 2500),
            new Voice(Wave.Soft, 0.66, 0.16, Note(72), Gain: 0.4, Release: 0.12, Cutoff: 2500),
        }, Peak: 0.45);
        // The last voice ends at 0.4 + 0.3 + 0.2 = 0.9 s, exactly the effect's length, so making
        // it longer also needs a larger Seconds.
        yield return new Effect("EmergencyTaskFailed", 0.9, new[]
        {
            new Voice(Wave.Triangle, 0, 0.18, Note(67), Gain: 0.4, Release: 0.1),
            new Voice(Wave.Triangle, 0.2, 0.18, Note(63), Gain: 0.4, Release: 0.1),
            new Voice(Wave.Triangle, 0.4, 0.3, Note(60), Note(58), Gain: 0.4, Release: 0.2),
        }, Peak: 0.4);
        yield return new Effect("NotEnough", 0.4, new[]
        {
            new Voice(Wave.Soft, 0, 0.08, Note(62), Gain: 0.35, Release: 0.06, Cutoff: 1600),
            new Voice(Wave.Soft, 0.11, 0.14, Note(57), Gain: 0.35, Release: 0.1, Cutoff: 1600),
        }, Peak: 0.35);
        yield return Chime("Reward", 72, new[] { 0, 7, 12, 16, 19, 24 }, 0.07, 0.5);

        // Merge results, one per tier: the same bright pop, a pentatonic step higher each tier.
        for (int tier = 1; tier <= 12; tier++)
        {
            // Tier 1 gives note 67 and tier 12 gives 67 + 26 = 93. Pentatonic has exactly twelve
            // entries, so more tiers need more steps there or the index runs out of range.
            int root = 67 + Pentatonic[tier - 1];
            // A quick octave slide lands on the root, followed by bells on the root and the fifth
            // above it. The fifth's gain grows from 0.31 to 0.42, which brightens the mix with the
            // tier; overall loudness is still set by Peak.
            yield return new Effect($"Merge_{tier}", 0.7, new[]
            {
                new Voice(Wave.Sine, 0, 0.05, Note(root - 12), Note(root), Gain: 0.4, Release: 0.08),
                Bell(0.04, Note(root), 0.45),
                Bell(0.1, Note(root + 7), 0.3 + 0.01 * tier),
                new Voice(Wave.Noise, 0, 0.04, 1, Gain: 0.08, Release: 0.06, Cutoff: 4000),
            });
        }
    }

    /// <summary>
    /// The hold is only 0.02 s, so the release starts while the 0.25 s decay is still running and
    /// the two multiply into a plucked fall. The note is over 0.37 s after its start.
    /// </summary>
    private static Voice Bell(double start, double freq, double gain) =>
        new(Wave.Bell, start, 0.02, freq, Gain: gain, Attack: 0.002, Decay: 0.25, Sustain: 0.15, Release: 0.35);

    /// <summary>
    /// Lays one bell per step over a quiet sine an octave below the root. The sine ends 0.4 s after
    /// steps.Length * spacing, and the 0.8 s added to the length leaves another 0.4 s for the echo
    /// to fade.
    /// </summary>
    private static Effect Chime(string name, int root, int[] steps, double spacing, double peak)
    {
        var voices = new List<Voice>();
        for (int i = 0; i < steps.Length; i++)
            voices.Add(Bell(i * spacing, Note(root + steps[i]), 0.4));
        voices.Add(new Voice(Wave.Sine, 0, steps.Length * spacing, Note(root - 12), Gain: 0.2, Attack: 0.02, Release: 0.4));
        return new Effect(name, steps.Length * spacing + 0.8, voices.ToArray(), peak);
    }

    /// <summary>
    /// Takes every second pentatonic step: five notes from root 84 give 84, 88, 93, 98 and 103. The
    /// remainder keeps longer runs in range by starting again at the root from the seventh note.
    /// </summary>
    private static Effect Sparkle(string name, int root, double spacing, int count)
    {
        var voices = new List<Voice>();
        for (int i = 0; i < count; i++)
            voices.Add(Bell(i * spacing, Note(root + Pentatonic[(i * 2) % Pentatonic.Length]), 0.35));
        return new Effect(name, count * spacing + 0.6, voices.ToArray(), 0.45);
    }
}
