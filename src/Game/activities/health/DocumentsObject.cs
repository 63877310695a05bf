// A document of the spread, on a collider seen through the activity's camera: pressed, it keeps
// the finger's grip point and its depth while dragged; released, the running activity judges it.
// Accepted, it lights its outline and is destroyed 1.2 s later. While the game is paused a press
// is ignored and a release sends the document home; an accepted document takes no press, so one
// paper never meets two requests.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class DocumentsObject : AwaitableObject, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float OUTLINE_SECONDS = 0.5f;
    public const float DESTROY_AFTER = 1.2f;

    /// <summary>The document's name, compared with the requests (not the object's name).</summary>
    public new string name = "";

    /// <summary>The outline lit when the document is accepted.</summary>
    public SpriteRenderer? outline;

    /// <summary>The document's position on the screen at the press, its z the depth.</summary>
    public Vector3 screenPoint;

    /// <summary>The document's position minus the pointer's world point at the press.</summary>
    public Vector3 offset;

    private Vector3 m_initialPos;
    private bool m_held;
    private bool m_accepted;

    /// <summary>The document's world position when it was first active.</summary>
    public Vector3 initialPos => m_initialPos;

    /// <summary>True once handed over.</summary>
    public bool accepted => m_accepted;

    protected override void Start() => m_initialPos = transform.position;

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = ActivityCamera;
        if (camera == null || m_accepted || GameController.Paused) return;
        m_held = true;
        screenPoint = camera.WorldToScreenPoint(transform.position);
        offset = transform.position - camera.ScreenToWorldPoint(new Vector3(eventData.position, screenPoint.Z));
        Activity?.DocumentClickDown(this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var camera = ActivityCamera;
        if (!m_held || camera == null) return;
        transform.position = camera.ScreenToWorldPoint(new Vector3(eventData.position, screenPoint.Z)) + offset;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!m_held) return;
        m_held = false;
        var activity = Activity;
        if (GameController.Paused || activity == null)
        {
            BackToinitialPos();
            return;
        }
        activity.DocumentClickUp(this);
    }

    /// <summary>Handed over: the outline lights, and the document goes.</summary>
    public void Finish()
    {
        m_accepted = true;
        StartCoroutine(OutLineAndDestroy());
    }

    public void BackToinitialPos() => transform.position = m_initialPos;

    private IEnumerator OutLineAndDestroy()
    {
        if (outline != null) Tween.To(outline.gameObject, OUTLINE_SECONDS, TweenCore.ColorA(outline, "color", 1f));
        yield return WaitForSeconds(DESTROY_AFTER);
        Destroy(gameObject);
    }

    private static GivePaperActivityScript? Activity
        => GameController.Instance.activityController?.m_component as GivePaperActivityScript;

    private static Camera? ActivityCamera => GameController.Instance.activityController?.m_camera;
}
