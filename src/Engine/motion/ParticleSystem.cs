// A small particle emitter simulated in world space: particles leave the object's position
// along its `direction` (turned with the object, spread by `spreadAngle` in the XY plane) at
// `startSpeed`, fall under `gravity`, live `startLifetime` seconds and fade from `startColor`
// to `endColor`. Emission: `emissionRate` per second while playing, plus `burstCount` at each
// start (and each new cycle of a looping system). At most `maxParticles` live; the per-particle
// arrays are made once for that count, so a frame allocates nothing.
// Play starts a stopped system; Stop ends emission and lets live particles run out; a
// non-looping system stops emitting after `duration` and stops playing when its last particle
// dies. With `playOnAwake` a system starts by itself before its first frame. Simulated in
// frame step 6 while enabled on an active object (a hidden system freezes).
// The live particles are the first `particleCount` entries of `positions`, `sizes` and
// `colors`; a ParticleSystemRenderer on the same object draws them with its sprite.
using System.Numerics;

namespace Peliaro.Engine;

public sealed class ParticleSystem : Behaviour
{
    [Serialized] private int _maxParticles = 100;
    [Serialized] private float _emissionRate = 10f;
    [Serialized] private int _burstCount;
    [Serialized] private float _startLifetime = 1f;
    [Serialized] private float _startSpeed = 1f;
    [Serialized] private float _startSize = 0.1f;
    [Serialized] private Color _startColor = Color.white;
    [Serialized] private Color _endColor = Color.white;
    [Serialized] private Vector3 _direction = Vector3.UnitY;
    [Serialized] private float _spreadAngle;
    [Serialized] private Vector3 _gravity;
    [Serialized] private float _duration = 5f;
    [Serialized] private bool _loop = true;
    [Serialized] private bool _playOnAwake = true;

    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lifetimes = Array.Empty<float>();
    private float[] _sizes = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private int _count;
    private float _pendingEmission;
    private float _cycleTime;

    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            Allocate();
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get => _emissionRate; set => _emissionRate = Math.Max(0f, value); }

    public int burstCount { get => _burstCount; set => _burstCount = Math.Max(0, value); }
    public float startLifetime { get => _startLifetime; set => _startLifetime = Math.Max(0f, value); }
    public float startSpeed { get => _startSpeed; set => _startSpeed = value; }
    public float startSize { get => _startSize; set => _startSize = value; }
    public Color startColor { get => _startColor; set => _startColor = value; }

    /// <summary>The colour a particle reaches at the end of its life (linear from startColor).</summary>
    public Color endColor { get => _endColor; set => _endColor = value; }

    public Vector3 direction { get => _direction; set => _direction = value; }

    /// <summary>Degrees: directions are spread evenly over this angle around `direction`.</summary>
    public float spreadAngle { get => _spreadAngle; set => _spreadAngle = value; }

    /// <summary>World units per second squared.</summary>
    public Vector3 gravity { get => _gravity; set => _gravity = value; }

    public float duration { get => _duration; set => _duration = Math.Max(0f, value); }
    public bool loop { get => _loop; set => _loop = value; }
    public bool playOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public int particleCount => _count;

    public ReadOnlySpan<Vector3> positions => _positions.AsSpan(0, _count);
    public ReadOnlySpan<float> sizes => _sizes.AsSpan(0, _count);
    public ReadOnlySpan<Color> colors => _colors.AsSpan(0, _count);

    /// <summary>Starts emitting unless already playing.</summary>
    public void Play()
    {
        if (isPlaying) return;
        Allocate();
        isPlaying = true;
        isEmitting = true;
        _cycleTime = 0f;
        _pendingEmission = 0f;
        Emit(_burstCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop()
    {
        isPlaying = false;
        isEmitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits `count` particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        Allocate();
        var origin = transform.position;
        var rotation = transform.rotation;
        var baseDirection = _direction.LengthSquared() > 0f ? Vector3.Normalize(_direction) : Vector3.UnitY;
        for (int i = 0; i < count && _count < _positions.Length; i++)
        {
            float spread = (Random.Effects.NextFloat() - 0.5f) * _spreadAngle * (MathF.PI / 180f);
            var local = Vector3.Transform(baseDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spread));
            int k = _count++;
            _positions[k] = origin;
            _velocities[k] = Vector3.Transform(local, rotation) * _startSpeed;
            _ages[k] = 0f;
            _lifetimes[k] = _startLifetime;
            _sizes[k] = _startSize;
            _colors[k] = _startColor;
        }
    }

    protected internal override void Awake()
    {
        Allocate();
        MotionSystem.Instance.Add(this);
    }

    // At Start rather than Awake, so that a recipe's settings made after AddComponent apply.
    protected internal override void Start()
    {
        if (_playOnAwake) Play();
    }

    internal void Step(float dt)
    {
        Age(dt);
        if (isEmitting) EmitOverTime(dt);
        if (isPlaying && !isEmitting && _count == 0) isPlaying = false;
    }

    private void Age(float dt)
    {
        int i = 0;
        while (i < _count)
        {
            float age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                int last = --_count;
                _positions[i] = _positions[last];
                _velocities[i] = _velocities[last];
                _ages[i] = _ages[last];
                _lifetimes[i] = _lifetimes[last];
                _sizes[i] = _sizes[last];
                _colors[i] = _colors[last];
                continue;
            }
            _ages[i] = age;
            _velocities[i] += _gravity * dt;
            _positions[i] += _velocities[i] * dt;
            _colors[i] = Color.Lerp(_startColor, _endColor, _lifetimes[i] > 0f ? age / _lifetimes[i] : 1f);
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        _cycleTime += dt;
        if (_cycleTime >= _duration && _duration > 0f)
        {
            if (!_loop)
            {
                isEmitting = false;
                return;
            }
            _cycleTime -= _duration;
            Emit(_burstCount);
        }
        _pendingEmission += _emissionRate * dt;
        int due = (int)_pendingEmission;
        if (due <= 0) return;
        _pendingEmission -= due;
        Emit(due);
    }

    private void Allocate()
    {
        if (_positions.Length == _maxParticles) return;
        Array.Resize(ref _positions, _maxParticles);
        Array.Resize(ref _velocities, _maxParticles);
        Array.Resize(ref _ages, _maxParticles);
        Array.Resize(ref _lifetimes, _maxParticles);
        Array.Resize(ref _sizes, _maxParticles);
        Array.Resize(ref _colors, _maxParticles);
        _count = Math.Min(_count, _maxParticles);
    }
}
