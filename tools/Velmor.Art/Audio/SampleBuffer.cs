using Velmor.Art.Randomness;

namespace Velmor.Art.Audio;

/// <summary>
/// A mix bus of mono samples. In wrapping mode anything written past the end continues at the start, so a loop's
/// release tails flow into its first bar and the loop point is seamless.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 44100;

    private readonly float[] _samples;

    public SampleBuffer(double seconds, bool wraps, int sampleRate = DefaultRate)
    {
        SampleRate = sampleRate;
        Wraps = wraps;
        _samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Wraps { get; }

    public int Length => _samples.Length;

    /// <summary>A tone whose pitch glides from one frequency to another over the note.</summary>
    public void Tone(double start, float length, float fromHz, float toHz, Waveform wave, Envelope envelope, float gain, float vibrato = 0f)
    {
        var total = envelope.Total(length);
        var count = (int)(total * SampleRate);
        var offset = (int)Math.Round(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = Math.Min(1f, t / Math.Max(total, 1e-4f));
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibrato > 0)
            {
                hz *= 1f + (vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * Math.Min(1f, t / 0.25f));
            }

            phase += hz / SampleRate;
            Add(offset + i, Oscillate(wave, phase) * envelope.Level(t, length) * gain);
        }
    }

    public void Note(double start, float length, float hz, Waveform wave, Envelope envelope, float gain, float vibrato = 0f) =>
        Tone(start, length, hz, hz, wave, envelope, gain, vibrato);

    /// <summary>Seeded noise through a one-pole low-pass (smoothing near 1 is darker) and an envelope.</summary>
    public void Noise(double start, float length, Envelope envelope, float gain, float smoothing, SeededRandom random, bool highPass = false)
    {
        var total = envelope.Total(length);
        var count = (int)(total * SampleRate);
        var offset = (int)Math.Round(start * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (float)((random.NextDouble() * 2) - 1);
            low += (1f - smoothing) * (white - low);
            var value = highPass ? white - low : low;
            Add(offset + i, value * envelope.Level(i / (float)SampleRate, length) * gain);
        }
    }

    /// <summary>Scales to the given peak, shaping gently above it, and fades the ends of one-shot sounds.</summary>
    public AudioClip Finish(float peak)
    {
        var max = _samples.Max(MathF.Abs);
        var scale = max > 0 ? peak / max : 1f;
        var output = new float[_samples.Length];
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = MathF.Tanh(_samples[i] * scale * 1.2f) / MathF.Tanh(1.2f);
        }

        if (!Wraps)
        {
            var fade = Math.Min(output.Length / 4, SampleRate / 100);
            for (var i = 0; i < fade; i++)
            {
                var k = i / (float)fade;
                output[i] *= k;
                output[^(i + 1)] *= k;
            }
        }

        return new AudioClip(output, SampleRate, Wraps);
    }

    private void Add(int index, float value)
    {
        if (Wraps)
        {
            _samples[((index % _samples.Length) + _samples.Length) % _samples.Length] += value;
        }
        else if (index >= 0 && index < _samples.Length)
        {
            _samples[index] += value;
        }
    }

    private static float Oscillate(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            // Softened edges keep the square from buzzing harshly.
            Waveform.Square => MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * p)),
            _ => (2f * p) - 1f,
        };
    }
}
