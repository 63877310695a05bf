// The emoji module: the replica's sentence is voiced while its pictograms pop into the speech
// bubble in step with the voice (pictogram k of n once k / n of the clip has played), the
// speaking character's mouth moving; then the bubble pulses until the learner taps it.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    public sealed class EmojiBubbleModule : Module
    {
        public const int PER_ROW = 4;
        public const float REVEAL_SECONDS = 0.75f;

        /// <summary>One pictogram of the bubble: a holder object "emoji" with the drawing's copy under it.</summary>
        public sealed class Emoji : Behaviour
        {
            public SVGDocument? svg;
        }

        private UIDialogBubble? m_bubble;
        private Emoji[] m_emojis = System.Array.Empty<Emoji>();
        private LipSynch? m_lipsynch;
        private readonly TapToContinue m_tap = new();
        private int m_revealed = -1;

        public EmojiBubbleModule() : base(Dialog.Type.EMOJI, true)
        {
        }

        public Emoji[] emojis => m_emojis;

        /// <summary>The index of the last pictogram revealed, -1 before the first.</summary>
        public int revealed => m_revealed;

        protected override Vector2 onInit()
        {
            m_bubble = (UIDialogBubble)m_container!;
            var size = getEmojis();
            foreach (var e in m_emojis)
            {
                e.transform.localScale = new Vector3(0.001f, 0.001f, 1f);
                e.svg!.alpha = 0f;
            }
            return size;
        }

        /// <summary>Lays the drawings out in rows of at most four, each row centred, and returns the content size.</summary>
        private Vector2 getEmojis()
        {
            var bubble = m_bubble!;
            var drawings = m_replica!.emojiSentence;
            int n = drawings.Length;
            var (ew, eh) = (bubble.emojiSize.X, bubble.emojiSize.Y);
            float s = bubble.whiteSpace;
            int perRow = Math.Min(n, PER_ROW);
            int rows = perRow == 0 ? 0 : (n + perRow - 1) / perRow;
            var size = new Vector2(perRow * (ew + s) - s, rows * (eh + s) - s);
            var parent = bubble.textField?.transform.parent ?? bubble.transform;

            m_emojis = new Emoji[n];
            for (int i = 0; i < n; i++)
            {
                int row = i / perRow, inRow = Math.Min(perRow, n - row * perRow);
                float y = size.Y / 2f - eh / 2f - row * (eh + s);
                float x = ew / 2f - (inRow * (ew + s) - s) / 2f + (i - row * perRow) * (ew + s);

                var go = new GameObject("emoji", typeof(RectTransform));
                go.transform.SetParent(parent, false);
                go.transform.rotation = Quaternion.Identity;
                var emoji = go.AddComponent<Emoji>();
                var svg = Instantiate(drawings[i], go.transform);
                var frame = svg.frame;
                float scale = MathF.Min(ew / frame.width, eh / frame.height);
                svg.transform.localScale = new Vector3(scale, scale, 1f);
                svg.transform.localPosition = new Vector3(-frame.width * scale / 2f, -frame.height * scale / 2f, 0f);
                emoji.svg = svg;
                go.transform.localPosition = new Vector3(x, y, 0f);
                m_emojis[i] = emoji;
            }
            return size;
        }

        protected override IEnumerator onEnter()
        {
            var r = m_replica!;
            yield return AwaitableObject.Wait();
            var voice = GameController.PlayVoice(r.audioSentence, true);
            var lipsyncs = m_dialog!.m_lipsynch;
            if (r.speaker == Dialog.Speaker.CHARACTER && r.characterNumber >= 1 && r.characterNumber <= lipsyncs.Count)
            {
                m_lipsynch = lipsyncs[r.characterNumber - 1];
                m_lipsynch.audio = voice;
            }
            int n = m_emojis.Length;
            if (n > 0) reveal(0);
            // A voice that is not playing (a missing clip) never reads above 0: do not wait for it.
            while (voice.time <= 0f && voice.isPlaying) yield return AwaitableObject.Wait();
            while (m_revealed < n - 1)
            {
                revealUpTo(voice.time, voice.length);
                yield return AwaitableObject.Wait();
            }
            while (voice.isPlaying) yield return AwaitableObject.Wait();
            yield return AwaitableObject.WaitForSeconds(1f);

            var bubble = m_bubble!;
            var track = m_tap.addHint(bubble).motion.add(0.3f, Easing.Get(Ease.SineIn))
                .add(bubble.transform, "localScale", new Vector3(0.95f, 0.95f, 1f))
                .add(bubble.group, "alpha", 0.75f);
            foreach (var e in m_emojis) track.add(e.svg!, "alpha", 0.75f).add(e.transform, "localScale", new Vector3(1.3f, 1.3f, 1f));
            m_tap.listen(m_dialog!, new Vector3(0.9f, 0.9f, 1f), m_silence ??= silence);
        }

        private System.Action? m_silence;

        private void silence()
        {
            if (m_lipsynch != null) m_lipsynch.audio = null;
        }

        /// <summary>Reveals, in order, every pictogram the voice has reached: k / n of the clip for pictogram k; all once the voice reads 0 or less.</summary>
        public void revealUpTo(float time, float length)
        {
            int n = m_emojis.Length;
            float f = time > 0f && length > 0f ? time / length : 1f;
            int upTo = Math.Min((int)(f * n), n - 1);
            while (m_revealed < upTo) reveal(m_revealed + 1);
        }

        private void reveal(int i)
        {
            m_revealed = i;
            var e = m_emojis[i];
            GameController.TweenTo(e.gameObject, REVEAL_SECONDS, TweenCore.BackOut, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(e.svg!, "alpha", 1f));
        }

        protected override IEnumerator onExit()
        {
            m_tap.stop();
            silence();
            foreach (var e in m_emojis)
                Tween.To(e.gameObject, 0.5f, TweenCore.BackIn, TweenCore.Float(e.svg!, "alpha", 0f), TweenCore.LocScale(0.1f, 0.1f, 1f));
            yield return new WaitForSeconds(1f);
            yield return null;
            foreach (var e in m_emojis) Destroy(e.gameObject);
        }
    }
}
