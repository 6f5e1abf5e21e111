using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Audio;

/// <summary>
/// Plays music and sounds by asset location. One music track at a time; layers can be muted
/// and a master volume scales everything. Clips load through the asset service, so a play
/// request starts on a later frame.
/// </summary>
public sealed class AudioService : GameModule
{
    private readonly Dictionary<AudioLayer, bool> _muted = [];
    private readonly List<(int Handle, AudioLayer Layer)> _voices = [];

    // Sounds repeat (a coin per kill): their bytes are read once and later plays only queue a name.
    private readonly Dictionary<string, byte[]> _soundClips = new(StringComparer.Ordinal);
    private List<(string Location, AudioLayer Layer)> _queuedSounds = [];
    private List<(string Location, AudioLayer Layer)> _startingSounds = [];
    private IAssetService? _assets;
    private IAudioBackend _backend = new SilentAudioBackend();
    private int _musicHandle;
    private int _musicRequest;
    private bool _musicPaused;

    public float MasterVolume { get; private set; } = 1f;

    public string? CurrentMusic { get; private set; }

    public IAudioBackend Backend => _backend;

    protected internal override void OnCreate(object? createParam)
    {
        if (createParam is AudioServiceSetup setup)
        {
            _assets = setup.Assets;
            _backend = setup.Backend ?? _backend;
        }
    }

    public bool IsMuted(AudioLayer layer) => _muted.TryGetValue(layer, out var m) && m;

    public void SetMute(AudioLayer layer, bool muted)
    {
        _muted[layer] = muted;
        ApplyVolumes();
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    /// <summary>Plays a music location; the same track already playing carries on.</summary>
    public void PlayMusic(string location, bool loop = true)
    {
        if (CurrentMusic == location && _musicHandle != 0)
        {
            return;
        }

        StopMusic();
        CurrentMusic = location;
        var request = ++_musicRequest;
        Load(location, clip =>
        {
            // A newer request replaced this one while it loaded.
            if (request != _musicRequest)
            {
                return;
            }

            _musicHandle = _backend.Play(location, clip, AudioLayer.Music, loop, VolumeOf(AudioLayer.Music));
            if (_musicPaused)
            {
                _backend.Pause(_musicHandle, true);
            }
        });
    }

    public void StopMusic()
    {
        _musicRequest++;
        if (_musicHandle != 0)
        {
            _backend.Stop(_musicHandle);
            _musicHandle = 0;
        }

        CurrentMusic = null;
    }

    /// <summary>Pauses or resumes the music, as while a sponsored clip plays.</summary>
    public void PauseMusic(bool paused)
    {
        _musicPaused = paused;
        if (_musicHandle != 0)
        {
            _backend.Pause(_musicHandle, paused);
        }
    }

    public void PlaySound(string location, AudioLayer layer = AudioLayer.Sound)
    {
        if (IsMuted(layer))
        {
            return;
        }

        if (_soundClips.ContainsKey(location))
        {
            // Still started on a later frame, as a first play is.
            _queuedSounds.Add((location, layer));
            return;
        }

        Load(location, clip =>
        {
            if (clip.Length > 0)
            {
                _soundClips.TryAdd(location, clip);
            }

            StartSound(location, clip, layer);
        });
    }

    protected internal override void OnUpdate()
    {
        if (_queuedSounds.Count == 0)
        {
            return;
        }

        (_queuedSounds, _startingSounds) = (_startingSounds, _queuedSounds);
        foreach (var (location, layer) in _startingSounds)
        {
            StartSound(location, _soundClips[location], layer);
        }

        _startingSounds.Clear();
    }

    private void StartSound(string location, byte[] clip, AudioLayer layer)
    {
        var handle = _backend.Play(location, clip, layer, loop: false, VolumeOf(layer));
        if (handle != 0)
        {
            _voices.Add((handle, layer));
            if (_voices.Count > 32)
            {
                _voices.RemoveAt(0);
            }
        }
    }

    private void Load(string location, Action<byte[]> onClip)
    {
        if (_assets == null)
        {
            onClip([]);
            return;
        }

        _assets.LoadBytes(location, bytes =>
        {
            if (bytes == null)
            {
                FrameworkLog.Warning("Audio clip not found: " + location);
                return;
            }

            onClip(bytes);
        });
    }

    private float VolumeOf(AudioLayer layer) => IsMuted(layer) ? 0f : MasterVolume;

    private void ApplyVolumes()
    {
        if (_musicHandle != 0)
        {
            _backend.SetVolume(_musicHandle, VolumeOf(AudioLayer.Music));
        }

        foreach (var (handle, layer) in _voices)
        {
            _backend.SetVolume(handle, VolumeOf(layer));
        }
    }
}
