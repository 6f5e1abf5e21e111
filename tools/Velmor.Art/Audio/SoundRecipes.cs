/*
 * Synthesizes every kind of sound effect from layered tones and noise, and passes music on to
 * MusicComposer. Render seeds one random stream from the entry's location and picks a recipe; the
 * recipe mixes its layers into its own SampleBuffer and Finish turns that into a clip. Draws come
 * from one stream in call order, so adding, removing or moving one changes what follows it. Gains
 * only balance the layers against each other, because Finish rescales the mix. The buffers here do
 * not wrap, so anything past their length is dropped.
 */
using Velmor.Art.Manifests;
using Velmor.Art.Randomness;

namespace Velmor.Art.Audio;

/// <summary>One synthesis recipe per sound kind; each sound's noise and variations are seeded by its location.</summary>
public static class SoundRecipes
{
    public static AudioClip Render(SoundEntry entry)
    {
        // The same location gives the same stream on each run, while two locations of one kind can
        // sound different.
        var random = SeededRandom.FromName(entry.Location);
        return entry.Kind switch
        {
            SoundKind.Music => MusicComposer.Compose(random),
            SoundKind.Click => Click(random),
            SoundKind.Coin => Coin(random),
            SoundKind.Hit => Hit(random, critical: false),
            SoundKind.Crit => Hit(random, critical: true),
            SoundKind.Win => Win(random),
            SoundKind.Loss => Loss(),
            SoundKind.Reveal => Reveal(random),
            SoundKind.Special => Special(random),
            SoundKind.LevelUp => LevelUp(),
            SoundKind.Error => Error(),
            SoundKind.Whoosh => Whoosh(random),
            _ => Magic(random),
        };
    }

    private static AudioClip Click(SeededRandom random)
    {
        // The tone lasts its length plus its release, 0.01 + 0.02 = 0.03 s, so it ends well inside
        // the 0.09 s buffer.
        var b = new SampleBuffer(0.09, wraps: false);
        b.Tone(0, 0.01f, 1900, 1100, Waveform.Sine, new Envelope(0.001f, 0.03f, 0, 0.02f), 0.8f);
        b.Noise(0, 0.004f, new Envelope(0.001f, 0.004f, 0, 0.01f), 0.25f, 0.2f, random, highPass: true);
        // The peak goes through the tanh shaping in Finish, so 0.6 comes out at about 0.74:
        // tanh(0.72) / tanh(1.2).
        return b.Finish(0.6f);
    }

    private static AudioClip Coin(SeededRandom random)
    {
        var b = new SampleBuffer(0.9, wraps: false);
        // Four coins, the first fixed at zero and the rest jittered. These three draws come before
        // the lift draws in the loop.
        var starts = new[] { 0.0, 0.09 + random.Range(0, 0.03f), 0.2 + random.Range(0, 0.05f), 0.33 + random.Range(0, 0.05f) };
        for (var i = 0; i < starts.Length; i++)
        {
            // Each coin is quieter than the one before: 1, 0.8, 0.6, 0.4.
            var gain = 1f - (i * 0.2f);
            // Raises the whole coin by 0, 1 or 2 semitones; the upper bound is exclusive.
            var lift = random.Next(0, 3);
            b.Note(starts[i], 0.06f, Pitch.Hz(83 + lift), Waveform.Square, Envelope.Pluck(0.08f), 0.35f * gain);
            // The second note starts as the first one's hold ends and sits five semitones higher
            // (83 to 88); the sine below doubles it an octave up.
            b.Note(starts[i] + 0.06, 0.3f, Pitch.Hz(88 + lift), Waveform.Square, new Envelope(0.002f, 0.25f, 0.1f, 0.2f), 0.3f * gain);
            b.Note(starts[i] + 0.06, 0.3f, Pitch.Hz(100 + lift), Waveform.Sine, new Envelope(0.002f, 0.2f, 0f, 0.1f), 0.2f * gain);
        }

        return b.Finish(0.7f);
    }

