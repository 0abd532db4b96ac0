namespace Playroom.Settings;

// A settings file that is there and readable but says something the game does not understand.
public sealed class SettingsFormatException(string message) : Exception(message);
