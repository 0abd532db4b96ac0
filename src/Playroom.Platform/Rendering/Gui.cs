using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// The immediate-mode GUI pass: behaviours draw textures over the screen with the current colour and
// depth; lower depths are drawn over higher ones. Commands live in a reused buffer.
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new();
    private readonly List<GuiCommand> _previous = new();

    public Gui(Screen screen)
    {
        Screen = screen;
    }

    public Screen Screen { get; }

    public Color Color { get; set; } = Color.White;

    public int Depth { get; set; }

    public IReadOnlyList<GuiCommand> Commands => _commands;

    // Screen rectangle in pixels, origin at the bottom-left.
    public void DrawTexture(RectangleF rect, Texture? texture)
    {
        if (texture != null)
        {
            _commands.Add(new GuiCommand(rect, texture, Color, Depth));
        }
    }

    internal void BeginPass()
    {
        _previous.Clear();
        _previous.AddRange(_commands);
        _commands.Clear();
        Color = Color.White;
        Depth = 0;
    }

    // Whether this pass drew anything different from the last one.
    internal bool EndPass()
    {
        _commands.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        if (_commands.Count != _previous.Count)
        {
            return true;
        }
        for (var i = 0; i < _commands.Count; i++)
        {
            if (_commands[i] != _previous[i])
            {
                return true;
            }
        }
        return false;
    }
}

public readonly record struct GuiCommand(RectangleF Rect, Texture Texture, Color Color, int Depth);
