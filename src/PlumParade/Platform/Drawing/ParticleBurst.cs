using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// A burst of small sprites flung from the object's position, fading over their life. Simulated in game
/// time so a paused game holds its particles; the renderer reads the live particles.
/// </summary>
public sealed class ParticleBurst : Component
{
    public struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size;
    }

    public Sprite? sprite;
    public Colour startColor = Colour.White;
    public int count = 16;
    public float speed = 3f;
    public float life = 0.6f;
    public float size = 0.25f;
    public float gravity = -6f;
    public string sortingLayerName = "Effects";
    public int sortingOrder = 5;
    public bool playOnShow;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);
    public bool isPlaying => _alive > 0;

    protected internal override void OnCloned() => _particles = Array.Empty<Particle>();

    protected internal override void OnEnable()
    {
        if (playOnShow) Play();
    }

    /// <summary>Sets off the burst; under reduced motion fewer particles, for a shorter while.</summary>
    public void Play()
    {
        var calm = Accessibility.ReducedMotion;
        var n = calm ? Math.Max(1, (int)(count * Accessibility.CalmBurst)) : count;
        var lifetime = calm ? life * Accessibility.CalmBurst : life;
        if (_particles.Length < n) _particles = new Particle[n];
        var origin = transform.position;
        for (var i = 0; i < n; i++)
        {
            var dir = GameRandom.insideUnitCircle;
            _particles[i] = new Particle
            {
                position = new Vector2(origin.X, origin.Y),
                velocity = dir * speed * GameRandom.Range(0.5f, 1f),
                life = lifetime * GameRandom.Range(0.7f, 1f),
                size = size * GameRandom.Range(0.6f, 1f),
            };
        }
        _alive = n;
    }

    public void Stop() => _alive = 0;

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            // Velocity changes before position, so this frame's gravity already counts in this
            // frame's move.
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
            if (p.age < p.life) continue;
            // The last live particle fills the gap, so order is not kept. With three alive and
            // slot 0 expired, slot 2 moves to 0 and _alive becomes 2; stepping i back lets the
            // moved particle get its update this frame.
            _particles[i] = _particles[--_alive];
            i--;
        }
    }
}
