// The demonstration: a hand moves along every stroke in order while pencil stamps paint the
// letter into the drawer's texture, which shows only inside the letter's fill shapes; the
// voice repeats three times. A tap ends it early (endTuto), and tracing then begins.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    // Stamps are placed and grown at most this often.
    const float TickSeconds = 0.033333335f;
    const float DotDemoSeconds = 0.2f;
    const float HandMoveSeconds = 0.25f;
    const float HandFadeIn = 0.05f;
    const float FadeSeconds = 0.5f;
    const int VoiceRepeats = 3;

    float m_tick;

    IEnumerator draw(AudioClip? clp)
    {
        yield return Wait();
        if (clp != null)
        {
            m_audio!.clip = clp;
            m_loopVoice = StartCoroutine(loopVoice());
        }
        m_drawer = gameObject.AddComponent<Drawer>();
        float duration = m_averageDrawingDelay;
        // Full, so that the first frame ticks.
        m_tick = 1000;
        Image hand = m_handImage!;
        hand.color = new Color(1, 1, 1, 0);
        hand.gameObject.SetActive(true);
        m_image!.gameObject.SetActive(true);
        for (int i = 0; i < m_motionPathes.Length; i++)
        {
            MotionPath S = m_motionPathes[i];
            float d = S.m_isPoint ? DotDemoSeconds : m_length > 0 ? S.m_length / m_length * duration : 0;
            hand.color = new Color(1, 1, 1, 0);
            int j = 1;
            float elapsed = 0;
            while (elapsed < d)
            {
                m_drawer.clear();
                float l = Math.Clamp(elapsed / d, 0, 1) * S.m_length;
                Vector2 p = S.m_isPoint || S.m_points.Length < 2 ? S.m_points[0] : handAt(S, j, l);
                if (tick())
                {
                    growPencils(1);
                    if (!S.m_isPoint)
                        for (; j < S.m_points.Length - 1 && l > S.m_lengthes[j]; j++) addPencil(S.m_points[j], pencilRadius(S));
                    addPencil(p, pencilRadius(S));
                    m_drawer.draw();
                }
                fadeHandIn(hand);
                hand.transform.localPosition = new Vector3(p, 0);
                elapsed += Time.deltaTime;
                yield return Wait();
            }
            if (i + 1 >= m_motionPathes.Length) break;
            Vector3 from = hand.transform.localPosition;
            Vector3 to = new(m_motionPathes[i + 1].m_points[0], 0);
            for (float t = 0; t < HandMoveSeconds; t += Time.deltaTime)
            {
                hand.transform.localPosition = Vector3.Lerp(from, to, t / HandMoveSeconds);
                m_drawer.clear();
                if (tick())
                {
                    growPencils(1);
                    m_drawer.draw();
                }
                yield return Wait();
            }
            hand.transform.localPosition = to;
        }
        fadeOut(hand);
        while (m_activePencils != null)
        {
            m_drawer.clear();
            if (tick())
            {
                growPencils(3);
                m_drawer.draw();
            }
            yield return Wait();
        }
        m_tuto = null;
        StartCoroutine(endTuto());
    }

    // Between point j-1 and point j; clamped, since j only moves on ticks and a segment may have no length.
    static Vector2 handAt(MotionPath S, int j, float l)
    {
        j = Math.Min(j, S.m_points.Length - 1);
        float span = S.m_lengthes[j] - S.m_lengthes[j - 1];
        float u = span > 0 ? Math.Clamp((l - S.m_lengthes[j - 1]) / span, 0, 1) : 0;
        return Vector2.Lerp(S.m_points[j - 1], S.m_points[j], u);
    }

    bool tick()
    {
        m_tick += Time.deltaTime;
        if (m_tick < TickSeconds) return false;
        m_tick = 0;
        return true;
    }

    void growPencils(float factor)
    {
        if (m_activePencils != null) m_activePencils = m_activePencils.update(ref m_availablePencils, m_drawer!.vertices, factor);
    }

    static void fadeHandIn(Image hand)
    {
        Color c = hand.color;
        if (c.a >= 1) return;
        c.a = MathF.Min(1, c.a + HandFadeIn);
        hand.color = c;
    }

    // The hand (and the voice, when there is one) fade out together.
    void fadeOut(Image hand)
    {
        if (m_audio!.clip != null)
            TweenTo(hand.gameObject, FadeSeconds, TweenCore.Color(hand, "color", new Color(1, 1, 1, 0)), TweenCore.Float(m_audio, "volume", 0));
        else TweenTo(hand.gameObject, FadeSeconds, TweenCore.Color(hand, "color", new Color(1, 1, 1, 0)));
    }

    IEnumerator loopVoice()
    {
        for (int k = 0; k < VoiceRepeats; k++)
        {
            // The engine's timed waits go on while the game is paused, but the voice itself
            // waits for the game to resume.
            while (m_soundsHeld) yield return null;
            m_audio!.Play();
            yield return new WaitForSeconds(m_audio.clip != null ? m_audio.clip.length : 0);
            while (m_audio.isPlaying || m_soundsHeld) yield return null;
            yield return new WaitForSeconds(m_repeatVoiceDelay);
        }
        m_loopVoice = null;
    }

    IEnumerator endTuto()
    {
        Image hand = m_handImage!;
        if (hand.color.a > 0.9f) fadeOut(hand);
        Color arrowColour = m_arrowImage!.color;
        // A tap before the demonstration showed its drawing has nothing to fade (and a tween on
        // the hidden drawing would never end).
        if (m_image!.gameObject.activeInHierarchy)
        {
            Tween fade = TweenTo(m_image.gameObject, FadeSeconds, TweenCore.Color(m_image, "color", new Color(arrowColour.r, arrowColour.g, arrowColour.b, 0)));
            while (fade.progress < 1) yield return Wait();
        }
        m_image.color = arrowColour;
        if (m_audio!.clip != null)
        {
            if (m_loopVoice != null) StopCoroutine(m_loopVoice);
            m_loopVoice = null;
            m_audio.Stop();
            m_audio.clip = null;
            m_audio.volume = 1;
        }
        m_image.gameObject.SetActive(false);
        hand.gameObject.SetActive(false);
        if (m_drawer.IsAlive()) Destroy(m_drawer!);
        m_drawer = null;
        beginDrawLine();
    }
}
