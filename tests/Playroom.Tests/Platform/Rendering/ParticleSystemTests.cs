using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    // Bursts and the steady rate both fill the buffer up to MaxParticles and no further, however it grew.
    [Theory]
    [InlineData(20, 0f, 128, 1, 20)]
    [InlineData(20, 0f, 128, 3, 60)]
    [InlineData(20, 0f, 50, 3, 50)]
    [InlineData(200, 0f, 128, 1, 128)]
    [InlineData(5, 600f, 128, 1, 128)]
    [InlineData(0, 120f, 128, 1, 60)]
    public void Particles_alive_stop_at_max_particles(int burst, float rate, int max, int plays, int expectedAlive)
    {
        var engine = TestEngine.Create();
        var particles = engine.World.Create("sparkles").AddComponent(new ParticleSystem
        {
            Burst = burst,
            RatePerSecond = rate,
            MaxParticles = max,
            Duration = 10f,
            Lifetime = 5f,
        });
        engine.StepFrames(1);

        for (var i = 0; i < plays; i++)
        {
            particles.Play();
        }
        if (rate > 0f)
        {
            engine.StepFrames(30);
        }

        Assert.Equal(expectedAlive, particles.AliveCount);
    }

    // A burst between two of the game's draws leaves the second where it would be without it.
    [Fact]
    public void An_effect_takes_none_of_the_game_draws()
    {
        var quiet = TestEngine.Create(seed: 9);
        var sparkling = TestEngine.Create(seed: 9);
        var particles = sparkling.World.Create("sparkles").AddComponent(new ParticleSystem { Burst = 30, RatePerSecond = 60f });
        sparkling.StepFrames(1);

        var first = (quiet.Random.Range(0, 1000), sparkling.Random.Range(0, 1000));
        particles.Play();
        sparkling.StepFrames(10);

        Assert.Equal(first.Item1, first.Item2);
        Assert.True(particles.AliveCount > 30);
        Assert.Equal(quiet.Random.Range(0f, 1f), sparkling.Random.Range(0f, 1f));
    }
}
