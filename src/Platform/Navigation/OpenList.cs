namespace Wildshot.Platform.Navigation;

/// <summary>The search's open cells as a binary min-heap on their estimated cost; a cell may sit in it more than once.</summary>
internal sealed class OpenList
{
    // Sized for a search across a whole level, so the first long chases of a level do not grow it mid-play.
    private int[] _cells = new int[4096];
    private float[] _costs = new float[4096];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float cost)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, Count * 2);
            Array.Resize(ref _costs, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_costs[parent] <= cost)
                break;
            _cells[i] = _cells[parent];
            _costs[i] = _costs[parent];
            i = parent;
        }

        _cells[i] = cell;
        _costs[i] = cost;
    }

    public int Pop()
    {
        var top = _cells[0];
        var last = --Count;
        var cell = _cells[last];
        var cost = _costs[last];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= last)
                break;
            if (child + 1 < last && _costs[child + 1] < _costs[child])
                child++;
            if (_costs[child] >= cost)
                break;
            _cells[i] = _cells[child];
            _costs[i] = _costs[child];
            i = child;
        }

        _cells[i] = cell;
        _costs[i] = cost;
        return top;
    }
}
