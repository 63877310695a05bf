// Frame step 6: animators and clip players advance and write their poses, then particles
// move, then the fixed steps run for the game time that passed: each calls FixedUpdate of the
// behaviours, then steps the 2-D physics (so bodies see this frame's poses).
// Components join at Awake and leave once destroyed; one added during the step first runs
// in the next frame. Scene colliders take pointer hits through Physics2DRaycaster.
namespace Peliaro.Engine;

internal sealed class MotionSystem : IFrameSystem
{
    public static readonly MotionSystem Instance = new();

    private readonly List<Animator> _animators = new(64);
    private readonly List<Animation> _animations = new(64);
    private readonly List<ParticleSystem> _particles = new(32);
    private double _fixedTimeOwed;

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
        RunFixedSteps(dt);
        _animators.RemoveAll(static a => a.IsDestroyed);
        _animations.RemoveAll(static a => a.IsDestroyed);
        _particles.RemoveAll(static p => p.IsDestroyed);
    }

    private void RunFixedSteps(float dt)
    {
        var physics = PhysicsWorld2D.Instance;
        physics.TakePoses();
        float h = Time.fixedDeltaTime;
        if (!(h > 0f)) return;
        _fixedTimeOwed += dt;
        while (_fixedTimeOwed >= h)
        {
            _fixedTimeOwed -= h;
            World.RunFixedUpdates();
            physics.FixedStep(h);
        }
    }

    public void Reset()
    {
        _fixedTimeOwed = 0;
        _animators.Clear();
        _animations.Clear();
        _particles.Clear();
        PhysicsWorld2D.Instance.Reset();
    }
}
