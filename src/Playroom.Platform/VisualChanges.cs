namespace Playroom.Platform;

// Whether anything on screen changed since the presenter last asked. Whatever moves, recolours or
// replaces something drawn marks it; the desktop host presents a frame only then, so a still scene
// costs no drawing. Marked at first, so the first frame is drawn.
public sealed class VisualChanges
{
    private bool _marked = true;

    public void Mark() => _marked = true;

    public bool Consume()
    {
        var marked = _marked;
        _marked = false;
        return marked;
    }
}
