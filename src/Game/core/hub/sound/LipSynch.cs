// Moves a character's mouth while its voice plays: ten times a second of real time it reads the
// bound voice channel's spectrum and shows the closed mouth (entry 0) on near silence, else a
// random open shape. The last sprite of the list is never drawn. Unbound, it shows the sprite
// the renderer started with and stays disabled.
using Peliaro.Engine;

namespace Peliaro.Core;

public class LipSynch : Behaviour
{
    /// <summary>Real time between two samples, in seconds.</summary>
    public const float SAMPLE_INTERVAL = 0.1f;

    /// <summary>The level, from 0 to 1, from which the mouth opens.</summary>
    public const float OPEN_LEVEL = 0.02f;

    private const int SPECTRUM_BINS = 64;

    public Sprite?[] sprites = [];

    private SpriteRenderer? m_renderer;
    private AudioController? m_audio;
    private int m_index;
    private float m_lasTime;
    private Sprite? m_default;
    private readonly float[] m_spectrum = new float[SPECTRUM_BINS];

    public AudioController? audio
    {
        get => m_audio;
        set
        {
            if (ReferenceEquals(value, m_audio)) return;
            m_audio = value;
            enabled = value != null;
            if (value != null) show(0);
            else if (m_renderer.IsAlive()) m_renderer.sprite = m_default;
            m_lasTime = Time.realtimeSinceStartup;
        }
    }

    /// <summary>The sprite index for a spectrum level: 0 below the opening level, else 1 to n - 2.</summary>
    private int mouthFor(float level)
    {
        if (level < OPEN_LEVEL) return 0;
        // With fewer than two sprites there is no open shape; the mouth stays on entry 0.
        if (sprites.Length < 2) return 0;
        return Random.Range(1, Math.Max(2, sprites.Length - 1));
    }

    protected override void Start()
    {
        m_renderer = GetComponent<SpriteRenderer>();
        m_default = m_renderer.IsAlive() ? m_renderer.sprite : null;
        // A channel bound before the first frame keeps the component on, showing entry 0.
        if (m_audio == null) enabled = false;
        else show(m_index);
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (now - m_lasTime < SAMPLE_INTERVAL) return;
        m_lasTime = now;
        if (!m_audio.IsAlive()) return;
        m_audio.GetSpectrumData(m_spectrum, 0, FFTWindow.Rectangular);
        float peak = 0f;
        for (int i = 0; i < m_spectrum.Length; i++) peak = MathF.Max(peak, MathF.Abs(m_spectrum[i]));
        int index = mouthFor(Math.Clamp(10f * peak, 0f, 1f));
        if (index != m_index) show(index);
    }

    private void show(int index)
    {
        m_index = index;
        if (m_renderer.IsAlive() && index < sprites.Length) m_renderer.sprite = sprites[index];
    }
}
