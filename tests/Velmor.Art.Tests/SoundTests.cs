/*
 * Checks the path from a sound entry to WAV bytes: SoundRecipes.Render turns an entry into a clip,
 * and WavFile.Encode turns a clip into a file. The header test feeds the encoder a handmade clip,
 * so it does not depend on the recipes. The other tests render entries and look at loudness, quiet
 * ends, the loop seam and repeatability.
 */
using System.Buffers.Binary;
using System.Text;
using Velmor.Art.Audio;
using Velmor.Art.Manifests;

namespace Velmor.Art.Tests;

public class SoundTests
{
    /// <summary>
    /// Takes its cases from the enum, so a new SoundKind is tested without a change here.
    /// </summary>
    public static TheoryData<SoundKind> Kinds() => new(Enum.GetValues<SoundKind>());

    [Fact]
    public void Wav_header_describes_16_bit_mono_pcm_and_samples_follow_it()
    {
        var clip = new AudioClip([0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f], 22050, Loops: false);

        var bytes = WavFile.Encode(clip);

        Assert.Equal(44 + (7 * 2), bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 58 - 8 = 50 for seven
        // samples.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: the sample rate times the two bytes of one mono sample.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(7 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var samples = Enumerable.Range(0, 7).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2)))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and 2 is clipped to
        // 1 before it could overflow a short.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, samples);
    }

    [Fact]
    public void Music_loops_seamlessly_for_a_pleasant_length()
    {
        var clip = SoundRecipes.Render(new SoundEntry("Audio/Music/bgm_city", SoundKind.Music, string.Empty));
        var s = clip.Samples;

        Assert.True(clip.Loops);
        Assert.InRange(clip.Duration, 16, 30);
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }

        // The wrap from the last sample to the first is no bigger a step than the music takes anywhere else.
        Array.Sort(steps);
        // Needs the ascending sort above. Taking the 99th percentile instead of the maximum keeps
        // a few sharp note attacks from loosening the limit for the seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam step {MathF.Abs(s[0] - s[^1])} vs 99th percentile {typical}");
        // A fixed cap as well, so that music with large steps throughout cannot excuse a large
        // jump at the wrap.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_audible_stays_in_range_and_starts_and_ends_quietly(SoundKind kind)
    {
        var clip = SoundRecipes.Render(new SoundEntry("Audio/Test/" + kind, kind, string.Empty));

        Assert.Equal(SampleBuffer.DefaultRate, clip.SampleRate);
        // The lower bound catches a nearly silent recipe; the upper one means the encoder has
        // nothing to clip.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        // Looping clips are left out because their end runs on into their start instead of into
        // silence.
        if (!clip.Loops)
        {
            Assert.InRange(clip.Duration, 0.05, 3);
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, "a one-shot sound clicks at an end");
        }
    }

    [Fact]
    public void The_same_location_gives_the_same_bytes_and_another_location_other_noise()
    {
        byte[] Wav(string location, SoundKind kind) => WavFile.Encode(SoundRecipes.Render(new SoundEntry(location, kind, string.Empty)));

        Assert.Equal(Wav("Audio/Music/bgm_city", SoundKind.Music), Wav("Audio/Music/bgm_city", SoundKind.Music));
        Assert.Equal(Wav("Audio/Battle/hit", SoundKind.Hit), Wav("Audio/Battle/hit", SoundKind.Hit));
        // Kind and text are equal here, so the difference has to come from the location alone.
        Assert.NotEqual(Wav("Audio/Battle/hit", SoundKind.Hit), Wav("Audio/Battle/hit2", SoundKind.Hit));
    }
}
