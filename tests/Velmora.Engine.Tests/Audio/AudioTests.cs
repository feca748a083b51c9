/*
 * Checks WAV header reading, clip lookup by name, and playback on SilentAudioBackend. WriteWav
 * builds small files in a temporary folder, and AudioLibrary turns them into clips whose length
 * comes from the header. Playback time moves only when a test calls backend.Update, so no test
 * waits for real time. Log lines are gathered in _log, with static state reset before and after
 * each test.
 */
using System.Buffers.Binary;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-sounds-").FullName;
    private readonly List<string> _log = new();

    public AudioTests()
    {
        StaticState.ResetAll();
        Log.WriteToConsole = false;
        // Subscribed after the reset, which clears earlier subscribers.
        Log.OnLine += (_, line) => _log.Add(line);
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void WavHeader_ChunksBeforeData_AreSkipped()
    {
        // 22050 Hz stereo 16-bit: 88200 bytes a second; 44100 bytes of samples is half a second.
        string path = WriteWav("music/theme", 22050, 2, 16, 44100, extraChunk: true);

        Assert.True(WavHeader.TryRead(path, out int rate, out int channels, out int bits, out float seconds));
        Assert.Equal((22050, 2, 16), (rate, channels, bits));
        Assert.Equal(0.5f, seconds, 4);
    }

    [Fact]
    public void GetClip_MissingOrBroken_IsNullAndWarnsOnce()
    {
        File.WriteAllText(Path.Combine(_dir, "broken.wav"), "RIFF nonsense");
        var library = new AudioLibrary(_dir, new SilentAudioBackend());

        // The same missing name is asked for twice to show that the null result is remembered and
        // warned about once. The name with ".." gets its own message, as it is refused for its
        // form.
        Assert.Null(library.GetClip("ui/none"));
        Assert.Null(library.GetClip("ui/none"));
        Assert.Null(library.GetClip("broken"));
        Assert.Null(library.GetClip("../escape"));

        Assert.Single(_log, l => l == "Audio: missing clip name=ui/none");
        Assert.Single(_log, l => l.StartsWith("Audio: not a PCM WAV file="));
        Assert.Single(_log, l => l == "Audio: clip name not allowed name=../escape");
    }

    [Fact]
    public void AudioSource_OnSilentBackend_PlaysForTheClipLength()
    {
        WriteWav("ui/click", 8000, 1, 8, 800);   // a tenth of a second
        var backend = new SilentAudioBackend();
        var clip = new AudioLibrary(_dir, backend).GetClip("ui/click");
        var source = new AudioSource(backend) { Clip = clip };

        source.Play();
        // 0.05 s is half of the 0.1 s clip; with the next 0.06 s the total of 0.11 s passes its
        // end.
        backend.Update(0.05f);
        Assert.True(source.IsPlaying);
        backend.Update(0.06f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        backend.Update(10f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Contains("Audio: no device, running silent", _log);
    }

    [Fact]
    public void AudioSource_PlayAgain_StopsTheEarlierVoice()
    {
        var backend = new SilentAudioBackend();
        var source = new AudioSource(backend) { Clip = new AudioClip("loop", 1f), Loop = true };
        var other = new AudioSource(backend) { Clip = new AudioClip("music", 1f), Loop = true };

        source.Play();
        other.Play();
        // Playing again must replace the first voice of this source. Otherwise that looping voice
        // would be left behind with nothing to stop it.
        source.Play();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);    // several looping voices play at once
    }

    /// <summary>
    /// Writes a PCM WAV file with silent (zero) sample bytes and returns its path. The name may
    /// hold a subfolder, which is created, and it matches the name given to GetClip.
    /// </summary>
    private string WriteWav(string name, int rate, int channels, int bits, int dataBytes, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Placeholder for the RIFF size, filled in once the total length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second: 22050 * 2 * 16 / 8 = 88200. Dividing the data size by this gives the
        // length in seconds.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            // RIFF chunks start on even offsets, so the stated size is 3 while 4 bytes follow. A
            // reader that skips just 3 would miss the start of "data".
            w.Write(new byte[4]);   // three bytes and the pad byte
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 8 bytes of its own tag and size field: 44 header bytes and
        // 800 sample bytes give 836.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        string path = Path.Combine(_dir, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
