namespace Playroom.Platform.Input;

// What moved the pointer: the mouse (and the scripts and the robot that stand in for it), a finger on a
// touch screen, a tap that carried a picked-up thing to where it was dropped, or the keyboard or switch.
public enum PressSource
{
    Mouse,
    Touch,
    Tap,
    Key,
}
