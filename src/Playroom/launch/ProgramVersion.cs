using System.Reflection;

namespace Playroom.Launch;

// The version of Directory.Build.props, as the build stamped it on the program.
public static class ProgramVersion
{
    public static string Number { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static string Text => "Playroom " + Number;
}
