/*
 * Carries the message that says why a launch was refused.
 */
namespace Playroom.Launch;

public sealed class CommandLineException(string message) : Exception(message);
