// One row of the story map: the level's picture, two translucent bevel panels and a patterned
// panel in the level's colour, and its number (or the picture-book icon). It builds itself,
// sweeps in under a coloured cover, answers presses with the "offset" zoom, carries the endless
// highlight when it is the current level, unlocks once, and sweeps out when the map is left.
// A locked banner draws with its own copy of the grey material, so unlocking one leaves the
// grey of the others as it was.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;
using Vector2 = System.Numerics.Vector2;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public partial class Banner : RawImage, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public StoryController? m_controller;
        public RectTransform? m_number;
        public CanvasGroup? m_numberGroup;
        public Image[] m_panels = new Image[2];
        /// <summary>
        /// The coloured cover: it hides the whole banner while the picture is switched on in
        /// `intro` and while the parts are switched off in `outro`.
        /// </summary>
        public Image? m_cachePanel;
        public Image? m_lock;
        public Patern? m_patternPanel;
        /// <summary>
        /// Backing value of `offset`; the positions of the panels, pattern and number already
        /// include it.
        /// </summary>
        public float m_offset;
        public float m_grayScale;
        public int m_index;
        /// <summary>
        /// False until the intro has ended, and for a locked banner until its unlock has played; a
        /// click or the outro closes it again.
        /// </summary>
        public bool m_touchEnabled;
        public Tween? m_highlightTween;
        public bool m_locked;
        public bool m_isActivities;

        private float W => m_controller!.m_bounds.width;
        private float H => m_controller!.m_bannerHeight;
        /// <summary>
        /// Left border of the gradient sprite, the soft edge by which the cover is wider than the
        /// banner; 0 without a sprite.
        /// </summary>
        private float g => m_controller!.m_bannerGradient?.border.X ?? 0f;
        /// <summary>
        /// Right border of the bevel sprite, added to the width of a fully opened panel so that its
        /// bevelled end lies beyond the banner's width; 0 without a sprite.
        /// </summary>
        private float b => m_controller!.m_bannerBevel?.border.Z ?? 0f;
        private bool last => m_index == m_controller!.m_levels.Count - 1;

        public static Banner Create(StoryController ctrl, int i)
        {
            var go = new GameObject("Banner" + i, typeof(RectTransform));
            var banner = go.AddComponent<Banner>();
            banner.m_index = i;
            banner.m_controller = ctrl;
            // Index and controller must be set by now, since the sizes and the level entry are
            // read through them; the intro in turn needs the finished children.
            banner.build();
            banner.StartCoroutine(banner.intro());
            return banner;
        }

        private void build()
        {
            var ctrl = m_controller!;
            var level = ctrl.m_levels[m_index];
            var rt = rectTransform!;
            rt.SetParent(ctrl.m_scrollContainer, false);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(W, H);
            // With the pivot at the top right corner, the children's local x runs from -W at the
            // left edge to 0 at the right. Rows stack downwards: with H = 200, banner 2 lies at y
            // = -400.
            rt.pivot = new Vector2(1f, 1f);
            rt.localPosition = new Vector3(W * 0.5f, -H * m_index, 0f);
            var c = level.color;
            var types = ctrl.m_settings?.levelTypes;
            // A missing or too short type list counts as activities, so a level without an entry
            // still gets a folder and a number.
            m_isActivities = types == null || m_index >= types.Length || types[m_index] == LevelType.ACTIVITIES;
            m_locked = m_CurrentLevel < m_index;
            if (m_locked)
            {
                m_lock = child<Image>("Lock", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector3(-130f, -H * 0.5f, 0f));
                m_lock.sprite = ctrl.m_bannerLock;
                m_lock.SetNativeSize();
                m_lock.color = new Color(0f, 0f, 0f, 0.4f);
                // Lets a press on the lock reach the banner behind it.
                m_lock.raycastTarget = false;
                m_lock.gameObject.SetActive(false);
                // Replaces the level's colour for the panels, pattern and cover built below;
                // `unlockRoutine` brings the level's own colour back.
                c = ctrl.m_lockColor;
                if (ctrl.m_grayScaleMaterial != null) material = new Material(ctrl.m_grayScaleMaterial);
            }
            for (int j = 0; j < 2; j++)
            {
                // The layers start 200, 100 and, for the pattern, 0 units from the left edge.
                // Being equally wide, they leave a strip of 100 units of the layer beneath showing
                // at the right.
                var panel = m_panels[j] = child<Image>("Panel" + j, new Vector2(515f, H), new Vector2(0f, 1f), new Vector3((2 - j) * 100f - W, 0f, 0f));
                panel.sprite = ctrl.m_bannerBevel;
                panel.type = Image.Type.Sliced;
                panel.color = c with { a = 0.4f + 0.3f * j };
                panel.gameObject.SetActive(false);
            }
            var pattern = m_patternPanel = child<Patern>("Panel2", new Vector2(515f, H), new Vector2(0f, 1f), new Vector3(-W, 0f, 0f));
            pattern.sprite = ctrl.m_bannerBevel;
            pattern.color = c with { a = 1f };
            pattern.material = ctrl.m_patternMaterial;
            pattern.texture = level.pattern;
            // Gives -1 for an even row and 1 for an odd one, so neighbouring patterns have
            // opposite directions.
            pattern.direction = (m_index % 2 - 0.5f) * 2f;
            pattern.gameObject.SetActive(false);
            var cover = m_cachePanel = child<Image>("CachePanel", new Vector2(W + g, H), new Vector2(0f, 1f), Vector3.Zero);
            cover.sprite = ctrl.m_bannerGradient;
            cover.type = Image.Type.Sliced;
            cover.color = c with { a = 1f };
            buildPictureAndNumber(level);
            // The picture stays transparent until the intro's cover lies over the banner.
            color = new Color(1f, 1f, 1f, 0f);
            cover.gameObject.SetActive(false);
            fitPicture();
        }

        private void buildPictureAndNumber(Level level)
        {
            var ctrl = m_controller!;
            // Built from the content id, not the story index: id 4 loads "levels/level5/banner"
            // and shows the number 5, wherever the level stands in the story.
            int n = level.id + 1;
            string folder = m_isActivities ? "levels/level" : "levels/workshop";
            texture = Resources.Load<Texture2D>(folder + n + "/banner");
            if (m_isActivities)
            {
                var go = new GameObject("Number", typeof(RectTransform));
                m_number = (RectTransform)go.transform;
                m_number.SetParent(transform, false);
                if (ctrl.m_numbers != null) NumberImage.Create(n, ctrl.m_numbers, m_number, 1.25f);
            }
            else
            {
                var icon = new GameObject("Number", typeof(RectTransform)).AddComponent<Image>();
                icon.sprite = ctrl.m_workshopIcon;
                icon.SetNativeSize();
                m_number = icon.rectTransform!;
                m_number.SetParent(transform, false);
                // Enlarged through its size, because `localScale` is overwritten by the press and
                // by the intro and outro.
                m_number.sizeDelta *= 1.25f;
            }
            m_number.anchorMin = m_number.anchorMax = new Vector2(1f, 1f);
            // The pivot at the middle of the left side keeps that side in place when the number is
            // scaled.
            m_number.pivot = new Vector2(0f, 0.5f);
            m_number.localPosition = new Vector3(60f - W, -H * 0.5f, 0f);
            m_numberGroup = m_number.gameObject.AddComponent<CanvasGroup>();
            m_number.gameObject.SetActive(false);
        }

        // The picture covers the banner, aligned on its right edge and centred vertically.
        private void fitPicture()
        {
            if (texture == null) return;
            float tw = texture.width, th = texture.height;
            // Share of the picture's width that shows when its height fills the banner. For a
            // banner of 1000 x 200, a 2000 x 250 picture gives 0.625 and the rect (0.375, 0,
            // 0.625, 1). A 1000 x 500 picture gives 2.5, so the width is filled instead and 0.4 of
            // the height shows, from 0.3 up.
            float w = W / (H * tw / th), h = 1f;
            if (w > 1f)
            {
                w = 1f;
                h = H / (W * th / tw);
            }
            uvRect = new Rect(1f - w, (1f - h) * 0.5f, w, h);
        }

        private T child<T>(string name, Vector2 size, Vector2 pivot, Vector3 position) where T : Component
        {
            var go = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(transform, false);
            rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = pivot;
            // A zero size means that the caller sizes the child itself, as the lock does with
            // SetNativeSize.
            if (size != Vector2.Zero) rt.sizeDelta = size;
            rt.localPosition = position;
            return go.AddComponent<T>();
        }

        /// <summary>
        /// The same view that `offset` reaches at 1, but set without touching `m_offset`.
        /// </summary>
        private static Rect threeQuarters(Rect r) => new(r.x + 0.125f * r.width, r.y + 0.125f * r.height, 0.75f * r.width, 0.75f * r.height);

        /// <summary>
        /// Waits frame by frame until the tween reaches its end or is gone; a null or dead tween
        /// ends the wait at once, so a caller can't hang on it.
        /// </summary>
        private static IEnumerator until(TweenCore? tween)
        {
            while (tween.IsAlive() && tween!.progress < 1f) yield return null;
        }

        private IEnumerator intro()
        {
            yield return new WaitForSeconds(m_index * 0.5f);
            var cover = m_cachePanel!;
            cover.gameObject.SetActive(true);
            bool even = m_index % 2 == 0;
            if (!even) cover.transform.localScale = new Vector3(-1f, 1f, 1f);
            // This is the end place, because Tween.From runs from the given value to the present
            // one. With W = 1000 and g = 50, an even cover goes from 50, just right of the banner,
            // to -1050, where it hides it. An odd one is mirrored about its left pivot and comes
            // from the left, from -1050 to 50.
            cover.transform.localPosition = new Vector3(even ? -W - g : g, 0f, 0f);
            yield return until(Tween.From(cover.gameObject, 0.5f, TweenCore.LocPos(cover, even ? g : -W - g, 0f, 0f), TweenCore.SineIn, TweenCore.ImmediateRender(true)));
            color = Color.white;
            cover.gameObject.SetActive(false);
            m_number?.gameObject.SetActive(true);
            Tween.From(gameObject, 0.75f, TweenCore.Rect(this, "uvRect", threeQuarters(uvRect)), TweenCore.QuadIn, TweenCore.ImmediateRender(true));
            if (m_number != null)
                Tween.From(m_number.gameObject, 0.75f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(m_numberGroup!, "alpha", 0f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
            for (int j = 0; j < 2; j++)
            {
                m_panels[j].gameObject.SetActive(true);
                // The layers shrink from the full banner to their built width, the front one
                // first: the pattern at once, panel 1 after 0.15 s and panel 0 after 0.3 s.
                Tween.From(m_panels[j].gameObject, 0.75f, TweenCore.Vec2(m_panels[j].rectTransform!, "sizeDelta", W + b, H), TweenCore.Delay((2 - j) * 0.15f),
                    TweenCore.BackOut, TweenCore.ImmediateRender(true));
            }
            var pattern = m_patternPanel!;
            pattern.gameObject.SetActive(true);
            var size = Tween.From(pattern.gameObject, 0.75f, TweenCore.Vec2(pattern.rectTransform!, "sizeDelta", W + b, H), TweenCore.BackOut, TweenCore.ImmediateRender(true));
            Tween.From(pattern.gameObject, 0.5f, TweenCore.Float(pattern, "patternVisibility", 0f), TweenCore.ImmediateRender(true));
            m_lock?.gameObject.SetActive(true);
            // The picture's zoom started along with this tween and is as long, so presses are let
            // in when `uvRect` is no longer tweened; the delayed panels may still be shrinking,
            // which leaves their positions alone.
            yield return until(size);
            m_touchEnabled = m_CurrentLevel >= m_index;
            // Banners start 0.5 s apart in index order, so the last one's end stands for the whole
            // column.
            if (last) m_controller!.onLastBannerIntro();
        }

        public void playOutro(ExitType p) => StartCoroutine(outro(p));

        private IEnumerator outro(ExitType p)
        {
            // A live highlight would go on writing `uvRect` through the offset, against the zoom
            // below.
            if (m_highlightTween.IsAlive()) Destroy(m_highlightTween);
            m_highlightTween = null;
            m_touchEnabled = false;
            Tween.To(gameObject, 0.75f, TweenCore.Rect(this, "uvRect", threeQuarters(uvRect)), TweenCore.QuadOut);
            if (m_number != null)
                Tween.To(m_number.gameObject, 0.75f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(m_numberGroup!, "alpha", 0f), TweenCore.BackIn);
            var pattern = m_patternPanel!;
            Tween.To(pattern.gameObject, 0.5f, TweenCore.Float(pattern, "patternVisibility", 0f));
            for (int j = 0; j < 2; j++)
                Tween.To(m_panels[j].gameObject, 0.75f, TweenCore.Vec2(m_panels[j].rectTransform!, "sizeDelta", W + b, H), TweenCore.Delay(j * 0.15f), TweenCore.BackIn);
            // The delays run the other way round from the intro, so the pattern ends last, after
            // 1.05 s; waiting for it covers the panels, number and picture as well.
            yield return until(Tween.To(pattern.gameObject, 0.75f, TweenCore.Vec2(pattern.rectTransform!, "sizeDelta", W + b, H), TweenCore.Delay(0.3f), TweenCore.BackIn));
            var cover = m_cachePanel!;
            // Shown first, still at the place where the intro left it, so the parts vanish behind
            // it; it then leaves by the side it came from.
            cover.gameObject.SetActive(true);
            m_panels[0].gameObject.SetActive(false);
            m_panels[1].gameObject.SetActive(false);
            pattern.gameObject.SetActive(false);
            color = new Color(0f, 0f, 0f, 0f);
            m_lock?.gameObject.SetActive(false);
            bool even = m_index % 2 == 0;
            yield return until(Tween.To(cover.gameObject, 0.5f, TweenCore.LocPos(cover, even ? g : -W - g, 0f, 0f), TweenCore.SineOut, TweenCore.ImmediateRender(true)));
            // The exit type is merely handed through to the controller. Destroying the banner
            // comes last, since this routine runs on it.
            if (last) m_controller!.onLastBannerOutro(p);
            Destroy(gameObject);
        }
    }
}
