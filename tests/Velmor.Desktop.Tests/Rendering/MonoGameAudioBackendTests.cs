/*
 * Drives the audio backend through its handle-based calls and checks both the returned handles and
 * what reaches the engine log. Each test installs a recording log before creating the backend, so
 * messages from start-up onwards are captured. Assertions branch on IsSilent, because the result
 * depends on the machine's sound device. A small WAV clip is built in memory for the test that
 * needs decodable data.
 */
using Velmor.Desktop.Audio;
using Velmor.Framework.Audio;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>
/// Runs on machines with and without a sound device: either the clip plays and can be
/// controlled, or the backend goes silent, says so once and keeps answering.
/// </summary>
public sealed class MonoGameAudioBackendTests
{
    [Fact]
    public void Plays_controls_and_stops_a_clip_or_goes_silent_without_failing()
    {
        var log = new RecordingEngineLog();
        using var scope = EngineLog.Use(log);
        // Declared after the log scope, so it is disposed first and anything it logs while closing
        // still goes to the recording log.
        using var backend = new MonoGameAudioBackend();

        var music = backend.Play("Audio/Music/test", Wav(), AudioLayer.Music, loop: true, volume: 0.5f);
        // A volume of 2 is above full scale on purpose: the call must still return a usable
        // handle.
        var sound = backend.Play("Audio/Sound/test", Wav(), AudioLayer.Sound, loop: false, volume: 2f);
        backend.SetVolume(music, 0.2f);
        backend.Pause(music, paused: true);
        backend.Pause(music, paused: false);
        backend.Stop(music);
        backend.Stop(sound);
        // No Play call returned this handle; stopping an unknown one must not throw.
        backend.Stop(12345);

        if (backend.IsSilent)
        {
            // Handle 0 means nothing is playing, so the control calls above also ran with 0 on a
            // silent machine.
            Assert.Equal((0, 0), (music, sound));
            Assert.Single(log.Texts(LogLevel.Warning), t => t.StartsWith("No sound device", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(music > 0 && sound > 0 && music != sound, $"handles {music}, {sound}");
            Assert.Equal(0, backend.PlayingCount);
        }
    }

    [Fact]
    public void A_clip_that_does_not_decode_is_skipped_and_reported_once()
    {
        var log = new RecordingEngineLog();
        using var scope = EngineLog.Use(log);
        using var backend = new MonoGameAudioBackend();

        var first = backend.Play("Audio/Sound/broken", [1, 2, 3, 4], AudioLayer.Sound, loop: false, volume: 1f);
        var second = backend.Play("Audio/Sound/broken", [1, 2, 3, 4], AudioLayer.Sound, loop: false, volume: 1f);

        Assert.Equal((0, 0), (first, second));
        // Together these two checks demand exactly one error for two failed plays when a device
        // exists, and allow none when the backend is silent.
        Assert.True(log.Texts(LogLevel.Error).Count(t => t.Contains("Audio/Sound/broken", StringComparison.Ordinal)) <= 1);
        Assert.True(backend.IsSilent || log.Texts(LogLevel.Error).Any(t => t.Contains("Audio/Sound/broken", StringComparison.Ordinal)));
    }

    /// <summary>A tenth of a second of a quiet 16-bit mono tone.</summary>
    private static byte[] Wav()
    {
        // 800 samples of two bytes give 1600 data bytes, so the RIFF size field holds 36 + 1600 =
        // 1636. The header fields must keep this order and width, and the byte rate is rate * 2
        // because a mono 16-bit frame takes two bytes.
        const int rate = 8000;
        var samples = rate / 10;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(Math.Sin(i * 0.3) * 2000));
        }

        // Pushes anything the writer still holds into the stream before it is copied.
        writer.Flush();
        return stream.ToArray();
    }
}
