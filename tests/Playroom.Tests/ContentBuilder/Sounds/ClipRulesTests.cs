/*
 * Feeds ClipRules made-up measurements, so each limit is tested without decoding a sound.
 * GoodSpeech and GoodEffect pass every rule, and each failing case is one of them with a single
 * value changed by a with expression, so the complaint can only come from that value.
 */
using Playroom.ContentBuilder.Sounds;

namespace Playroom.Tests.ContentBuilder.Sounds;

public sealed class ClipRulesTests
{
    private static readonly SoundClip Speech = new() { Path = "blocks/egg", Kind = ClipKind.Voice, Text = "egg" };
    private static readonly SoundClip Effect = new() { Path = "sfx/click", Kind = ClipKind.Effect, Layers = [] };
    private static readonly ClipEdges CleanEdges = new(-60, -70, -80);
    private static readonly ClipMeasurement GoodSpeech = new(1, 44100, 0.8, -20.0, 0.6f, 0.5, 0.0005, -2.5, CleanEdges);
    /// <summary>
    /// Its length of 0.1 s and sounding time of 0.05 s would both be reported for speech; an effect
    /// must pass with them.
    /// </summary>
    private static readonly ClipMeasurement GoodEffect = new(1, 44100, 0.1, -24.0, 0.7f, 0.05, -0.001, -1.5, CleanEdges);

    /// <summary>
    /// Values lie close past their limits where that matters: -18.9 LUFS is 1.1 LU above the good
    /// clip's -20.0, just outside a tolerance of one.
    /// </summary>
    public static TheoryData<string, ClipMeasurement, string> BrokenSpeech => new()
    {
        { "stereo", GoodSpeech with { Channels = 2 }, "channels" },
        { "48 kHz", GoodSpeech with { SampleRate = 48000 }, "Hz" },
        { "clipping", GoodSpeech with { Peak = 1.0f }, "clips" },
        { "too quiet", GoodSpeech with { Lufs = -21.5 }, "LUFS" },
        { "too loud", GoodSpeech with { Lufs = -18.9 }, "LUFS" },
        { "silent", GoodSpeech with { Lufs = null }, "silent" },
        { "too short", GoodSpeech with { Seconds = 0.15 }, "lasts" },
        { "too long", GoodSpeech with { Seconds = 4.2 }, "lasts" },
        { "barely audible", GoodSpeech with { SoundingSeconds = 0.05 }, "audible" },
        { "offset", GoodSpeech with { Dc = -0.006 }, "DC" },
        { "peak between samples over -1 dBTP", GoodSpeech with { TruePeakDb = -0.8 }, "true peak" },
        { "starts loud", GoodSpeech with { Edges = CleanEdges with { StartDb = -35 } }, "first/last 5 ms" },
        { "ends loud", GoodSpeech with { Edges = CleanEdges with { EndDb = -39.5 } }, "first/last 5 ms" },
        { "steps out of silence", GoodSpeech with { Edges = CleanEdges with { StepDb = -28 } }, "steps" },
    };

    [Theory]
    [MemberData(nameof(BrokenSpeech))]
    public void A_broken_speech_clip_is_reported(string why, ClipMeasurement measurement, string expected)
    {
        var problems = ClipRules.Problems(Speech, measurement).ToList();
        // Exactly one problem is allowed, so a rule that fires for a neighbour's fault is caught
        // as well. The count is tested first, which keeps problems[0] from throwing on an empty
        // list.
        Assert.True(problems.Count == 1 && problems[0].Contains(expected, StringComparison.Ordinal), why + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void Good_clips_pass()
    {
        Assert.Empty(ClipRules.Problems(Speech, GoodSpeech));
        Assert.Empty(ClipRules.Problems(Effect, GoodEffect));
    }

    /// <summary>
    /// -20.0 is the level of the good speech clip, too loud for an effect; -45.0 is too quiet.
    /// </summary>
    [Theory]
    [InlineData(-20.0)]
    [InlineData(-45.0)]
    public void An_effect_as_loud_as_speech_or_inaudible_is_reported(double lufs)
    {
        Assert.Single(ClipRules.Problems(Effect, GoodEffect with { Lufs = lufs }));
    }
}
