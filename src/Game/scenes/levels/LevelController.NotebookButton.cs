// The level map's notebook button: it swells while pressed and opens the notebook, which later
// brings the learner back to this level map.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class LevelController
{
    public sealed class NotebookButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        TweenTimeline? m_timeline;

        /// <summary>
        /// Enabling can happen repeatedly, so the timeline is built on the first call and kept for
        /// the button's life. It starts paused and isn't killed at its end, which lets a press play
        /// it forward and a release run it back.
        /// </summary>
        protected override void OnEnable()
        {
            if (m_timeline != null) return;
            var t = transform;
            m_timeline = GameController.CreateTimeline(gameObject, TweenCore.Pause(true), TweenCore.AutoKill(false));
            for (int i = 0; i < t.childCount && i < 3; i++)
            {
                var child = t.GetChild(i);
                // The first child swells to 1.2 while the second and third shrink to 0.8; further
                // children are left alone.
                float s = i == 0 ? 1.2f : 0.8f;
                m_timeline.add(Tween.To(child.gameObject, 0.3f, TweenCore.LocScale(child, s, s, 1f), TweenCore.BackOut));
            }
        }

        public void OnPointerDown(PointerEventData eventData) => m_timeline?.Play(false);

        public void OnPointerUp(PointerEventData eventData) => m_timeline?.Reverse();

        public void OnPointerClick(PointerEventData eventData)
        {
            // The caller is set before the scene change.
            NoteBookController.SceneCaller = SCENE;
            GameController.GotoController(NoteBookController.SCENE);
        }
    }
}
