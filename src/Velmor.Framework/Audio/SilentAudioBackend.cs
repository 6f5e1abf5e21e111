/*
 * Records each started clip under its handle and makes no sound; an entry stays until Stop removes
 * it, even for a clip that does not loop.
 */
namespace Velmor.Framework.Audio;

/// <summary>A backend that keeps track of what would play, for headless runs and tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (string Location, AudioLayer Layer, bool Loop, float Volume, bool Paused)> _playing = [];
    private int _next;

    public IReadOnlyDictionary<int, (string Location, AudioLayer Layer, bool Loop, float Volume, bool Paused)> Playing => _playing;

    public int Play(string location, byte[] clip, AudioLayer layer, bool loop, float volume)
    {
        // Incremented before use, so the first handle is 1 and 0 keeps its meaning of nothing
        // started.
        _next++;
        _playing[_next] = (location, layer, loop, volume, false);
        return _next;
    }

    public void Stop(int handle) => _playing.Remove(handle);

    public void SetVolume(int handle, float volume)
    {
        // A stopped or unknown handle is ignored, so a late volume change cannot bring an entry
        // back.
        if (_playing.TryGetValue(handle, out var p))
        {
            _playing[handle] = p with { Volume = volume };
        }
    }

    public void Pause(int handle, bool paused)
    {
        if (_playing.TryGetValue(handle, out var p))
        {
            _playing[handle] = p with { Paused = paused };
        }
    }
}
