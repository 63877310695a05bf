// A poster as a drop zone: its "dragArea" rectangle expressed in the game canvas's space, its
// group alpha (dimmed while a food hovers it) and the feedback shown on it. Its foods, hidden
// until sorted, are the children of "dragArea".
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class PosterActivity
{
    public sealed partial class DragTarget : Behaviour
    {
        public const string FEEDBACK = "feedback";
        public const string DRAG_AREA = "dragArea";

        private Rect m_bounds;
        private Feedback? m_feedback;
        private CanvasGroup? m_group;

        public Rect bounds => m_bounds;
        public CanvasGroup group => m_group!;
        public Feedback feedback => m_feedback!;

        public DragTarget init(List<DragItem> items, Canvas canvas, Image halo, Image error, Image success)
        {
            var feedback = (RectTransform)transform.Find(FEEDBACK)!;
            m_feedback = Feedback.Create(feedback, halo, error, success);
            // Under the canvas the feedback no longer grows with the poster it shows on.
            feedback.SetParent(canvas.transform, true);
            m_group = GetComponent<CanvasGroup>();

            var area = (RectTransform)transform.Find(DRAG_AREA)!;
            var r = area.rect;
            var origin = canvas.transform.InverseTransformPoint(area.position);
            m_bounds = new Rect(r.x + origin.X, r.y + origin.Y, r.width, r.height);
            for (int i = 0; i < area.childCount; i++)
            {
                var food = area.GetChild(i);
                food.gameObject.SetActive(false);
                items.Add(new DragItem(this, food.GetComponent<Image>()!));
            }
            return this;
        }

        /// <summary>Whether the poster's area holds the canvas-local point.</summary>
        public bool isUnderTouch(Vector2 p) => m_bounds.Contains(p);

        public Feedback showError() => m_feedback!.showError();

        public Feedback showSuccess() => m_feedback!.showSuccess();
    }
}
