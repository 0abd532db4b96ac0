/*
 * Pairs a scene's name with its index, -1 before any load.
 */
namespace Playroom.Platform.Scenes;

public readonly record struct ActiveScene(string Name, int BuildIndex);
