using Playroom.Games.Pop;
using Playroom.Platform.Physics;
using Playroom.Platform.Randomness;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Game.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Pop;

public sealed class EggPileTests
{
    private static readonly (int Width, int Height)[] Screens = [(1024, 768), (1280, 800), (1920, 1080), (2560, 1080)];

    // Rounds of eggs (each seed lays them out anew) at every screen shape.
    public static TheoryData<int, int, int> Rounds()
    {
        var rounds = new TheoryData<int, int, int>();
        var seeds = Enumerable.Range(1, 200).Where(s => new RandomSource(s).Range(1, 11) is 7 or 8).Take(4);
        foreach (var seed in seeds)
        {
            foreach (var (width, height) in Screens)
            {
                rounds.Add(seed, width, height);
            }
        }
        return rounds;
    }

    // A whole round of eggs left untapped, watched to just before the next round: the pile they make on
    // the floor never reaches the middle of the view, and no egg slides out of it.
    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_of_eggs_piles_up_below_the_middle_of_the_view(int seed, int width, int height)
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, width, height, seed: seed);
        engine.Scenes.Register(new TapAndPopScene());
        engine.Scenes.Load(0);
        engine.StepFrames(1);
        var camera = engine.MainCamera!;
        var middle = camera.Transform.Position.Y;
        var top = float.MinValue;
        var eggs = 0;

        for (var frame = 0; frame < 11.9 * 60; frame++)
        {
            engine.StepFrames(1);
        }
        foreach (var egg in engine.World.Objects.Where(o => !o.IsDestroyed && o.Name == PopNames.Egg + "(Clone)"))
        {
            // Landed: no longer falling, though perhaps still sliding on the pile.
            if (Math.Abs(egg.GetComponent<Rigidbody2D>()!.Velocity.Y) < 0.3f)
            {
                eggs++;
                var seen = egg.GetComponent<SpriteRenderer>()!.Visible();
                top = Math.Max(top, seen.Max.Y);
                Assert.InRange(seen.Center.X, -camera.HalfWidth, camera.HalfWidth);
            }
        }

        Assert.True(eggs >= 20, eggs + " eggs at rest");
        Assert.True(top < middle, $"the pile reaches {top:0.00}, the middle is {middle:0.00}");
    }
}
