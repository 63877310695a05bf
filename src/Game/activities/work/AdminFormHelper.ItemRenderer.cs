// A picture of a drag step: it pulses in its turn round the step's ring, follows the finger in
// the holder (growing while the finger is over the board), and on release settles into the
// board's next slot, or goes back where it was and pulses again. An item keeps its pulse tweens
// and plays them again, so a pulse once warm makes nothing; a pulse at rest leaves the hub's list.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class AdminFormHelper
{
    /// <summary>
    /// Pictures form a ring through next and previous, and the turn to pulse passes along next when
    /// a pulse ends. A drag runs from OnPointerDown through Update to OnPointerUp, which hands over
    /// to the onMouseRelease coroutine. Init must come first, since the handlers rely on the
    /// controller and rest pose it stores.
    /// </summary>
    public class ItemRenderer : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Bounds the stack buffer in chosenSlot; board children past the eighth are not
        /// considered.
        /// </summary>
        private const int MAX_SLOTS = 8;

        private AdminFormHelper? m_activity;
        private Vector3 m_initialPos;
        /// <summary>
        /// The scale at Init, from which a pulse grows by a fifth and to which an interrupted pulse
        /// returns.
        /// </summary>
        private Vector3 m_initialScale;
        public ItemRenderer? next;
        public ItemRenderer? previous;
        /// <summary>
        /// Tweens that last only for one drag: entry 0 is the board's repeating colour change,
        /// entry 2 the holder's growth.
        /// </summary>
        private readonly Tween?[] m_tweens = new Tween?[3];
        // Two, for the last paper of a ring, whose pulse starts again from its own end: a tween
        // restarted in its own end handler takes its first step at once, a frame before a new one.
        private readonly Tween?[] m_pulses = new Tween?[2];
        /// <summary>
        /// Set only while OnCallToActionComplete hands on the turn, so that freePulse does not pick
        /// the tween whose end handler is still running.
        /// </summary>
        private Tween? m_endingPulse;
        private bool m_callToActionIsRunning;
        private bool m_isDragging;
        private Vector2 m_lastTouch;
        /// <summary>
        /// The place among the siblings before the drag, given back after a miss so that the
        /// drawing order is unchanged.
        /// </summary>
        private int m_sibblingIndex;
        private RectTransform? m_target;
        private GameStep? m_controller;
        private AudioClip? m_audio;
        private TweenCore.EventDelegate? m_onCallToActionComplete;

        public AudioClip? audio => m_audio;
        public bool callToActionIsRunning => m_callToActionIsRunning;
        public bool isDragging => m_isDragging;
        public Vector3 initialPos => m_initialPos;
        public GameStep? controller => m_controller;

        /// <summary>
        /// Reads the rest position and scale from the transform as it stands, so the picture must
        /// already be in its place in the step.
        /// </summary>
        public ItemRenderer Init(GameStep step, ref AudioImage item)
        {
            m_controller = step;
            m_activity = step.activity;
            gameObject.SetActive(true);
            m_initialPos = transform.localPosition;
            m_initialScale = transform.localScale;
            m_audio = item.audio;
            m_onCallToActionComplete = OnCallToActionComplete;
            return this;
        }

        public void StartCallToAction()
        {
            m_callToActionIsRunning = true;
            int i = freePulse();
            var pulse = m_pulses[i];
            if (!pulse.IsAlive())
            {
                // AutoKill(false) keeps the finished tween alive, which lets a later turn restart
                // it instead of making another.
                m_pulses[i] = GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale * 1.2f), TweenCore.SineOut, TweenCore.Repeat(1),
                    TweenCore.Yoyo(true), TweenCore.AutoKill(false), TweenCore.OnReverseComplete(m_onCallToActionComplete));
                return;
            }
            // Joined again as the newest of the hub's tweens, it takes its first step in the next frame, as a new one would.
            pulse.controller = null;
            pulse.Restart();
            pulse.controller = GameController.Behaviour;
        }

        /// <summary>
        /// Does nothing on a picture that is not pulsing. Otherwise the pulse stops partway and a
        /// separate tween brings the scale back. The turn is not handed on, because only
        /// OnCallToActionComplete does that.
        /// </summary>
        public ItemRenderer StopCallToAction()
        {
            if (!m_callToActionIsRunning) return this;
            m_callToActionIsRunning = false;
            foreach (var pulse in m_pulses) rest(pulse);
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale), TweenCore.SineIn);
            return this;
        }

        public void OnCallToActionComplete(TweenEvent e)
        {
            m_callToActionIsRunning = false;
            var pulse = (Tween)e.tween;
            // Resting clears the pulse's controller, which marks it as free for freePulse. It has
            // to happen before the next picture starts, as next may be this same picture.
            rest(pulse);
            m_endingPulse = pulse;
            next?.StartCallToAction();
            m_endingPulse = null;
        }

        // The kept pulse to play: the first, unless it plays or is the one ending now.
        private int freePulse()
        {
            var first = m_pulses[0];
            return first.IsAlive() && (first.controller != null || ReferenceEquals(first, m_endingPulse)) ? 1 : 0;
        }

        // Stopped where it is, out of the hub's list until played again.
        private static void rest(Tween? pulse)
        {
            if (!pulse.IsAlive()) return;
            pulse.Stop();
            pulse.controller = null;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            var step = m_controller!;
            var holder = m_activity?.m_dragableElement;
            // A second press during a drag is ignored, and without a holder or a board no drag
            // begins, so Update and the release can use both without checking.
            if (m_isDragging || holder == null || step.board == null) return;
            m_sibblingIndex = transform.GetSiblingIndex();
            m_target = step.board;
            m_isDragging = true;
            m_lastTouch = stepPoint(eventData.position);
            // The holder is moved onto the picture before taking it as a child, so the holder's
            // later growth is centred on the picture's pivot and the picture does not jump.
            holder.position = transform.position;
            transform.SetParent(holder, true);
            // Silences the whole ring, whichever picture has the turn. The walk ends at a null
            // link in an open chain, or on coming back to this picture in a closed one.
            for (var r = this; r != null;)
            {
                r.StopCallToAction();
                r = r.next;
                if (r == this) break;
            }
            var boardImage = m_target.GetComponent<Image>();
            if (boardImage != null)
                m_tweens[0] = GameController.TweenTo(m_target.gameObject, 0.5f, TweenCore.Color(boardImage, "color", m_activity!.m_callToDragColor),
                    TweenCore.SineOut, TweenCore.Repeat(-1), TweenCore.Yoyo(true));
            // Kept alive after it finishes because Update plays it backwards and forwards as the
            // finger leaves and enters the board.
            m_tweens[2] = GameController.TweenTo(holder.gameObject, 0.35f, TweenCore.LocScale(1.4f, 1.4f, 1f), TweenCore.SineInOut, TweenCore.AutoKill(false));
            GameController.PlayVoice(m_audio, false);
        }

        protected override void Update()
        {
            if (!m_isDragging) return;
            var holder = m_activity!.m_dragableElement!;
            var screen = Input.mousePosition;
            var p = stepPoint(new Vector2(screen.X, screen.Y));
            var at = holder.localPosition;
            // Moves by the change since the last frame, so the picture keeps its offset from the
            // finger. If the finger goes from (10, 5) to (14, 3), the holder shifts by (4, -2);
            // its depth is untouched.
            holder.localPosition = new Vector3(at.X + p.X - m_lastTouch.X, at.Y + p.Y - m_lastTouch.Y, at.Z);
            m_lastTouch = p;
            var grow = m_tweens[2];
            if (grow == null) return;
            if (IsOnBoard())
            {
                // The direction changes only when the finger crosses the board's edge, so the
                // tween is not told again each frame.
                if (grow.reversed) grow.Play(false);
            }
            else if (!grow.reversed) grow.Reverse();
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDragging) return;
            m_isDragging = false;
            // The hit is decided here, at the moment of release, and passed in, so later pointer
            // movement cannot change the outcome.
            StartCoroutine(onMouseRelease(IsOnBoard()));
        }

        /// <summary>Whether the finger is over the board.</summary>
        public bool IsOnBoard()
        {
            var board = m_target ?? m_controller?.board;
            if (board == null) return false;
            var screen = Input.mousePosition;
            return RectTransformUtility.ScreenPointToLocalPointInRectangle(board, new Vector2(screen.X, screen.Y), eventCamera, out var local)
                && board.rect.Contains(local);
        }

        /// <summary>
        /// Touch stays off until the last line, so no other drag can start while the shared holder
        /// and the board are still animating.
        /// </summary>
        private IEnumerator onMouseRelease(bool success)
        {
            GameController.touchEnabled = false;
            // The drag tweens must go first: the endless colour change and the growth would
            // otherwise compete with the flash and the shrink below.
            for (int i = 0; i < m_tweens.Length; i++) destroyTween(i);
            var holder = m_activity!.m_dragableElement!;
            var board = m_target!;
            var boardImage = board.GetComponent<Image>();
            var settings = m_activity.m_settings;
            if (boardImage != null)
            {
                var flash = success ? settings?.sucsessColor ?? Color.green : settings?.failColor ?? Color.red;
                GameController.TweenTo(board.gameObject, 0.5f, TweenCore.Color(boardImage, "color", flash));
                // The delay equals the flash's length, so the return to white starts as the flash
                // ends and both fit within the 1.1 s wait.
                GameController.TweenTo(board.gameObject, 0.5f, TweenCore.Delay(0.5f), TweenCore.Color(boardImage, "color", Color.white));
            }
            GameController.TweenTo(holder.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.SineInOut);

            if (success)
            {
                // Slots are counted before this picture is parented to one, so the counts do not
                // include it.
                var slot = chosenSlot(board, out bool complete);
                if (slot != null)
                {
                    transform.SetParent(slot, true);
                    var r = ((RectTransform)transform).rect;
                    var s = slot.rect;
                    // The smaller ratio fits the whole picture in the slot without distortion: 200
                    // by 100 in a slot of 100 by 100 gives min(0.5, 1) = 0.5. A picture without
                    // area keeps scale 1.
                    float m = r.width > 0f && r.height > 0f ? MathF.Min(s.width / r.width, s.height / r.height) : 1f;
                    GameController.TweenTo(gameObject, 0.5f, TweenCore.BackOut, TweenCore.Pos(slot.position), TweenCore.LocEulers(0f, 0f, 0f), TweenCore.LocScale(m, m, 1f));
                }
                yield return WaitForSeconds(1.1f);
                // Read before leaveRing, which clears next.
                var following = next;
                leaveRing();
                enabled = false;
                // The step also ends when no slot was found. Otherwise the next picture pulses,
                // unless this one was alone in the ring.
                if (complete || slot == null) m_controller!.OnComplete();
                else if (following != null && following != this) following.StartCallToAction();
            }
            else
            {
                GameController.TweenTo(holder.gameObject, 1f, TweenCore.LocPos(m_initialPos), TweenCore.BackOut);
                yield return WaitForSeconds(1.1f);
                // Reparented only after the holder's 0.5 s shrink and 1 s return are over, then
                // set to the exact rest position.
                transform.SetParent(m_controller!.transform, true);
                transform.SetSiblingIndex(m_sibblingIndex);
                transform.localPosition = m_initialPos;
                StartCallToAction();
            }
            GameController.touchEnabled = true;
        }

        /// <summary>
        /// Passes each slot's child count to chooseSlot and turns the index into a transform; a
        /// negative index gives null.
        /// </summary>
        private static RectTransform? chosenSlot(RectTransform board, out bool complete)
        {
            int n = Math.Min(board.childCount, MAX_SLOTS);
            Span<int> children = stackalloc int[n];
            for (int i = 0; i < n; i++) children[i] = board.GetChild(i).childCount;
            int k = GameStep.chooseSlot(children, out complete);
            return k >= 0 ? board.GetChild(k) as RectTransform : null;
        }

        /// <summary>
        /// Joins the two neighbours. With A and B in a ring, removing A leaves B linked to itself,
        /// so B then follows its own pulse.
        /// </summary>
        private void leaveRing()
        {
            if (previous != null) previous.next = next;
            if (next != null) next.previous = previous;
            next = previous = null;
        }

        /// <summary>
        /// Clearing the entry keeps Update and a later drag from reaching a destroyed tween.
        /// </summary>
        private void destroyTween(int i)
        {
            if (m_tweens[i].IsAlive()) EngineObject.Destroy(m_tweens[i]!);
            m_tweens[i] = null;
        }

        /// <summary>
        /// Looked up from the current parent at each use, since the picture moves between the step,
        /// the holder and a slot.
        /// </summary>
        private Camera? eventCamera => GetComponentInParent<Canvas>()?.rootCanvas.EventCamera;

        // The pointer in the step's own space.
        private Vector2 stepPoint(Vector2 screen)
        {
            var step = (RectTransform)m_controller!.transform;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(step, screen, eventCamera, out var local);
            return local;
        }
    }
}
