/*
 * Pins down two fades by counting frames: a full-screen cover whose alpha moves at 0.8 per second,
 * and a sprite that fades in by steps of 0.1. OpenWithFade loads a scene holding the cover and
 * steps one frame, so the cover tests start with one frame of fading done. Direction -1 reveals
 * the screen, 1 covers it and 0 holds it.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Presentation;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Presentation;

public sealed class FadingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_new_cover_starts_almost_opaque_over_the_whole_screen_and_clears_in_1_25_s()
    {
        var (engine, fade) = OpenWithFade();

        var first = Assert.Single(engine.Gui.Commands);
        // One frame has run, so alpha is 1 - 0.8 / 60, about 0.987.
        Assert.Equal(1f - 0.8f * Frame, fade.alpha, 0.0001f);
        Assert.Equal(new RectangleF(0f, 0f, 1280f, 720f), first.Rect);
        Assert.Equal(-1000, first.Depth);
        Assert.Equal(fade.alpha, first.Color.A / 255f, 0.005f);

        // Clearing takes 1 / 0.8 = 1.25 s, which is 75 frames. One ran in OpenWithFade, so 74
        // remain. The cover is still drawn afterwards, with an alpha of 0.
        engine.StepFrames(74);
        Assert.Equal(0f, fade.alpha, 0.0001f);
        engine.StepFrames(1);
        Assert.Equal(0, Assert.Single(engine.Gui.Commands).Color.A);
    }

    [Fact]
    public void Fading_back_in_returns_the_speed_and_takes_as_long()
    {
        var (engine, fade) = OpenWithFade();
        // Longer than the 1.25 s of clearing, so the way back starts from 0 and needs the full 75
        // frames.
        engine.StepSeconds(2);

        Assert.Equal(0.8f, fade.BeginFade(1));
        engine.StepFrames(74);
        Assert.True(fade.alpha < 1f);
        engine.StepFrames(1);

        Assert.Equal(1f, fade.alpha, 0.0001f);
    }

    [Fact]
    public void A_zero_direction_freezes_the_cover()
    {
        var (engine, fade) = OpenWithFade();
        engine.StepSeconds(0.5);
        fade.BeginFade(0);
        var held = fade.alpha;

        engine.StepSeconds(1);

        Assert.Equal(held, fade.alpha);
        // 31 frames have run in all: 1 - 0.8 * 31 / 60 is about 0.587, within the tolerance of
        // 0.6.
        Assert.Equal(0.6f, held, 0.02f);
    }

    [Fact]
    public void A_scene_load_turns_a_covering_fade_back_to_revealing()
    {
        var (engine, fade) = OpenWithFade();
        // Without this the cover would go with its scene, and the load could not be seen to turn
        // it round.
        engine.World.KeepAcrossSceneLoads(fade.SceneObject);
        fade.OnLevelEnded();
        Assert.Equal(1, fade.fadeDir);

        engine.Scenes.Register(new TestEngine.Scene("Next", _ => { }));
        engine.Scenes.Load("Next");
        engine.StepFrames(1);

        Assert.Equal(-1, fade.fadeDir);
    }

    [Fact]
    public void A_sprite_fades_in_over_eleven_steps_keeping_its_colour()
    {
        var engine = TestEngine.Create(Path.GetTempPath());
        SpriteRenderer? renderer = null;
        engine.Scenes.Register(new TestEngine.Scene("Scene", e =>
        {
            var picture = e.World.Create("Picture");
            renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Whole(new Texture("dot", 1, 1, new byte[4]));
            renderer.Color = new Color(128, 0, 0, 255);
            picture.AddComponent<Fadein>();
        }));
        engine.Scenes.Load(0);
        var alphas = new List<byte>();

        for (var frame = 0; frame < 30; frame++)
        {
            engine.StepFrames(1);
            Assert.Equal((128, 0, 0), (renderer!.Color.R, renderer.Color.G, renderer.Color.B));
            // Several frames can share one alpha, so a value is recorded only when it differs from
            // the last.
            if (alphas.Count == 0 || alphas[^1] != renderer.Color.A)
            {
                alphas.Add(renderer.Color.A);
            }
        }

        Assert.Equal(11, alphas.Count);
        for (var step = 0; step < alphas.Count; step++)
        {
            // A byte cannot hold every tenth exactly: 0.1 is 25.5 of 255, an error of about 0.002,
            // which the tolerance covers.
            Assert.Equal(step * 0.1f, alphas[step] / 255f, 0.003f);
        }
    }

    private static (Engine Engine, Fading Fade) OpenWithFade()
    {
        var engine = TestEngine.Create(Path.GetTempPath());
        Fading? fade = null;
        engine.Scenes.Register(new TestEngine.Scene("Scene", e =>
        {
            fade = e.World.Create("Fade").AddComponent<Fading>();
            fade.fadeOutTexture = new Texture("cover", 1, 1, new byte[4]);
        }));
        engine.Scenes.Load(0);
        engine.StepFrames(1);
        return (engine, fade!);
    }
}
