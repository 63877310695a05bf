// A product display on the shelves: a collider that catches taps, an AssetBehaviour (objects 0:
// the product's place in the trolley, 1: its list entry when it is on the list; clip 0: its
// name) and the product's sprites as children. A tap takes the sprite nearest the finger into the
// trolley, tinted right or wrong on the way; a tap while one is in the trolley brings it back.
// Each flight holds the shared busy flag, so nothing else is taken meanwhile. At the end of the
// aisle a distractor taken flies from the trolley to the delete spot and waits there for a tap
// (CaddyActivity.Furniture.TouchDelegate.cs).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    public partial class Furniture : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public const float FLIGHT_SECONDS = 0.75f;
        public const float PUT_IN_EFFECT_DELAY = 0.65f;
        public const float TAKE_OUT_EFFECT_DELAY = 0.4f;
        public const int FLYING_ORDER = 5;

        private AssetBehaviour? m_assets;
        private Camera? m_camera;
        private SpriteRenderer? m_active;
        private Transform? m_reference;
        private ShoppingListItem? m_shoppingItem;
        private Vector3 m_activePos;
        private Vector3 m_activeScale;
        private Quaternion m_activeQuat;
        private float m_progress;
        private CaddyActivity? m_activity;
        private Color m_activeColor = Color.white;
        private readonly Easing.Delegate[] m_eases = { Easing.CircOut, Easing.SineIn };
        private readonly TweenCore.SmartPtr m_smartPtr = new();

        private TweenCore.EventDelegate? m_onFlightEnd;

        public ShoppingListItem? shoppingItem => m_shoppingItem;
        public Transform? reference => m_reference;
        public bool isMandatory => m_shoppingItem != null;
        public bool isActive => m_active != null;
        public AudioClip? audioClip => m_assets != null && m_assets.audioClips.Length > 0 ? m_assets.audioClips[0] : null;

        /// <summary>The sprite taken from the shelf, while one is in the trolley or on its way.</summary>
        public SpriteRenderer? active => m_active;

        public static Furniture Create(CaddyActivity activity, GameObject display, Camera camera)
        {
            var f = display.AddComponent<Furniture>();
            f.m_activity = activity;
            f.m_camera = camera;
            f.m_onFlightEnd = f.onFlightEnd;
            f.m_assets = display.GetComponent<AssetBehaviour>();
            var collider = display.GetComponent<Collider2D>();
            if (collider != null) collider.isTrigger = true;
            else Log.Error($"The display '{display.name}' has no collider: it cannot be tapped.");
            var objects = f.m_assets?.objects ?? [];
            if (objects.Length > 1 && objects[1].IsAlive()) f.m_shoppingItem = objects[1].AddComponent<ShoppingListItem>().init();
            if (objects.Length > 0 && objects[0].IsAlive())
            {
                f.m_reference = objects[0].transform;
                objects[0].SetActive(false);
            }
            else Log.Error($"The display '{display.name}' has no place in the trolley.");
            return f;
        }

        /// <summary>Flight progress from the shelf (0) to the trolley (1): places and tints the sprite.</summary>
        public float activeProgress
        {
            get => m_progress;
            set
            {
                if (m_reference == null || m_active == null)
                {
                    m_progress = value;
                    return;
                }
                float w = TintWeight(setProgress(value, m_reference.position));
                m_active.color = Color.Lerp(Color.white, m_activeColor, w);
                var feedback = m_activity?.m_feedback;
                if (feedback != null) feedback.color = new Color(m_activeColor.r, m_activeColor.g, m_activeColor.b, w);
            }
        }

        /// <summary>Flight progress from the trolley (0) to the delete spot (1), without tint.</summary>
        public float distractorProgress
        {
            get => m_progress;
            set
            {
                var spot = m_activity?.m_deletePosition;
                if (spot == null || m_active == null) m_progress = value;
                else setProgress(value, spot.position);
            }
        }

        /// <summary>How much of the tint shows at eased progress `e`: none at both ends, most half-way.</summary>
        public static float TintWeight(float e) => 0.5f - MathF.Abs(e - 0.5f);

        public void OnPointerDown(PointerEventData eventData) { }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (Overlay.IS_ACTIVE || !GameController.touchEnabled || GameController.Paused) return;
            if (m_activity == null || m_reference == null) return;
            if (m_active == null)
            {
                if (!take(eventData.position)) return;
            }
            else putBack();
            m_shoppingItem?.toggleSelected();
            m_eases[0] = Easing.CircOut;
            m_eases[1] = Easing.SineIn;
            Overlay.IS_ACTIVE = true;
            m_smartPtr.tween = GameController.TweenTo(gameObject, FLIGHT_SECONDS, TweenCore.Float(this, "activeProgress", 1f - m_progress),
                TweenCore.OnComplete(m_onFlightEnd));
        }

        // The sprite nearest the finger leaves the shelf toward the trolley.
        private bool take(Vector2 screen)
        {
            int nearest = NearestChild(transform, fingerAt(screen));
            var sprite = nearest >= 0 ? transform.GetChild(nearest).GetComponent<SpriteRenderer>() : null;
            if (sprite == null) return false;
            m_active = sprite;
            sprite.sortingOrder = FLYING_ORDER;
            var t = sprite.transform;
            m_activePos = t.position;
            m_activeScale = t.localScale;
            m_activeQuat = t.rotation;
            var feedback = m_activity!.m_feedback;
            if (feedback != null)
            {
                feedback.gameObject.SetActive(true);
                feedback.transform.SetParent(t, false);
                feedback.transform.localPosition = Vector3.Zero;
            }
            var settings = GameController.Settings;
            if (isMandatory)
            {
                m_activeColor = settings?.sucsessColor ?? Color.white;
                m_activity.m_activeMandatoryCount++;
            }
            else m_activeColor = settings?.failColor ?? Color.white;
            GameController.EffectSound.play(m_activity.m_pushElementEffect, PUT_IN_EFFECT_DELAY);
            return true;
        }

        // The product in the trolley comes back out toward its shelf.
        private void putBack()
        {
            if (isMandatory) m_activity!.m_activeMandatoryCount--;
            m_activeColor = Color.white;
            m_reference!.gameObject.SetActive(false);
            m_active!.gameObject.SetActive(true);
            activeProgress = 1f;
            GameController.EffectSound.play(m_activity!.m_popElementEffect, TAKE_OUT_EFFECT_DELAY);
        }

        private void onFlightEnd(TweenEvent e)
        {
            if (m_active != null && m_reference != null)
            {
                if (m_progress > 0.5f)
                {
                    m_reference.gameObject.SetActive(true);
                    m_active.gameObject.SetActive(false);
                    m_activity?.m_feedback?.gameObject.SetActive(false);
                }
                else
                {
                    m_reference.gameObject.SetActive(false);
                    m_active.gameObject.SetActive(true);
                    m_active.sortingOrder = 0;
                    m_active = null;
                }
            }
            Overlay.IS_ACTIVE = false;
        }

        /// <summary>The world point under the finger at the display's distance in front of the camera.</summary>
        private Vector3 fingerAt(Vector2 screen)
        {
            if (m_camera == null) return transform.position;
            float distance = m_camera.transform.InverseTransformPoint(transform.position).Z;
            return m_camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, distance));
        }

        /// <summary>The index of the child with a sprite nearest `point` (of equally near ones, the
        /// later), or -1 when there is none.</summary>
        public static int NearestChild(Transform display, Vector3 point)
        {
            int nearest = -1;
            float best = float.PositiveInfinity;
            for (int i = 0; i < display.childCount; i++)
            {
                var child = display.GetChild(i);
                if (!child.gameObject.activeSelf || child.GetComponent<SpriteRenderer>() == null) continue;
                float d = Vector3.DistanceSquared(child.position, point);
                if (d > best) continue;
                best = d;
                nearest = i;
            }
            return nearest;
        }

        /// <summary>Places the sprite at flight progress `p` toward `destination` and gives the eased progress.</summary>
        public float setProgress(float p, Vector3 destination)
        {
            m_progress = p;
            float e = FlightPose(p, m_activePos, m_activeScale, m_activeQuat, destination, m_reference!.localScale, m_reference.rotation,
                m_eases[0], m_eases[1], out var position, out var scale, out var rotation);
            var t = m_active!.transform;
            t.position = position;
            t.localScale = scale;
            t.rotation = rotation;
            return e;
        }

        /// <summary>
        /// The pose of a flight at progress `p` from a start pose toward `destination`: x and y
        /// follow their own curves of p, depth, scale and rotation the eased progress (SineInOut),
        /// which is returned. Scale and rotation head for the trolley place's.
        /// </summary>
        public static float FlightPose(float p, Vector3 startPos, Vector3 startScale, Quaternion startRotation,
            Vector3 destination, Vector3 placeScale, Quaternion placeRotation, Easing.Delegate xCurve, Easing.Delegate yCurve,
            out Vector3 position, out Vector3 scale, out Quaternion rotation)
        {
            float e = Easing.SineInOut(p, 0f, 1f, 1f);
            position = new Vector3(
                Lerp(startPos.X, destination.X, xCurve(p, 0f, 1f, 1f)),
                Lerp(startPos.Y, destination.Y, yCurve(p, 0f, 1f, 1f)),
                Lerp(startPos.Z, destination.Z, e));
            scale = startScale + Math.Clamp(e, 0f, 1f) * (placeScale - startScale);
            rotation = Quaternion.Lerp(startRotation, placeRotation, e);
            return e;
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;

        /// <summary>Puts a product taken back on its shelf at once (a new turn).</summary>
        public void reset()
        {
            if (m_active == null) return;
            m_smartPtr.tween = null;
            activeProgress = 0f;
            m_reference?.gameObject.SetActive(false);
            m_active.gameObject.SetActive(true);
            m_active.sortingOrder = 0;
            m_active = null;
            m_shoppingItem?.gameObject.SetActive(false);
        }
    }
}
