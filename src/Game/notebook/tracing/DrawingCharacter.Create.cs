// Building the widget on a copy of a letter drawing: the guide strokes from children 2 and on,
// the fill shapes of child 1 (the demonstration's mask and the widget's colour), the trace,
// dots, trail, demonstration image, hand, arrow head and start marker. The drawing's child 0,
// the visible letter, is left as it is.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    /// <summary>
    /// Also sets the size of the guide's dots: drawArrow lets a disc grow to a radius of twice this
    /// width, so 40.
    /// </summary>
    const float TrailWidth = 20;
    // The trace is the widget's colour lightened this much towards white.
    const float TraceLightening = 0.25f;

    /// <summary>Builds the widget on a copy of `doc` under a new holder "letter" on the canvas; returns it disabled.</summary>
    public static DrawingCharacter Create(DrawingCharacterAssets dl, SVGDocument doc, Canvas cnvs)
    {
        var holder = new GameObject("letter", typeof(RectTransform));
        holder.transform.SetParent(cnvs.transform, false);
        holder.transform.localPosition = Vector3.Zero;
        GameObject copy = Instantiate(doc.gameObject, holder.transform, false);
        copy.SetActive(true);
        var document = copy.GetComponent<SVGDocument>()!;
        document.setAsRoot(false);
        Rect frame = doc.frame;
        // Half the frame back on each axis, so that the middle of the drawing, not its corner,
        // lies on the holder's origin.
        copy.transform.localPosition = new Vector3(-frame.width / 2, -frame.height / 2, 0);
        copy.transform.SetAsFirstSibling();

        var widget = copy.AddComponent<DrawingCharacter>();
        widget.m_holder = holder;
        widget.m_group = copy.AddComponent<CanvasGroup>();
        widget.m_audio = copy.AddComponent<AudioSource>();
        widget.m_audio.playOnAwake = false;
        widget.build(dl, document, cnvs, frame.height);
        return widget;
    }

    void build(DrawingCharacterAssets dl, SVGDocument document, Canvas cnvs, float height)
    {
        m_settings = dl.settings;
        m_canvas = cnvs;
        w_camera = cnvs.EventCamera;
        // Both materials are the widget's own copies: Drawer sets the colour mask on the pencil
        // one, which must not reach the shared asset.
        m_pencilMaterial = dl.pencilMaterial != null ? new Material(dl.pencilMaterial) : null;
        m_material = dl.drawingMaterial != null ? new Material(dl.drawingMaterial) : null;
        m_document = document;
        m_colorMaskId = Shader.PropertyToID(Material.ColorMaskProperty);

        Transform root = document.root.transform;
        var guides = new List<VGRenderer>();
        // Child order is stroke order: the demonstration, the guide animation and the tracing go
        // through the strokes as they are collected here.
        for (int i = 2; i < root.childCount; i++) findRenderers(root.GetChild(i), guides);
        // Must come before the delays, which use the m_length summed here, and before buildTrail,
        // which needs m_outline.
        buildGuide(guides);
        // Durations grow with the length of the guide. For a height of 200 the reference is 130,
        // so strokes 260 long in total take twice the configured delay; a height of zero gives no
        // delay instead of a division by zero.
        float reference = 0.65f * height;
        m_averageDrawingDelay = reference > 0 ? m_length * dl.averageDrawingDelay / reference : 0;
        m_averageArrowDelay = reference > 0 ? m_length * dl.averageArrowDelay / reference : 0;

        var shapes = new List<VGRenderer>();
        if (root.childCount > 0) findRenderers(root.GetChild(0), shapes);
        // The widest visible stroke of the letter wins; with none, m_letterWidth keeps the value
        // it had.
        foreach (var r in shapes)
            if (r.stroke.type != Paint.Type.NONE) m_letterWidth = Math.Max(m_letterWidth, r.strokeWidth);

        var fills = new List<VGRenderer>();
        if (root.childCount > 1) findRenderers(root.GetChild(1), fills);
        // Fills come first because buildImage takes its size from m_localBounds, and the trail and
        // trace take their paint from m_color.
        buildFills(fills);
        buildImage();
        float f = cnvs.scaleFactor;
        // From here on m_bounds is in canvas pixels, the size of Drawer's texture, while
        // m_localBounds stays in drawing units.
        m_bounds = new BoundRect(m_localBounds.left * f, m_localBounds.bottom * f, m_localBounds.right * f, m_localBounds.top * f);
        // Scales first, then shifts the lower left corner to zero. With a scale factor of 2, local
        // edges 10 and 60 become 20 and 120, and land on texture columns 0 and 100.
        m_matrix = Matrix4x4.CreateScale(f, f, 1) * Matrix4x4.CreateTranslation(-m_bounds.left, -m_bounds.bottom, 0);

        buildTrail(fills);
        m_drawingSurface = surface("drawing");
        m_drawingSurface.fill = Paint.None;
        m_drawingSurface.stroke = colourPaint(Color.Lerp(m_color, Color.white, TraceLightening));
        m_drawingSurface.strokeWidth = drawingStrokeWidth;
        // A round pen, like the finger's dots: square ends and mitred corners would stick out
        // of the letter and look like blocks rather than a line drawn by a finger.
        m_drawingSurface.strokeCap = LineCap.ROUND;
        m_drawingSurface.strokeJoint = LineJoint.ROUND;
        // Puts the trail after the trace among the siblings; the points and pictures, created
        // later, come after both.
        if (m_outline.IsAlive()) m_outline!.transform.SetAsLastSibling();
        m_pointSurface = surface("points");
        m_pointSurface.fill = m_drawingSurface.stroke;
        m_pointSurface.stroke = m_drawingSurface.stroke;
        m_pointSurface.strokeWidth = 0;

        m_handImage = picture("hand", dl.hand, true);
        m_arrowImage = picture("arrow", dl.arrow, true);
        m_startPointImage = picture("arrow", dl.startPoint, false);
        m_handImage.gameObject.SetActive(false);
        m_arrowImage.gameObject.SetActive(false);
        // draw() shows the image again once the demonstration starts, and endTuto hides it
        // afterwards.
        m_image!.gameObject.SetActive(false);
        if (m_outline.IsAlive()) m_outline!.gameObject.SetActive(false);
        m_image.color = m_color;
        // More than decoration: endTuto reads the arrow's colour to restore the image's colour
        // after fading it, so the two must match.
        m_arrowImage.color = m_color;

        enabled = false;
        m_arrowImage.gameObject.AddComponent<CanvasGroup>();
        var markerGroup = m_startPointImage.gameObject.AddComponent<CanvasGroup>();
        m_repeatVoiceDelay = dl.repeatVoiceDelay;
        // Plays from three times the size and transparent to the marker's present state. It starts
        // paused and is not killed at its end, so this one tween can be replayed.
        m_startPointTween = TweenFrom(m_startPointImage.gameObject, 0.5f,
            TweenCore.LocScale(3, 3, 1), TweenCore.Float(markerGroup, "alpha", 0), TweenCore.BackOut,
            TweenCore.AutoKill(false), TweenCore.ImmediateRender(true), TweenCore.Pause(true));
    }

    // A node's own renderer first, then its children's in order.
    static void findRenderers(Transform node, List<VGRenderer> into)
    {
        var r = node.gameObject.GetComponent<VGRenderer>();
        if (r != null) into.Add(r);
        for (int i = 0; i < node.childCount; i++) findRenderers(node.GetChild(i), into);
    }

    /// <summary>
    /// Turns each subpath of each guide renderer into a MotionPath, which adds its own length to
    /// m_length. The points are copied into arrays there, so the renderers can be destroyed or
    /// emptied afterwards.
    /// </summary>
    void buildGuide(List<VGRenderer> guides)
    {
        var strokes = new List<MotionPath>();
        m_length = 0;
        foreach (var r in guides)
        {
            // Matrices apply from left to right: guide to world, then world to widget.
            Matrix4x4 toWidget = r.transform.localToWorldMatrix * transform.worldToLocalMatrix;
            for (int s = 0; s < r.path.m_pathCount; s++) strokes.Add(new MotionPath(r, s, toWidget, ref m_length));
        }
        m_motionPathes = strokes.ToArray();
        // Starts at 1 because the first renderer is kept and reused as the animated trail.
        for (int i = 1; i < guides.Count; i++) Destroy(guides[i].gameObject);
        // Without a guide m_outline stays unset; buildTrail and drawArrow then return at once, and
        // the build still completes.
        if (guides.Count == 0) Log.Error($"Letter drawing '{name}' has no guide stroke: it cannot be traced.");
        else
        {
            m_outline = guides[0];
            m_path = m_outline.path;
        }
    }

    void buildFills(List<VGRenderer> fills)
    {
        m_vgs = new VG[fills.Count];
        m_bounds = BoundRect.Empty;
        for (int i = 0; i < fills.Count; i++) m_vgs[i] = new VG(this, fills[i]);
        // Saved now because build later overwrites m_bounds with the scaled rectangle.
        m_localBounds = m_bounds;
        // Only the first fill decides the colour, and only if it is a plain colour paint.
        if (fills.Count > 0 && fills[0].fill is ColorPaint c) m_color = c.toColor();
        else Log.Warning($"Letter drawing '{name}' has no colour fill shape: the widget draws in black.");
    }

    void buildImage()
    {
        var go = new GameObject("image", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(transform, false);
        m_image = go.AddComponent<RawImage>();
        m_image.raycastTarget = false;
        m_image.material = m_material;
        // Infinite edges of an empty rectangle would spread into the size and position below, so a
        // zero rectangle replaces it.
        BoundRect b = m_localBounds.isEmpty || float.IsInfinity(m_localBounds.left) ? BoundRect.Zero : m_localBounds;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(b.width, b.height);
        // With the pivot in the middle, the position is the centre of the bounds: edges 10 and 60
        // give a width of 50 placed at 35.
        rt.localPosition = new Vector3((b.left + b.right) / 2, (b.bottom + b.top) / 2, 0);
    }

    void buildTrail(List<VGRenderer> fills)
    {
        if (!m_outline.IsAlive()) return;
        VGRenderer trail = m_outline!;
        // Keeps its world placement under the new parent, since drawArrow fills its path with
        // points in the guide's own coordinates.
        trail.transform.SetParent(transform, true);
        trail.renderType = VGRenderer.RenderType.CANVAS;
        trail.fill = Paint.None;
        trail.stroke = colourPaint(m_color);
        trail.strokeWidth = TrailWidth;
        // Removes the guide's shape, which the strokes have already copied; m_path is this same
        // path, refilled on each frame of the animation.
        trail.path.clear();
        trail.invalidate();
    }

    VGRenderer surface(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(transform, false);
        var r = go.AddComponent<VGRenderer>();
        r.renderType = VGRenderer.RenderType.CANVAS;
        go.AddComponent<SVGComponent>();
        r.updatePivot = false;
        return r;
    }

    Image picture(string name, Sprite? sprite, bool pivotFromSprite)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(transform, false);
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        image.sprite = sprite;
        image.SetNativeSize();
        // A sprite's pivot is in pixels, a transform's is a fraction of its size: (20, 80) on a
        // 100 by 100 sprite becomes (0.2, 0.8). Positions given to the hand and arrow then place
        // that spot. A missing or empty sprite keeps the default pivot, which also avoids dividing
        // by zero.
        if (pivotFromSprite && sprite != null && sprite.rect.width > 0 && sprite.rect.height > 0)
            ((RectTransform)go.transform).pivot = new Vector2(sprite.pivot.X / sprite.rect.width, sprite.pivot.Y / sprite.rect.height);
        return image;
    }
}
