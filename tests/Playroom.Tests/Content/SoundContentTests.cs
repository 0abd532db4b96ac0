/*
 * Holds the shipped clips to limits of format, loudness, length and edges, and to the manifest.
 * The theories run once per group name, which PathsOf turns into paths, while the facts take
 * speech, animal sounds or effects directly. xUnit builds the test class anew for each test but
 * passes in the same SoundContent, so a clip measured by one test is not decoded again by the
 * next. Offenders are gathered in a list that must be empty, so a failure names them together.
 */
using Playroom.ContentBuilder.Sounds;

namespace Playroom.Tests.Content;

public sealed class SoundContentTests(SoundContent content) : IClassFixture<SoundContent>
{
    /// <summary>
    /// Just under full scale, so a peak that decodes to a hair below 1.0 still counts as clipped.
    /// </summary>
    private const float ClippingLevel = 0.999f;

    public static TheoryData<string> Groups => new() { "animal names", "animal sounds", "blocks", "baby names", "praise", "encouragement", "effects" };

    /// <summary>
    /// The names here must match those in Groups; a group added there alone throws when its theory
    /// row runs.
    /// </summary>
    private static IEnumerable<string> PathsOf(string group) => group switch
    {
        "animal names" => GameSoundPaths.AnimalNames,
        "animal sounds" => GameSoundPaths.AnimalSounds,
        "blocks" => GameSoundPaths.BlockNames,
        "baby names" => GameSoundPaths.BabyNames,
        "praise" => GameSoundPaths.Praise,
        "encouragement" => GameSoundPaths.Encouragement,
        "effects" => GameSoundPaths.EffectClips,
        _ => throw new ArgumentOutOfRangeException(nameof(group)),
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_clip_the_game_loads_exists_and_decodes_as_mono_44k(string group)
    {
        // Existence is asserted before anything is measured, so absent files are listed by path.
        var missing = PathsOf(group).Where(p => !File.Exists(content.FileOf(p))).ToList();
        Assert.Empty(missing);
        var wrongFormat = PathsOf(group)
            .Where(p => content.Measure(p) is not { Channels: 1, SampleRate: SoundLevels.SampleRate })
            .ToList();
        Assert.Empty(wrongFormat);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void No_clip_clips(string group)
    {
        var clipped = PathsOf(group).Where(p => content.Measure(p).Peak >= ClippingLevel).ToList();
        Assert.Empty(clipped);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void No_clip_has_an_offset_a_loud_or_stepped_edge_or_a_true_peak_over_minus_1_dBTP(string group)
    {
        // The offset is judged by its size whatever its sign, and one failed limit is enough; the
        // text built for each offender shows all the values, so the broken one can be read off.
        var wrong = PathsOf(group)
            .Select(p => (p, m: content.Measure(p)))
            .Where(x => Math.Abs(x.m.Dc) >= SoundLevels.DcLimit || x.m.TruePeakDb > SoundLevels.TruePeakLimitDb
                || x.m.Edges.StartDb >= SoundLevels.EdgeQuietDb || x.m.Edges.EndDb >= SoundLevels.EdgeQuietDb
                || x.m.Edges.StepDb > SoundLevels.StepLimitDb)
            .Select(x => $"{x.p}: DC {x.m.Dc:0.000}, {x.m.TruePeakDb:0.0} dBTP, edges {x.m.Edges}")
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Speech_and_animal_sounds_sit_within_one_LU_of_the_voice_target()
    {
        // A clip without a loudness (null, as for silence) fails the pattern and is counted as off
        // target.
        var off = GameSoundPaths.Speech.Concat(GameSoundPaths.AnimalSounds)
            .Select(p => (p, content.Measure(p).Lufs))
            .Where(x => x.Lufs is not { } l || Math.Abs(l - SoundLevels.VoiceTargetLufs) > SoundLevels.VoiceToleranceLu)
            .ToList();
        Assert.Empty(off);
    }

    [Fact]
    public void Effects_are_audible_but_quieter_than_speech()
    {
        // The quietest speech line sets the ceiling for every effect: if it reads -20.8 LUFS, an
        // effect at -20.8 already fails. A speech clip with no loudness throws here instead of
        // being listed.
        var quietestSpeech = GameSoundPaths.Speech.Min(p => content.Measure(p).Lufs!.Value);
        var wrong = GameSoundPaths.EffectClips
            .Select(p => (p, content.Measure(p).Lufs))
            .Where(x => x.Lufs is not { } l || l >= quietestSpeech || l < SoundLevels.EffectQuietestLufs)
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Speech_lasts_between_a_fifth_of_a_second_and_four_seconds_and_is_not_silent()
    {
        var wrong = GameSoundPaths.Speech
            .Select(p => (p, m: content.Measure(p)))
            .Where(x => x.m.Seconds < SoundLevels.SpeechShortestSeconds || x.m.Seconds > SoundLevels.SpeechLongestSeconds
                || x.m.SoundingSeconds < 0.1)
            .Select(x => $"{x.p}: {x.m.Seconds:0.00} s, {x.m.SoundingSeconds:0.00} s audible")
            .ToList();
        Assert.Empty(wrong);
    }

    // The mixer tells voice lines from animal sounds and effects by the manifest's kind alone.
    [Fact]
    public void Every_clip_the_game_loads_is_marked_with_its_kind()
    {
        // ToDictionary throws on a repeated key, so a path listed twice in the manifest fails the
        // test too.
        var kinds = content.Manifest.Clips.ToDictionary(c => c.Path, c => c.Kind);
        var expected = GameSoundPaths.Speech.Select(p => (p, ClipKind.Voice))
            .Concat(GameSoundPaths.AnimalSounds.Select(p => (p, ClipKind.Animal)))
            .Concat(GameSoundPaths.EffectClips.Select(p => (p, ClipKind.Effect)));
        // Item2 is the expected kind; a path absent from the manifest is reported just like one
        // with the wrong kind.
        var wrong = expected.Where(x => !kinds.TryGetValue(x.p, out var kind) || kind != x.Item2).Select(x => x.p).ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Praise_lines_are_all_different()
    {
        var praise = content.Manifest.Clips.Where(c => c.Path.StartsWith("appreciate/", StringComparison.Ordinal)).ToList();
        // The count has to move together with the range in GameSoundPaths.Praise.
        Assert.Equal(22, praise.Count);
        Assert.Equal(22, praise.Select(c => c.Text).Distinct().Count());
    }

    [Fact]
    public void Manifest_rules_hold_for_every_clip_and_credits_cover_every_recording()
    {
        var problems = new SoundChecker(content.Root).Problems().ToList();
        Assert.Empty(problems);
        // At least one clip must name a recording, so the credits are not found complete merely
        // because nothing needs crediting.
        Assert.Contains(content.Manifest.Clips, c => c.Recording != null);
    }
}
