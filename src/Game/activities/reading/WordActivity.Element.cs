// One piece of a word and its slot, and the list of pieces they form (through `m_next`): the row
// is built, shuffled and made touchable from the head, and a held piece asks the whole list which
// slot lies under the pointer. A piece is dragged in the board's space; slots and their bounds
// are in the space of the pieces' parent, which is the board itself. The list lives for the whole
// activity: at each word it grows by copies of the last piece and slot, or is cut.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public abstract partial class WordActivity
{
    public class Element : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>The hint pulse: how long, how large, how faded.</summary>
        public const float HINT_SECONDS = 0.7f;
        public const float HINT_SCALE = 1.15f;

        public Image? placeHolder;
        public Image? button;
        private Element? m_next;
        private float m_padding;
        private int m_length;
        private int m_initialIndex;
        private HilightItem? m_hilight;
        private bool m_isDown;
        private bool m_used;
        private Vector3 m_position;
        private WordActivity? m_activity;
        private Vector2 m_lastPos;
        private float m_y;
        private bool m_touchEnabled;
        private Rect m_bounds;
        private Tween? m_placeHolderTween;
        private AudioClip? m_clip;
        private AudioController? m_audio;
        private Color m_btnColor;
        private Color m_textColor;
        private string m_word = "";
        private bool m_inWord = true;
        private readonly TweenCore.SmartPtr m_smartPtr = new();
        private Tween? m_errorTween;

        public Element init(WordActivity activity)
        {
            m_activity = activity;
            return this;
        }

        public Element? next => m_next;
        public int initialIndex => m_initialIndex;
        public bool used => m_used;
        public bool isDown => m_isDown;
        public Vector3 home => m_position;
        public Rect bounds => m_bounds;
        public string word => m_word;
        public bool inWord => m_inWord;
        public HilightItem? hilightItem => m_hilight;
        public Tween? errorTween => m_errorTween;

        public bool touchEnabled
        {
            get => m_touchEnabled;
            set => m_touchEnabled = value;
        }

        /// <summary>The text shown on the piece.</summary>
        public string text() => label(button)?.text ?? "";

        private static Text? label(Component? c) => c != null && c.transform.childCount > 0 ? c.transform.GetChild(0).GetComponent<Text>() : null;

        // ----- The row

        /// <summary>The x of slot `i` in a row of `n` pieces `w` wide, `p` apart, centred on 0.</summary>
        public static float getX(float w, float p, int n, int i) => (w + p) * i + w / 2f - (w * n + p * (n - 1)) / 2f;

        public float getX(int i) => getX(button!.rectTransform!.rect.width, m_padding, m_length, i);

        /// <summary>Sets this piece up as piece `i` of `p`, `g` apart, then the rest of the list.</summary>
        public void reset(IEntity[] p, float g, int i)
        {
            var piece = button!;
            var slot = placeHolder!;
            m_initialIndex = i;
            if (m_placeHolderTween == null)
            {
                m_textColor = label(piece)?.color ?? Color.white;
                m_btnColor = piece.color;
                m_y = piece.transform.localPosition.Y;
                m_placeHolderTween = GameController.TweenTo(slot.gameObject, 0.25f, TweenCore.LocScale(1.2f, 1.2f, 1f),
                    TweenCore.Float(group(slot)!, "alpha", 0.75f), TweenCore.SineInOut, TweenCore.AutoKill(false), TweenCore.Pause(true));
            }

            m_clip = p[i].audio;
            // A piece that was never placed still has the entry of the last word: one entry a piece.
            if (m_hilight != null) GameController.Hilighter.remove(m_hilight);
            m_hilight = GameController.Hilighter.add(piece.gameObject);
            m_hilight.motion.add(HINT_SECONDS, Easing.Get(Ease.BackIn)).locScale(HINT_SCALE, HINT_SCALE, 1f).add(group(piece)!, "alpha", 0.5f);

            piece.color = m_btnColor;
            m_used = false;
            m_touchEnabled = false;
            m_padding = g;
            m_length = p.Length;

            m_word = p[i].word.Trim();
            m_inWord = p[i].inWord;
            slot.gameObject.SetActive(m_inWord);
            slot.transform.localScale = m_inWord ? Vector3.One : Vector3.Zero;

            var slotText = label(slot);
            if (slotText != null)
            {
                slotText.text = m_word;
                var hidden = slotText.color;
                hidden.a = 0f;
                slotText.color = hidden;
            }
            var pieceText = label(piece);
            if (pieceText != null)
            {
                pieceText.text = m_word;
                pieceText.color = m_textColor;
            }

            float x = getX(i);
            piece.transform.localPosition = new Vector3(x, m_y, 0f);
            float slotY = slot.transform.localPosition.Y;
            slot.transform.localPosition = new Vector3(x, slotY, 0f);
            var r = slot.rectTransform!.rect;
            m_bounds = new Rect(r.x + x, r.y + slotY, r.width, r.height);

            if (i < p.Length - 1)
            {
                m_next ??= copy();
                m_next.reset(p, g, i + 1);
            }
            else if (m_next != null)
            {
                m_next.release();
                m_next = null;
            }
        }

        // The next piece: a copy of this piece and of its slot under the same parent, with a
        // fresh element (no hover tween, its own picture) and none of this piece's tweens.
        private Element copy()
        {
            var parent = transform.parent;
            var pieceCopy = Instantiate(gameObject, parent, false);
            var slotCopy = Instantiate(placeHolder!.gameObject, parent, false);
            dropTweens(pieceCopy);
            dropTweens(slotCopy);
            // The copied element starts without this one's run-time state.
            var element = pieceCopy.GetComponent<Element>()!.init(m_activity!);
            element.button = pieceCopy.GetComponent<Image>();
            element.placeHolder = slotCopy.GetComponent<Image>();
            pieceCopy.transform.localPosition = transform.localPosition;
            return element;
        }

        private static void dropTweens(GameObject o)
        {
            foreach (var t in o.GetComponentsInChildren<TweenCore>(true)) DestroyImmediate(t);
        }

        /// <summary>Destroys this piece, its slot and every later one.</summary>
        public void release()
        {
            m_next?.release();
            m_next = null;
            if (placeHolder.IsAlive()) Destroy(placeHolder!.gameObject);
            Destroy(gameObject);
        }

        /// <summary>Sends each piece, from this one, to a random free slot other than its own;
        /// gives the seconds until the row has settled.</summary>
        public float shuffle(List<int> free, float t)
        {
            int r = Engine.Random.Range(0, free.Count);
            // Only the last piece, with its own slot alone left, may land on it.
            if (free[r] == m_initialIndex) r = r != 0 ? 0 : free.Count - 1;
            m_position = new Vector3(getX(free[r]), m_y, 0f);
            GameController.TweenTo(gameObject, 0.5f, TweenCore.Delay(t), TweenCore.LocPos(m_position), TweenCore.SineInOut);
            free.RemoveAt(r);
            return m_next != null ? m_next.shuffle(free, t + 0.1f) : t + 1f;
        }

        public void touchEnableAll()
        {
            for (var e = this; e != null; e = e.m_next) e.m_touchEnabled = true;
        }

        public void showSuccess()
        {
            var successColor = GameController.Settings?.sucsessColor ?? Color.green;
            var pieceText = label(button);
            if (pieceText != null)
                GameController.TweenTo(gameObject, 0.35f, TweenCore.Color(button!, "color", successColor), TweenCore.Color(pieceText, "color", Color.white));
            else GameController.TweenTo(gameObject, 0.35f, TweenCore.Color(button!, "color", successColor));
        }

        // ----- The first-piece demonstration

        /// <summary>Places this piece (the head, slot 0) for the learner, touch locked meanwhile.</summary>
        public IEnumerator showFirstTime()
        {
            GameController.touchEnabled = false;
            playSound();
            transform.SetAsLastSibling();
            GameController.Hilighter.stop(true);
            GameController.TweenTo(gameObject, 0.25f, TweenCore.LocScale(1.2f, 1.2f, 1f), TweenCore.Float(group(button!)!, "alpha", 0.5f),
                TweenCore.CircIn, TweenCore.Yoyo(true), TweenCore.Repeat(1));
            var move = GameController.TweenTo(gameObject, 0.5f, TweenCore.Pos(placeHolder!.transform.position), TweenCore.SineInOut);
            while (move.IsAlive() && move.progress < 1f) yield return Wait();
            fill(this);
            m_activity!.onElementComplete();
            m_activity.m_activeElement = null;
            GameController.Hilighter.startAll(HINT_INTERVAL, HINT_DELAY);
            GameController.touchEnabled = true;
        }

        // `slotOwner`'s slot now holds this piece, which can no longer be taken.
        private void fill(Element slotOwner)
        {
            slotOwner.m_used = true;
            m_touchEnabled = false;
            GameController.Hilighter.remove(m_hilight);
            m_hilight = null;
        }

        private void playSound()
        {
            if (m_audio != null && m_audio.isPlaying && ReferenceEquals(m_audio.clip, m_clip)) return;
            m_audio = GameController.PlayVoice(m_clip, false);
        }

        // ----- Dragging

        public void OnPointerDown(PointerEventData eventData)
        {
            if (m_isDown || !m_touchEnabled) return;
            m_smartPtr.tween = null;
            if (m_errorTween.IsAlive() && m_errorTween!.isPlaying) m_errorTween.Reverse();
            playSound();
            transform.SetAsLastSibling();
            GameController.Hilighter.stop(true);
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(1.2f, 1.2f, 1f), TweenCore.Float(group(button!)!, "alpha", 0.5f), TweenCore.BackOut);
            boardPoint(eventData.position, out m_lastPos);
            m_isDown = true;
        }

        /// <summary>False hands the finger to follow (a scripted finger in a gallery) instead of the polled pointer.</summary>
        internal bool pollsPointer = true;

        protected override void Update()
        {
            if (pollsPointer) follow(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        }

        /// <summary>The held piece follows the finger at `screen` (pixels) for one frame and hovers the slot under it.</summary>
        internal void follow(Vector2 screen)
        {
            if (!m_isDown || !boardPoint(screen, out var p)) return;
            var at = transform.localPosition;
            transform.localPosition = new Vector3(at.X + p.X - m_lastPos.X, at.Y + p.Y - m_lastPos.Y, at.Z);
            m_lastPos = p;
            bool inRow = p.Y >= m_bounds.yMin && p.Y <= m_bounds.yMax;
            m_activity!.m_elements?.onButtonMove(p.X, inRow);
        }

        /// <summary>Finds the empty slot under the pointer at `x` (only `inRow`), from this piece on, and hovers it.</summary>
        public void onButtonMove(float x, bool inRow)
        {
            var activity = m_activity!;
            Element? hit = null;
            for (var e = this; e != null; e = e.m_next)
            {
                if (e.m_used) continue;
                if (inRow && x >= e.m_bounds.xMin && x <= e.m_bounds.xMax)
                {
                    hit = e;
                    break;
                }
                if (activity.m_activeElement == e)
                {
                    e.m_placeHolderTween?.Reverse();
                    activity.m_activeElement = null;
                }
            }
            if (hit == null || hit == activity.m_activeElement) return;
            activity.m_activeElement?.m_placeHolderTween?.Reverse();
            activity.m_activeElement = hit;
            hit.m_placeHolderTween?.Play(false);
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDown) return;
            m_isDown = false;
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(group(button!)!, "alpha", 1f), TweenCore.SineOut);
            var activity = m_activity!;
            var hovered = activity.m_activeElement;
            var pointer = eventData.position;
            if (hovered == null)
            {
                GameController.Hilighter.startAllWithDelay(returnHome(pointer), HINT_INTERVAL, HINT_DELAY);
                return;
            }
            hovered.m_placeHolderTween?.Reverse();
            if (hovered.text() == text() && m_inWord)
            {
                var slotAt = hovered.placeHolder!.transform.localPosition;
                var slot2 = new Vector2(slotAt.X, slotAt.Y);
                float flight = DistanceToTime(ref pointer, ref slot2);
                GameController.TweenTo(gameObject, flight, TweenCore.LocPos(slotAt), TweenCore.SineOut);
                fill(hovered);
                if (activity.onElementComplete()) return;
                activity.m_activeElement = null;
                GameController.Hilighter.startAllWithDelay(flight, HINT_INTERVAL, HINT_DELAY);
                return;
            }
            float back = returnHome(pointer);
            DragMoves.flashError(ref m_errorTween, gameObject, button!, label(button));
            GameController.PlayErrorEffect();
            activity.m_activeElement = null;
            GameController.Hilighter.startAllWithDelay(back, HINT_INTERVAL, HINT_DELAY);
        }

        private bool boardPoint(Vector2 screen, out Vector2 local) => DragMoves.boardPoint(m_activity!.m_board!, screen, out local);

        private float returnHome(Vector2 pointer) => DragMoves.returnHome(gameObject, m_position, pointer, m_smartPtr);

        protected override void OnDestroy()
        {
            if (m_hilight != null && GameController.Exists) GameController.Hilighter.remove(m_hilight);
            m_hilight = null;
        }
    }
}
