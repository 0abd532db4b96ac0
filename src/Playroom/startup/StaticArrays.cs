using Microsoft.Xna.Framework;

namespace Playroom.Startup;

// Fixed tables shared by the shadow-matching games and the screen fitting, plus the block pool and two
// numbers measured from the screen once per run. Scene loads leave all of it alone.
public static class StaticArrays
{
    // Names still to be drawn by blocks rounds; refilled from `blocks` when it runs short.
    public static readonly List<string> blocksList = new();

    public static readonly string[] blocks =
    [
        "airplane", "ambulance", "apple", "avocado", "backhoe", "bear", "bicycle", "boat", "bread", "bulldozer",
        "cake pop", "cake roll", "candy cane", "candy", "carrot", "cereal", "cheese", "cherry", "chocolate fondue",
        "chocolate", "coconut", "cookie", "corn", "cow", "crab", "cracker", "croissant", "crow", "cupcake", "dog",
        "donut", "duck", "dump truck", "dumpling", "eagle", "egg", "elephant", "fajitas", "fig", "fire truck",
        "fish", "forklift", "fox", "french fries", "fruit salad", "garbage truck", "gorilla", "grapes",
        "green apple", "helicopter", "hippopotamus", "honey", "horse", "hot dog", "ice cream", "jam", "jelly bean",
        "jelly", "jet fighter", "kebab", "kiwifruit", "koala", "lemon", "lion", "lollipop", "macaw", "mangosteen",
        "monkey", "muffin", "octopus", "omelette", "orange", "owl", "pancake", "papaya", "pastry", "peach", "pear",
        "pig", "pizza", "police car", "pomegranate", "potato", "pumpkin", "rabbit", "radish", "road roller",
        "rooster", "sailboat", "school bus", "scooter", "shark", "soup", "spaghetti", "steak", "strawberry",
        "sushi", "suv", "swat truck", "tiger", "toast", "tomato", "toucan", "tow truck", "tractor", "train", "tram",
        "turkey", "turtle", "van", "vulture", "waffles", "walrus", "watermelon", "yogurt",
    ];

    public static readonly string[] shadows = Array.ConvertAll(blocks, name => name + "_s");

    public static readonly Vector3[] initialPositions = [new(-6.8f, -1.8f, 0f), new(-1.1f, -1.8f, 0f), new(5f, -1.8f, 0f)];

    public static readonly Vector3[] targetPositions = [new(-6.8f, 3.4f, -0.5f), new(-1.1f, 3.4f, -0.5f), new(5f, 3.4f, -0.5f)];

    public static readonly Vector3[] bottomPositions = [new(-6.8f, -1.8f, 0f), new(-1.1f, -1.8f, 0f), new(5f, -1.8f, 0f)];

    public static readonly Vector3[] topPositions = [new(-6.8f, 3.4f, -0.5f), new(-1.1f, 3.4f, -0.5f), new(5f, 3.4f, -0.5f)];

    // 2 units right of the left edge of the view; 0 until the first screen fitting of the run.
    public static float leftX;

    // Screen width over height; 0 until the first screen fitting of the run.
    public static float aspect;

    // Takes `count` names from the pool, each at the position `drawIndex` picks among the names still
    // there, without repeats until the pool is refilled; a pool too short for a round is refilled with
    // every name first, the leftovers going back with the rest. The round that draws owns the random.
    public static string[] TakeBlockNames(int count, Func<int, int> drawIndex)
    {
        if (blocksList.Count < count)
        {
            blocksList.Clear();
            blocksList.AddRange(blocks);
        }
        var taken = new string[count];
        for (var k = 0; k < count; k++)
        {
            var j = drawIndex(blocksList.Count);
            taken[k] = blocksList[j];
            blocksList.RemoveAt(j);
        }
        return taken;
    }
}
