/*
 * Regenerates the whole sound folder from the effect and theme definitions. Main takes each effect
 * through render, optional echo, levelling, edge fades and writing, in that order. Themes arrive
 * from Music.Render already echoed and levelled, so they are only written, under a "Music_"
 * prefix.
 */
namespace Velmora.SoundGen;

/// <summary>Writes every sound effect and music loop of the game into data/sounds as 16-bit mono WAV.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = FindRepoRoot();
        string outDir = Path.Combine(root, "data", "sounds");
        Directory.CreateDirectory(outDir);

        foreach (var effect in Effects.All())
        {
            var samples = Synth.Render(effect.Voices, effect.Seconds);
            // Echo must precede Normalize, which measures the loudest sample, and the fades come
            // last so that nothing lifts the silent ends again.
            if (effect.EchoFeedback > 0)
                Synth.Echo(samples, effect.EchoSeconds, effect.EchoFeedback, loop: false);
            Synth.Normalize(samples, effect.Peak);
            Synth.FadeEdges(samples);
            Wav.Write(Path.Combine(outDir, effect.Name + ".wav"), samples);
        }

        foreach (var theme in Music.All().Concat(DialogueMusic.All()))
        {
            var (samples, _) = Music.Render(theme);
            Wav.Write(Path.Combine(outDir, "Music_" + theme.Name + ".wav"), samples);
        }

        // Counts the WAV files in the folder, so files left from earlier runs are included.
        Console.WriteLine($"SoundGen: wrote {Directory.GetFiles(outDir, "*.wav").Length} sounds to {outDir}");
        return 0;
    }

    private static string FindRepoRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Velmora.sln")))
            dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("Velmora.sln not found above " + AppContext.BaseDirectory);
    }
}
