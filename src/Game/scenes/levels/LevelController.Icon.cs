// One activity of the level map: a hexagonal picture with a tinted overlay, the symbol of its
// type, its cell outline and a shadow. Its named properties ("alpha", "imageAlpha", "iconAlpha",
// "overlayAlpha", "autoAlpha", "grayScale", "strokeWidth") are what the map's tweens animate;
// each renderer's alpha is the product of the stored alphas. One breathing tween is shared by
// every icon: the caller kills the previous one before starting another.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class LevelController
{
    /// <summary>
    /// Draws and animates an activity's icon and turns touches into press effects and controller
    /// events. Create binds the child renderers by name and leaves the icon grey, tiny and
    /// transparent for the map's tweens to reveal. A press asks the controller through
    /// onIconEvents; if accepted, m_eventTween zooms the picture and the shared breathing tween
    /// runs back to rest, and release reverses the zoom and starts the breathing again. A click
    /// ends the breathing for good before the controller hears of it.
    /// </summary>
    public sealed class Icon : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Child names that Create looks up: the shadow and the image sit directly under the icon,
        /// the other three under the image. Renaming one in the scene leaves its part null, and the
        /// code then skips it.
        /// </summary>
        public const string SHADOW = "shadow", IMAGE = "Image", OVERLAY = "overlay", ICON = "icon", ALVEOLUS = "alveolus";
        public const string GRAYSCALE_RATIO = "_GrayscaleRatio", ALPHA_RATIO = "_AlphaRatio";

        // The press zooms the picture into this window of its sprite.
        static readonly Rect PressedWindow = new(0.15f, 0.15f, 0.7f, 0.7f);
        /// <summary>
        /// Centre-to-side over centre-to-corner in a regular hexagon, the cosine of 30 degrees.
        /// </summary>
        const float HexMedian = 0.8660254f;

        /// <summary>
        /// Shared by all icons and taken from the outline of the latest one created, so the map's
        /// outlines are expected to have the same width.
        /// </summary>
        public static float STROKE = 1f;
        public static float SELECTED_STROKE = 2f;
        /// <summary>
        /// The icon whose item index equals the level's currentActivity, set by Create.
        /// </summary>
        public static Icon? MAIN;
        static Tween? m_ActiveRepeatTween;

        Image? m_shadow;
        Image? m_overlay;
        Image? m_icon;
        ShapeImage? m_image;
        SVGDocument? m_alveolus;
        float m_grayScale;
        float m_imageAlpha = 1f, m_iconAlpha = 1f, m_overlayAlpha = 1f;
        int m_grayScaleId;
        ActivityItem? m_item;
        /// <summary>
        /// True only between a press the controller accepted and its release.
        /// </summary>
        bool m_isDown;
        LevelController? m_controller;
        Vector3 m_position;
        RectTransform? m_rectTransform;
        VGRenderer? m_outline;
        ActivityStatus m_status;
        ActivityStyle? m_style;
        Vector3 m_shadowPos;
        /// <summary>
        /// The zoom of the current press. It stays alive at its end so that release can reverse it,
        /// and onPressBack removes it once it is back at the start.
        /// </summary>
        Tween? m_eventTween;

        // Cached so a press allocates no delegate.
        TweenCore.EventDelegate? m_onPressBack;

        public static Icon Create(Transform o, LevelController lv, ActivityItem itm)
        {
            var ic = o.gameObject.AddComponent<Icon>();
            ic.m_controller = lv;
            ic.m_item = itm;
            ic.m_rectTransform = o as RectTransform;
            ic.m_shadow = o.Find(SHADOW)?.GetComponent<Image>();
            var image = o.Find(IMAGE);
            ic.m_image = image?.GetComponent<ShapeImage>();
            ic.m_overlay = image?.Find(OVERLAY)?.GetComponent<Image>();
            ic.m_icon = image?.Find(ICON)?.GetComponent<Image>();
            ic.m_alveolus = image?.Find(ALVEOLUS)?.GetComponent<SVGDocument>();
            ic.m_outline = ic.m_alveolus != null && ic.m_alveolus.transform.childCount > 0
                ? ic.m_alveolus.transform.GetChild(0).GetComponent<VGRenderer>() : null;

            // Each icon gets its own material, because the grey ratio is set per icon and would
            // otherwise show on all that share it.
            if (ic.m_image != null && ic.m_image.material is { } shared)
            {
                var own = new Material(shared);
                own.SetFloat(ALPHA_RATIO, 0.7f);
                ic.m_image.material = own;
            }
            ic.m_grayScaleId = Shader.PropertyToID(GRAYSCALE_RATIO);

            // The stored value starts at 0, so 1 passes the setter's equality test and reaches the
            // material. The material copy and the property id must therefore be ready before this
            // line.
            ic.grayScale = 1f;
            ic.alpha = 0f;
            // Written to the field, not the property: the field starts as DISABLE, so the setter
            // would return early for a locked item and never apply its style.
            ic.m_status = itm.status;
            if (ic.m_image != null) ic.m_image.sprite = itm.icon;
            if (ic.m_shadow != null) ic.m_shadowPos = ic.m_shadow.transform.localPosition;
            ic.applyStyle();

            if (ic.m_outline != null)
            {
                STROKE = ic.m_outline.strokeWidth;
                SELECTED_STROKE = 2f * STROKE;
            }
            // Nearly zero, so the icon can grow into view when the map tweens its scale.
            o.localScale = new Vector3(0.01f, 0.01f, 1f);
            ic.enabled = itm.status != ActivityStatus.DISABLE;
            if (lv.level != null && lv.level.currentActivity == itm.index) MAIN = ic;
            return ic;
        }

        void applyStyle()
        {
            var styles = m_controller?.m_activityStyles;
            // Until it is unlocked, an activity shows the LOCK style whatever its type: a disabled
            // GAME uses entry 0, an active one entry 2. A type beyond the list gives no style and
            // leaves the look as it was.
            int k = m_status == ActivityStatus.DISABLE || m_item == null ? (int)ActivityType.LOCK : (int)m_item.type;
            m_style = styles != null && k < styles.Length ? styles[k] : null;
            if (m_style == null) return;
            if (m_icon != null) m_icon.sprite = m_style.sprite;
            if (m_overlay != null)
            {
                var c = m_style.color;
                // The style brings only the tint; the alpha in use belongs to the tweened
                // properties and must survive a change of style.
                c.a = m_overlay.color.a;
                m_overlay.color = c;
            }
        }

        protected override void OnEnable()
        {
            // Missing renderers are skipped, so this is harmless when it runs before Create has
            // filled the fields.
            base.OnEnable();
            applyRendererAlphas();
        }

        // ----- Accessors

        public ActivityItem? item => m_item;
        public Image? shadow => m_shadow;
        public ShapeImage? image => m_image;
        public Image? overlay => m_overlay;
        public Image? icon => m_icon;
        public SVGDocument? alveolus => m_alveolus;
        public RectTransform? rectTransform => m_rectTransform;
        public ActivityStyle? style => m_style;
        public Vector3 shadowPosition => m_shadowPos;

        /// <summary>The saved world position, where the icon goes back when an activity closes.</summary>
        public Vector3 position
        {
            get => m_position;
            // Only remembers the point; moving the icon there is up to the caller.
            set => m_position = value;
        }

        public ActivityStatus status
        {
            get => m_status;
            set
            {
                if (value == m_status) return;
                m_status = value;
                applyStyle();
                // A locked icon is disabled as a component, and unlocking enables it again, which
                // also reapplies the alphas through OnEnable.
                enabled = value != ActivityStatus.DISABLE;
            }
        }

        public float statusToGrayscale => m_status == ActivityStatus.DISABLE ? 1f : 0f;

        public float radius
        {
            get
            {
                // Measured on the picture, not on the icon's own rect; 0 when there is no picture.
                var r = m_image?.rectTransform?.rect ?? default;
                return MathF.Min(r.width, r.height) * 0.5f;
            }
        }

        /// <summary>From the centre to the middle of a side of the hexagon of `radius`.</summary>
        public float median => radius * HexMedian;

        // ----- Tweened properties

        public float alpha
        {
            // The outline document itself holds this value. Without one, alpha reads 0 and writes
            // are ignored, which keeps the products for the other renderers at 0.
            get => m_alveolus?.alpha ?? 0f;
            set
            {
                value = Math.Clamp(value, 0f, 1f);
                if (m_alveolus == null || FloatCompare.Approximately(value, m_alveolus.alpha)) return;
                m_alveolus.alpha = value;
                // The shadow is updated here alone, so a change of imageAlpha reaches it with the
                // next change of alpha.
                setAlpha(m_shadow, value * m_imageAlpha);
                applyRendererAlphas();
            }
        }

        public float imageAlpha
        {
            get => m_imageAlpha;
            set
            {
                if (storeAlpha(ref m_imageAlpha, value)) applyRendererAlphas();
            }
        }

        public float iconAlpha
        {
            get => m_iconAlpha;
            set
            {
                // Touches just the symbol, as no other renderer depends on this factor;
                // imageAlpha, in contrast, feeds the picture, overlay and symbol.
                if (storeAlpha(ref m_iconAlpha, value)) setAlpha(m_icon, m_iconAlpha * m_imageAlpha * alpha);
            }
        }

        public float overlayAlpha
        {
            get => m_overlayAlpha;
            set
            {
                if (storeAlpha(ref m_overlayAlpha, value)) setAlpha(m_overlay, m_overlayAlpha * m_imageAlpha * alpha);
            }
        }

        public float autoAlpha
        {
            get => alpha;
            set
            {
                alpha = value;
                // The alpha is set first, so an object being switched on already has its new
                // value.
                gameObject.SetActive(value > 0f);
            }
        }

        public float grayScale
        {
            get => m_grayScale;
            set
            {
                if (FloatCompare.Approximately(value, m_grayScale)) return;
                m_grayScale = value;
                m_image?.material?.SetFloat(m_grayScaleId, value);
            }
        }

        public float strokeWidth
        {
            get => m_outline?.strokeWidth ?? 0f;
            set
            {
                // Kept to whole widths, halves going to the even number: 2.8 becomes 3 and 2.5
                // becomes 2. A tween of this property therefore moves in steps.
                if (m_outline != null) m_outline.strokeWidth = MathF.Round(value, MidpointRounding.ToEven);
            }
        }

        // Clamped to [0, 1] and stored; false when it was already (nearly) that value.
        static bool storeAlpha(ref float field, float value)
        {
            // Clamped before the comparison, so 1.3 written over a stored 1 counts as no change.
            value = Math.Clamp(value, 0f, 1f);
            if (FloatCompare.Approximately(value, field)) return false;
            field = value;
            return true;
        }

        // The picture, overlay and symbol from the stored alphas; the shadow has its own rule.
        void applyRendererAlphas()
        {
            // With alpha 0.8, imageAlpha 0.5 and overlayAlpha 0.5, the picture gets 0.4 and the
            // overlay 0.2.
            float a = alpha;
            setAlpha(m_image, m_imageAlpha * a);
            setAlpha(m_overlay, m_overlayAlpha * m_imageAlpha * a);
            setAlpha(m_icon, m_iconAlpha * m_imageAlpha * a);
        }

        static void setAlpha(Graphic? g, float a)
        {
            if (g == null) return;
            var c = g.color;
            // Skips the colour assignment when nothing changes, as tweens call this often.
            if (c.a == a) return;
            c.a = a;
            g.color = c;
        }

        // ----- Map tweens

        public Tween tweenTo(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
            => Tween.Create(o, dur, props, TweenCore.InitialFlag.NONE, m_controller);

        /// <summary>Starts the shared breathing: out, back, a rest of 0.5 s, again, until killed.</summary>
        public Tween repeatTo(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        {
            var t = tweenTo(o, dur, props);
            // The tween must survive its own end, or the handler below would have nothing to
            // restart. One repeat with yoyo gives the way back, and its completion triggers the
            // next round.
            t.autoKill = false;
            t.repeat = 1;
            t.yoyo = true;
            t.onReverseComplete += s_breathAgain;
            m_ActiveRepeatTween = t;
            return t;
        }

        static readonly TweenCore.EventDelegate s_breathAgain = static e =>
        {
            // The yoyo flag doubles as the sign to go on: a press and KillRepeatTween clear it, so
            // the tween then stops at rest.
            if (e.tween is { yoyo: true } t) t.Restart(0.5f, false);
        };

        /// <summary>The shared breathing tween plays back to rest and then goes.</summary>
        public static void KillRepeatTween()
        {
            var t = m_ActiveRepeatTween;
            if (!t.IsAlive()) return;
            // The flags change before Reverse, so that reaching the start neither restarts the
            // tween nor keeps it alive.
            t!.yoyo = false;
            t.repeat = 0;
            t.autoKill = true;
            t.Reverse();
            // Forgotten at once, though it may still be playing back, so a later release cannot
            // restart it.
            m_ActiveRepeatTween = null;
        }

        /// <summary>The shared breathing tween, while one is alive.</summary>
        public static Tween? activeRepeatTween => m_ActiveRepeatTween.IsAlive() ? m_ActiveRepeatTween : null;

        // ----- Touch

        public void OnPointerDown(PointerEventData eventData)
        {
            // The controller may refuse the press; then there is no zoom and the matching release
            // is ignored.
            m_isDown = m_controller.IsAlive() && m_controller!.onIconEvents(this, DOWN_EVENT);
            if (!m_isDown) return;
            if (m_eventTween.IsAlive())
            {
                // A new press during the zoom's way back reuses the same tween, so the picture
                // goes on from its present size instead of jumping.
                reattach(m_eventTween!);
                m_eventTween!.Play(false);
            }
            else if (m_image != null)
            {
                m_onPressBack ??= onPressBack;
                m_eventTween = tweenTo(m_image.gameObject, 0.5f,
                    TweenCore.QuadOut, TweenCore.AutoKill(false),
                    TweenCore.LocScale(m_image, 1.2f, 1.2f, 1f),
                    TweenCore.Rect(m_image, "uvRectOffset", PressedWindow),
                    m_icon != null ? TweenCore.LocScale(m_icon, 0.6f, 0.6f, 1f) : null!,
                    TweenCore.Float(this, "strokeWidth", 0.7f * STROKE),
                    TweenCore.OnReverseComplete(m_onPressBack));
            }
            if (activeRepeatTween is { } breath)
            {
                // Sends the breathing back to rest while the finger is down, keeping the tween
                // alive for OnPointerUp to start again.
                breath.repeat = 0;
                breath.yoyo = false;
                breath.Reverse();
            }
        }

        void onPressBack(TweenEvent e)
        {
            // Automatic removal is off for this tween, so it is destroyed by hand; clearing the
            // field lets the next press build a new one.
            if (e.tween is { } t) Destroy(t);
            m_eventTween = null;
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDown) return;
            m_eventTween?.Reverse();
            m_isDown = false;
            if (activeRepeatTween is not { } breath) return;
            if (m_eventTween.IsAlive()) reattach(m_eventTween!);
            // Restores the two settings the press cleared. The wait of 0.55 is just longer than
            // the zoom's 0.5, so the picture is back in place before the breathing starts again.
            breath.yoyo = true;
            breath.repeat = 1;
            breath.Restart(0.55f, false);
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            // Done before the controller is told, so the breathing is already on its way out when
            // the click is handled.
            KillRepeatTween();
            if (m_controller.IsAlive()) m_controller!.onIconEvents(this, CLICK_EVENT);
        }

        // To the newest end of the map's list, so it renders after the breathing tween.
        void reattach(Tween t)
        {
            // Detached first so that setting the same controller again counts as a new entry at
            // the end of its list.
            t.controller = null;
            t.controller = m_controller;
        }
    }
}