    private static AudioClip Hit(SeededRandom random, bool critical)
    {
        // A critical hit needs the longer buffer for its extra ringing layers; both variants share
        // the noise burst and the falling thump.
        var b = new SampleBuffer(critical ? 0.5 : 0.25, wraps: false);
        b.Noise(0, 0.02f, new Envelope(0.001f, 0.07f, 0, 0.05f), 0.9f, 0.55f, random);
        b.Tone(0, 0.05f, critical ? 240 : 190, 55, Waveform.Sine, new Envelope(0.002f, 0.12f, 0, 0.05f), 1f);
        if (critical)
        {
            b.Noise(0, 0.01f, new Envelope(0.001f, 0.05f, 0, 0.04f), 0.6f, 0.1f, random, highPass: true);
            // The two sines are a fifth apart (1867 / 1245 is about 1.5), which gives a clear ring
            // over the thump.
            b.Note(0.01, 0.02f, 1245, Waveform.Sine, new Envelope(0.002f, 0.3f, 0, 0.1f), 0.35f);
            b.Note(0.01, 0.02f, 1867, Waveform.Sine, new Envelope(0.002f, 0.22f, 0, 0.1f), 0.25f);
            b.Tone(0.02, 0.12f, 500, 1400, Waveform.Triangle, new Envelope(0.005f, 0.12f, 0, 0.05f), 0.25f);
        }

        return b.Finish(critical ? 0.9f : 0.8f);
    }

    private static AudioClip Win(SeededRandom random)
    {
        var b = new SampleBuffer(2.0, wraps: false);
        // A rising major arpeggio, one note each 0.12 s; the last begins at 0.36 s, before the
        // full chord at 0.5 s.
        int[] run = [60, 64, 67, 72];
        for (var i = 0; i < run.Length; i++)
        {
            Brass(b, i * 0.12, 0.1f, run[i], 0.5f);
        }

        foreach (var note in new[] { 60, 64, 67, 72, 76 })
        {
            Brass(b, 0.5, 0.8f, note, 0.35f);
        }

        // The longest tail: 0.5 + 0.8 + 0.5 = 1.8 s, inside the 2 s buffer. Lengthening this note
        // needs a longer buffer.
        b.Note(0.5, 0.8f, Pitch.Hz(36), Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.5f);
        b.Noise(0.48, 0.3f, new Envelope(0.01f, 0.6f, 0.1f, 0.4f), 0.25f, 0.05f, random, highPass: true);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// Draws nothing random, so each location of this kind gets the same samples.
    /// </summary>
    private static AudioClip Loss()
    {
        var b = new SampleBuffer(2.2, wraps: false);
        // Falls by semitones; the held note 64 below continues the line.
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            b.Note(i * 0.32, 0.26f, Pitch.Hz(fall[i]), Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.7f, 0.12f), 0.5f, vibrato: 0.006f);
            b.Note(i * 0.32, 0.26f, Pitch.Hz(fall[i] - 12), Waveform.Square, new Envelope(0.01f, 0.1f, 0.5f, 0.12f), 0.15f);
        }

