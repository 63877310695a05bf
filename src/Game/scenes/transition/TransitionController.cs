// The screenshot transition: the last frame of the scene being left is photographed, the small
// "TransitionController" scene shows it full screen while unused assets are released and the
// target loads underneath, and the target calls Unload when it is ready to be seen.
// Invariant: at most one photograph exists; a new capture destroys the previous one first, and
// a LoadScene while a capture is pending only changes the target, so a double tap makes one load.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class TransitionController : Behaviour
{
    public const string SCENE = "TransitionController";

    public static Texture2D? m_Texture;
    public static string? m_SceneName;
    public static TransitionController? m_Instance;
    public static int m_SceneIndex = -1;

    /// <summary>The reader waiting for the end of its frame, if any.</summary>
    private static TextureReader? s_pendingReader;

    public RawImage? m_image;

    /// <summary>
    /// Starts a transition to `sceneName`; the change happens over the next frames. A scene the
    /// build list lacks is refused at once (logged), so the screen is never left covered.
    /// </summary>
    public static void LoadScene(string sceneName, GameObject? caller = null)
    {
        if (Catalog.FindScene(sceneName) == null)
        {
            Log.Warning($"No scene '{sceneName}' to go to; the screen stays as it is.");
            return;
        }
        m_SceneName = sceneName;
        if (s_pendingReader.IsAlive()) return;
        var reader = new GameObject("TextureReader");
        s_pendingReader = reader.AddComponent<TextureReader>();
    }

    /// <summary>Uncovers the target: destroys the photograph and unloads the transition scene. Safe without a transition.</summary>
    public static void Unload()
    {
        var instance = m_Instance;
        if (!instance.IsAlive()) return;
        m_Instance = null;
        releaseTexture();
        SceneManager.UnloadSceneAsync(instance!.gameObject.scene);
    }

    /// <summary>Forgets the run's transition state (a fresh world).</summary>
    public static void ResetStatics()
    {
        releaseTexture();
        m_SceneName = null;
        m_Instance = null;
        m_SceneIndex = -1;
        s_pendingReader = null;
    }

    private static void releaseTexture()
    {
        if (m_Texture.IsAlive()) Destroy(m_Texture);
        m_Texture = null;
    }

    protected override void OnEnable() => m_Instance = this;

    protected override void Start()
    {
        if (m_image != null) m_image.texture = m_Texture;
        StartCoroutine(coverRoutine());
    }

    private IEnumerator coverRoutine()
    {
        yield return null;
        yield return null;
        Resources.UnloadUnusedAssets();
        yield return null;
        var target = m_SceneName;
        if (target == null) yield break;
        // Objects the target makes when it starts belong to it, not to this scene that goes away.
        SceneManager.LoadSceneAsync(target, LoadSceneMode.Additive).completed += op =>
        {
            if (!op.failed)
            {
                // The scene just loaded, even when a newer request has changed the name meanwhile.
                var scene = SceneManager.GetSceneByName(target);
                if (scene != null) SceneManager.SetActiveScene(scene);
            }
            // The request is served; a newer one made meanwhile stays for its own transition.
            if (m_SceneName == target) m_SceneName = null;
        };
    }

    /// <summary>Photographs the screen at the end of its first frame, then opens the transition scene.</summary>
    public sealed class TextureReader : Behaviour
    {
        protected override void Start() => StartCoroutine(read());

        private IEnumerator read()
        {
            yield return WaitForEndOfFrame.Instance;
            releaseTexture();
            m_Texture = ScreenCapture.CaptureScreenshotAsTexture();
            if (m_SceneIndex < 0 || Catalog.SceneAt(m_SceneIndex)?.Name != SCENE)
                m_SceneIndex = SceneUtility.GetBuildIndexByScenePath(SCENE);
            if (m_SceneIndex >= 0)
            {
                SceneManager.LoadScene(m_SceneIndex, LoadSceneMode.Single);
                yield break;
            }
            // Without the transition scene the change still happens, only without the cover.
            Log.Error($"Scene '{SCENE}' is not in the build list; '{m_SceneName}' opens directly.");
            releaseTexture();
            if (m_SceneName != null) SceneManager.LoadScene(m_SceneName, LoadSceneMode.Single);
        }

        protected override void OnDestroy()
        {
            if (s_pendingReader == this) s_pendingReader = null;
        }
    }
}
