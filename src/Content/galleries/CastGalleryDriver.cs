// Drives the cast gallery: each character says its line in turn on the hub's voice channel,
// its lip sync bound while it speaks, with a short pause between lines, round and round.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class CastGalleryDriver : Behaviour
{
    private const float PAUSE_SECONDS = 0.4f;

    public ActivityComponent.Instruction[] lines = [];
    public Text[] names = [];

    private AudioController? m_voice;
    private int m_speaker = -1;
    private float m_pause = PAUSE_SECONDS;

    protected override void Update()
    {
        if (lines.Length == 0) return;
        if (m_voice != null && m_voice.isPlaying) return;
        if (m_speaker >= 0) hush(m_speaker);
        m_pause -= Time.deltaTime;
        if (m_pause > 0f) return;
        m_pause = PAUSE_SECONDS;
        m_speaker = (m_speaker + 1) % lines.Length;
        m_voice = GameController.PlayVoice(lines[m_speaker].m_audio, false);
        if (lines[m_speaker].m_lipSynch is { } lips) lips.audio = m_voice;
        if (m_speaker < names.Length) names[m_speaker].color = CastGallery.Speaking;
    }

    private void hush(int speaker)
    {
        if (lines[speaker].m_lipSynch is { } lips) lips.audio = null;
        if (speaker < names.Length) names[speaker].color = CastGallery.Ink;
    }
}
