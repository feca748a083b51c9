namespace Velmora.SoundGen;

/// <summary>Waveforms the voices can use.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Soft,   // a few odd harmonics: warmer than a sine, far from a harsh square
    Bell,   // inharmonic partials with faster-decaying highs
    Noise,
}
