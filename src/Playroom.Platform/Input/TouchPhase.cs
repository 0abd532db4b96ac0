/*
 * Tells which stage of a finger's contact a TouchEvent reports.
 */
namespace Playroom.Platform.Input;

public enum TouchPhase
{
    Down,
    Move,
    Up,
}
