using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// The pictures on the GPU, their size and the frame each was last drawn in. Over budget, the least
// recently drawn give up their GPU copy first, never one drawn in the frame before: a picture that comes
// back is decoded and uploaded again. Without it every picture shown in a run stays on the GPU.
public sealed class GpuTextureBudget
{
    private readonly Dictionary<Texture, long> _lastDrawn = new();
    private readonly List<Texture> _byAge = new();

    public GpuTextureBudget(long budgetBytes)
    {
        BudgetBytes = budgetBytes;
    }

    public long BudgetBytes { get; }

    public long Bytes { get; private set; }

    public int Count => _lastDrawn.Count;

    public static long SizeOf(Texture texture) => (long)texture.Width * texture.Height * 4;

    public void Uploaded(Texture texture, long frame)
    {
        if (_lastDrawn.TryAdd(texture, frame))
        {
            Bytes += SizeOf(texture);
        }
    }

    public void Drawn(Texture texture, long frame)
    {
        if (_lastDrawn.ContainsKey(texture))
        {
            _lastDrawn[texture] = frame;
        }
    }

    // The textures whose GPU copy is to go before drawing `frame`; they are forgotten here.
    public void TakeOverBudget(long frame, List<Texture> into)
    {
        if (Bytes <= BudgetBytes)
        {
            return;
        }
        _byAge.Clear();
        foreach (var (texture, lastDrawn) in _lastDrawn)
        {
            if (lastDrawn < frame - 1)
            {
                _byAge.Add(texture);
            }
        }
        _byAge.Sort((a, b) => _lastDrawn[a].CompareTo(_lastDrawn[b]));
        foreach (var texture in _byAge)
        {
            if (Bytes <= BudgetBytes)
            {
                break;
            }
            _lastDrawn.Remove(texture);
            Bytes -= SizeOf(texture);
            into.Add(texture);
        }
        _byAge.Clear();
    }
}
