namespace PlumParade.Editor;

/// <summary>The levels an edit session has been through, for undo and redo; a new edit drops what was undone.</summary>
public sealed class EditHistory
{
    /// <summary>Enough for an afternoon of painting; the oldest steps go first.</summary>
    public const int Depth = 500;

    private readonly List<EditorLevel> _steps = new();
    private int _at;

    public EditHistory(EditorLevel start) => _steps.Add(start.Clone());

    public EditorLevel Current => _steps[_at];

    public bool CanUndo => _at > 0;
    public bool CanRedo => _at < _steps.Count - 1;

    /// <summary>Records the level after an edit; one that changes nothing is no step.</summary>
    public bool Record(EditorLevel level)
    {
        if (level.Equals(Current)) return false;
        _steps.RemoveRange(_at + 1, _steps.Count - _at - 1);
        _steps.Add(level.Clone());
        if (_steps.Count > Depth) _steps.RemoveAt(0);
        _at = _steps.Count - 1;
        return true;
    }

    public EditorLevel Undo() => _steps[_at = Math.Max(0, _at - 1)].Clone();

    public EditorLevel Redo() => _steps[_at = Math.Min(_steps.Count - 1, _at + 1)].Clone();
}
