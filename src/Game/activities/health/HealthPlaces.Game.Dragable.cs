// An icon of a drag game: it pulses in its turn; pressed, it says its name and follows the
// finger while the call-to-drag outline pulses round the zone and Elsa blinks; released over the
// zone (its holder's rectangle), a right icon flies as a picture into Elsa's bubble and a wrong
// one flies back with the failure voice; released elsewhere it flies back. Each release takes a
// touch lock that its outcome gives back once. Its pulse tweens are made once and replayed.
// Shape: an interface rectangle with an image; child 0 the inner part, whose first child
// carries the raw image that shows the texture.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class Game
    {
        public sealed partial class Dragable : AwaitableObject, IPointerDownHandler, IPointerUpHandler
        {
            /// <summary>The call-to-drag outline's width at the top of its pulse.</summary>
            private const float OUTLINE_PULSE_WIDTH = 10f;

            /// <summary>Its width at the bottom: a hairline, not nothing. A stroke of no width gives its
            /// paint's slot back, and the last slot's material would be made anew at each blink.</summary>
            private const float OUTLINE_REST_WIDTH = 1f;

            private static readonly Vector3[] m_Corners = new Vector3[4];

            private Vector3 m_initialPos;
            private Vector3 m_initialScale;
            private Vector3 m_initialScale2;
            private string m_audio = "";
            private bool m_value;
            private bool m_callToActionActive;
            private bool m_isDragging;
            private Game? m_game;
            private RectTransform? m_parent;
            private Vector3 m_bubbleLocPos;
            public Dragable? next;
            // 0 and 1 the pulse of the icon and of its inner part; 2 the held pulse; 3 the camera
            // move of a press; 4 the swell over the zone.
            private readonly Tween?[] m_tweens = new Tween?[5];
            private Vector2 m_lastTouch;
            private AudioController? m_activeAudioController;
            private int m_sibblingIndex;
            private TweenCore.EventDelegate? m_onCallToActionComplete;

            public Vector3 initialPosition => m_initialPos;
            public Vector3 initialScale => m_initialScale;
            public string audio => m_audio;
            public bool value => m_value;
            public bool isDragging => m_isDragging;
            public bool callToActionActive => m_callToActionActive;

            private HealthPlaces activity => m_game!.m_activity!;
            private Transform inner => transform.GetChild(0);

            public Dragable Init(Game game, DictionaryItem item, RectTransform icon)
            {
                m_game = game;
                m_initialPos = icon.localPosition;
                m_initialScale = icon.localScale;
                m_initialScale2 = inner.localScale;
                var picture = inner.childCount > 0 ? inner.GetChild(0).GetComponent<RawImage>() : null;
                if (picture != null) picture.texture = HealthVoice.Texture(item.icon);
                m_parent = icon.parent as RectTransform;
                m_audio = item.audio ?? "";
                m_value = item.value;
                icon.gameObject.SetActive(false);
                m_sibblingIndex = icon.GetSiblingIndex();
                return this;
            }

            /// <summary>The colour of the game's Elsa; setting it colours her and every sprite below her.</summary>
            public Color elsaColor
            {
                get => m_game?.m_elsa?.color ?? Color.white;
                set
                {
                    var elsa = m_game?.m_elsa;
                    if (elsa != null) setColor(elsa, value);
                }
            }

            // Colours the renderer and, through the children that carry a renderer, the ones below.
            private static void setColor(SpriteRenderer renderer, Color c)
            {
                renderer.color = c;
                var t = renderer.transform;
                for (int i = 0; i < t.childCount; i++)
                {
                    var child = t.GetChild(i).GetComponent<SpriteRenderer>();
                    if (child != null) setColor(child, c);
                }
            }

            // ----- The pulse

            public void startCallToAction()
            {
                if (m_game!.m_isComplete) return;
                m_callToActionActive = true;
                m_onCallToActionComplete ??= onCallToActionComplete;
                if (m_tweens[0].IsAlive()) m_tweens[0]!.Restart();
                else m_tweens[0] = GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale * 1.2f), TweenCore.BackIn,
                    TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.OnReverseComplete(m_onCallToActionComplete), TweenCore.AutoKill(false));
                if (m_tweens[1].IsAlive()) m_tweens[1]!.Restart();
                else m_tweens[1] = GameController.TweenTo(inner.gameObject, 0.5f, TweenCore.LocScale(m_initialScale2 * 0.9f), TweenCore.BackIn,
                    TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.AutoKill(false));
            }

            private void onCallToActionComplete(TweenEvent e)
            {
                m_callToActionActive = false;
                next?.startCallToAction();
            }

            public Dragable stopCallToAction()
            {
                if (!m_callToActionActive) return this;
                m_callToActionActive = false;
                if (m_tweens[0].IsAlive()) m_tweens[0]!.Stop();
                if (m_tweens[1].IsAlive()) m_tweens[1]!.Stop();
                GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale), TweenCore.BackOut);
                GameController.TweenTo(inner.gameObject, 0.5f, TweenCore.LocScale(m_initialScale2), TweenCore.BackOut);
                return this;
            }

            // ----- Dragging

            public void OnPointerDown(PointerEventData eventData)
            {
                var act = activity;
                m_activeAudioController = GameController.PlayVoice(m_audio, false);
                transform.SetAsLastSibling();
                m_isDragging = true;
                m_lastTouch = mousePosition;
                stopCallToAction();
                for (var d = next; d != null && d != this; d = d.next) d.stopCallToAction();
                var outline = act.m_callToDragOutline;
                if (outline != null)
                {
                    outline.strokeWidth = OUTLINE_REST_WIDTH;
                    outline.strokeColor = act.successColor;
                    outline.gameObject.SetActive(true);
                    m_tweens[2] = GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(outline, "strokeWidth", OUTLINE_PULSE_WIDTH),
                        TweenCore.Color(this, "elsaColor", act.m_callToDragColor), TweenCore.SineOut, TweenCore.Repeat(-1), TweenCore.Yoyo(true));
                }
                else m_tweens[2] = GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(this, "elsaColor", act.m_callToDragColor),
                    TweenCore.SineOut, TweenCore.Repeat(-1), TweenCore.Yoyo(true));
                m_tweens[3] = act.moveCamera(HELD_VIEW, 1f, on: gameObject, autoKill: false);
                m_tweens[4] = GameController.TweenTo(gameObject, 0.25f, TweenCore.LocScale(m_initialScale * 1.2f), TweenCore.SineInOut,
                    TweenCore.AutoKill(false), TweenCore.Pause(true));
            }

            protected override void Update()
            {
                if (!m_isDragging) return;
                var touch = mousePosition;
                var move = touch - m_lastTouch;
                var p = transform.localPosition;
                transform.localPosition = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
                m_lastTouch = touch;
                var swell = m_tweens[4];
                if (swell == null) return;
                if (overlapsZone())
                {
                    if (swell.reversed || swell.paused) swell.Play(false);
                }
                else if (!swell.reversed) swell.Reverse();
            }

            public void OnPointerUp(PointerEventData eventData)
            {
                if (!m_isDragging) return;
                GameController.touchEnabled = false;
                m_isDragging = false;
                for (int i = 2; i < 5; i++)
                    if (m_tweens[i].IsAlive()) m_tweens[i]!.Kill();
                if (!overlapsZone()) StartCoroutine(Restore(true));
                else if (m_value) StartCoroutine(ShowSuccess());
                else StartCoroutine(ShowError());
            }

            /// <summary>The pointer in the parent's space (an overlay canvas: no camera).</summary>
            private Vector2 mousePosition
            {
                get
                {
                    var screen = Input.mousePosition;
                    RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent!, new Vector2(screen.X, screen.Y), null, out var local);
                    return local;
                }
            }

            /// <summary>The icon's rectangle and its holder's (the zone) overlap, touching edges not counting.</summary>
            public bool overlapsZone() => m_parent != null && Overlap(GetWorldRect((RectTransform)transform), GetWorldRect(m_parent));

            /// <summary>The rectangle in world x and y from the first world corner (bottom left) to the third (top right).</summary>
            public static Rect GetWorldRect(RectTransform rect)
            {
                rect.GetWorldCorners(m_Corners);
                var a = m_Corners[0];
                var b = m_Corners[2];
                return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            }

            /// <summary>Strict overlap: each rectangle's right edge beyond the other's left edge and its top above the other's bottom.</summary>
            public static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && b.xMax > a.xMin && a.yMax > b.yMin && b.yMax > a.yMin;

            protected override void OnDestroy()
            {
                base.OnDestroy();
                foreach (var t in m_tweens)
                    if (t.IsAlive()) Destroy(t);
                transform.localPosition = m_initialPos;
                transform.localScale = m_initialScale;
                if (transform.childCount > 0) inner.localScale = m_initialScale2;
            }
        }
    }
}
