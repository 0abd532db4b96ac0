/*
 * Holds the fixed name lists and turns a name into the relative path of its picture, shadow or
 * card. The folder in the path keeps the lists apart: "bear" is in all three, and becomes
 * animals/bear.png, puzzle/bear.png and blocks/bear.png. Names go into paths unchanged, spaces
 * included, so a name here must match its file name exactly.
 */
namespace Playroom.ContentBuilder.Pictures;

// The names the game loads pictures for: the catalogue's animals, those of them that are jigsaw pictures,
// and the blocks game's items.
public static class SubjectNames
{
    public static readonly string[] Animals =
    [
        "bear", "cow", "crab", "crow", "dog", "dolphin", "duck", "eagle", "elephant", "fish", "flamingo", "fox",
        "giraffe", "gorilla", "hippopotamus", "horse", "koala", "lion", "macaw", "monkey", "octopus", "ostrich",
        "owl", "pig", "rabbit", "rooster", "seahorse", "shark", "tiger", "toucan", "turkey", "turtle", "vulture",
        "walrus",
    ];

    /// <summary>
    /// Each name here is also in Animals; keep it so when adding one, because a puzzle animal is
    /// one of the catalogue's animals with a card besides.
    /// </summary>
    public static readonly string[] PuzzleAnimals =
    [
        "bear", "cow", "crab", "duck", "eagle", "elephant", "fish", "fox", "gorilla", "hippopotamus", "horse", "lion",
        "monkey", "octopus", "owl", "pig", "rabbit", "rooster", "shark", "tiger", "turkey", "turtle",
    ];

    /// <summary>
    /// Some animals appear here as well, but not all of them: giraffe and dolphin, for example, are
    /// only in Animals. Multi-word names keep their space, so "cake pop" becomes blocks/cake
    /// pop.png.
    /// </summary>
    public static readonly string[] Blocks =
    [
        "airplane", "ambulance", "apple", "avocado", "backhoe", "bear", "bicycle", "boat", "bread", "bulldozer",
        "cake pop", "cake roll", "candy cane", "candy", "carrot", "cereal", "cheese", "cherry", "chocolate fondue",
        "chocolate", "coconut", "cookie", "corn", "cow", "crab", "cracker", "croissant", "crow", "cupcake", "dog",
        "donut", "duck", "dump truck", "dumpling", "eagle", "egg", "elephant", "fajitas", "fig", "fire truck", "fish",
        "forklift", "fox", "french fries", "fruit salad", "garbage truck", "gorilla", "grapes", "green apple",
        "helicopter", "hippopotamus", "honey", "horse", "hot dog", "ice cream", "jam", "jelly bean", "jelly",
        "jet fighter", "kebab", "kiwifruit", "koala", "lemon", "lion", "lollipop", "macaw", "mangosteen", "monkey",
        "muffin", "octopus", "omelette", "orange", "owl", "pancake", "papaya", "pastry", "peach", "pear", "pig",
        "pizza", "police car", "pomegranate", "potato", "pumpkin", "rabbit", "radish", "road roller", "rooster",
        "sailboat", "school bus", "scooter", "shark", "soup", "spaghetti", "steak", "strawberry", "sushi", "suv",
        "swat truck", "tiger", "toast", "tomato", "toucan", "tow truck", "tractor", "train", "tram", "turkey",
        "turtle", "van", "vulture", "waffles", "walrus", "watermelon", "yogurt",
    ];

    public static string AnimalPicture(string name) => $"animals/{name}.png";

    public static string AnimalShadow(string name) => $"animals/{name}_shadow.png";

    public static string PuzzleCard(string name) => $"puzzle/{name}.png";

    public static string BlockPicture(string name) => $"blocks/{name}.png";

    /// <summary>
    /// Block shadows end in _S while animal shadows end in _shadow, so the two methods cannot stand
    /// in for each other.
    /// </summary>
    public static string BlockShadow(string name) => $"blocks/{name}_S.png";
}
