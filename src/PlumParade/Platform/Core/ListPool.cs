namespace PlumParade.Platform;

/// <summary>
/// Lists lent out and taken back, with a stock made up front: code that runs at every wave of a cascade
/// takes its lists from here and makes none.
/// </summary>
public sealed class ListPool<T>
{
    private readonly Stack<List<T>> _spare;
    private readonly int _capacity;

    public ListPool(int capacity, int stock)
    {
        _capacity = capacity;
        _spare = new Stack<List<T>>(stock);
        for (var i = 0; i < stock; i++) _spare.Push(new List<T>(capacity));
    }

    public List<T> Rent() => _spare.Count > 0 ? _spare.Pop() : new List<T>(_capacity);

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }

    /// <summary>Takes back every list of a batch, and empties the batch.</summary>
    public void ReturnAll(List<List<T>> batch)
    {
        foreach (var list in batch) Return(list);
        batch.Clear();
    }
}
