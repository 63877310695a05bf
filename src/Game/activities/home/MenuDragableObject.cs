// A dish or a drink of the menu: its object's name is its name ("pizza", "salade", "poulet",
// "frites", "riz", "poisson", "jus", "soda", "eau", "cafe"). A press, a drag and a release on its
// collider go to the running menu activity; while the object may be carried, it follows the
// finger at the depth it was pressed at. Collider events are not held by the pause panel as it
// slides, nor by a level map showing the activity before it is played: until the activity runs,
// and under a pause, they are refused here.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public class MenuDragableObject : AwaitableObject, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool movable;
    public AudioClip? platAudio;
    public bool plat;
    public Vector3 screenPoint;
    public Vector3 offset;
    public bool isTaked;

    private Vector3 m_initialPos;

    /// <summary>Where the object lies on the menu.</summary>
    public Vector3 initialPos => m_initialPos;

    protected override void Start() => m_initialPos = transform.position;

    private static ActivityController? controller => GameController.Exists ? GameController.Instance.activityController : null;

    private static ComposeMenuActivity? activity => controller?.m_component as ComposeMenuActivity;

    private static Camera? view => controller?.nativeCamera;

    // The activity is played and not paused (a pause disables it too).
    private static bool running(ComposeMenuActivity menu) => menu.enabled && !GameController.Paused;

    public void OnPointerDown(PointerEventData eventData)
    {
        var menu = activity;
        var cam = view;
        if (menu == null || cam == null || !running(menu)) return;
        screenPoint = cam.WorldToScreenPoint(transform.position);
        offset = transform.position - cam.ScreenToWorldPoint(new Vector3(eventData.position, screenPoint.Z));
        menu.DocumentClickDown(this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var menu = activity;
        var cam = view;
        if (menu == null || cam == null || !running(menu) || !menu.canDrag(this)) return;
        transform.position = cam.ScreenToWorldPoint(new Vector3(eventData.position, screenPoint.Z)) + offset;
        menu.DocumentOnDrag(this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var menu = activity;
        if (menu == null) return;
        // Let go under the pause panel, the object serves no one but does not stay where it was carried.
        if (!running(menu)) menu.letGo(this);
        else menu.DocumentClickUp(this);
    }

    /// <summary>Puts the object back where it lies on the menu.</summary>
    public void BackToinitialPos() => transform.position = m_initialPos;

    public const float FINISH_SECONDS = 1.2f;

    /// <summary>Takes the object off the menu, a moment later (for a scene that clears what was served).</summary>
    public void Finish() => StartCoroutine(OutLineAndDestroy());

    private IEnumerator OutLineAndDestroy()
    {
        yield return WaitForSeconds(FINISH_SECONDS);
        Destroy(gameObject);
    }
}
