// The posters gallery's finger: once a food waits to be dragged it presses it, carries it in
// two thirds of a second onto a poster's area (the other poster the first time, then its own)
// and lifts, in place of the pointer.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class PostersGalleryDriver : Behaviour
{
    private const int CarryFrames = 40;

    public PosterActivity? posters;

    private readonly PointerEventData m_finger = new();
    private int m_frame = -1;
    private bool m_missed;
    private Vector2 m_from;
    private Vector2 m_to;

    protected override void Update()
    {
        var handler = posters?.dragHandler;
        if (posters == null || handler == null) return;
        // A finger does not reach the activity under the pause panel.
        if (GameController.Paused) return;
        if (m_frame < 0)
        {
            if (!handler.enabled || posters.currentItem == null) return;
            var item = posters.currentItem;
            var target = m_missed ? item.target : Other(item.target);
            m_missed = true;
            handler.pollsPointer = false;
            m_from = ScreenOf(posters.m_dragImage!.transform);
            m_to = ScreenOf(target.transform.Find(PosterActivity.DragTarget.DRAG_AREA)!);
            m_finger.position = m_from;
            handler.OnPointerDown(m_finger);
            m_frame = 0;
            return;
        }
        m_frame++;
        handler.feel(m_frame <= CarryFrames, Vector2.Lerp(m_from, m_to, MathF.Min(1f, m_frame / (float)CarryFrames)));
        if (m_frame > CarryFrames) m_frame = -1;
    }

    private PosterActivity.DragTarget Other(PosterActivity.DragTarget t)
        => ReferenceEquals(t, posters!.targets[0]) ? posters.targets[1] : posters.targets[0];

    private Vector2 ScreenOf(Transform t) => RectTransformUtility.WorldToScreenPoint(posters!.m_canvas!.worldCamera, t.position);
}
