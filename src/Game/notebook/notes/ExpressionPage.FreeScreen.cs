// The drawing screen: a sheet on which the learner draws freehand strokes, an eraser that takes
// the last stroke away and a close button that saves the drawing. The pointer is sampled at the
// engine's fixed step, and a point closer than a fifth of the stroke's width adds nothing.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    public const string ERASOR = "erasor";

    /// <summary>
    /// Lives for one opening: Create adds it to the page's screen object, Start fades it in, and
    /// closing saves, fades out and removes it again. The screen object itself stays, inactive, for
    /// the next opening.
    /// </summary>
    public sealed class FreeScreen : Behaviour
    {
        private const float EntrySeconds = 0.35f;
        private const float ExitSeconds = 0.5f;

        private CanvasGroup? m_group;
        private Surface? m_surface;

        public Surface? surface => m_surface;

        /// <summary>
        /// Gives null when the page has no drawing screen or the screen has no child, as the first
        /// child is the sheet to draw on. The eraser is optional.
        /// </summary>
        public static FreeScreen? Create(DrawItem item)
        {
            var group = item.m_page.m_freeScreen;
            if (group == null || group.transform.childCount == 0) return null;
            var screen = group.gameObject.AddComponent<FreeScreen>();
            screen.m_group = group;
            group.gameObject.SetActive(true);
            var erasor = group.transform.Find(ERASOR)?.GetComponent<PressButton>();
            screen.m_surface = Surface.CreateSurface(group.transform.GetChild(0).gameObject, item, item.m_page.m_strokeWidth, item.m_page.m_strokeColor, erasor);
            return screen;
        }

        protected override void Start()
        {
            // Sizes the texture window by the background's own size, so the pattern is not
            // stretched: a background 1000 wide with a texture 250 wide spans 4 texture widths.
            if (GetComponent<RawImage>() is { texture: { } texture } background && background.rectTransform is { } rect)
                background.uvRect = new Rect(0f, 0f, rect.rect.width / texture.width, rect.rect.height / texture.height);
            StartCoroutine(entry());
        }

        /// <summary>
        /// The close button and the surface come to life only after the fade, so a tap during it
        /// neither closes the screen nor leaves a stroke.
        /// </summary>
        private IEnumerator entry()
        {
            m_group!.alpha = 0f;
            Tween.To(gameObject, EntrySeconds, TweenCore.Float(m_group, "alpha", 1f));
            yield return new WaitForSeconds(EntrySeconds);
            transform.Find(CLOSE_BUTTON)?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, 0);
            if (m_surface != null) m_surface.enabled = true;
        }

        /// <summary>
        /// Running coroutines are stopped before exit starts, or exit would be stopped with them.
        /// The button component is removed because entry adds a new one at each opening.
        /// </summary>
        private void closeHandler(NoteBookController.EventButton button)
        {
            StopAllCoroutines();
            Destroy(button);
            m_surface?.item?.save();
            StartCoroutine(exit());
        }

        private IEnumerator exit()
        {
            var fade = Tween.To(gameObject, ExitSeconds, TweenCore.Float(m_group!, "alpha", 0f));
            var drawing = m_surface?.GetComponent<SVGComponent>();
            // The sheet's SVGComponent has an alpha of its own, so it is faded beside the group.
            if (drawing != null) Tween.To(drawing.gameObject, ExitSeconds, TweenCore.Float(drawing, "alpha", 0f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
            // The component stays on the sheet after closing; left at 0, its alpha would carry
            // over to the next opening.
            if (drawing != null) drawing.alpha = 1f;
            // Destroying the surface runs its OnDestroy, which unhooks the eraser and clears the
            // drawn shapes. The strokes themselves stay in the item.
            if (m_surface.IsAlive()) DestroyImmediate(m_surface);
            Destroy(this);
            gameObject.SetActive(false);
        }

        /// <summary>The drawing screen's surface: strokes follow the pointer while it is held.</summary>
        public sealed class Surface : DrawingSurface, IPointerDownHandler, IPointerUpHandler
        {
            private bool m_down;
            private Vector2 m_lastPoint;
            private Camera? m_camera;
            private RectTransform? m_rectTransform;

            public bool down => m_down;

            /// <summary>
            /// setUp has to come before item.draw, since replaying the stored strokes uses the
            /// width and colour it sets.
            /// </summary>
            public static Surface CreateSurface(GameObject o, DrawItem item, float width, Color color, PressButton? erasor)
            {
                var surface = o.AddComponent<Surface>();
                surface.setUp(item, width, color, erasor);
                // No strokes until the screen has appeared.
                surface.enabled = false;
                surface.m_rectTransform = o.transform as RectTransform;
                surface.m_camera = o.GetComponent<Image>()?.canvas?.rootCanvas.worldCamera;
                item.draw(surface);
                if (erasor != null)
                {
                    // Replaying strokes enables the eraser by itself, but an empty drawing replays
                    // nothing, so its state is set here for both cases.
                    erasor.disabled = item.isEmpty;
                    erasor.onClick = surface.onErase;
                }
                return surface;
            }

            /// <summary>
            /// The item and the surface each keep the strokes in their own form, so both must drop
            /// the last one together, or the saved drawing would differ from the visible one.
            /// </summary>
            private void onErase(ButtonEvent e)
            {
                m_item?.erase();
                erase();
            }

            /// <summary>
            /// Ignored while a stroke is already under way and until entry has enabled the surface.
            /// The point goes to the item, which is saved, and to the surface, which shows it.
            /// </summary>
            public void OnPointerDown(PointerEventData eventData)
            {
                if (m_down || !enabled) return;
                m_down = true;
                m_lastPoint = pointer();
                m_item?.moveTo(m_lastPoint);
                moveTo(m_lastPoint);
            }

            public void OnPointerUp(PointerEventData eventData) => m_down = false;

            /// <summary>
            /// m_lastPoint moves only when a point is taken, so slow movement adds up. With a width
            /// of 10 the limit is 2: a move of 1.5 is skipped, and another 1.5 the same way makes 3
            /// and is taken.
            /// </summary>
            protected override void FixedUpdate()
            {
                if (!m_down) return;
                var p = pointer();
                if (Vector2.Distance(p, m_lastPoint) < m_strokeWidth * 0.2f) return;
                m_lastPoint = p;
                m_item?.lineTo(p);
                lineTo(p);
            }

            /// <summary>
            /// Strokes are kept in the sheet's local units, which is why CreateSurface can replay
            /// them at scale 1 without an offset.
            /// </summary>
            private Vector2 pointer()
            {
                var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
                RectTransformUtility.ScreenPointToLocalPointInRectangle(m_rectTransform!, screen, m_camera, out var local);
                return local;
            }
        }
    }
}
