using Microsoft.Xna.Framework.Audio;
using Velmor.Framework.Audio;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Audio;

/// <summary>
/// Plays clips through the engine's sound effects: WAV bytes decoded once per location, one
/// instance per playing handle, music looped by the instance. A machine without a sound
/// device (a CI display server) makes the backend silent: it says so once and every call
/// after that does nothing, so the game runs the same with or without speakers.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SoundEffectInstance> _playing = [];
    private int _next;

    /// <summary>True once the sound device failed; nothing plays from then on.</summary>
    public bool IsSilent { get; private set; }

    public int PlayingCount => _playing.Count;

    public int Play(string location, byte[] clip, AudioLayer layer, bool loop, float volume)
    {
        if (IsSilent)
        {
            return 0;
        }

        ForgetFinished();
        try
        {
            if (Decode(location, clip) is not { } effect)
            {
                return 0;
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            _next++;
            _playing[_next] = instance;
            return _next;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the rest keep playing.
            return 0;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            GoSilent(e);
            return 0;
        }
    }

    public void Stop(int handle)
    {
        if (_playing.Remove(handle, out var instance))
        {
            Guard(() =>
            {
                instance.Stop();
                instance.Dispose();
            });
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (_playing.TryGetValue(handle, out var instance))
        {
            Guard(() => instance.Volume = Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Pause(int handle, bool paused)
    {
        if (_playing.TryGetValue(handle, out var instance))
        {
            Guard(() =>
            {
                if (paused && instance.State == SoundState.Playing)
                {
                    instance.Pause();
                }
                else if (!paused && instance.State == SoundState.Paused)
                {
                    instance.Resume();
                }
            });
        }
    }

    public void Dispose()
    {
        foreach (var instance in _playing.Values)
        {
            Guard(instance.Dispose);
        }

        _playing.Clear();
        foreach (var effect in _clips.Values)
        {
            effect?.Dispose();
        }

        _clips.Clear();
    }

    private SoundEffect? Decode(string location, byte[] clip)
    {
        if (_clips.TryGetValue(location, out var known))
        {
            return known;
        }

        SoundEffect? effect = null;
        try
        {
            using var stream = new MemoryStream(clip, writable: false);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (!IsDeviceFailure(e))
        {
            // Said once per clip; the clip then stays quiet.
            EngineLog.Error($"Audio clip {location} cannot be played: {e.Message}");
        }

        _clips[location] = effect;
        return effect;
    }

    /// <summary>One-shot sounds that ended free their instance on the next play.</summary>
    private void ForgetFinished()
    {
        foreach (var (handle, instance) in _playing.Where(p => p.Value.State == SoundState.Stopped && !p.Value.IsLooped).ToArray())
        {
            _playing.Remove(handle);
            Guard(instance.Dispose);
        }
    }

    private void Guard(Action action)
    {
        if (IsSilent)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            GoSilent(e);
        }
    }

    private void GoSilent(Exception e)
    {
        if (IsSilent)
        {
            return;
        }

        IsSilent = true;
        EngineLog.Warning($"No sound device; the game runs silent. ({e.GetType().Name})");
        EngineLog.Info($"The sound device failed with: {e.Message}");
        _playing.Clear();
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException;
}
