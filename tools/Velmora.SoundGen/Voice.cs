namespace Velmora.SoundGen;

/// <summary>One voice of an effect or a music track: a wave with a pitch glide and an envelope.</summary>
public sealed record Voice(
    Wave Wave,
    double Start,          // seconds from the start of the sound
    double Length,         // seconds the note is held, before the release
    double Freq,           // Hz at the start
    double EndFreq = 0,    // Hz at the end of the hold; 0 keeps the start pitch
    double Gain = 0.5,
    double Attack = 0.005,
    double Decay = 0.08,
    double Sustain = 0.6,
    double Release = 0.12,
    double Vibrato = 0,    // depth in semitones, at 5.5 Hz
    double Cutoff = 0);    // one-pole low-pass in Hz for noise and soft waves; 0 = off
