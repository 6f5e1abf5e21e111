using Velmor.Art.Randomness;

namespace Velmor.Art.Audio;

/// <summary>
/// A gentle eight-bar loop: pad chords, a plucked bass, a harp-like arpeggio, a seeded melody that answers itself
/// in the second half, and soft percussion. Rendered into a wrapping buffer so the loop point is seamless.
/// </summary>
public static class MusicComposer
{
    private const int Bars = 8;

    // I – vi – IV – V, then I – vi – ii – V; chords as scale degrees of a major key.
    private static readonly int[][] Progression =
    [
        [0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14],
        [0, 4, 7], [9, 12, 16], [2, 5, 9], [7, 11, 14],
    ];

    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static AudioClip Compose(SeededRandom random)
    {
        var bpm = 88 + (random.Next(0, 4) * 4);
        var key = 60 + new[] { 0, 2, 5, -3 }[random.Next(0, 4)];
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var b = new SampleBuffer(bar * Bars, wraps: true);
        var melody = Melody(random);
        for (var m = 0; m < Bars; m++)
        {
            var chord = Progression[m];
            var start = m * bar;
            foreach (var degree in chord)
            {
                var hz = Pitch.Hz(key - 12 + degree);
                b.Note(start, (float)bar * 0.9f, hz, Waveform.Triangle, new Envelope(0.35f, 0.5f, 0.7f, 0.6f), 0.07f);
                b.Note(start, (float)bar * 0.9f, hz * 1.004f, Waveform.Sine, new Envelope(0.4f, 0.5f, 0.7f, 0.6f), 0.05f);
            }

            var root = Pitch.Hz(key - 24 + (chord[0] % 12));
            b.Note(start, (float)beat * 1.6f, root, Waveform.Sine, new Envelope(0.006f, 0.4f, 0.5f, 0.15f), 0.28f);
            b.Note(start, (float)beat * 1.6f, root, Waveform.Triangle, new Envelope(0.006f, 0.3f, 0.3f, 0.15f), 0.12f);
            b.Note(start + (beat * 2), (float)beat * 1.6f, root * 1.5f, Waveform.Sine, new Envelope(0.006f, 0.4f, 0.5f, 0.15f), 0.2f);

            for (var step = 0; step < 8; step++)
            {
                var degree = chord[step % 3] + (step >= 3 && step < 6 ? 12 : 0);
                b.Note(start + (step * beat / 2), 0.05f, Pitch.Hz(key + degree), Waveform.Triangle, Envelope.Pluck(0.45f), 0.06f);
            }

            foreach (var (offset, length, degree) in melody[m % 4])
            {
                var pitch = key + 12 + degree;
                b.Note(start + (offset * beat), (float)(length * beat) * 0.9f, Pitch.Hz(pitch), Waveform.Triangle, new Envelope(0.02f, 0.2f, 0.6f, 0.18f), 0.16f, vibrato: 0.004f);
                b.Note(start + (offset * beat), (float)(length * beat) * 0.9f, Pitch.Hz(pitch + 12), Waveform.Sine, new Envelope(0.02f, 0.15f, 0.3f, 0.15f), 0.04f);
            }

            for (var q = 0; q < 4; q++)
            {
                var t = start + (q * beat);
                if (q % 2 == 0)
                {
                    b.Tone(t, 0.04f, 130, 45, Waveform.Sine, new Envelope(0.004f, 0.16f, 0, 0.05f), 0.35f);
                }
                else
                {
                    b.Noise(t, 0.02f, new Envelope(0.006f, 0.09f, 0, 0.05f), 0.07f, 0.7f, random);
                }

                b.Noise(t + (beat / 2), 0.01f, new Envelope(0.004f, 0.04f, 0, 0.02f), 0.04f, 0.05f, random, highPass: true);
            }
        }

        return b.Finish(0.7f);
    }

    // Four bars of (start beat, length in beats, semitones above the key); the second half of the loop repeats
    // them over the changed chords, and the last bar ends on the fifth so the loop leads back to its start.
    private static List<(double Offset, double Length, int Degree)>[] Melody(SeededRandom random)
    {
        double[][] rhythms =
        [
            [0, 1, 1.5, 2, 3],
            [0, 0.5, 1, 2, 2.5, 3],
            [0, 1.5, 2, 3],
            [0, 1, 2],
        ];
        var bars = new List<(double, double, int)>[4];
        var index = 2;
        for (var m = 0; m < 4; m++)
        {
            var rhythm = rhythms[(m + random.Next(0, 2)) % rhythms.Length];
            var notes = new List<(double, double, int)>();
            for (var n = 0; n < rhythm.Length; n++)
            {
                var length = (n + 1 < rhythm.Length ? rhythm[n + 1] : 4) - rhythm[n];
                index = Math.Clamp(index + random.Next(-2, 3), 0, (Pentatonic.Length * 2) - 1);
                var degree = Pentatonic[index % Pentatonic.Length] + (index >= Pentatonic.Length ? 12 : 0);
                if (m == 3 && n == rhythm.Length - 1)
                {
                    degree = 7;
                }

                notes.Add((rhythm[n], length, degree - 12));
            }

            bars[m] = notes;
        }

        return bars;
    }
}
