// The story map: a scrollable column of one banner per level, a title, the "more" banner and a
// back button. It plays the unlock of a level just reached, hands the chosen level to the level
// map, and owns the progress operations `CurrentLevel` and `UnlockLevel`. Only the statics live
// beyond a visit; the map is built afresh each time.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Game;
using Peliaro.Engine;
using Peliaro.Toolkit;
using Vector2 = System.Numerics.Vector2;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public const string LEVEL_SCENE = "LevelController";
    public const string WORKSHOP_SCENE = "WorkshopController";
    public const string GRAYSCALE_RATIO = "_GrayscaleRatio";
    public const string ALPHA_RATIO = "_AlphaRatio";
    public const string MASK_TEX = "_MaskTex";

    /// <summary>
    /// Set by onLastBannerIntro on each visit: the banner at the current level, or null once
    /// progress has passed the last banner.
    /// </summary>
    public static Banner? m_ActiveBanner;
    public static int m_grayScaleId;

    public List<Level> m_levels = new();
    public Material? m_patternMaterial;
    public SpriteFrameAtlas? m_numbers;
    /// <summary>
    /// Floor for the computed banner height. When the even share falls below it, the column grows
    /// taller than the container and has to scroll.
    /// </summary>
    public float m_minBannerHeight = 357f;
    public RawImage? m_moreBanner;
    public RectTransform? m_scrollContainer;
    public RectTransform? m_titleTidy;
    public Canvas? m_canvas;
    public Sprite? m_workshopIcon;
    public Sprite? m_bannerBevel;
    public Sprite? m_bannerGradient;
    public Sprite? m_bannerLock;
    public Color m_lockColor = Color.gray;
    public Material? m_grayScaleMaterial;
    public Camera? m_camera;
    public CanvasGroup? m_backButton;
    public Settings? m_settings;
    public AudioClip? m_bannerMouseClickEffect;
    public AudioClip?[] m_bannerMouseDownEffects = new AudioClip?[2];

    public float m_bannerHeight;
    public AudioSource? m_audioSource;
    /// <summary>
    /// False until onStart, so taps during the intro do nothing; exit turns it off again for good.
    /// </summary>
    public bool m_touchEnabled;
    public bool m_unlockNewLevel;
    public ScrollView? m_scrollView;
    public bool m_clickEnabled = true;
    public Rect m_bounds;
    public readonly List<Banner> m_banners = new();

    /// <summary>
    /// Order matters here: progress is settled first, then the banner height, which both the
    /// banners and the "more" banner's place depend on. The back button stays hidden until onStart.
    /// </summary>
    protected override void Start()
    {
        m_audioSource = GetComponent<AudioSource>();
        m_backButton?.gameObject.SetActive(false);
        if (m_patternMaterial != null) m_patternMaterial.SetTexture(MASK_TEX, m_bannerBevel?.texture);
        m_grayScaleId = Shader.PropertyToID(GRAYSCALE_RATIO);
        m_grayScaleMaterial?.SetFloat(ALPHA_RATIO, 0f);
        m_CurrentLevel = Prefs.GetInt(ProgressKeys.CURRENT_LEVEL, 0);
        if (Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 0) != 0)
        {
            // The stored level already counts the new one, so it is stepped back to build the map
            // as it was before; onLastBannerIntro adds the step again. With 4 stored, the map
            // opens at 3 and then unlocks 4. Clearing the stored flag at once keeps a later visit
            // from replaying the unlock.
            m_unlockNewLevel = true;
            m_CurrentLevel--;
            Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 0);
        }
        if (m_scrollContainer == null) return;
        m_bounds = m_scrollContainer.rect;
        int count = m_levels.Count;
        float moreHeight = m_moreBanner?.rectTransform?.rect.height ?? 0f;
        // The banners share what the "more" banner leaves. A container 1500 high with 300 for
        // "more" gives 3 levels 400 each; 4 levels would get 300, which is raised to 357. The
        // count test avoids a division by zero.
        m_bannerHeight = Math.Max(count > 0 ? (m_bounds.height - moreHeight) / count : 0f, m_minBannerHeight);
        m_banners.Clear();
        // A banner's place in this list equals its level's place in m_levels; onBannerClick and
        // onLastBannerIntro index by it.
        for (int i = 0; i < count; i++) m_banners.Add(Banner.Create(this, i));
        if (m_moreBanner != null)
        {
            var more = m_moreBanner.gameObject.AddComponent<MoreBanner>();
            more.onClick = moreHandler;
            m_moreBanner.transform.localPosition = new Vector3(0f, -m_bannerHeight * count - moreHeight, 0f);
            // Without banners there is no banner intro to wait for, so the step that ends it runs
            // directly. The scroll view does not exist yet, so its scroll is skipped.
            if (count == 0) onLastBannerIntro();
        }
        if (m_titleTidy != null)
            Tween.From(m_titleTidy.gameObject, 0.5f, TweenCore.Vec2(m_titleTidy, "pivot", 0.5f, 0f), TweenCore.Float(group(m_titleTidy), "alpha", 0f),
                TweenCore.SineInOut, TweenCore.ImmediateRender(true));
        // The wait grows by half a second per level, so 4 levels delay it 2 s. Immediate rendering
        // applies the transparent start state now, otherwise the banner would show at full
        // strength during that wait.
        if (m_moreBanner != null)
            Tween.From(m_moreBanner.gameObject, 1f, TweenCore.Vec2(m_moreBanner.rectTransform!, "pivot", 0.5f, 1f), TweenCore.Float(group(m_moreBanner), "alpha", 0f),
                TweenCore.SineInOut, TweenCore.ImmediateRender(true), TweenCore.Delay(count * 0.5f));
        m_scrollView = m_scrollContainer.gameObject.AddComponent<ScrollView>().Init(this);
    }

    private static CanvasGroup group(Component c) => c.GetComponent<CanvasGroup>() ?? c.gameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Takes the transition cover away even if the map goes before its intro has ended; after a
    /// finished intro the call finds no instance and returns.
    /// </summary>
    protected override void OnDestroy() => TransitionController.Unload();

    public void onLastBannerIntro()
    {
        TransitionController.Unload();
        if (m_camera != null) m_camera.clearFlags = CameraClearFlags.SolidColor;
        if (m_unlockNewLevel) m_CurrentLevel++;
        // Levels count from 0, so a value equal to the banner count means nothing is left to
        // unlock, and input opens straight away.
        if (m_CurrentLevel < m_banners.Count) m_ActiveBanner = m_banners[m_CurrentLevel].unlock();
        else
        {
            m_ActiveBanner = null;
            onStart();
        }
        float first = m_banners.Count > 0 ? m_bannerHeight : 0f;
        // Aims the middle of the current banner at the middle of the container. Level 3 with
        // banners of 357 in a height of 1500 gives 3.5 * 357 - 750 = 499.5; level 0 gives a
        // negative target, passed on unclamped.
        m_scrollView?.ScrollTo((m_CurrentLevel + 0.5f) * first - (m_scrollContainer?.rect.height ?? 0f) * 0.5f, 0.5f);
    }

    public void onStart()
    {
        m_touchEnabled = true;
        var back = m_backButton;
        if (back == null) return;
        var button = back.gameObject.GetComponent<SimpleButton>() ?? back.gameObject.AddComponent<SimpleButton>();
        var child = back.transform.childCount > 0 ? back.transform.GetChild(0) : back.transform;
        // Built paused and kept after it finishes, so the button can play it again on later
        // presses.
        button.tween = Tween.To(back.gameObject, 0.33f, TweenCore.LocScale(0.75f, 0.75f, 1f), TweenCore.LocScale(child, 1.25f, 1.25f, 1f),
            TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut);
        Tween.From(back.gameObject, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(back, "alpha", 0f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
        back.gameObject.SetActive(true);
        button.onClick = onBackbuttonClick;
    }

    public void onBannerClick(Banner banner)
    {
        if (!m_touchEnabled) return;
        // Must be set before exit, because openLevel reads it once the outro is over.
        ActiveLevel = m_levels[banner.m_index];
        exit(ExitType.LEVEL, ActiveLevel.color);
    }

    public void onBackbuttonClick(ButtonEvent e)
    {
        if (m_touchEnabled) exit(ExitType.HOME, m_settings?.homeColor ?? Color.white);
    }

    public void moreHandler(ButtonEvent e)
    {
        if (m_touchEnabled) exit(ExitType.MORE, m_settings?.moreColor ?? Color.white);
    }

    // The touch flag is the guard: the first exit turns it off, so a second tap leaves nothing twice.
    private void exit(ExitType p, Color color)
    {
        m_touchEnabled = false;
        if (m_camera != null)
        {
            m_camera.clearFlags = CameraClearFlags.SolidColor;
            m_camera.backgroundColor = color;
        }
        if (m_titleTidy != null)
            Tween.To(m_titleTidy.gameObject, 1f, TweenCore.Vec2(m_titleTidy, "pivot", 0.5f, 0f), TweenCore.Float(group(m_titleTidy), "alpha", 0f), TweenCore.SineInOut);
        if (m_moreBanner != null)
            Tween.To(m_moreBanner.gameObject, 1f, TweenCore.Vec2(m_moreBanner.rectTransform!, "pivot", 0.5f, 1f), TweenCore.Float(group(m_moreBanner), "alpha", 0f), TweenCore.SineInOut);
        foreach (var banner in m_banners) banner.playOutro(p);
        // With no banners there is no outro to wait for, so the scene change is started here.
        if (m_banners.Count == 0) onLastBannerOutro(p);
        StartCoroutine(playOutEffect());
    }

    private IEnumerator playOutEffect()
    {
        // With the delayed play below, the sound starts about 0.35 s after the exit begins.
        yield return new WaitForSeconds(0.15f);
        if (m_audioSource == null || m_bannerMouseClickEffect == null) yield break;
        m_audioSource.clip = m_bannerMouseClickEffect;
        m_audioSource.PlayDelayed(0.2f);
    }

    public void onLastBannerOutro(ExitType p)
    {
        switch (p)
        {
            case ExitType.LEVEL:
                StartCoroutine(openLevel());
                break;
            case ExitType.HOME:
                SceneManager.LoadScene(HomeController.SCENE, LoadSceneMode.Single);
                break;
            case ExitType.MORE:
                SceneManager.LoadScene(MoreController.SCENE, LoadSceneMode.Single);
                break;
        }
    }

    private IEnumerator openLevel()
    {
        // Lets two frames pass before unused assets are released, and one more before the load.
        yield return null;
        yield return null;
        Resources.UnloadUnusedAssets();
        yield return null;
        var types = m_settings?.levelTypes;
        int index = ActiveLevel?.index ?? 0;
        // A missing type table or an index outside it falls back to the ordinary level scene: with
        // 5 types, index 5 opens LEVEL_SCENE.
        bool workshop = types != null && index >= 0 && index < types.Length && types[index] == LevelType.WORKSHOP;
        SceneManager.LoadScene(workshop ? WORKSHOP_SCENE : LEVEL_SCENE, LoadSceneMode.Single);
    }
}
