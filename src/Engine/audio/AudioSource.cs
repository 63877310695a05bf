// Plays one clip at a time with its own play-head on the engine clock (see AudioMixer); an
// object may carry several. Stop, the end of a clip and a new clip put the play-head back at 0.
// While the source is disabled or its object inactive it is held: silent, not playing, and it
// carries on from the same place when enabled again. With no sound device nothing changes but
// that nothing is heard.
namespace Peliaro.Engine;

public sealed class AudioSource : Behaviour
{
    [Serialized] private AudioClip? _clip;
    [Serialized] private float _volume = 1f;
    [Serialized] private bool _loop;
    [Serialized] private bool _mute;
    [Serialized] private bool _playOnAwake = true;
    private readonly Voice _voice = new() { Held = true };
    private bool _enabledOnce;
    // From the first enable until the source first plays or stops: a source added to an active
    // object before its clip is set plays when the clip arrives, not never.
    private bool _awakePlayDue;
    private bool _spectrumMisuseLogged;

    private static AudioMixer Mixer => AudioSystem.Instance.Mixer;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _voice.Stop();
            _voice.Clip = value;
            Mixer.Refresh(_voice);
            if (isActiveAndEnabled) PlayIfAwakePlayDue();
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            UpdateGain();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            UpdateGain();
        }
    }

    public bool loop
    {
        get => _loop;
        set => _loop = _voice.Loop = value;
    }

    /// <summary>Plays the clip when the source is first enabled, or when its clip is first set after that.</summary>
    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>True while playing or waiting out a PlayDelayed delay; false when paused, held or stopped.</summary>
    public bool isPlaying => _voice.Audible;

    /// <summary>Play-head in seconds; writing seeks (clamped to the clip).</summary>
    public float time
    {
        get => _clip == null ? 0f : (float)(_voice.Position / _clip.frequency);
        set
        {
            if (_clip == null || !float.IsFinite(value)) return;
            _voice.Position = Math.Clamp(value, 0f, _clip.length) * (double)_clip.frequency;
        }
    }

    /// <summary>Plays from the current time (0 after a stop or the end); restarts from 0 when already playing.</summary>
    public void Play() => Begin(0.0);

    /// <summary>Plays after `delay` seconds of game time; isPlaying is true during the wait.</summary>
    public void PlayDelayed(float delay) => Begin(float.IsFinite(delay) ? Math.Max(0f, delay) * (double)AudioMixer.OutputRate : 0.0);

    public void Stop()
    {
        _awakePlayDue = false;
        _voice.Stop();
        Mixer.Refresh(_voice);
    }

    public void Pause()
    {
        if (_voice.State is not (VoiceState.Playing or VoiceState.Waiting)) return;
        _voice.PausedFrom = _voice.State;
        _voice.State = VoiceState.Paused;
        Mixer.Refresh(_voice);
    }

    public void UnPause()
    {
        if (_voice.State != VoiceState.Paused) return;
        _voice.State = _voice.PausedFrom;
        Mixer.Refresh(_voice);
    }

    /// <summary>The spectrum of what is playing now into `samples` (a power of two from 64 to 8192 bins).</summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        if (samples == null || !FrequencyBins.IsValidBinCount(samples.Length))
        {
            // Read-outs repeat every few frames; one message per source is enough.
            if (_spectrumMisuseLogged) return;
            _spectrumMisuseLogged = true;
            Log.Error($"GetSpectrumData on '{name}': the array must have a power-of-two length from {FrequencyBins.MinBins} to {FrequencyBins.MaxBins}.");
            return;
        }
        FrequencyBins.Read(_voice, samples, channel, window);
    }

    internal Voice Voice => _voice;

    private void Begin(double delayFrames)
    {
        if (_clip == null) return;
        _awakePlayDue = false;
        if (_voice.State == VoiceState.Playing || _voice.State == VoiceState.Waiting) _voice.Position = 0;
        if (_voice.Position >= _clip.samples) _voice.Position = 0;
        _voice.Clip = _clip;
        _voice.Loop = _loop;
        _voice.DelayFrames = delayFrames;
        _voice.State = delayFrames > 0 ? VoiceState.Waiting : VoiceState.Playing;
        UpdateGain();
        Mixer.Refresh(_voice);
    }

    private void UpdateGain() => _voice.Gain = _mute ? 0f : _volume;

    protected internal override void OnEnable()
    {
        _voice.Held = false;
        Mixer.Refresh(_voice);
        if (!_enabledOnce)
        {
            _enabledOnce = true;
            _awakePlayDue = true;
        }
        PlayIfAwakePlayDue();
    }

    private void PlayIfAwakePlayDue()
    {
        if (_awakePlayDue && _playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        _voice.Held = true;
        Mixer.Refresh(_voice);
    }

    protected internal override void OnDestroy()
    {
        _voice.Stop();
        _voice.Held = true;
        Mixer.Refresh(_voice);
    }
}
