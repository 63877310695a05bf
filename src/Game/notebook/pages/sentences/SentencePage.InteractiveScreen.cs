// The sentence screen: the sentence's voice with its words revealed in time, then the same
// sentence in syllables; a repeat button plays it all again, and the record and play buttons
// let the learner read it aloud (the syllables lit one after another, slowly) and hear it back.
// One screen component per opening; its layouts are rebuilt at every opening and the box given
// back its size when it closes.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen : Behaviour
    {
        // The template measures one space: a no-break space, because a plain one at the end of a
        // line is trimmed from the measured width.
        public const string SpaceText = "\u00A0";
        /// <summary>
        /// These names are looked up with transform.Find under the screen, the text field under the
        /// box, so they must match the object names in the scene.
        /// </summary>
        public const string BOX = "box";
        public const string TEXTFIELD = "textfield";
        public const string REPEAT = "repeatButton";
        public const string RECORD = "recordButton";
        public const string PLAY = "playButton";
        public const string CLOSE = "closeButton";
        /// <summary>The mark on the record button of a machine without a microphone.</summary>
        public const string NO_MICROPHONE = "noMicrophone";
        /// <summary>The picture shown in the wave form's place when the record button is pressed and no microphone hears.</summary>
        public const string MICROPHONE_OFF = "microphoneOff";
        /// <summary>Said when the record button is pressed and no microphone hears.</summary>
        public const string NO_MICROPHONE_VOICE = Hash + "/no_microphone";

        /// <summary>
        /// Stretches the voice's length into the time given to the syllables: at 3, a 2 s voice
        /// gives them about 6 s.
        /// </summary>
        public float m_syllablesDelayMultiplicator = 3f;
        /// <summary>
        /// Must be set before Start runs, as must m_item: enter fades this group in and exit fades
        /// it out.
        /// </summary>
        public CanvasGroup? m_group;
        public Item? m_item;

        PressButton? m_recordButton;
        PressButton? m_playButton;
        RectTransform? m_box;
        Text? m_textfield;
        NoteBookController.EventButton? m_repeatButton;
        AudioController? m_audio;
        /// <summary>
        /// The repeat button's resting place. It slides in to this point and out from it, and exit
        /// puts it back here for the next opening.
        /// </summary>
        Vector3 m_repeatPos;
        Vector2 m_boxSize;
        /// <summary>
        /// Index 0 is the record button and 1 the play button; an entry stays null when its button
        /// is not found in the scene.
        /// </summary>
        readonly MediaButton?[] m_buttons = new MediaButton?[2];
        Recorder? m_recorder;
        Tween? m_waveFormTween;
        GameObject? m_microphoneOff;
        LayoutBox? m_box0;
        LayoutBox? m_box1;
        /// <summary>
        /// Already multiplied by m_syllablesDelayMultiplicator, so it is longer than the clip
        /// itself; 0 when there is no voice channel.
        /// </summary>
        float m_voiceDuration;

        Image? m_repeat;
        WaveForm? m_waveForm;

        public LayoutBox? words => m_box0;
        public LayoutBox? syllables => m_box1;
        public Recorder? recorder => m_recorder;
        public MediaButton? recordButton => m_buttons[0];
        public MediaButton? playButton => m_buttons[1];
        public float voiceDuration => m_voiceDuration;

        protected override void Start()
        {
            prepareRecording();
            m_repeat = transform.Find(REPEAT)?.GetComponent<Image>();
            m_repeatPos = m_repeat?.transform.localPosition ?? Vector3.Zero;
            m_repeat?.gameObject.SetActive(false);
            m_box = transform.Find(BOX) as RectTransform;
            m_textfield = m_box?.Find(TEXTFIELD)?.GetComponent<Text>();
            if (m_box == null || m_textfield == null || m_item == null)
            {
                Log.Error("The sentence screen needs a box with its text field, and a sentence.");
                return;
            }
            // Taken before the box may grow, so that exit can restore it.
            m_boxSize = m_box.sizeDelta;
            // The template must hold the single space before the two layouts are built from it.
            m_textfield.text = SpaceText;
            m_textfield.gameObject.SetActive(false);
            m_box0 = new LayoutBox(m_item.m_text, m_textfield);
            m_box1 = new LayoutBox(m_item.m_syllables, m_textfield);
            float tallest = MathF.Max(m_box0.m_height, m_box1.m_height);
            float inner = m_textfield.rectTransform!.rect.height;
            // Both layouts share one box, so it grows to fit the taller and keeps its margin
            // around the text field. With a text field 200 high in a box 260 high, a layout of 230
            // gives 230 + 60 = 290. The box never shrinks here.
            if (tallest > inner) m_box.sizeDelta = new Vector2(m_boxSize.X, tallest + (m_box.rect.height - inner));
            StartCoroutine(enter());
        }

        IEnumerator enter()
        {
            m_group!.alpha = 0f;
            Tween.To(m_group.gameObject, 0.5f, TweenCore.Float(m_group, "alpha", 1f));
            var image = m_box!.GetComponent<Image>();
            m_box.localScale = new Vector3(3f, 3f, 1f);
            if (image != null)
            {
                var c = image.color;
                image.color = new Color(c.r, c.g, c.b, 0f);
                Tween.To(m_box.gameObject, 0.75f, TweenCore.Delay(0.25f), TweenCore.BackOut, TweenCore.ColorA(image, "color", 1f), TweenCore.LocScale(1f, 1f, 1f));
            }
            else Tween.To(m_box.gameObject, 0.75f, TweenCore.Delay(0.25f), TweenCore.BackOut, TweenCore.LocScale(1f, 1f, 1f));
            // The box needs 0.25 + 0.75 = 1 s to settle, so this wait outlasts the entrance. The
            // close button gets its handler only afterwards, which keeps closeHandler from running
            // in the middle of it.
            yield return new WaitForSeconds(1.5f);
            transform.Find(CLOSE)?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, 0);
            StartCoroutine(playAudio());
        }

        /// <summary>The index of the last word shown at voice progress p, for a sentence of `words` words.</summary>
        public static int revealedWord(float p, int words)
        {
            // With -1 the reveal loop in playAudio, which also starts from -1, shows nothing.
            if (words <= 0) return -1;
            if (!float.IsFinite(p)) p = 1f;
            // Spreads the progress over the indexes 0 to words - 1, so the first word shows at
            // once and the last a little before the end. For 5 words, 0.3 gives 1.2 and so word 1,
            // and 0.875 gives 3.5, which rounds to the even 4, the last word.
            return (int)Math.Round(Math.Clamp(p, 0f, 1f) * (words - 1), MidpointRounding.ToEven);
        }

        /// <summary>
        /// Runs at the opening and again after each repeat: words in time with the voice, then the
        /// syllables, then the repeat and record buttons.
        /// </summary>
        IEnumerator playAudio()
        {
            m_audio = NoteBookController.audioController;
            m_audio?.playFromPtr(Hash + "/" + m_item!.m_audio);
            m_voiceDuration = (m_audio?.length ?? 0f) * m_syllablesDelayMultiplicator;
            int last = -1;
            float previous = 0f;
            var words = m_box0!;
            while (true)
            {
                // A missing voice (no channel, no clip) reads as ended, so the words all show and
                // the syllables follow at the next frame.
                float p = m_audio?.progress ?? 1f;
                // Progress can pass several words between two frames, so the inner loop reveals
                // each one skipped. last only grows, so a word already shown is not revealed
                // twice.
                int n = revealedWord(p, words.m_childCount);
                while (last < n) reveal(words, ++last);
                // Tests the progress of the frame before, so the loop ends one frame after the
                // voice does, with the last words already revealed.
                if (previous >= 1f) break;
                previous = p;
                yield return null;
            }
            yield return new WaitForSeconds(0.5f);
            words.hide(0.5f);
            m_box1!.show(0.5f);
            // The words fade out while the syllables fade in; they are deactivated only once the
            // 0.5 s and one more frame have passed.
            yield return new WaitForSeconds(0.5f);
            yield return null;
            words.deactivate();
            if (m_repeat == null) yield break;
            m_repeat.gameObject.SetActive(true);
            float width = m_repeat.rectTransform!.rect.width;
            // Starts one button width to the right of its resting place and slides in from there.
            m_repeat.transform.localPosition = new Vector3(m_repeatPos.X + width, m_repeatPos.Y, 0f);
            var slide = Tween.To(m_repeat.gameObject, 0.5f, TweenCore.Color(m_repeat, "color", 1f, 1f, 1f, 1f), TweenCore.LocPos(m_repeat, m_repeatPos));
            m_buttons[0]?.show();
            while (slide.IsAlive() && slide.progress < 1f) yield return null;
            // Added only after the slide, so a press during it does not reach repeatHandler.
            // repeatHandler destroys this component, which is why each pass adds a new one.
            m_repeatButton = m_repeat.gameObject.AddComponent<NoteBookController.EventButton>().init(repeatHandler, 0);
        }

        void reveal(LayoutBox words, int index)
        {
            // The words are children of the box starting at m_firstChildIndex: if that is 1, word
            // 2 is child 3.
            var t = m_box!.GetChild(words.m_firstChildIndex + index)?.GetComponent<Text>();
            if (t == null) return;
            t.gameObject.SetActive(true);
            var c = t.color;
            t.color = new Color(c.r, c.g, c.b, 0f);
            t.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
            var entity = words.entityOf(index);
            var tween = Tween.To(t.gameObject, 0.5f, TweenCore.BackOut, TweenCore.ColorA(t, "color", 1f), TweenCore.LocScale(1f, 1f, 1f));
            if (entity != null) entity.tween = tween;
        }

        public void repeatHandler(NoteBookController.EventButton b)
        {
            StopAllCoroutines();
            // isRecording has to be read before clear, which resets it. clear also ends the
            // microphone and playback, destroys the clip and deselects both buttons.
            if (m_recorder != null && m_recorder.isRecording)
            {
                m_box1?.resetSyllables();
                hideWave();
            }
            showMicrophoneOff(false);
            m_buttons[0]?.hide();
            m_buttons[1]?.hide();
            m_recorder?.clear(true);
            // Without its handler the button ignores presses until playAudio has run through and
            // added a new one.
            if (m_repeatButton.IsAlive()) Destroy(m_repeatButton);
            m_repeatButton = null;
            StartCoroutine(repeat_());
        }

        IEnumerator repeat_()
        {
            m_box1!.hide(0.5f);
            var repeat = m_repeat!;
            float width = repeat.rectTransform!.rect.width;
            var slide = Tween.To(repeat.gameObject, 0.5f, TweenCore.ColorA(repeat, "color", 0f), TweenCore.LocPos(repeat, m_repeatPos.X + width, m_repeatPos.Y, 0f));
            while (slide.IsAlive() && slide.progress < 1f) yield return null;
            m_box1.deactivate();
            yield return null;
            // The record button's holder may still be shrinking from hide, so it is switched off
            // here; show switches it on again.
            m_recordButton?.transform.parent?.gameObject.SetActive(false);
            repeat.gameObject.SetActive(false);
            StartCoroutine(playAudio());
        }

        /// <summary>The syllables lit one after another at the pace of the voice stretched m_syllablesDelayMultiplicator times.</summary>
        IEnumerator playSyllables()
        {
            var box = m_box1!;
            LayoutBox.Entity? h = null;
            // An entity without a text field lights nothing and leaves h on the syllable before
            // it, so its wait is counted from that syllable again, with a lower minimum.
            foreach (var e in box.m_entities)
            {
                float least;
                if (e.textfield != null)
                {
                    h = box.swapSyllables(h, e);
                    least = 0.5f;
                }
                else least = 0.15f;
                // Each syllable gets its share of the stretched voice by characters. With 6 s and
                // 30 characters, a syllable of 3 takes 0.6 s, while one of 2 would take 0.4 s and
                // is raised to 0.5 s. Before the first syllable, or with no characters, the
                // minimum alone is used.
                float wait = h == null || box.m_characterCount == 0
                    ? least
                    : MathF.Max(least, m_voiceDuration * (h.characterCount / (float)box.m_characterCount));
                yield return new WaitForSeconds(wait);
            }
            box.swapSyllables(h, null);
        }

        public void closeHandler(NoteBookController.EventButton b)
        {
            // Must come before exit is started, or it would stop that coroutine too.
            StopAllCoroutines();
            m_audio?.stop();
            // Destroying the recorder runs its OnDestroy, which ends the microphone or the
            // playback and discards the recording.
            if (m_recorder.IsAlive()) Destroy(m_recorder);
            foreach (var m in m_buttons)
                if (m.IsAlive()) Destroy(m);
            // Removes the close handler, so another press during the fade does not start a second
            // exit.
            Destroy(b);
            if (m_waveFormTween.IsAlive()) Destroy(m_waveFormTween);
            if (m_repeatButton.IsAlive()) Destroy(m_repeatButton);
            m_repeatButton = null;
            StartCoroutine(exit());
        }

        IEnumerator exit()
        {
            var fade = Tween.To(m_group!.gameObject, 0.75f, TweenCore.Float(m_group, "alpha", 0f));
            var image = m_box?.GetComponent<Image>();
            if (m_box != null && image != null)
                Tween.To(m_box.gameObject, 0.75f, TweenCore.BackIn, TweenCore.ColorA(image, "color", 0f), TweenCore.LocScale(3f, 3f, 1f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
            // The layouts go only after the fade, so the text does not vanish while the screen is
            // still visible.
            m_box0?.destroy();
            m_box1?.destroy();
            gameObject.SetActive(false);
            // The scene objects outlive this component, so their position and size are put back
            // for the component of the next opening.
            if (m_repeat != null) m_repeat.transform.localPosition = m_repeatPos;
            if (m_box != null) m_box.sizeDelta = m_boxSize;
            Destroy(this);
        }
    }
}
