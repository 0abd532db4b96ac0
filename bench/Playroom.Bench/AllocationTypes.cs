using System.Diagnostics.Tracing;
using System.Reflection;

namespace Playroom.Bench;

// Which types the runtime samples as allocated (one GC AllocationTick per ~100 KB), to find who allocates.
// The runtime names a nested type without the type it is declared in, so a lambda's closure reads only
// "<>c__DisplayClass18_0"; such types are looked up by their method table among the loaded assemblies
// and shown with their declaring type and the method whose lambda they serve.
public sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<(string Name, long TypeId), long> _bytes = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null)
        {
            return;
        }
        var type = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var typeIdAt = e.PayloadNames.IndexOf("TypeID");
        var typeId = typeIdAt < 0 ? 0 : AsLong(e.Payload[typeIdAt]);
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
        lock (_bytes)
        {
            var key = (type, typeId);
            _bytes[key] = _bytes.GetValueOrDefault(key) + amount;
        }
    }

    // The runtime hands its events over a little later on a thread of its own.
    private static readonly TimeSpan DispatchDelay = TimeSpan.FromMilliseconds(300);

    // Forgets what was sampled so far, such as the boot before a measurement.
    public void Restart()
    {
        Thread.Sleep(DispatchDelay);
        lock (_bytes)
        {
            _bytes.Clear();
        }
    }

    // Prints the sampled types since the last report, largest first, and starts over.
    public void Report(string label)
    {
        Thread.Sleep(DispatchDelay);
        lock (_bytes)
        {
            foreach (var ((type, typeId), bytes) in _bytes.OrderByDescending(pair => pair.Value).Take(25))
            {
                Console.Error.WriteLine($"{label}: {bytes / 1024,8} KB sampled  {Describe(type, typeId)}");
            }
            _bytes.Clear();
        }
    }

    private static string Describe(string name, long typeId)
    {
        if (name.Contains('.') || typeId == 0 || FindLoaded(name, typeId) is not { } type)
        {
            return name;
        }
        var lambdas = type
            .GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(method => LambdaHost(method.Name))
            .OfType<string>()
            .Distinct()
            .ToList();
        var declaring = type.DeclaringType?.Name;
        return lambdas.Count == 0 || declaring == null
            ? type.FullName ?? name
            : $"{type.FullName} (lambda in {string.Join(", ", lambdas.Select(host => $"{declaring}.{host}"))})";
    }

    // A lambda's method is named "<Host>b__N" after the method that holds the lambda.
    private static string? LambdaHost(string methodName)
    {
        var end = methodName.IndexOf(">b__", StringComparison.Ordinal);
        return methodName.StartsWith('<') && end > 1 ? methodName[1..end] : null;
    }

    private static Type? FindLoaded(string name, long typeId)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.Name == name && !type.ContainsGenericParameters && (long)type.TypeHandle.Value == typeId)
                {
                    return type;
                }
            }
        }
        return null;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static long AsLong(object? value) => value switch
    {
        IntPtr pointer => (long)pointer,
        UIntPtr pointer => (long)(ulong)pointer,
        ulong number => (long)number,
        null => 0,
        _ => Convert.ToInt64(value),
    };
}
