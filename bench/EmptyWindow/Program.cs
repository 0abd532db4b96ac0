using EmptyWindow;

// The yardstick for the game's own figures: MonoGame's default loop in a window that only clears.
// `EmptyWindow [--seconds N] [--window WxH]`
var seconds = 5.0;
var width = 1280;
var height = 720;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seconds":
            seconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--window":
            var size = args[i + 1].Split('x');
            width = int.Parse(size[0]);
            height = int.Parse(size[1]);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
using var window = new ClearingWindow(width, height, seconds);
window.Run();
window.Report(Console.Out);
return 0;
