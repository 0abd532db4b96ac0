namespace Playroom.Platform.Input;

// Puts places in the order a page is read, group by group: rows from the top down, each row from left
// to right. Two places share a row when their middles are less than half the lower one's height apart
// (from the row's first place).
public sealed class ReadingOrder
{
    private readonly List<Ranked> _ranked = new();
    private readonly IComparer<Ranked> _byTopThenLeft = Comparer<Ranked>.Create(static (a, b) =>
        a.Target.Group != b.Target.Group ? a.Target.Group.CompareTo(b.Target.Group) : b.Target.Area.Center.Y.CompareTo(a.Target.Area.Center.Y));
    private readonly IComparer<Ranked> _byRowThenLeft = Comparer<Ranked>.Create(static (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Target.Area.Center.X.CompareTo(b.Target.Area.Center.X));

    public void Sort(List<FocusTarget> targets)
    {
        _ranked.Clear();
        foreach (var target in targets)
        {
            _ranked.Add(new Ranked(target, 0));
        }
        _ranked.Sort(_byTopThenLeft);
        var row = -1;
        var rowMiddle = 0f;
        var rowHeight = 0f;
        var rowGroup = int.MinValue;
        for (var i = 0; i < _ranked.Count; i++)
        {
            var area = _ranked[i].Target.Area;
            if (_ranked[i].Target.Group != rowGroup || rowMiddle - area.Center.Y >= Math.Min(rowHeight, area.Size.Y) / 2f)
            {
                (row, rowMiddle, rowHeight, rowGroup) = (row + 1, area.Center.Y, area.Size.Y, _ranked[i].Target.Group);
            }
            _ranked[i] = _ranked[i] with { Row = row };
        }
        _ranked.Sort(_byRowThenLeft);
        for (var i = 0; i < _ranked.Count; i++)
        {
            targets[i] = _ranked[i].Target;
        }
    }

    private readonly record struct Ranked(FocusTarget Target, int Row);
}
