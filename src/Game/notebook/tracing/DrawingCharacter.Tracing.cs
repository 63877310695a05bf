// Tracing: start, the per-frame finger check on the polled pointer, the start marker, the
// eraser and its restart, the completion sequence and stop. The finger check is not held by
// the hub's touch lock, but it stops while the game is paused, and so do the widget's sounds.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    // Moves shorter than this part of the tolerance are ignored.
    const float MinimumMove = 0.25f;

    /// <summary>Enables the widget and arms the eraser; plays the demonstration first when showTuto.</summary>
    public void start(AudioClip? clip, PressButton? eraser, bool showTuto)
    {
        enabled = true;
        m_complete = false;
        m_eraser = eraser;
        if (eraser.IsAlive())
        {
            var group = eraser!.GetComponent<CanvasGroup>() ?? eraser.gameObject.AddComponent<CanvasGroup>();
            eraser.transform.localScale = new Vector3(0.01f, 0.01f, 0);
            group.alpha = 0;
            eraser.gameObject.SetActive(false);
            m_eraserTween = TweenTo(gameObject, 0.5f, TweenCore.Float(group, "alpha", 1), TweenCore.LocScale(eraser, 1, 1, 1),
                TweenCore.BackOut, TweenCore.AutoKill(false), TweenCore.Pause(true), TweenCore.OnReverseComplete(m_onEraserHidden));
            eraser.onClick += m_eraseHandler;
        }
        if (showTuto) m_tuto = StartCoroutine(draw(clip));
        else beginDrawLine();
    }

    /// <summary>Ends tracing and every animation of the widget; the eraser is released as it is.</summary>
    public void stop()
    {
        m_isReady = false;
        StopAllCoroutines();
        m_tuto = m_loopVoice = m_arrow = null;
        enabled = false;
        hideStartPoint();
        releaseEraser();
    }

    /// <summary>Clears the learner's trace and starts again at stroke 0 (what the eraser does).</summary>
    public void restart() => StartCoroutine(restart_());

    void eraseHandler(ButtonEvent e) => restart();

    /// <summary>False hands the finger to follow (a scripted finger in the gallery) instead of the polled pointer.</summary>
    internal bool pollsPointer = true;

    protected override void Update()
    {
        if (!pollsPointer) return;
        var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        follow(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), screen);
    }

    /// <summary>The finger check of one frame: pressed this frame, held, and where (screen pixels).</summary>
    internal void follow(bool pressed, bool held, Vector2 screen)
    {
        if (holdWhilePaused()) return;
        if (!m_isReady)
        {
            if (pressed && m_tuto != null)
            {
                StopCoroutine(m_tuto);
                m_tuto = null;
                StartCoroutine(endTuto());
            }
            return;
        }
        if (m_currentMotionPath >= m_motionPathes.Length) return;
        MotionPath S = m_motionPathes[m_currentMotionPath];
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(m_document!.rectTransform!, screen, w_camera, out Vector2 p)) return;

        if (pressed)
        {
            if (m_isDown) return;
            press(S, p);
        }
        else if (!m_isDown) return;

        if (held)
        {
            if (m_isDrawing) move(S, p);
        }
        else release(S);
    }

    // While the game is paused the finger is not followed and the widget's sounds wait.
    bool holdWhilePaused()
    {
        bool paused = gamePaused;
        if (paused != m_soundsHeld && m_audio.IsAlive())
        {
            if (paused) m_audio!.Pause();
            else m_audio!.UnPause();
        }
        m_soundsHeld = paused;
        return paused;
    }

    void press(MotionPath S, Vector2 p)
    {
        m_lastPos = p;
        Vector2 marker = markerPosition;
        m_isDown = m_isDrawing = Vector2.Distance(marker, p) <= S.m_radius;
        if (!m_isDown) return;
        hideStartPoint();
        if (S.m_isPoint)
        {
            float r = drawingStrokeWidth / 2;
            m_pointSurface!.path.drawEllipse(toSurface(m_pointSurface, marker), r, r);
            m_pointSurface.invalidate();
            hideEraser();
        }
        else
        {
            m_drawingSurface!.path.moveTo(toSurface(m_drawingSurface, marker));
            m_traced = S.progress * S.m_length;
        }
    }

    void move(MotionPath S, Vector2 p)
    {
        if (Vector2.Distance(p, m_lastPos) < S.m_radius * MinimumMove) return;
        m_isDrawing = S.onMove(m_lastPos, p);
        if (m_isDrawing)
        {
            m_lastPos = p;
            traceTo(S, S.nearestLength(p, m_traced, 2 * S.m_radius));
            return;
        }
        // Leaving the guide after the stroke is done is no mistake.
        if (S.complete) return;
        showStartPoint(S.closest());
        play(m_settings?.failSoundEffect);
    }

    void release(MotionPath S)
    {
        m_isDown = m_isDrawing = false;
        if (!S.complete)
        {
            showStartPoint(S.closest());
            return;
        }
        // A stroke done is painted to its end.
        if (!S.m_isPoint) traceTo(S, S.m_length);
        m_currentMotionPath++;
        if (m_currentMotionPath >= m_motionPathes.Length) StartCoroutine(onComplete());
        else showStartPoint(m_motionPathes[m_currentMotionPath].m_points2[0]);
    }

    // The trace follows the guide up to the point of it nearest the finger rather than the
    // finger itself: the paint stays inside the letter and is as smooth as its curves.
    void traceTo(MotionPath S, float length)
    {
        if (length <= m_traced) return;
        var path = m_drawingSurface!.path;
        for (int i = 1; i < S.m_points.Length; i++)
            if (S.m_lengthes[i] > m_traced && S.m_lengthes[i] < length) path.lineTo(toSurface(m_drawingSurface, S.m_points[i]));
        path.lineTo(toSurface(m_drawingSurface, MotionPath.PointAt(S.m_points, S.m_lengthes, length, out _)));
        m_traced = length;
        m_drawingSurface.invalidate();
    }

    Vector2 markerPosition
    {
        get
        {
            Vector3 p = m_startPointImage!.transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    void showStartPoint(Vector2 p)
    {
        m_isReady = true;
        int current = Math.Min(m_currentMotionPath, m_motionPathes.Length - 1);
        MotionPath? S = current >= 0 ? m_motionPathes[current] : null;
        Transform marker = m_startPointImage!.transform;
        marker.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (S?.getCurrentAngle() ?? 0) * MathF.PI / 180);
        marker.localPosition = new Vector3(p, 0);
        if (S != null && !S.m_isPoint && m_startPointTween.IsAlive()) m_startPointTween!.Play(false);
    }

    void hideStartPoint()
    {
        if (m_startPointTween.IsAlive()) m_startPointTween!.Reverse();
    }

    void showEraser()
    {
        if (!m_eraser.IsAlive() || !m_eraserTween.IsAlive()) return;
        m_eraser!.gameObject.SetActive(true);
        m_eraserTween!.Play(false);
    }

    void hideEraser()
    {
        if (m_eraser.IsAlive() && m_eraserTween.IsAlive()) m_eraserTween!.Reverse();
    }

    void beginDrawLine()
    {
        m_currentMotionPath = 0;
        if (m_arrow == null) m_arrow = StartCoroutine(drawArrow());
        clearTrace();
        if (m_motionPathes.Length > 0) showStartPoint(m_motionPathes[0].m_points2[0]);
        showEraser();
    }

    void clearTrace()
    {
        m_drawingSurface!.path.clear();
        m_drawingSurface.invalidate();
        m_pointSurface!.path.clear();
        m_pointSurface.invalidate();
    }

    IEnumerator restart_()
    {
        if (m_currentMotionPath >= m_motionPathes.Length) m_currentMotionPath = m_motionPathes.Length - 1;
        for (int i = m_currentMotionPath; i >= 0; i--) m_motionPathes[i].reset();
        m_isReady = false;
        m_currentMotionPath = 0;
        var traceNode = m_drawingSurface!.GetComponent<SVGComponent>()!;
        Tween fade = TweenTo(m_drawingSurface.gameObject, 0.5f, TweenCore.Float(traceNode, "alpha", 0));
        hideStartPoint();
        while (fade.progress < 1) yield return Wait();
        clearTrace();
        traceNode.alpha = 1;
        if (m_motionPathes.Length > 0) showStartPoint(m_motionPathes[0].m_points2[0]);
        showEraser();
    }

    IEnumerator onComplete()
    {
        play(m_settings?.sucsessSoundEffect);
        m_isReady = false;
        hideEraser();
        if (m_arrow != null) StopCoroutine(m_arrow);
        m_arrow = null;
        Color success = m_settings?.sucsessColor ?? m_color;
        var trailNode = m_outline.IsAlive() ? m_outline!.GetComponent<SVGComponent>() : null;
        var arrowGroup = m_arrowImage!.GetComponent<CanvasGroup>()!;
        if (trailNode != null)
            TweenTo(gameObject, 0.5f, TweenCore.Color(this, "drawingColor", success), TweenCore.Float(trailNode, "alpha", 0), TweenCore.Float(arrowGroup, "alpha", 0));
        else TweenTo(gameObject, 0.5f, TweenCore.Color(this, "drawingColor", success), TweenCore.Float(arrowGroup, "alpha", 0));
        // The trace widens by half, or just to the letter's own width when the letter is wider
        // than the trace (its smooth edge a pixel inside the letter's): paint past the letter's
        // edge would spill onto the sheet. Dots grow alike.
        float width = m_drawingSurface!.strokeWidth;
        float widened = m_letterWidth - 2 > width ? m_letterWidth - 2 : width * 1.5f;
        Tween widen = TweenTo(gameObject, 2f, TweenCore.Float(m_drawingSurface, "strokeWidth", widened),
            TweenCore.Float(m_pointSurface!, "strokeWidth", widened - width));
        while (widen.progress < 1) yield return Wait();
        yield return WaitForSeconds(0.5f);
        m_complete = true;
    }
}
