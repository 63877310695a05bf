// A line a character says when its object is switched on (by an animation clip, say): the clip
// plays on the object's own voice channel with the character's lip sync bound, and the mouth
// closes when it ends. The channel is made with the component, so that speaking allocates nothing.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content;

public sealed class SpokenLine : Behaviour
{
    public AudioClip? m_clip;
    public LipSynch? m_lipSynch;

    private AudioController? m_voice;
    private bool m_speaking;

    /// <summary>The line's voice channel, made on first use.</summary>
    public AudioController voice => m_voice ??= gameObject.AddComponent<AudioController>().init();

    protected override void Awake() => _ = voice;

    protected override void OnEnable()
    {
        if (m_clip == null) return;
        voice.play(m_clip);
        if (m_lipSynch != null) m_lipSynch.audio = voice;
        m_speaking = true;
    }

    protected override void Update()
    {
        if (!m_speaking || voice.isPlaying) return;
        m_speaking = false;
        if (m_lipSynch != null) m_lipSynch.audio = null;
    }

    protected override void OnDestroy() => m_voice?.stop();
}
