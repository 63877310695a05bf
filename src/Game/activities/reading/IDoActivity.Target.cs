// The frame the right label is dropped in: it swells while a held label's pointer is over it,
// and takes the right label in, the label's text staying there as the picture's caption while
// the frame itself fades. Its bounds are in the board's space (the frame is a child of the board).
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class IDoActivity
{
    public class Target : Behaviour
    {
        private static Target? s_main;

        private bool m_active;
        private Tween? m_tween;
        private Rect m_bounds;
        private RectTransform? m_rectTransform;
        private Color m_color;
        private Vector2 m_size;
        private Image? m_image;

        /// <summary>The target of the running activity, from its first frame on.</summary>
        public static Target? Main => s_main.IsAlive() ? s_main : null;

        public Rect bounds => m_bounds;

        public float width
        {
            get => m_rectTransform!.rect.width;
            set => m_rectTransform!.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, value);
        }

        public float height
        {
            get => m_rectTransform!.rect.height;
            set => m_rectTransform!.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, value);
        }

        /// <summary>Whether a held label's pointer is over the frame; a change swells or shrinks it.</summary>
        public bool active
        {
            get => m_active;
            set
            {
                if (value == m_active) return;
                m_active = value;
                if (value) m_tween?.Play(false);
                else m_tween?.Reverse();
            }
        }

        protected override void Start()
        {
            s_main = this;
            m_rectTransform = (RectTransform)transform;
            m_image = GetComponent<Image>();
            m_color = m_image?.color ?? Color.white;
            m_size = m_rectTransform.rect.size;
            m_tween = m_image != null
                ? Tween.To(gameObject, 0.35f, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut,
                    TweenCore.Float(this, "height", m_size.Y * 1.3f), TweenCore.ColorA(m_image, "color", 0.5f))
                : Tween.To(gameObject, 0.35f, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut,
                    TweenCore.Float(this, "height", m_size.Y * 1.3f));
            var r = m_rectTransform.rect;
            var at = transform.localPosition;
            m_bounds = new Rect(r.x + at.X, r.y + at.Y, r.width, r.height);
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(s_main, this)) s_main = null;
        }

        /// <summary>Back to the frame's colour and size in the scene.</summary>
        public void reset()
        {
            if (m_image != null) m_image.color = m_color;
            width = m_size.X;
            height = m_size.Y;
        }

        public bool hitTest(Vector2 p) => m_bounds.Contains(p);

        /// <summary>Takes the right label in: no label can be taken any more, and the picture completes.</summary>
        public void layout(DragItem label)
        {
            foreach (var other in label.activity!.dragItems) other.enabled = false;
            StartCoroutine(take(label));
        }

        private IEnumerator take(DragItem label)
        {
            var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var at3 = transform.localPosition;
            var at = new Vector2(at3.X, at3.Y);
            float d = MathF.Max(0.5f, ActivityComponent.DistanceToTime(ref pointer, ref at));
            var labelImage = label.item!.button!;
            var success = GameController.Settings?.sucsessColor ?? Color.green;
            if (label.textfield != null)
                GameController.TweenTo(label.gameObject, d, TweenCore.SineOut, TweenCore.LocPos(at3), TweenCore.ColorA(labelImage, "color", 0f),
                    TweenCore.Color(label.textfield, "color", Color.white));
            else GameController.TweenTo(label.gameObject, d, TweenCore.SineOut, TweenCore.LocPos(at3), TweenCore.ColorA(labelImage, "color", 0f));
            if (m_image != null) GameController.TweenTo(gameObject, d, TweenCore.Float(this, "width", labelImage.rectTransform!.rect.width), TweenCore.Color(m_image, "color", success));
            else GameController.TweenTo(gameObject, d, TweenCore.Float(this, "width", labelImage.rectTransform!.rect.width));
            yield return GameController.WaitForSeconds(d + 0.5f);

            GameController.PlayVoice(label.item.audio, false);
            float captionWidth = label.textfield?.preferredWidth ?? width;
            if (m_image != null) GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(this, "width", captionWidth), TweenCore.ColorA(m_image, "color", 0f));
            else GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(this, "width", captionWidth));
            yield return GameController.WaitForSeconds(2f);
            var activity = label.activity!;
            activity.StartCoroutine(activity.onItemComplete(label.item));
        }
    }
}
