// A label of the action-label game: it pops in (read aloud while the activity still reads the
// labels), is dragged in the board's space, and goes back home unless it is the current
// picture's own label dropped on the target. Disabled, it cannot be taken.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class IDoActivity
{
    /// <summary>
    /// The activity's init calls init once per label, and startItem_ then calls show for each
    /// picture. A press, the Update moves and the release follow one another through m_isDown.
    /// Update writes the target's active flag and the release reads it, so a drop is judged by the
    /// last pointer position Update tested. Target.layout ends the round by disabling the labels,
    /// and the next show enables them again.
    /// </summary>
    public class DragItem : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public const string TEXT = "text";

        private IDoActivity? m_activity;
        private Text? m_textfield;
        private Item? m_item;
        private CanvasGroup? m_group;
        private bool m_isDown;
        private readonly TweenCore.SmartPtr m_smartPtr = new();
        /// <summary>
        /// The pointer in the board's space at the last move. Only differences from it are applied,
        /// so the label keeps the offset at which it was grabbed.
        /// </summary>
        private Vector2 m_lastPos;
        private Vector3 m_position;
        private HilightItem? m_hilight;
        private Tween? m_errorTween;
        /// <summary>
        /// Both colours are read once in init, because Target.take fades the image out and turns
        /// the text white; show puts them back for the next picture.
        /// </summary>
        private Color m_color;
        private Color m_textColor;
        private AudioController? m_audio;

        public Item? item => m_item;
        public IDoActivity? activity => m_activity;
        public Text? textfield => m_textfield;
        public bool isDown => m_isDown;
        public Vector3 home => m_position;
        public Tween? errorTween => m_errorTween;

        private Image image => m_item!.button!;

        /// <summary>
        /// Must run while the label still stands at its place in the scene, since that position
        /// becomes its home.
        /// </summary>
        public DragItem init(IDoActivity activity, Item item)
        {
            m_activity = activity;
            m_item = item;
            item.sprite?.gameObject.SetActive(false);
            m_textfield = transform.Find(TEXT)?.GetComponent<Text>();
            m_group = gameObject.AddComponent<CanvasGroup>();
            m_hilight = GameController.Hilighter.add(gameObject);
            m_hilight.motion.add(0.7f, Easing.Get(Ease.BackIn)).locScale(1.15f, 1.15f, 1f).add(m_group, "alpha", 0.5f);
            enabled = false;
            gameObject.SetActive(false);
            m_position = transform.localPosition;
            m_color = image.color;
            m_textColor = m_textfield?.color ?? Color.white;
            return this;
        }

        /// <summary>Pops the label in over `d` seconds, read aloud when `voice`; gives the seconds
        /// to wait before the next label.</summary>
        public float show(float d, bool voice)
        {
            enabled = true;
            gameObject.SetActive(true);
            image.color = m_color;
            if (m_textfield != null) m_textfield.color = m_textColor;
            m_group!.alpha = 0f;
            transform.localScale = new Vector3(0.01f, 0.01f, 1f);
            transform.localPosition = m_position;
            GameController.TweenTo(gameObject, d, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(m_group, "alpha", 1f), TweenCore.BackOut);
            // The pop-in time d is not part of the wait: a silent label gives 0.25, so with d at
            // 0.5 the next one starts while this one is still growing. When read aloud, a clip of
            // 2.4 s gives 2.65, and a clip of 0.4 s or none gives 1.25.
            if (!voice) return 0.25f;
            m_audio = GameController.PlayVoice(m_item!.audio, false);
            return MathF.Max(1f, m_item.audio?.length ?? 0f) + 0.25f;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            // A second press while the label is held would otherwise reset the drag's starting
            // point.
            if (m_isDown) return;
            GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(m_group!, "alpha", 0.5f), TweenCore.LocScale(1.2f, 1.2f, 1f), TweenCore.BackOut);
            m_smartPtr.tween = null;
            if (m_errorTween.IsAlive() && m_errorTween!.isPlaying) m_errorTween.Reverse();
            var clip = m_item!.audio;
            // A label pressed while its own clip is still playing lets it run on instead of
            // starting it over.
            if (m_audio == null || !m_audio.isPlaying || !ReferenceEquals(m_audio.clip, clip)) m_audio = GameController.PlayVoice(clip, false);
            transform.SetAsLastSibling();
            GameController.Hilighter.stop(true);
            boardPoint(eventData.position, out m_lastPos);
            m_isDown = true;
            // startItem_ reads this flag before each show, so it also silences labels that have
            // not appeared yet.
            m_activity!.silenceLabels();
        }

        protected override void Update()
        {
            if (!m_isDown) return;
            var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            // When the point cannot be mapped, m_lastPos stays as it was, and the next mapped
            // frame makes up the whole distance.
            if (!boardPoint(screen, out var p)) return;
            var at = transform.localPosition;
            // With the label at (100, 50), a pointer going from (20, 10) to (25, 8) puts it at
            // (105, 48).
            transform.localPosition = new Vector3(at.X + p.X - m_lastPos.X, at.Y + p.Y - m_lastPos.Y, at.Z);
            m_lastPos = p;
            var target = Target.Main;
            if (target != null) target.active = target.hitTest(p);
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDown) return;
            m_isDown = false;
            GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(m_group!, "alpha", 1f), TweenCore.SineOut);
            var target = Target.Main;
            float back;
            if (target != null && target.active)
            {
                target.active = false;
                // Compared by reference, so another picture's label is refused even if its text is
                // the same.
                if (ReferenceEquals(m_item, m_activity!.currentItem))
                {
                    target.layout(this);
                    GameController.PlaySuccessEffect();
                    // Leaves before the hints are started again: they stay stopped while the
                    // target takes the label in.
                    return;
                }
                back = returnHome(eventData.position);
                DragMoves.flashError(ref m_errorTween, gameObject, image, m_textfield);
                GameController.PlayErrorEffect();
            }
            else back = returnHome(eventData.position);
            // A return of 0.3 s is raised to 0.5, one of 1.2 s is passed as it is.
            GameController.Hilighter.startAll(MathF.Max(back, 0.5f), HINT_DELAY);
        }

        private float returnHome(Vector2 pointer) => DragMoves.returnHome(gameObject, m_position, pointer, m_smartPtr);

        private bool boardPoint(Vector2 screen, out Vector2 local) => DragMoves.boardPoint(m_activity!.m_board!, screen, out local);
    }
}
