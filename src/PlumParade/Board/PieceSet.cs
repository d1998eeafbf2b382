using System.Collections;

namespace PlumParade;

/// <summary>
/// A set of pieces for the line search. Membership is a mark on the piece itself, so a test or an add
/// costs one comparison, and clearing the set is a new mark: the scan that runs after every fall
/// allocates nothing. Each set uses its own mark slot on the pieces.
/// </summary>
public sealed class PieceSet : IReadOnlyCollection<Item>
{
    public enum Slot { Counted, Line }

    // Marks are unique in the process, yet a clear runs on every line scan: a thread takes a block of them
    // at a time, so the games on other threads never fight over one counter's cache line.
    private const int MarksPerBlock = 1 << 16;
    private static int _blocksTaken;
    [ThreadStatic] private static int _nextMark, _blockEnd;
    private readonly Slot _slot;
    private readonly List<Item> _members = new();
    private int _mark;

    public PieceSet(Slot slot)
    {
        _slot = slot;
        Clear();
    }

    public int Count => _members.Count;

    public bool Contains(Item item) => MarkOf(item) == _mark;

    public bool Add(Item item)
    {
        if (Contains(item)) return false;
        ref var mark = ref MarkOf(item);
        mark = _mark;
        _members.Add(item);
        return true;
    }

    public void AddAll(PieceSet other)
    {
        for (var i = 0; i < other._members.Count; i++) Add(other._members[i]);
    }

    public void Clear()
    {
        _members.Clear();
        _mark = NextMark();
    }

    private static int NextMark()
    {
        if (_nextMark == _blockEnd)
        {
            _blockEnd = Interlocked.Increment(ref _blocksTaken) * MarksPerBlock;
            _nextMark = _blockEnd - MarksPerBlock + 1;
        }
        return _nextMark++;
    }

    private ref int MarkOf(Item item)
    {
        if (_slot == Slot.Counted) return ref item.countedMark;
        return ref item.lineMark;
    }

    public List<Item>.Enumerator GetEnumerator() => _members.GetEnumerator();
    IEnumerator<Item> IEnumerable<Item>.GetEnumerator() => _members.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _members.GetEnumerator();

    /// <summary>The members as a new list, for a line that is reported.</summary>
    public List<Item> ToList() => new(_members);
}
