namespace Velmor.Art.Audio;

/// <summary>Oscillator shapes; phase is in cycles.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
