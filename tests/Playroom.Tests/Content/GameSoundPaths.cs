namespace Playroom.Tests.Content;

// Every sound path the game loads, written out independently of the content manifest.
public static class GameSoundPaths
{
    public static readonly string[] Animals =
    [
        "bear", "cow", "crab", "crow", "dog", "dolphin", "duck", "eagle", "elephant", "fish", "flamingo",
        "fox", "giraffe", "gorilla", "hippopotamus", "horse", "koala", "lion", "macaw", "monkey", "octopus",
        "ostrich", "owl", "pig", "rabbit", "rooster", "seahorse", "shark", "tiger", "toucan", "turkey",
        "turtle", "vulture", "walrus",
    ];

    public static readonly string[] Blocks =
    [
        "airplane", "ambulance", "apple", "avocado", "backhoe", "bear", "bicycle", "boat", "bread",
        "bulldozer", "cake pop", "cake roll", "candy cane", "candy", "carrot", "cereal", "cheese", "cherry",
        "chocolate fondue", "chocolate", "coconut", "cookie", "corn", "cow", "crab", "cracker", "croissant",
        "crow", "cupcake", "dog", "donut", "duck", "dump truck", "dumpling", "eagle", "egg", "elephant",
        "fajitas", "fig", "fire truck", "fish", "forklift", "fox", "french fries", "fruit salad",
        "garbage truck", "gorilla", "grapes", "green apple", "helicopter", "hippopotamus", "honey", "horse",
        "hot dog", "ice cream", "jam", "jelly bean", "jelly", "jet fighter", "kebab", "kiwifruit", "koala",
        "lemon", "lion", "lollipop", "macaw", "mangosteen", "monkey", "muffin", "octopus", "omelette",
        "orange", "owl", "pancake", "papaya", "pastry", "peach", "pear", "pig", "pizza", "police car",
        "pomegranate", "potato", "pumpkin", "rabbit", "radish", "road roller", "rooster", "sailboat",
        "school bus", "scooter", "shark", "soup", "spaghetti", "steak", "strawberry", "sushi", "suv",
        "swat truck", "tiger", "toast", "tomato", "toucan", "tow truck", "tractor", "train", "tram", "turkey",
        "turtle", "van", "vulture", "waffles", "walrus", "watermelon", "yogurt",
    ];

    public static readonly string[] Effects =
    [
        "click", "shadow_appear", "picture_appear", "snap", "balloon_pop", "rocket_launch", "fruit_splash",
        "egg_crack", "egg_hatch", "bubble_burst", "landing_thud", "whoosh",
    ];

    public static IEnumerable<string> AnimalNames => Animals.Select(a => $"animals/{a}_name");

    public static IEnumerable<string> AnimalSounds => Animals.Select(a => $"animals/{a}_sound");

    public static IEnumerable<string> BlockNames => Blocks.Select(b => $"blocks/{b}");

    public static IEnumerable<string> Praise => Enumerable.Range(1, 22).Select(n => $"appreciate/appreciate_{n}");

    public static IEnumerable<string> Encouragement => Enumerable.Range(1, 4).Select(n => $"encourage/encourage_{n}");

    public static IEnumerable<string> EffectClips => Effects.Select(e => $"sfx/{e}");

    public static IEnumerable<string> Speech => AnimalNames.Concat(BlockNames).Concat(Praise).Concat(Encouragement);
}
