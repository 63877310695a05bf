// The bars that move while the learner speaks: 30 images under the component's rectangle whose
// heights ease (CircOut) towards random targets, higher in the middle, a new move every 0.05 to
// 0.4 s of real time, so they keep moving while the game is paused. The bars exist only while
// the component is enabled; "color" paints them all and is what tweens animate.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public class WaveForm : UIBehaviour
{
    public const int BAR_COUNT = 30;

    private const float MIN_SPEED = 0.05f;
    private const float MAX_SPEED = 0.4f;
    private const float MIN_FACTOR = 0.7f;
    private const float MAX_FACTOR = 1.1f;

    private readonly float[] m_targetValues = new float[BAR_COUNT];
    private readonly float[] m_values = new float[BAR_COUNT];
    private float m_speed = 1f;
    private float m_time;
    [Serialized] private Color m_color = Color.black;
    private Image?[]? m_images;

    public Color color
    {
        get => m_color;
        set
        {
            if (value == m_color) return;
            m_color = value;
            if (m_images == null) return;
            for (int i = 0; i < m_images.Length; i++)
                if (m_images[i] != null) m_images[i]!.color = value;
        }
    }

    /// <summary>The bar images, in order, while enabled; else null.</summary>
    public IReadOnlyList<Image?>? images => m_images;

    /// <summary>The height each bar moves towards (a fraction of the rectangle's height).</summary>
    public IReadOnlyList<float> targetValues => m_targetValues;

    protected override void OnEnable()
    {
        newTargets();
        var size = rectTransform?.rect.size ?? Vector2.Zero;
        var barSize = new Vector2(MathF.Ceiling(size.X / BAR_COUNT / 3f), size.Y);
        m_images = new Image?[BAR_COUNT];
        for (int i = 0; i < BAR_COUNT; i++)
        {
            var bar = new GameObject("bar", typeof(RectTransform));
            var rect = (RectTransform)bar.transform;
            rect.SetParent(transform, false);
            rect.sizeDelta = barSize;
            rect.localPosition = new Vector3((i / (BAR_COUNT - 1f) - 0.5f) * size.X, 0f, 0f);
            rect.localScale = new Vector3(1f, m_values[i], 1f);
            var image = bar.AddComponent<Image>();
            // Painted with the current colour, so a later write of that same colour is not needed.
            image.color = m_color;
            image.raycastTarget = false;
            m_images[i] = image;
        }
    }

    protected override void OnDisable()
    {
        if (m_images == null) return;
        System.Array.Clear(m_values);
        System.Array.Clear(m_targetValues);
        for (int i = 0; i < m_images.Length; i++)
            if (m_images[i].IsAlive()) EngineObject.Destroy(m_images[i]!.gameObject);
        m_images = null;
    }

    protected override void Update()
    {
        if (m_images == null) return;
        float elapsed = Time.realtimeSinceStartup - m_time;
        if (elapsed >= m_speed)
        {
            newTargets();
            elapsed = 0f;
        }
        float p = Easing.CircOut(elapsed / m_speed, 0f, 1f, 1f);
        for (int i = 0; i < m_images.Length; i++)
        {
            var image = m_images[i];
            if (image == null) continue;
            float h = m_values[i] + (m_targetValues[i] - m_values[i]) * p;
            image.transform.localScale = new Vector3(1f, h, 1f);
        }
    }

    private void newTargets()
    {
        m_time = Time.realtimeSinceStartup;
        m_speed = Random.Range(MIN_SPEED, MAX_SPEED);
        float r = Random.Range(MIN_FACTOR, MAX_FACTOR);
        for (int i = 0; i < BAR_COUNT; i++)
        {
            m_values[i] = m_targetValues[i];
            m_targetValues[i] = r * Random.value * (1f - MathF.Abs(i / (BAR_COUNT - 1f) - 0.5f));
        }
    }
}
