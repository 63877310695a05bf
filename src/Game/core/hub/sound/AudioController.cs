// A voice channel: one clip at a time on its own audio source, with progress, pause and resume.
// The component is enabled exactly while it watches a clip play; disabling it pauses a playing
// clip and enabling it again resumes it, which is how `suspend` and `resume` hold a voice where
// it is. An ended clip stays current (time = length) so that `repeat` can replay it. A clip the
// channel loaded itself is released when the channel stops, moves to another clip or is destroyed.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Core;

public class AudioController : Behaviour
{
    private AudioSource? m_audioSource;
    private AudioPtr? m_audioPtr;
    private bool m_isResource;
    private AudioClip? m_clip;
    private float m_length;
    private bool m_isPlaying;
    private float m_time;

    public AudioController init()
    {
        m_audioSource = gameObject.AddComponent<AudioSource>();
        m_audioSource.playOnAwake = false;
        enabled = false;
        return this;
    }

    public float time => m_time;
    public float length => m_length;
    public bool isPlaying => m_isPlaying;
    public AudioClip? clip => m_clip;
    public AudioPtr? audioPtr => m_audioPtr;

    /// <summary>Time over length; 1 when there is no clip (or an empty one), so a wait for the end of a missing voice ends.</summary>
    public float progress => m_length > 0f ? m_time / m_length : 1f;

    /// <summary>Plays `clp` from the start; the clip stays the caller's. No clip: the channel stops.</summary>
    public AudioController play(AudioClip? clp)
    {
        if (clp == null)
        {
            stop();
            return this;
        }
        var source = sourceOrNew();
        if (!ReferenceEquals(clp, m_clip))
        {
            stop_();
            m_clip = clp;
            source.clip = clp;
            m_length = clp.length;
        }
        else
        {
            m_time = 0f;
            source.time = 0f;
        }
        source.Play();
        enabled = true;
        m_isPlaying = true;
        m_isResource = false;
        m_audioPtr = null;
        return this;
    }

    /// <summary>Loads the clip at `res` and plays it, releasing it on stop; nothing there: the channel stops.</summary>
    public AudioController play(string? res)
    {
        var loaded = SharedClips.Acquire(res);
        if (loaded == null)
        {
            stop();
            return this;
        }
        // Replaying a clip this channel already holds must not take a second hold.
        bool alreadyHeld = m_isResource && m_audioPtr == null && ReferenceEquals(loaded, m_clip);
        play(loaded);
        if (alreadyHeld) SharedClips.Release(loaded);
        m_isResource = true;
        return this;
    }

    /// <summary>Plays the clip of the pointer record at `ptr`; the record is unloaded on stop.</summary>
    public AudioController playFromPtr(string? ptr)
    {
        var record = Resources.Load<AudioPtr>(ptr);
        if (record?.item is AudioClip clp && clp.IsAlive())
        {
            play(clp);
            m_audioPtr = record;
            m_isResource = true;
            return this;
        }
        if (record != null) Resources.UnloadAsset(record);
        stop();
        return this;
    }

    public void stop()
    {
        stop_();
        enabled = false;
    }

    public void repeat()
    {
        if (m_clip == null) return;
        var source = sourceOrNew();
        m_time = 0f;
        source.time = 0f;
        source.Play();
        m_isPlaying = true;
        enabled = true;
    }

    public void suspend() => enabled = false;

    public void resume()
    {
        if (m_isPlaying) enabled = true;
    }

    public void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        if (m_audioSource.IsAlive()) m_audioSource.GetSpectrumData(samples, channel, window);
        else Array.Clear(samples);
    }

    private void stop_()
    {
        if (m_clip == null) return;
        m_time = 0f;
        m_length = 0f;
        m_isPlaying = false;
        if (m_audioSource.IsAlive())
        {
            m_audioSource.Stop();
            m_audioSource.clip = null;
        }
        if (m_isResource)
        {
            if (m_audioPtr != null) Resources.UnloadAsset(m_audioPtr);
            else SharedClips.Release(m_clip);
            m_audioPtr = null;
            m_isResource = false;
        }
        m_clip = null;
    }

    // A channel added without init still gets its source the first time it plays.
    private AudioSource sourceOrNew() => m_audioSource.IsAlive() ? m_audioSource : init().m_audioSource!;

    protected override void Update()
    {
        if (!m_audioSource.IsAlive()) return;
        float x = m_audioSource.time;
        if (m_time > 0f && FloatCompare.Approximately(x, 0f))
        {
            m_isPlaying = false;
            x = m_length;
        }
        else
        {
            m_isPlaying = m_audioSource.isPlaying;
            if (!m_isPlaying) x = m_length;
        }
        m_time = x;
        if (!m_isPlaying) enabled = false;
    }

    protected override void OnEnable()
    {
        if (m_isPlaying && m_audioSource.IsAlive()) m_audioSource.UnPause();
    }

    protected override void OnDisable()
    {
        if (m_isPlaying && m_audioSource.IsAlive()) m_audioSource.Pause();
    }

    // A channel destroyed with its scene still holds the clip it loaded: give it back.
    protected override void OnDestroy() => stop_();
}
