// The listening screen: two panels swing open, the left with the sound in capitals, the right
// with the picture and the word; the sound is said while the left panel swells, then the word
// while the right one does, and a repeat button slides in to say both again.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class AudioPage
{
    public partial class InteractiveScreen : Behaviour
    {
        /// <summary>
        /// Child names for transform.Find, so they must match the screen object: the left panel
        /// holds its text field directly, the right one keeps picture and text under its content
        /// child.
        /// </summary>
        public const string LEFT = "left";
        public const string RIGHT = "right";
        public const string CONTENT = "content";
        public const string IMAGE = "image";
        public const string TEXTFIELD = "textfield";
        public const string REPEAT = "repeatButton";
        public const string CLOSE = "closeButton";

        /// <summary>
        /// Both are given by onItemClick before the object is shown, because Start reads the item
        /// and enter uses the group without a null check.
        /// </summary>
        public CanvasGroup? m_group;
        public Item? m_item;

        Transform? m_left;
        Transform? m_right;
        NoteBookController.EventButton? m_repeatButton;
        AudioController? m_audio;
        /// <summary>
        /// Resting place of the repeat button; play slides the button relative to it and exit puts
        /// it back there, so the next opening's Start reads the same place.
        /// </summary>
        Vector3 m_repeatPos;
        Image? m_repeat;

        protected override void Start()
        {
            m_left = transform.Find(LEFT);
            m_right = transform.Find(RIGHT);
            m_repeat = transform.Find(REPEAT)?.GetComponent<Image>();
            m_repeatPos = m_repeat?.transform.localPosition ?? Vector3.Zero;
            var picture = m_right?.Find(CONTENT + "/" + IMAGE)?.GetComponent<Image>();
            if (picture != null)
            {
                var sprite = m_item?.sprite;
                picture.sprite = sprite;
                picture.color = sprite != null ? Color.white : Color.clear;
                if (sprite != null) picture.transform.localScale = Item.AspectScale(sprite);
            }
            var left = m_left?.Find(TEXTFIELD)?.GetComponent<Text>();
            if (left != null) left.text = m_item?.m_strings[0].ToUpper(CultureInfo.InvariantCulture) ?? "";
            var right = m_right?.Find(CONTENT + "/" + TEXTFIELD)?.GetComponent<Text>();
            if (right != null) right.text = m_item?.m_strings[1] ?? "";
            // Hidden at first, which also tells play that the opening round has no button to slide
            // away.
            m_repeat?.gameObject.SetActive(false);
            StartCoroutine(enter());
        }

        IEnumerator enter()
        {
            m_group!.alpha = 0f;
            // Both panels start a quarter turn away: the left goes from 270 to 360 degrees, the
            // right from 90 to 0. The 0.25 s delay and 1.25 s swing add up to the 1.5 s waited
            // below.
            m_left!.localEulerAngles = new Vector3(0f, 270f, 0f);
            m_right!.localEulerAngles = new Vector3(0f, 90f, 0f);
            Tween.To(m_group.gameObject, 0.5f, TweenCore.Float(m_group, "alpha", 1f));
            Tween.To(gameObject, 1.25f, TweenCore.Delay(0.25f), TweenCore.BounceOut,
                TweenCore.LocEulers(m_left, 0f, 360f, 0f), TweenCore.LocEulers(m_right, 0f, 0f, 0f));
            yield return new WaitForSeconds(1.5f);
            transform.Find(CLOSE)?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, 0);
            StartCoroutine(play());
        }

        /// <summary>
        /// One round, started by enter and again by repeatHandler. On a repeat the button is still
        /// active from the round before, so it first slides off by its own width while fading.
        /// </summary>
        IEnumerator play()
        {
            var repeat = m_repeat;
            float width = repeat?.rectTransform?.rect.width ?? 0f;
            if (repeat != null && repeat.gameObject.activeSelf)
                Tween.To(repeat.gameObject, 0.5f, TweenCore.Color(repeat, "color", 1f, 1f, 1f, 0f), TweenCore.LocPos(repeat, m_repeatPos.X + width, m_repeatPos.Y, 0f));
            var swelling = m_left!.GetChild(0);
            yield return say(0, swelling);
            if (swelling != null) Tween.To(swelling.gameObject, 0.3f, TweenCore.LocScale(1f, 1f, 1f));
            // As long as the left panel takes to shrink back, so the word starts once it is at
            // rest.
            yield return new WaitForSeconds(0.3f);
            var content = m_right!.Find(CONTENT);
            yield return say(1, content);
            if (repeat == null) yield break;
            repeat.color = new Color(1f, 1f, 1f, 0f);
            // One width right of its resting place: at X 300 with a width of 80 it slides from 380
            // to 300.
            repeat.transform.localPosition = new Vector3(m_repeatPos.X + width, m_repeatPos.Y, m_repeatPos.Z);
            if (content != null) Tween.To(content.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f));
            var slide = Tween.To(repeat.gameObject, 0.5f, TweenCore.Color(repeat, "color", 1f, 1f, 1f, 1f), TweenCore.LocPos(repeat, m_repeatPos));
            repeat.gameObject.SetActive(true);
            while (slide.IsAlive() && slide.progress < 1f) yield return null;
            // The handler is added after the slide has ended, so a tap cannot start a second round
            // while this one runs.
            m_repeatButton = repeat.gameObject.AddComponent<NoteBookController.EventButton>().init(repeatHandler, 0);
        }

        // Voice k on the notebook's channel while `swelling` grows over its length; a missing voice
        // has no length and goes by at once.
        IEnumerator say(int k, Transform? swelling)
        {
            m_audio = NoteBookController.audioController;
            if (m_audio == null) yield break;
            m_audio.playFromPtr(Hash + "/" + m_item!.m_audios[k]);
            if (swelling != null && m_audio.length > 0f) Tween.To(swelling.gameObject, m_audio.length, TweenCore.LocScale(1.3f, 1.3f, 1f));
            while (m_audio.isPlaying) yield return null;
        }

        public void repeatHandler(NoteBookController.EventButton b)
        {
            // play adds a fresh handler at its end, so the old one goes first; otherwise the
            // button would carry two.
            if (m_repeatButton.IsAlive()) Destroy(m_repeatButton);
            m_repeatButton = null;
            StartCoroutine(play());
        }

        public void closeHandler(NoteBookController.EventButton b)
        {
            // Must come before exit is started, which it would otherwise stop too; it ends a round
            // still waiting in play or say.
            StopAllCoroutines();
            m_audio?.stop();
            Destroy(b);
            if (m_repeatButton.IsAlive()) Destroy(m_repeatButton);
            m_repeatButton = null;
            StartCoroutine(exit());
        }

        IEnumerator exit()
        {
            var fade = Tween.To(m_group!.gameObject, 0.75f, TweenCore.Float(m_group, "alpha", 0f));
            Tween.To(gameObject, 0.75f, TweenCore.SineOut, TweenCore.LocEulers(m_left!, 0f, -90f, 0f), TweenCore.LocEulers(m_right!, 0f, 90f, 0f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
            // The object is reused by the next opening, so what play moved or scaled is put back;
            // a round cut short may have left either panel swollen.
            if (m_repeat != null) m_repeat.transform.localPosition = m_repeatPos;
            var swelling = m_left!.GetChild(0);
            if (swelling != null) swelling.localScale = Vector3.One;
            var content = m_right!.Find(CONTENT);
            if (content != null) content.localScale = Vector3.One;
            gameObject.SetActive(false);
            // openScreen adds a new component per opening, so this one must go. No yield follows
            // the deactivation, so this line is still reached.
            Destroy(this);
        }
    }
}
