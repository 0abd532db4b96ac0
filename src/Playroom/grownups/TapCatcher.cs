using Playroom.Platform.Objects;
using Playroom.Presentation;

namespace Playroom.GrownUps;

// On an overlay's dim layer: the taps that land there are the overlay's, so a game under it that reacts
// to whatever lies under the finger leaves them alone.
public sealed class TapCatcher : Behaviour, IAnswersTaps
{
}
