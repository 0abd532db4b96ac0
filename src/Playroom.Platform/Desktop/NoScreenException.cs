namespace Playroom.Platform.Desktop;

// The window cannot be shown: no display, a driver that draws nowhere, or no usable OpenGL. The message
// says what is missing, in a line.
public sealed class NoScreenException(string missing) : Exception(missing);
