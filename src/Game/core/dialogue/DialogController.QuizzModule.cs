// The quiz: the replica's options stacked on the card as buttons. A wrong option flashes an error
// and the learner may try again; the right one moves to the middle and grows while the sentence
// is voiced again, a success effect sounds and the module is done.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    /// <summary>
    /// Builds the option buttons and carries one question from display to answer to removal. The
    /// inherited enter calls onInit, which copies the card's template into hidden, disabled
    /// buttons, then shows the container and runs onEnter, which pops the buttons in before it
    /// subscribes buttonEvent. A click on the right option starts onComplete on the controller, so
    /// exit can stop it along with the controller's other routines; it ends by calling
    /// onModuleComplete. The methods share m_buttons, kept in option order from top to bottom, and
    /// onExit must leave those objects alive until their fades are over.
    /// </summary>
    public sealed class QuizzModule : Module
    {
        /// <summary>Options longer than this (UTF-16 units) make the question large.</summary>
        public const int LARGE_OPTION_LENGTH = 20;
        public const int LARGE_FONT_SIZE = 65;
        public const float LARGE_WIDTH = 800f;

        /// <summary>One option button, a copy of the card's button template.</summary>
        public sealed class QuizzButton : Item
        {
            public Image? background;
            public Image? foreground;
            public Text? textfield;
            public PressButton? button;
            /// <summary>
            /// True on the button whose index equals the replica's quizzAnswer; buttonEvent and
            /// onExit branch on it.
            /// </summary>
            public bool value;
        }

        private bool largeQuestion;
        private QuizzButton[] m_buttons = System.Array.Empty<QuizzButton>();
        private SimpleButton.Callback? m_buttonEvent;

        public QuizzModule() : base(Dialog.Type.QUIZZ, false)
        {
        }

        public QuizzButton[] buttons => m_buttons;
        public bool isLargeQuestion => largeQuestion;

        protected override Vector2 onInit()
        {
            var card = (UIDialogCarding)m_container!;
            var options = m_replica!.quizz;
            int n = options.Length;
            float L = card.buttonLineHeight, m = card.buttonVerticalMargin, P = card.buttonHorizontalPadding;
            // Without a text field the stack is centred on the parent's origin.
            var tv = card.textField?.transform.localPosition ?? Vector3.Zero;
            var template = card.button!;
            var bottomSize = template.rectTransform!.sizeDelta;
            var topSize = ((RectTransform)template.transform.Find(UIDialogCarding.TOP)!).sizeDelta;

            largeQuestion = false;
            // One long option switches the whole question to the large style: 20 units keep the
            // normal size, 21 do not.
            foreach (var o in options) largeQuestion |= o.Length > LARGE_OPTION_LENGTH;

            m_buttons = new QuizzButton[n];
            float widest = 0f;
            for (int i = 0; i < n; i++)
            {
                var go = Instantiate(template.gameObject, template.transform.parent);
                go.SetActive(true);
                var b = go.AddComponent<QuizzButton>();
                b.button = go.GetComponent<PressButton>()!;
                // Stays disabled through the pop-in; listenTo enables it.
                b.button.disabled = true;
                b.background = go.GetComponent<Image>();
                b.foreground = go.transform.Find(UIDialogCarding.TOP)!.GetComponent<Image>();
                b.group = go.GetComponent<CanvasGroup>();
                var text = b.textfield = (Text)b.button.contentElement;
                text.text = options[i];
                if (largeQuestion) text.fontSize = LARGE_FONT_SIZE;
                float pw = text.preferredWidth;
                text.rectTransform!.sizeDelta = new Vector2(pw, card.lineHeight);
                // Padding counts on both sides: a text 200 wide with P = 30 asks for 260.
                widest = MathF.Max(widest, pw + 2f * P);

                // Centres the stack on tv.Y: with three options and L = 100 the offsets are +100,
                // 0 and -100.
                go.transform.localPosition = new Vector3(tv.X, tv.Y + L * (n - 1) / 2f - L * i, 0f);
                go.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
                b.group!.alpha = 0f;
                // quizzAnswer has to be a valid index. Otherwise no button carries true and
                // onComplete cannot start; DialogCheck reports such a replica.
                b.value = i == m_replica.quizzAnswer;
                if (b.value) b.button.clickSoundEnabled = false;
                b.button.hilighter = GameController.Hilighter;
                m_buttons[i] = b;
            }

            // A large question takes the fixed width whatever its texts measure; otherwise all
            // buttons share the width of the widest.
            float W = largeQuestion ? LARGE_WIDTH : widest;
            foreach (var b in m_buttons)
            {
                b.foreground!.rectTransform!.sizeDelta = new Vector2(W, topSize.Y);
                // Keeps the template's border around the foreground: a bottom 220 wide under a top
                // of 200 gives W + 20.
                b.background!.rectTransform!.sizeDelta = new Vector2(bottomSize.X - topSize.X + W, bottomSize.Y);
            }
            // The last line needs no margin below it: three options with L = 100 and m = 20 give
            // 280.
            return new Vector2(W, L * n - m);
        }

        protected override IEnumerator onEnter()
        {
            // Waits 0.3 s per button plus 0.75 s, so 1.65 s for three, before any of them can be
            // pressed.
            yield return popInInTurn(m_buttons, 0.75f, 0.3f);

            m_buttonEvent = buttonEvent;
            foreach (var b in m_buttons) listenTo(b.button!, m_buttonEvent);
            GameController.ShowRepeatButton(0f);
            startAllHints();
        }

        private void buttonEvent(ButtonEvent e)
        {
            // Presses and releases end here, once isClick has paused or restarted the hints for
            // them.
            if (!isClick(e)) return;
            var pointer = (PressButton)e.target;
            var b = pointer.GetComponent<QuizzButton>()!;
            if (!b.value)
            {
                pointer.showError();
                GameController.PlayErrorEffect();
                return;
            }
            b.transform.SetAsLastSibling();
            pointer.selected = true;
            m_dialog!.StartCoroutine(onComplete(b));
            // The right button is locked as well, so a second click cannot start onComplete again.
            foreach (var o in m_buttons) o.button!.touchEnabled = false;
        }

        private IEnumerator onComplete(QuizzButton right)
        {
            // The first and last buttons are the ends of the stack, so their mean is its middle:
            // 150 and -150 give 0.
            float yTop = m_buttons[0].transform.localPosition.Y, yBottom = m_buttons[^1].transform.localPosition.Y;
            // Grown in x and y only: a zero depth scale would make its matrix singular.
            float scale = largeQuestion ? 1f : 1.25f;
            GameController.TweenTo(right.gameObject, 1f, TweenCore.BackOut,
                TweenCore.LocPos(right.transform.localPosition.X, (yTop + yBottom) / 2f, 0f), TweenCore.LocScale(scale, scale, 1f));
            foreach (var b in m_buttons)
                if (b != right)
                    GameController.TweenTo(b.gameObject, 0.5f, TweenCore.SineOut, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(b.group!, "alpha", 0f));

            // A voice that is not playing skips the loop, so a missing clip does not hold up the
            // ending.
            var voice = GameController.PlayVoice(m_replica!.audioSentence, true);
            while (voice.isPlaying) yield return AwaitableObject.Wait();
            GameController.PlaySuccessEffect();
            yield return AwaitableObject.WaitForSeconds(0.5f);
            m_dialog!.onModuleComplete();
        }

        protected override IEnumerator onExit()
        {
            // Exit may come before an answer, so each button fades from whatever state it is in;
            // the wrong ones may already be shrunk by onComplete.
            foreach (var b in m_buttons)
            {
                if (b.value)
                    Tween.To(b.gameObject, 0.5f, TweenCore.SineOut, TweenCore.LocScale(3f, 3f, 1f), TweenCore.Float(b.group!, "alpha", 0f));
                else
                    GameController.TweenTo(b.gameObject, 0.5f, TweenCore.SineOut, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(b.group!, "alpha", 0f));
            }
            // Matches the 0.5 s fades; the extra frame comes before the objects they act on are
            // destroyed.
            yield return new WaitForSeconds(0.5f);
            yield return null;
            foreach (var b in m_buttons) Destroy(b.gameObject);
        }
    }
}
