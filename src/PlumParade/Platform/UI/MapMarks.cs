using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// What stands along the map's path (buttons, dots, signs), by height, and which of it is in sight: only
/// that is drawn, so a long map costs a frame what a short one does. Marks out of sight are scaled to
/// nothing rather than switched off: the renderer skips them, and nothing of theirs runs again (a goal
/// picture reading its level file) when they come back into sight.
/// </summary>
public sealed class MapMarks
{
    private readonly record struct Mark(float y, SceneObject obj, Vector3 scale);

    private readonly List<Mark> _marks = new();
    /// <summary>How far from its centre the tallest mark reaches, so that one half in sight is drawn.</summary>
    private float _reach;
    private bool _unsorted;
    /// <summary>Marks added since the last look: every mark is then set anew, not only those that came into or went out of sight.</summary>
    private bool _added;
    /// <summary>The marks drawn: from `_from` up to, not including, `_to`.</summary>
    private int _from, _to;

    public int Count => _marks.Count;

    public int ShownCount => _to - _from;

    /// <summary>The height of the lowest and of the highest mark's centre.</summary>
    public (float lowest, float highest) Span
    {
        get
        {
            Sort();
            return _marks.Count == 0 ? (0f, 0f) : (_marks[0].y, _marks[^1].y);
        }
    }

    public void Add(SceneObject obj, float halfHeight)
    {
        _marks.Add(new Mark(obj.transform.position.Y, obj, obj.transform.localScale));
        _reach = MathF.Max(_reach, halfHeight);
        _unsorted = _added = true;
    }

    /// <summary>Draws the marks that reach into the heights from `low` to `high`, and no others.</summary>
    public void ShowWithin(float low, float high)
    {
        Sort();
        var from = FirstAbove(low - _reach);
        var to = Math.Max(from, FirstAbove(high + _reach));
        if (_added)
        {
            for (var i = 0; i < _marks.Count; i++) Show(i, i >= from && i < to);
            _added = false;
        }
        else
        {
            for (var i = _from; i < _to; i++)
                if (i < from || i >= to) Show(i, false);
            for (var i = from; i < to; i++)
                if (i < _from || i >= _to) Show(i, true);
        }
        (_from, _to) = (from, to);
    }

    private void Show(int index, bool shown) => _marks[index].obj.transform.localScale = shown ? _marks[index].scale : Vector3.Zero;

    /// <summary>The index of the first mark whose centre is at `y` or higher.</summary>
    private int FirstAbove(float y)
    {
        int low = 0, high = _marks.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_marks[middle].y < y) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void Sort()
    {
        if (!_unsorted) return;
        // Stable, so marks at one height keep the order they were added in.
        var ordered = _marks.OrderBy(m => m.y).ToList();
        _marks.Clear();
        _marks.AddRange(ordered);
        _unsorted = false;
    }
}
