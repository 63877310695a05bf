// Frame step 6: animators and clip players advance and write their poses, then particles
// move, then the 2-D physics runs its fixed steps (so bodies see this frame's poses).
// Components join at Awake and leave once destroyed; one added during the step first runs
// in the next frame. Scene colliders take pointer hits through Physics2DRaycaster.
namespace Peliaro.Engine;

internal sealed class MotionSystem : IFrameSystem
{
    public static readonly MotionSystem Instance = new();

    private readonly List<Animator> _animators = new(64);
    private readonly List<Animation> _animations = new(64);
    private readonly List<ParticleSystem> _particles = new(32);

    // Once for the process: the event system keeps its scene raycasters across world resets.
    private MotionSystem() => EventSystem.AddSceneRaycaster(Physics2DRaycaster.Instance);

    public void Add(Animator animator) => _animators.Add(animator);

    public void Add(Animation animation) => _animations.Add(animation);

    public void Add(ParticleSystem particles) => _particles.Add(particles);

    public void Animate()
    {
        float dt = Time.deltaTime;
        for (int i = 0, n = _animators.Count; i < n; i++)
        {
            var a = _animators[i];
            if (!a.isActiveAndEnabled || a.IsDestroyed) continue;
            try { a.Step(dt); }
            catch (Exception e) { Log.Error($"Animator on '{a.name}' threw: {e}"); }
        }
        for (int i = 0, n = _animations.Count; i < n; i++)
        {
            var a = _animations[i];
            if (!a.isActiveAndEnabled || a.IsDestroyed) continue;
            try { a.Step(dt); }
            catch (Exception e) { Log.Error($"Animation on '{a.name}' threw: {e}"); }
        }
        for (int i = 0, n = _particles.Count; i < n; i++)
        {
            var p = _particles[i];
            if (p.isActiveAndEnabled && !p.IsDestroyed) p.Step(dt);
        }
        PhysicsWorld2D.Instance.Simulate(dt);
        _animators.RemoveAll(static a => a.IsDestroyed);
        _animations.RemoveAll(static a => a.IsDestroyed);
        _particles.RemoveAll(static p => p.IsDestroyed);
    }

    public void Reset()
    {
        _animators.Clear();
        _animations.Clear();
        _particles.Clear();
        PhysicsWorld2D.Instance.Reset();
    }
}
