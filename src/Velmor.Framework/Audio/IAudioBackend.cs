namespace Velmor.Framework.Audio;

/// <summary>What actually makes sound: the desktop plays clips through the engine; headless runs use none.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip (the bytes of a WAV or OGG asset) on a layer; returns a handle or 0.</summary>
    int Play(string location, byte[] clip, AudioLayer layer, bool loop, float volume);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    void Pause(int handle, bool paused);
}
