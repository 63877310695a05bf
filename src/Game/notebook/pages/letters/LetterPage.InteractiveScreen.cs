// The letter's tracing screen: three form buttons pop in; a tap on one lays a sheet of paper
// and the tracing widget with its demonstration on the screen; once traced, the sheet and the
// letter go away and the buttons come back. A close button (live 1.3 s after opening) leaves.
// One screen component per opening, destroyed when the screen closes.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class LetterPage
{
    public partial class InteractiveScreen : Behaviour
    {
        public const string SHEET = "sheet";
        public const string ERASOR = "erasor";
        public const string CLOSE = "closeButton";
        /// <summary>
        /// Index k means the same form here, in the item's m_svgs, in m_buttons and in
        /// m_buttonGroups.
        /// </summary>
        public static readonly string[] BUTTONS = ["cap", "min", "cur"];

        public DrawingCharacterAssets? m_drawingAssets;
        public CanvasGroup? m_group;
        public Item? m_item;

        RawImage? m_sheet;
        /// <summary>
        /// An entry stays null when its child object is missing, so loops over the buttons check
        /// for it.
        /// </summary>
        readonly Btn?[] m_buttons = new Btn?[3];
        readonly CanvasGroup?[] m_buttonGroups = new CanvasGroup?[3];
        /// <summary>
        /// Held from play until releaseDrawing, in fields so that exit can let them go when the
        /// screen is closed in mid-trace.
        /// </summary>
        DrawingCharacter? m_drawing;
        SVGDocument? m_ptr;
        PressButton? m_erasor;
        NoteBookController.EventButton? m_closeButton;

        public DrawingCharacter? drawing => m_drawing;
        public RawImage? sheet => m_sheet;
        public Btn? button(int k) => m_buttons[k];

        protected override void Start()
        {
            m_sheet = transform.Find(SHEET)?.GetComponent<RawImage>();
            if (m_sheet != null)
            {
                var r = m_sheet.rectTransform!.rect;
                var tex = m_sheet.texture;
                // Scales the uv rect so the paper keeps its own size instead of being stretched: a
                // sheet 1000 wide with a texture 250 wide gets a uv width of 4.
                if (tex != null) m_sheet.uvRect = new Rect(0f, 0f, r.width / tex.width, r.height / tex.height);
                m_sheet.gameObject.SetActive(false);
            }
            m_erasor = transform.Find(ERASOR)?.GetComponent<PressButton>();
            m_erasor?.gameObject.SetActive(false);
            // Stays locked until enter has brought the buttons in.
            setTouch(false);
            NoteBookController.EventButton.BEvent click = onButtonClick;
            for (int k = 0; k < 3; k++)
            {
                var go = transform.Find(BUTTONS[k]);
                if (go == null) continue;
                // A missing name becomes an empty one, which makes create dim the button and leave
                // it deaf to taps.
                m_buttons[k] = go.gameObject.AddComponent<Btn>().create(click, m_item?.m_svgs.ElementAtOrDefault(k) ?? "");
                m_buttonGroups[k] = go.GetComponent<CanvasGroup>();
                var label = go.GetChild(0)?.GetComponent<Text>();
                string id = m_item?.m_id ?? "";
                if (label != null) label.text = k == 0 ? id.ToUpper(CultureInfo.InvariantCulture) : id;
                go.gameObject.SetActive(false);
            }
            StartCoroutine(enter());
        }

        IEnumerator enter()
        {
            m_group!.alpha = 0f;
            Tween.To(m_group.gameObject, 0.5f, TweenCore.Float(m_group, "alpha", 1f));
            for (int k = 0; k < 3; k++)
            {
                var b = m_buttons[k];
                if (b == null) continue;
                b.transform.localScale = k == 1 ? new Vector3(3f, 3f, 0f) : new Vector3(0.01f, 0.01f, 0f);
                if (m_buttonGroups[k] != null) m_buttonGroups[k]!.alpha = 0f;
                b.gameObject.SetActive(true);
                // The middle button starts after 0.3 s and the outer two after 0.3 + 0.2 = 0.5 s.
                // The last thus ends at 0.5 + 0.75 = 1.25 s, just inside the 1.3 s wait below. The
                // fade goes to the button's own alpha, so a form without a drawing stops at 0.5.
                Tween.To(b.gameObject, 0.75f, TweenCore.Delay(MathF.Abs(k - 1) * 0.2f + 0.3f), TweenCore.BackOut,
                    TweenCore.Float(m_buttonGroups[k]!, "alpha", b.alpha), TweenCore.LocScale(1f, 1f, 1f));
            }
            yield return new WaitForSeconds(1.3f);
            m_closeButton = transform.Find(CLOSE)?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, 0);
            setTouch(true);
        }

        public void onButtonClick(NoteBookController.EventButton e)
        {
            if (e is Btn b) StartCoroutine(play(b));
        }

        /// <summary>
        /// One trace from tap to returned buttons. Touch is locked while things move and open while
        /// the learner traces, which keeps a second tap from starting another play over the same
        /// fields.
        /// </summary>
        IEnumerator play(Btn p)
        {
            setTouch(false);
            var sheet = m_sheet!;
            sheet.gameObject.SetActive(true);
            sheet.transform.localScale = new Vector3(3f, 3f, 3f);
            sheet.color = new Color(1f, 1f, 1f, 0f);
            Tween.To(sheet.gameObject, 1f, TweenCore.Delay(0.3f), TweenCore.SineIn, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Color(sheet, "color", 1f, 1f, 1f, 1f));
            for (int k = 0; k < 3; k++)
            {
                var b = m_buttons[k];
                if (b == null) continue;
                var to = ReferenceEquals(b, p) ? new Vector3(3f, 3f, 1f) : new Vector3(0.01f, 0.01f, 0f);
                Tween.To(b.gameObject, 1f, TweenCore.BackIn, TweenCore.LocScale(to), TweenCore.Float(m_buttonGroups[k]!, "alpha", 0f));
            }
            m_ptr = LetterDrawing.Load(p.m_svg);
            var canvas = GetComponentInParent<Canvas>();
            if (m_ptr == null || m_drawingAssets == null || canvas == null)
            {
                // A drawing that cannot be shown: the buttons come back at once.
                yield return returnButtons();
                yield break;
            }
            m_drawing = DrawingCharacter.Create(m_drawingAssets, m_ptr, canvas);
            var container = m_drawing.transform.parent!;
            Tween.From(container.gameObject, 1f, TweenCore.ImmediateRender(true), TweenCore.Delay(0.3f), TweenCore.SineOut,
                TweenCore.LocScale(3f, 3f, 1f), TweenCore.Float(m_drawing, "alpha", 0f));
            // Outlasts the longest entrance, 0.3 + 1 = 1.3 s, so the buttons have faded before
            // they are switched off and the trace begins on a letter at rest.
            yield return new WaitForSeconds(1.5f);
            setButtonsActive(false);
            setTouch(true);
            m_drawing.start(null, m_erasor, true);
            while (!m_drawing.complete) yield return null;
            setTouch(false);
            yield return new WaitForSeconds(1.5f);
            Tween.To(sheet.gameObject, 1f, TweenCore.SineOut, TweenCore.LocScale(3f, 3f, 3f), TweenCore.Color(sheet, "color", 1f, 1f, 1f, 0f));
            Tween.To(container.gameObject, 1f, TweenCore.SineOut, TweenCore.LocScale(3f, 3f, 1f), TweenCore.Float(m_drawing, "alpha", 0f));
            // The fades just started take 1 s and returnButtons waits 1.5 s before it releases the
            // drawing, so they can run to their end.
            yield return returnButtons();
        }

        // The buttons come back, and what the trace used is let go.
        IEnumerator returnButtons()
        {
            // play may have switched the buttons off, and has left them faded and out of scale, so
            // they are made active before their tweens start.
            setButtonsActive(true);
            for (int k = 0; k < 3; k++)
            {
                var b = m_buttons[k];
                if (b == null) continue;
                Tween.To(b.gameObject, 1f, TweenCore.Delay(0.3f), TweenCore.BackOut, TweenCore.LocScale(1f, 1f, 1f),
                    TweenCore.Float(m_buttonGroups[k]!, "alpha", b.alpha));
            }
            yield return new WaitForSeconds(1.5f);
            releaseDrawing();
            m_sheet?.gameObject.SetActive(false);
            m_erasor?.gameObject.SetActive(false);
            // Touch comes back after the release, so a new play cannot have its drawing destroyed
            // by this one.
            setTouch(true);
        }

        // The notebook's touch, and this screen's own when it lies on a canvas of its own above it.
        void setTouch(bool enabled)
        {
            PageColumns.setTouch(enabled);
            if (m_group != null) m_group.blocksRaycasts = enabled;
        }

        void setButtonsActive(bool active)
        {
            foreach (var b in m_buttons) b?.gameObject.SetActive(active);
        }

        void releaseDrawing()
        {
            // The checks and the cleared fields let returnButtons and exit call this even when
            // nothing was loaded or it has already gone.
            if (m_drawing.IsAlive()) Destroy(m_drawing!.gameObject);
            m_drawing = null;
            if (m_ptr.IsAlive()) Destroy(m_ptr!.gameObject);
            m_ptr = null;
        }

        public void closeHandler(NoteBookController.EventButton b)
        {
            // Without their components the buttons can start no new play during the fade, and the
            // next opening's Start adds fresh ones to the same objects.
            foreach (var button in m_buttons)
                if (button.IsAlive()) Destroy(button);
            // Ends a play waiting for the trace; it has to precede the start of exit, which it
            // would stop as well.
            StopAllCoroutines();
            Destroy(b);
            StartCoroutine(exit());
        }

        IEnumerator exit()
        {
            // The wait below follows the drawing's own fade when there is one, else the screen's,
            // and ends at 80 percent of it. Sheet, erasor and buttons are not reset here, since
            // the next Start hides them and enter sets the buttons' scale and alpha.
            TweenCore waited = Tween.To(m_group!.gameObject, 0.75f, TweenCore.Float(m_group, "alpha", 0f));
            if (m_drawing.IsAlive())
            {
                m_drawing!.stop();
                waited = Tween.To(m_drawing.gameObject, 0.75f, TweenCore.Float(m_drawing, "alpha", 0f));
            }
            while (waited.IsAlive() && waited.progress < 0.8f) yield return null;
            releaseDrawing();
            gameObject.SetActive(false);
            Destroy(this);
        }
    }
}
