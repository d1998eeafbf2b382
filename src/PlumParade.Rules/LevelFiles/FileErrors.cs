using System.Collections;

namespace PlumParade;

/// <summary>
/// The faults found in one file, of which only the first few are kept and then counted: a file of a million
/// bad rows would otherwise write a million lines to the log and stall the game while doing it. A checker of
/// content, which is read by a person at leisure, keeps <see cref="Every"/> one.
/// </summary>
public sealed class FileErrors(string file, int reported = FileErrors.Reported) : IReadOnlyList<LevelFileError>
{
    public const int Reported = 20, Every = int.MaxValue;

    private readonly List<LevelFileError> _kept = new();
    private int _more;

    public void Add(int line, string reason)
    {
        if (_kept.Count < reported) _kept.Add(new LevelFileError(file, line, reason));
        else _more++;
    }

    /// <summary>The kept faults, then one "and N more" when some were only counted.</summary>
    public int Count => _kept.Count + (_more > 0 ? 1 : 0);

    public LevelFileError this[int index] => index < _kept.Count ? _kept[index] : index == _kept.Count && _more > 0 ? More : throw new ArgumentOutOfRangeException(nameof(index));

    private LevelFileError More => new(file, 0, $"and {_more} more");

    public IEnumerator<LevelFileError> GetEnumerator()
    {
        foreach (var error in _kept) yield return error;
        if (_more > 0) yield return More;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
