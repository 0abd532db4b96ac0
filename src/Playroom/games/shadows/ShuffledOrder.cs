namespace Playroom.Games.Shadows;

// The rounds' orders: a forward Fisher-Yates shuffle of 0 .. length - 1, consumed from the front; each
// round passes the draw its own rules name.
public static class ShuffledOrder
{
    public static List<int> Create(int length, Func<int, int, int> drawInRange)
    {
        var order = new int[length];
        for (var i = 0; i < length; i++)
        {
            order[i] = i;
        }
        for (var i = 0; i < length; i++)
        {
            var j = drawInRange(i, length);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return new List<int>(order);
    }

    public static int TakeFirst(List<int> order)
    {
        var first = order[0];
        order.RemoveAt(0);
        return first;
    }
}
