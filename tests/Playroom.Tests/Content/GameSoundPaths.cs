/*
 * Builds the clip paths, without extension, that the sound content tests check. Animal and block
 * names are read from the game's tables, so a new entry there is demanded of the content at once,
 * whereas the effect names and the counts of praise and encouragement lines are written here and
 * have to be changed by hand.
 */
using Playroom.Scenes;
using Playroom.Startup;

namespace Playroom.Tests.Content;

// Every sound path the game loads, from the game's own tables rather than the content manifest.
public static class GameSoundPaths
{
    public static readonly string[] Animals = DataFeed.animals_dict.Keys.ToArray();

    public static readonly string[] Blocks = StaticArrays.blocks;

    public static readonly string[] Effects =
    [
        "click", "shadow_appear", "picture_appear", "snap", "balloon_pop", "rocket_launch", "fruit_splash",
        "egg_crack", "egg_hatch", "bubble_burst", "landing_thud", "whoosh", "giggle", "cheer", "birdsong",
    ];

    public static IEnumerable<string> AnimalNames => Animals.Select(a => $"animals/{a}_name");

    public static IEnumerable<string> AnimalSounds => Animals.Select(a => $"animals/{a}_sound");

    public static IEnumerable<string> BlockNames => Blocks.Select(b => $"blocks/{b}");

    /// <summary>
    /// Looks count from 1, so a LookCount of 3 would give baby_1_name, baby_2_name and baby_3_name.
    /// </summary>
    public static IEnumerable<string> BabyNames => Enumerable.Range(1, HideAndSeekScene.LookCount).Select(n => $"hideandseek/baby_{n}_name");

    public static IEnumerable<string> Praise => Enumerable.Range(1, 22).Select(n => $"appreciate/appreciate_{n}");

    public static IEnumerable<string> Encouragement => Enumerable.Range(1, 4).Select(n => $"encourage/encourage_{n}");

    public static IEnumerable<string> EffectClips => Effects.Select(e => $"sfx/{e}");

    public static IEnumerable<string> Speech => AnimalNames.Concat(BlockNames).Concat(BabyNames).Concat(Praise).Concat(Encouragement);
}
