// One word card: its picture on the front, its word on the back. A tap turns it over and says
// the word; a tap during a turn sends that turn back the way it came. The card stays turned
// across loads and sorts, and a card loaded turned is laid out on its back at once.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DictionaryPage
{
    [Serializable]
    public sealed class Item : ScrollColumn.Item
    {
        private const float FlipSeconds = 0.5f;
        private const int LongWord = 15;
        private const int LongWordFontSize = 48;

        public int m_tag;
        public string m_image = "";
        public string m_text = "";
        public string m_id = "";
        public string m_audio = "";

        private SpritePtr? m_ptr;
        private bool m_isNew;
        private bool m_isInited;
        private bool m_flipped;
        private Vector3 m_scale = Vector3.One;
        private Vector3 m_fitScale = Vector3.One;
        private readonly TweenCore.SmartPtr m_smartPtr = new();
        // Which way the held turn was built: towards the back (the word) or the front.
        private bool m_turnShowsBack;
        private AudioClip? m_audioClip;
        private AudioController? m_audioController;

        public bool flipped => m_flipped;
        public TweenCore? turn => m_smartPtr.tween;

        public Image? image => m_bg != null && m_bg.transform.childCount > 0 ? m_bg.transform.GetChild(0).GetComponent<Image>() : null;
        public Text? textField => m_bg != null && m_bg.transform.childCount > 1 ? m_bg.transform.GetChild(1).GetComponent<Text>() : null;

        public override void onLoad(RectTransform p)
        {
            var picture = image;
            var text = textField;
            if (!m_isInited && picture != null) m_scale = picture.transform.localScale;
            SeenFlag.onLoad(ref m_isNew, ref m_isInited, m_hash, m_bg?.transform);
            text?.gameObject.SetActive(false);
            if (picture == null) return;

            m_fitScale = m_scale;
            if (string.IsNullOrEmpty(m_image))
            {
                picture.color = picture.color with { a = 0f };
            }
            else
            {
                m_ptr = Resources.Load<SpritePtr>(Hash + "/" + m_image);
                var sprite = m_ptr?.m_item;
                picture.sprite = sprite;
                if (sprite != null && sprite.rect.height > 0f)
                {
                    float r = sprite.rect.width / sprite.rect.height;
                    m_fitScale = new Vector3(MathF.Min(r, 1f), r < 1f ? 1f : 1f / r, 1f);
                    picture.transform.localScale = m_fitScale;
                }
            }

            if (!m_flipped || text == null) return;
            showWord(text);
            m_bg!.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            text.transform.localScale = Vector3.One;
            text.color = text.color with { a = 1f };
            picture.transform.localScale = new Vector3(0.01f, 0.01f, 0f);
            picture.color = picture.color with { a = 0f };
        }

        public override void onClick()
        {
            SeenFlag.onClick(ref m_isNew, m_hash, m_bg?.transform);
            m_flipped = !m_flipped;
            if (m_flipped) flip();
            else unflip();
        }

        public void flip()
        {
            if (!turnBack(true)) turnTo(true);
            playAudio();
        }

        public void unflip()
        {
            if (!turnBack(false)) turnTo(false);
            playAudio();
        }

        /// <summary>Sends a turn still running towards the other side; false when no turn is held.</summary>
        private bool turnBack(bool toBack)
        {
            var held = m_smartPtr.tween;
            if (held == null) return false;
            if (toBack == m_turnShowsBack) held.Play(false);
            else held.Reverse();
            return true;
        }

        private void turnTo(bool toBack)
        {
            var picture = image;
            var text = textField;
            if (m_bg == null || text == null) return;
            if (toBack)
            {
                showWord(text);
                // Turned with the card, the word reads right once the card shows its back.
                text.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
                text.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
                text.color = text.color with { a = 0f };
            }
            var timeline = TweenTimeline.Create(m_bg.gameObject);
            timeline.addTo(m_bg.gameObject, FlipSeconds, TweenCore.LocEulers(0f, toBack ? 180f : 0f, 0f), TweenCore.SineInOut);
            float size = toBack ? 1f : 0.01f;
            timeline.addTo(text.gameObject, FlipSeconds, TweenCore.LocScale(size, size, 1f), TweenCore.ColorA(text, "color", toBack ? 1f : 0f));
            if (picture?.sprite != null)
            {
                // Back to the fitted scale, so a picture that is not square keeps its shape.
                var scale = toBack ? new Vector3(0.01f, 0.01f, 1f) : m_fitScale;
                timeline.addTo(picture.gameObject, FlipSeconds, TweenCore.LocScale(scale), TweenCore.ColorA(picture, "color", toBack ? 0f : 1f));
            }
            m_turnShowsBack = toBack;
            m_smartPtr.tween = timeline;
        }

        private void showWord(Text text)
        {
            text.gameObject.SetActive(true);
            text.text = m_text;
            if (m_text.Length >= LongWord) text.fontSize = LongWordFontSize;
        }

        /// <summary>Says the word, unless the word this card started is still being said.</summary>
        public void playAudio()
        {
            if (m_audioController != null && m_audioController.isPlaying && m_audioClip != null && ReferenceEquals(m_audioController.clip, m_audioClip)) return;
            var channel = NoteBookController.audioController;
            if (channel == null) return;
            channel.playFromPtr(Hash + "/" + m_audio);
            m_audioController = channel;
            m_audioClip = channel.clip;
        }

        public override void onUnload()
        {
            m_smartPtr.tween = null;
            if (m_ptr == null) return;
            if (image is { } picture) picture.sprite = null;
            Resources.UnloadAsset(m_ptr.m_item);
            Resources.UnloadAsset(m_ptr);
            m_ptr = null;
        }
    }
}
