/*
 * Throws sprites out from an object and animates each until its life runs out. Awake builds a pool
 * of child renderers, and Play, Emit and the rate in Update restart idle slots through Spawn.
 * Update then moves the live slots through Step. Age and Life in a slot are its whole state: it is
 * alive while Age is below Life, and emitting, counting and stepping go by that same test.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Effects;

/// <summary>
/// A small particle emitter: sprites thrown out from this object's position that move, fall, turn,
/// shrink and fade over their life. Particles are a fixed pool of child objects made when the
/// emitter wakes, so emitting and updating allocate nothing. Used for coin sparkles, steam,
/// smoke and confetti.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitCarry;

    public string spriteName = "white";

    /// <summary>
    /// Read once, when the pool is built in Awake, as are the sprite name and sorting values; a
    /// later change does not reach the existing renderers.
    /// </summary>
    public int maxParticles = 32;

    /// <summary>Particles a second while playing.</summary>
    public float rate;

    /// <summary>Particles thrown at once when <see cref="Play"/> is called.</summary>
    public int burst = 12;

    public float minLifetime = 0.4f;

    public float maxLifetime = 0.8f;

    public float minSpeed = 150f;

    public float maxSpeed = 350f;

    /// <summary>Direction in degrees (0 = right, -90 = up on screen) and the spread around it.</summary>
    public float direction = -90f;

    public float spread = 60f;

    /// <summary>Pixels per second per second, downwards.</summary>
    public float gravity = 600f;

    public float startScale = 1f;

    public float endScale = 0.2f;

    public float spin = 180f;

    public Color startColor = Color.White;

    public Color endColor = new(1f, 1f, 1f, 0f);

    public int sortingLayer;

    public int sortingOrder = 100;

    /// <summary>Keeps emitting at <see cref="rate"/> while true.</summary>
    public bool IsPlaying { get; private set; }

    public int AliveCount
    {
        get
        {
            int alive = 0;
            foreach (var particle in _particles)
            {
                if (particle.Age < particle.Life)
                {
                    alive++;
                }
            }

            return alive;
        }
    }

    public void Play()
    {
        IsPlaying = true;
        Emit(burst);
    }

    /// <summary>
    /// Only ends emission by rate; particles in flight live out their time, since Update steps them
    /// regardless.
    /// </summary>
    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Fills idle slots in pool order and drops whatever is left of the count when none remain.
    /// Before Awake the pool is empty, so nothing is thrown.
    /// </summary>
    public void Emit(int count)
    {
        for (int i = 0; i < _particles.Length && count > 0; i++)
        {
            if (_particles[i].Age < _particles[i].Life)
            {
                continue;
            }

            Spawn(ref _particles[i]);
            count--;
        }
    }

    protected override void Awake()
    {
        var sprite = Runtime.Services.Find<SpriteAtlas>()?.Find(spriteName);
        _particles = new Particle[maxParticles];
        for (int i = 0; i < maxParticles; i++)
        {
            var go = new GameObject("particle", GameObject);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingLayer = sortingLayer;
            renderer.sortingOrder = sortingOrder;
            renderer.Enabled = false;
            // Age and Life both start at 0, so the slot counts as idle until Spawn gives it a
            // life.
            _particles[i] = new Particle { Renderer = renderer };
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying && rate > 0f)
        {
            // Carries the fraction over so that low rates still emit: at rate 10 and steps of 0.25
            // s the sum is 2.5, which throws 2 and keeps 0.5, and the next step reaches 3.
            _emitCarry += rate * dt;
            int whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
        }

        for (int i = 0; i < _particles.Length; i++)
        {
            // Passed by reference because Particle is a struct; stepping a copy would lose the
            // changes.
            Step(ref _particles[i], dt);
        }
    }

    private void Spawn(ref Particle particle)
    {
        var random = Runtime.Random;
        // Half the spread lies on either side: -90 with a spread of 60 gives -120 to -60 degrees,
        // a cone pointing up because y grows downwards.
        float angle = (direction + random.Range(-spread * 0.5f, spread * 0.5f)) * (MathF.PI / 180f);
        float speed = random.Range(minSpeed, maxSpeed);
        particle.Age = 0f;
        particle.Life = random.Range(minLifetime, maxLifetime);
        particle.Position = Vector2.Zero;
        particle.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        particle.Rotation = random.Range(0f, 360f);
        particle.Renderer!.Enabled = true;
    }

    private void Step(ref Particle particle, float dt)
    {
        var renderer = particle.Renderer!;
        if (particle.Age >= particle.Life)
        {
            renderer.Enabled = false;
            return;
        }

        particle.Age += dt;
        particle.Velocity.Y += gravity * dt;
        particle.Position += particle.Velocity * dt;
        particle.Rotation += spin * dt;
        // Life is above 0 here, as the early return took the slots whose Age had reached it. The
        // clamp holds the last step, which can overshoot, at the end values.
        float t = Math.Clamp(particle.Age / particle.Life, 0f, 1f);
        var transform = renderer.Transform;
        // Local to the emitter, so particles in flight move along with it.
        transform.LocalPosition = particle.Position;
        transform.LocalRotation = particle.Rotation;
        float scale = startScale + ((endScale - startScale) * t);
        transform.LocalScale = new Vector2(scale, scale);
        renderer.color = Color.Lerp(startColor, endColor, t);
        // Hides the particle in the frame its life ends instead of leaving it drawn until the next
        // step.
        if (particle.Age >= particle.Life)
        {
            renderer.Enabled = false;
        }
    }

    private struct Particle
    {
        public SpriteRenderer? Renderer;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Age;
        public float Life;
    }
}
