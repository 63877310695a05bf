// The hidden, persistent owner of the shared paint materials: uploads changed slots once
// cameras have rendered and frees materials nobody uses; it goes away when none is left and
// the next material brings it back. A second manager destroys itself.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class VGManager : Behaviour
{
    static VGManager? m_Instance;

    static readonly Action<Camera> s_postRender = static _ => m_Instance?.validate();

    public static void Activate()
    {
        if (m_Instance.IsAlive()) return;
        new GameObject("VGManager", typeof(VGManager));
    }

    internal static VGManager? instance => m_Instance.IsAlive() ? m_Instance : null;

    protected override void Awake()
    {
        if (m_Instance.IsAlive() && m_Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        m_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        if (m_Instance.IsAlive() && m_Instance != this) Destroy(gameObject);
        else Camera.onPostRender += s_postRender;
    }

    protected override void OnDisable() => Camera.onPostRender -= s_postRender;

    // Also after the late pass, so that a scene drawn only by canvases (no camera) gets its
    // slots before it is drawn; the renderers validate earlier in the same pass.
    protected override void LateUpdate() => validate();

    void validate()
    {
        if (PaintMaterial.Validate()) return;
        if (m_Instance == this) m_Instance = null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (m_Instance != this) return;
        PaintMaterial.DestroyAll();
        m_Instance = null;
    }
}
