namespace Playroom.Autoplay;

// How the robot plays: dragging as a child with a mouse does, with taps alone (tap-to-pick and
// tap-to-drop), or with the keys alone (the keyboard's highlight).
public enum RobotPlay
{
    Drags,
    Taps,
    Keys,
}
