using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// A place the keyboard highlight can rest on: the object it belongs to (and which part of it, for places
// that are no object of their own, such as a jigsaw's slots), the area it rings, the world point a press
// lands on, and its group: the things played with come before the frame's buttons, whatever their place.
public readonly record struct FocusTarget(SceneObject Owner, int Part, Bounds Area, Vector2 PressPoint, int Group = 0)
{
    public bool IsSameAs(in FocusTarget other) => Owner == other.Owner && Part == other.Part;
}
