using Playroom.Bench;

// Headless measurements of the real game, one command each: `Playroom.Bench COMMAND [options]`.
var commands = new Dictionary<string, Func<string[], int>>
{
    ["alloc"] = AllocCommand.Run,
    ["speed"] = SpeedCommand.Run,
    ["monkey"] = MonkeyCommand.Run,
    ["soak"] = SoakCommand.Run,
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine($"usage: Playroom.Bench {string.Join('|', commands.Keys)} [options]");
    return 2;
}
return command(args[1..]);
