/*
 * Simulate emits while playing and then ages what is alive, so particles outlast the end of
 * emission. Slots 0 to _alive - 1 of _particles hold the live ones without gaps: Emit appends, Age
 * closes holes, and AliveParticles exposes that range. Engine is reached through
 * SceneObject.World, so Play and Simulate need the object to be in a world. EnterWorld registers
 * the system for drawing before any automatic Play.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Rendering;

// Sprite particles emitted from a circle around the object: a burst when played, then a steady rate for
// the duration (repeating when looped). Particles live in a buffer that grows to what the system has
// needed, at most MaxParticles: a copy that bursts a dozen keeps a dozen slots, and playing again
// allocates nothing.
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private double _playedAt = double.NegativeInfinity;
    private float _emitDebt;

    public Sprite? Sprite { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float ShapeRadius { get; set; } = 0.5f;

    public int Burst { get; set; } = 20;

    public float RatePerSecond { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 3f;

    public float Size { get; set; } = 0.3f;

    public float Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public int SortingOrder { get; set; } = 100;

    public int MaxParticles { get; set; } = 128;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    // Still drawing particles, even after emission stopped.
    public bool IsAlive => IsPlaying || _alive > 0;

    public int AliveCount => _alive;

    public ReadOnlySpan<Particle> AliveParticles => _particles.AsSpan(0, _alive);

    public void Play()
    {
        // MakeRoom only grows the buffer, so a MaxParticles lowered since takes effect here, at
        // the cost of the particles still alive. Otherwise they stay and the new burst joins them.
        if (_particles.Length > MaxParticles)
        {
            _particles = new Particle[MaxParticles];
            _alive = 0;
        }
        IsPlaying = true;
        _playedAt = Engine.Clock.Now;
        _emitDebt = 0f;
        Emit(Burst);
        SceneObject.World?.Engine.VisualChanges.Mark();
    }

    public void Stop() => IsPlaying = false;

    private Engine Engine => SceneObject.World!.Engine;

    internal void Simulate(float deltaTime)
    {
        if (IsPlaying)
        {
            var elapsed = Engine.Clock.Now - _playedAt;
            if (elapsed >= Duration)
            {
                if (Loop)
                {
                    _playedAt = Engine.Clock.Now;
                    Emit(Burst);
                }
                else
                {
                    IsPlaying = false;
                }
            }
            // Whole particles are emitted and the fraction is carried over. At 20 per second and
            // steps of 0.02 s the debt runs 0.4, 0.8, 1.2: the third step emits one and keeps 0.2.
            _emitDebt += RatePerSecond * deltaTime;
            var due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
        Age(deltaTime);
    }

    private void Emit(int count)
    {
        MakeRoom(count);
        var random = Engine.EffectsRandom;
        var origin = Transform.Position;
        // Particles that do not fit within MaxParticles are dropped.
        for (var i = 0; i < count && _alive < _particles.Length; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // The square root spreads particles evenly over the disc instead of crowding its
            // centre: a draw of 0.25 gives half the radius, so a quarter of them land in the inner
            // quarter of the area.
            var distance = ShapeRadius * MathF.Sqrt(random.Range(0f, 1f));
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _particles[_alive++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + direction * distance,
                Velocity = direction * Speed * random.Range(0.5f, 1f),
                Age = 0f,
                Lifetime = Lifetime * random.Range(0.7f, 1f),
                Size = Size * random.Range(0.6f, 1.2f),
                Spin = random.Range(-180f, 180f),
                Color = StartColor,
            };
        }
    }

    private void MakeRoom(int count)
    {
        var needed = Math.Min(MaxParticles, _alive + count);
        if (needed > _particles.Length)
        {
            // Doubling keeps steady emission from resizing for each new particle: 20 slots needing
            // 21 become 40, while 80 needing 81 stop at a limit of 128.
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(needed, _particles.Length * 2)));
        }
    }

    private void Age(float deltaTime)
    {
        for (var i = 0; i < _alive; i++)
        {
            // Particle is a struct, so changes must go through a reference into the array.
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                // The last live particle fills the hole, and stepping i back makes the loop age
                // that one too.
                _particles[i--] = _particles[--_alive];
                continue;
            }
            particle.Velocity.Y -= Gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.Spin * deltaTime;
        }
        if (_alive > 0)
        {
            SceneObject.World?.Engine.VisualChanges.Mark();
        }
    }

    protected internal override void ResetCopiedState()
    {
        // A separate array, so that this system cannot write into slots another one is using.
        _particles = Array.Empty<Particle>();
        _alive = 0;
        IsPlaying = false;
    }

    protected internal override void EnterWorld()
    {
        Engine.Rendering.Add(this);
        if (PlayOnAwake && SceneObject.ActiveInHierarchy)
        {
            Play();
        }
    }

    protected internal override void LeaveWorld() => SceneObject.World?.Engine.Rendering.Remove(this);
}

public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;

    // Fades out over the last third of its life.
    public readonly float Alpha => Math.Clamp((Lifetime - Age) / (Lifetime / 3f), 0f, 1f);
}
