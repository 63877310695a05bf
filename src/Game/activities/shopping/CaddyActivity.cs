// The supermarket aisle: a shopping list is shown and voiced, then docks aside; the learner pushes
// the trolley down the aisle with a finger and taps the displays on the shelves to put products in
// (list products tinted right, the others wrong) or to take them out again. At the end of the
// aisle either the distractors taken are removed, one tap each, and the activity completes, or the
// list comes back, names what is missing and the aisle starts again. The trolley is the place's
// first object; the camera is the activity controller (view 1 pushing, 2 pushing fast, 3 the end).
// This file sets the activity up; a turn and its ends are in CaddyActivity.Turn.cs.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity : ActivityComponent
{
    public const string OVERLAY = "overlay";

    /// <summary>The sibling index of the list's docked copy under the list's parent.</summary>
    public const int DOCKED_LIST = 1;

    /// <summary>Sorting order of the delete sign, above the aisle and every flight.</summary>
    public const int DELETE_SIGN_ORDER = 100;

    /// <summary>The aisle's bounds: its position is the trolley's start; children "start", "max", "end".</summary>
    public Transform? m_sceneBounds;

    /// <summary>The depth gap between the trolley and its target at which the camera is fully on view 2.</summary>
    public float m_cameraMaxSpeedForward = 2.5f;

    public AudioClip? m_instruction;
    public AudioClip? m_allMissingsVoice;

    /// <summary>The list: one entry per list product, in list order; its parent holds the docked copy and "overlay".</summary>
    public CanvasGroup? m_shoppingList;

    /// <summary>The marker that travels with a product flying into the trolley.</summary>
    public SpriteRenderer? m_feedback;

    public Transform? m_deletePosition;
    public SpriteGroup? m_deleteButton;

    /// <summary>The parent of the product displays.</summary>
    public Transform? m_furnitures;

    public AudioClip? m_caddyStartEffect;
    public AudioClip? m_shoppingListEnterEffect;
    public AudioClip? m_shoppingListExitEffect;
    public AudioClip? m_pushElementEffect;
    public AudioClip? m_popElementEffect;
    public AudioClip? m_distractorEffect;

    private Furniture[] m_distractors = [];
    private Furniture[] m_mandatories = [];
    private int m_turnCount;
    private Overlay? m_overlay;
    private DragElement? m_caddy;
    private TweenTimeline? m_shoppingTimeline;
    private int m_activeMandatoryCount;

    private DragElement.CompleteCallback? m_onCaddyComplete;

    /// <summary>The number of turns started; only the first shows the tutorial.</summary>
    public int turnCount => m_turnCount;

    /// <summary>The number of list products in the trolley or on their way there.</summary>
    public int activeMandatoryCount => m_activeMandatoryCount;

    public IReadOnlyList<Furniture> mandatories => m_mandatories;
    public IReadOnlyList<Furniture> distractors => m_distractors;

    /// <summary>The trolley's push handler while the learner pushes; none otherwise.</summary>
    public DragElement? caddy => m_caddy;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_onCaddyComplete = onCaddyComplete;
        if (m_shoppingList == null || m_furnitures == null)
        {
            Log.Error($"'{name}': the shopping list or the displays are not set; the aisle cannot be played.");
            return;
        }
        var lists = m_shoppingList.transform.parent;
        var overlay = lists?.Find(OVERLAY);
        if (overlay != null) m_overlay = overlay.gameObject.AddComponent<Overlay>();
        m_deletePosition?.gameObject.SetActive(false);
        m_deleteButton?.gameObject.SetActive(false);
        // A run left abandoned mid-flight leaves the shared busy flag set: each run starts as the
        // first did, and clearing the alpha below clears the flag and hides the overlay.
        Overlay.IS_ACTIVE = true;
        if (m_overlay != null) m_overlay.alpha = 0f;
        else Overlay.IS_ACTIVE = false;
        if (m_deleteButton != null)
        {
            var sign = m_deleteButton.GetComponent<SpriteRenderer>();
            if (sign != null) sign.sortingOrder = DELETE_SIGN_ORDER;
            m_deleteButton.alpha = 0f;
        }
        if (lists != null && lists.childCount > DOCKED_LIST) lists.GetChild(DOCKED_LIST).gameObject.SetActive(false);
        m_shoppingList.gameObject.SetActive(false);
        m_feedback?.gameObject.SetActive(false);
        createFurnitures(ctrl.nativeCamera);
    }

    // Every display gets its component; list displays are kept by their entry's index, the
    // others in child order.
    private void createFurnitures(Camera camera)
    {
        int count = m_furnitures!.childCount;
        var all = new Furniture[count];
        int listed = 0;
        for (int i = 0; i < count; i++)
        {
            all[i] = Furniture.Create(this, m_furnitures.GetChild(i).gameObject, camera);
            if (all[i].isMandatory) listed++;
        }
        m_mandatories = new Furniture[listed];
        m_distractors = new Furniture[count - listed];
        int distractor = 0;
        foreach (var f in all)
        {
            if (!f.isMandatory)
            {
                m_distractors[distractor++] = f;
                continue;
            }
            int index = f.shoppingItem!.index;
            if ((uint)index < (uint)listed) m_mandatories[index] = f;
            else Log.Error($"'{f.name}': its list entry has index {index}, beyond the {listed} list displays.");
        }
    }

    /// <summary>Puts the trolley at the start of the aisle, gives the pushing views the trolley's
    /// depth and lets the places in the trolley travel with it. Calling it again changes nothing.</summary>
    public override void onSceneLoaded()
    {
        var trolley = trolleyTransform;
        if (trolley == null || m_sceneBounds == null || m_controller == null) return;
        var start = m_sceneBounds.position;
        trolley.position = start;
        var views = m_controller.targets;
        for (int v = 1; v <= 2 && v < views.Length; v++) views[v].position.Z = start.Z;
        if (m_mandatories.Length > 0 && m_mandatories[0]?.reference?.parent is { } places) places.SetParent(trolley, true);
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_overlay == null) return;
        GameController.TweenTo(gameObject, 0.33f * dur, TweenCore.Float(m_overlay, "alpha", 1f), TweenCore.Delay(0.66f * dur));
    }

    public override bool onActivityStart()
    {
        if (m_shoppingList == null) return false;
        buildDockingTimeline();
        StartCoroutine(startGame());
        return true;
    }

    // The list and each of its entries move together to the pose of their docked copies; played
    // forwards to dock and backwards to come back, kept when finished.
    private void buildDockingTimeline()
    {
        var list = m_shoppingList!.transform;
        var docked = list.parent!.GetChild(DOCKED_LIST);
        m_shoppingTimeline = GameController.CreateTimeline(list.gameObject, TweenCore.Pause(true), TweenCore.AutoKill(false));
        m_shoppingTimeline.addTo(list.gameObject, DOCKING_SECONDS, TweenCore.LocRotation(docked.localRotation),
            TweenCore.LocPos(docked.localPosition), TweenCore.LocScale(docked.localScale));
        int entries = Math.Min(list.childCount, docked.childCount);
        for (int i = 0; i < entries; i++)
        {
            var twin = docked.GetChild(i);
            m_shoppingTimeline.addTo(list.GetChild(i).gameObject, DOCKING_SECONDS, TweenCore.LocRotation(twin.localRotation),
                TweenCore.LocPos(twin.localPosition), TweenCore.LocScale(twin.localScale));
        }
    }

    private static Transform? trolleyTransform
    {
        get
        {
            var place = PlaceCamera.Instance;
            return place != null && place.m_objects.Length > 0 && place.m_objects[0].IsAlive() ? place.m_objects[0].transform : null;
        }
    }
}
