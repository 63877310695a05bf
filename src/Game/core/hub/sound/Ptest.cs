// A test bench for keyframe clips and their events, in no scene of the game: it walks clip "p2"
// by hand at a quarter of the frame time, then plays "p1"; an event of "p1" holds it while the
// first child turns to 45° about z, and lets it go on when the turn is done.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public class Ptest : Behaviour
{
    public Animation? m_motion;
    public bool oo;

    private TweenCore.EventDelegate? m_onTurned;

    protected override void Start()
    {
        if (m_motion == null) return;
        m_motion.Play("p2");
        setSpeed("p2", 0f);
    }

    protected override void Update()
    {
        var p2 = m_motion?["p2"];
        if (p2 == null) return;
        p2.time += Time.deltaTime / 4f;
        if (oo || p2.time < p2.length) return;
        oo = true;
        m_motion!.Play("p1");
    }

    /// <summary>The clips' event handler: holds "p1" and turns the first child, then lets "p1" go on.</summary>
    public void onAnimationEvent(int value)
    {
        setSpeed("p1", 0f);
        if (transform.childCount == 0) return;
        m_onTurned ??= _ => setSpeed("p1", 1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * MathF.PI / 180f);
        Tween.To(transform.GetChild(0).gameObject, 2f, TweenCore.LocRotation(turn), TweenCore.OnComplete(m_onTurned));
    }

    private void setSpeed(string clip, float speed)
    {
        var state = m_motion?[clip];
        if (state != null) state.speed = speed;
    }
}
