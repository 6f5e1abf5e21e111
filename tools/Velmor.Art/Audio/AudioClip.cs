namespace Velmor.Art.Audio;

/// <summary>Mono samples in [-1, 1] at a sample rate; a looping clip wraps seamlessly from its end to its start.</summary>
public sealed record AudioClip(float[] Samples, int SampleRate, bool Loops)
{
    public double Duration => Samples.Length / (double)SampleRate;
}
