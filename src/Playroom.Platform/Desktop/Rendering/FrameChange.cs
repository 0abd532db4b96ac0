using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop.Rendering;

// How a frame differs from the one the window shows, and where: the parts of the play area whose pixels
// change (for Slight and Area; the whole area for Whole), valid until the next comparison.
public readonly record struct FrameChange(FrameChangeKind Kind, IReadOnlyList<Rectangle> Parts);