        // Starts at 3 × 0.32 = 0.96 s, the next step of the loop's rhythm, with vibrato twice as
        // deep. It ends at 2.11 s of 2.2 s.
        b.Note(0.96, 0.8f, Pitch.Hz(64), Waveform.Triangle, new Envelope(0.02f, 0.3f, 0.6f, 0.35f), 0.5f, vibrato: 0.012f);
        b.Note(0.96, 0.8f, Pitch.Hz(40), Waveform.Sine, new Envelope(0.02f, 0.3f, 0.7f, 0.35f), 0.5f);
        return b.Finish(0.75f);
    }

    private static AudioClip Reveal(SeededRandom random)
    {
        var b = new SampleBuffer(0.7, wraps: false);
        b.Noise(0, 0.25f, new Envelope(0.2f, 0.05f, 0.3f, 0.1f), 0.5f, 0.7f, random);
        // With no decay the envelope stays at its sustain of 1 after the 0.15 s attack, so the
        // rising sweep is at full level when the chime enters at 0.24 s.
        b.Tone(0, 0.22f, 300, 900, Waveform.Sine, new Envelope(0.15f, 0, 1, 0.05f), 0.2f);
        b.Note(0.24, 0.05f, Pitch.Hz(81), Waveform.Triangle, Envelope.Pluck(0.35f), 0.6f);
        b.Note(0.24, 0.05f, Pitch.Hz(93), Waveform.Sine, Envelope.Pluck(0.25f), 0.25f);
        return b.Finish(0.7f);
    }

    private static AudioClip Special(SeededRandom random)
    {
        var b = new SampleBuffer(1.6, wraps: false);
        // Eight notes 0.055 s apart; the last starts at 0.385 s, just ahead of the chord at 0.45
        // s.
        int[] sparkle = [72, 74, 76, 79, 81, 84, 86, 88];
        for (var i = 0; i < sparkle.Length; i++)
        {
            b.Note(i * 0.055, 0.04f, Pitch.Hz(sparkle[i]), Waveform.Triangle, Envelope.Pluck(0.3f), 0.4f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            b.Note(0.45, 0.6f, Pitch.Hz(note), Waveform.Sine, new Envelope(0.05f, 0.3f, 0.5f, 0.5f), 0.3f, vibrato: 0.004f);
        }

        b.Noise(0.4, 0.5f, new Envelope(0.1f, 0.4f, 0.2f, 0.4f), 0.12f, 0.02f, random, highPass: true);
        return b.Finish(0.75f);
    }

    private static AudioClip LevelUp()
    {
        var b = new SampleBuffer(1.1, wraps: false);
        int[] rise = [67, 72, 76, 79, 84];
        for (var i = 0; i < rise.Length; i++)
        {
            // Only the last note is held, for 0.4 s; it starts at 0.28 s and has faded out by 0.93
            // s of 1.1 s.
            b.Note(i * 0.07, i == rise.Length - 1 ? 0.4f : 0.06f, Pitch.Hz(rise[i]), Waveform.Square, new Envelope(0.004f, 0.1f, 0.4f, 0.25f), 0.25f);
            b.Note(i * 0.07, 0.06f, Pitch.Hz(rise[i] + 12), Waveform.Sine, Envelope.Pluck(0.2f), 0.15f);
        }

        return b.Finish(0.7f);
    }

    private static AudioClip Error()
    {
        var b = new SampleBuffer(0.4, wraps: false);
        b.Note(0, 0.1f, Pitch.Hz(50), Waveform.Square, new Envelope(0.005f, 0.02f, 0.8f, 0.03f), 0.5f);
        // The first buzz ends at 0.1 + 0.03 = 0.13 s, so a short gap keeps the two apart. The drop
        // is four semitones.
        b.Note(0.14, 0.14f, Pitch.Hz(46), Waveform.Square, new Envelope(0.005f, 0.02f, 0.8f, 0.06f), 0.5f);
        return b.Finish(0.4f);
    }

    private static AudioClip Whoosh(SeededRandom random)
    {
        var b = new SampleBuffer(0.45, wraps: false);
        // The attack takes 0.15 s of the 0.18 s hold, so the noise swells instead of striking. The
        // high-pass layer below adds air on top.
        b.Noise(0, 0.18f, new Envelope(0.15f, 0.2f, 0, 0.1f), 0.8f, 0.8f, random);
        b.Noise(0, 0.18f, new Envelope(0.12f, 0.15f, 0, 0.1f), 0.2f, 0.3f, random, highPass: true);
        return b.Finish(0.55f);
    }

    private static AudioClip Magic(SeededRandom random)
    {
        var b = new SampleBuffer(0.5, wraps: false);
        b.Tone(0, 0.25f, 1500, 260, Waveform.Saw, new Envelope(0.003f, 0.25f, 0, 0.08f), 0.25f);
        for (var i = 0; i < 9; i++)
        {
            // Nine crackles at random times. Start and gain are drawn first, then one value per
            // noise sample, so changing a crackle's length also shifts the later ones.
            b.Noise(random.Range(0, 0.3f), 0.004f, new Envelope(0.001f, 0.015f, 0, 0.01f), random.Range(0.4f, 0.9f), 0.05f, random, highPass: true);
        }

        b.Noise(0, 0.05f, new Envelope(0.002f, 0.2f, 0, 0.05f), 0.4f, 0.4f, random);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// Saw and square on the same pitch; the vibrato is on the saw alone, so the two drift slightly
    /// against each other.
    /// </summary>
    private static void Brass(SampleBuffer b, double start, float length, int midi, float gain)
    {
        b.Note(start, length, Pitch.Hz(midi), Waveform.Saw, new Envelope(0.015f, 0.1f, 0.6f, 0.2f), gain * 0.35f, vibrato: 0.004f);
        b.Note(start, length, Pitch.Hz(midi), Waveform.Square, new Envelope(0.02f, 0.1f, 0.7f, 0.2f), gain * 0.4f);
    }
}
