using Playroom.Platform.Objects;

namespace Playroom.Platform.Input;

// What the keyboard can reach in the scene now, as the game knows it: given what a tap has picked up
// (null when nothing is), the places a press would do something, in any order.
public interface IFocusTargets
{
    void Collect(SceneObject? picked, List<FocusTarget> into);
}
