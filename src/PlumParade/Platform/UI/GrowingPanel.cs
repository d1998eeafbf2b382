using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// A popup panel that grows with its texts. Its children are rows, by where they were laid out: a row that
/// grew (a text taller at a larger text size, a button grown round its words) pushes the rows below it down,
/// and the panel grows by as much, staying centred; a row of controls side by side that grew wider spreads
/// apart, and the panel grows as wide as its widest row. A child near a side (a corner button) keeps its
/// distance to that side. Works only on what changed, so a still panel costs a comparison a frame.
/// </summary>
public sealed class GrowingPanel : Component
{
    /// <summary>Children farther from the middle than this part of the panel's width keep to their side.</summary>
    private const float SideShare = 0.3f;
    /// <summary>Children laid out this close in height are one row.</summary>
    private const float RowSlack = 2f;

    private RectSize? _panel;
    private Vector2 _built, _grownTo;
    // Per child: where it was laid out, where this panel put it, and the growth that was laid out for.
    private SceneObject[] _children = [];
    private Vector2[] _laid = [], _placed = [], _growth = [];
    private int _count = -1;

    protected internal override void Update() => Lay();

    /// <summary>Lays the rows out again when a child grew or was laid out anew.</summary>
    public void Lay()
    {
        _panel ??= GetComponent<RectSize>();
        if (_panel == null) return;
        if (_panel.size != _grownTo) _built = _panel.size;
        var children = gameObject.children;
        if (children.Count != _count) Take(children);
        var changed = _panel.size != _grownTo;
        for (var i = 0; i < _count; i++)
        {
            var at = Position(_children[i]);
            if (at != _placed[i]) (_laid[i], _placed[i], changed) = (at, at, true);
            var growth = Growth(_children[i]);
            if (growth != _growth[i]) (_growth[i], changed) = (growth, true);
        }
        if (changed) Place();
    }

    private void Take(IReadOnlyList<SceneObject> children)
    {
        _count = children.Count;
        _children = new SceneObject[_count];
        _laid = new Vector2[_count];
        _placed = new Vector2[_count];
        _growth = new Vector2[_count];
        for (var i = 0; i < _count; i++)
        {
            _children[i] = children[i];
            _laid[i] = _placed[i] = Position(children[i]);
            _growth[i] = new Vector2(float.NaN);
        }
    }

    private void Place()
    {
        // Each row's growth: the tallest growth of its children in height, the sum of theirs in width.
        var tall = 0f;
        var wide = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (!_children[i].activeSelf) continue;
            var (rowHeight, rowWidth) = Row(i);
            if (FirstOfRow(i)) tall += rowHeight;
            wide = MathF.Max(wide, rowWidth);
        }
        var size = _built + new Vector2(wide, tall);
        for (var i = 0; i < _count; i++)
        {
            var laid = _laid[i];
            // Rows above push this one down by their growth, and by half its own, so its top stays below theirs.
            var above = 0f;
            for (var j = 0; j < _count; j++)
                if (_children[j].activeSelf && FirstOfRow(j) && _laid[j].Y > laid.Y + RowSlack) above += Row(j).height;
            var y = laid.Y + tall / 2f - above - Row(i).height / 2f;
            var x = laid.X;
            if (MathF.Abs(laid.X) > SideShare * _built.X) x += MathF.Sign(laid.X) * wide / 2f;
            else if (Row(i).width > 0f) x += Left(i) + Grown(i).X / 2f - Row(i).width / 2f;
            var at = new Vector2(x, y);
            _children[i].transform.localPosition = new Vector3(at, _children[i].transform.localPosition.Z);
            _placed[i] = at;
        }
        _panel!.size = _grownTo = size;
    }

    private Vector2 Grown(int i) => float.IsNaN(_growth[i].X) ? Vector2.Zero : _growth[i];

    /// <summary>The growth of the row a child is in: the most any of it grew in height, and all of it together in width.</summary>
    private (float height, float width) Row(int i)
    {
        var height = 0f;
        var width = 0f;
        for (var j = 0; j < _count; j++)
        {
            if (!_children[j].activeSelf || !SameRow(i, j)) continue;
            height = MathF.Max(height, Grown(j).Y);
            if (MathF.Abs(_laid[j].X) <= SideShare * _built.X) width += Grown(j).X;
        }
        return (height, width);
    }

    /// <summary>How much the children of the same row left of this one grew in width.</summary>
    private float Left(int i)
    {
        var left = 0f;
        for (var j = 0; j < _count; j++)
            if (_children[j].activeSelf && SameRow(i, j) && _laid[j].X < _laid[i].X && MathF.Abs(_laid[j].X) <= SideShare * _built.X) left += Grown(j).X;
        return left;
    }

    private bool SameRow(int i, int j) => MathF.Abs(_laid[i].Y - _laid[j].Y) <= RowSlack;

    private bool FirstOfRow(int i)
    {
        for (var j = 0; j < i; j++)
            if (_children[j].activeSelf && SameRow(i, j)) return false;
        return true;
    }

    private static Vector2 Position(SceneObject child) => new(child.transform.localPosition.X, child.transform.localPosition.Y);

    /// <summary>How much a child grew with its text: its own box's growth, else the most of its children's.</summary>
    private static Vector2 Growth(SceneObject child)
    {
        if (child.GetComponent<RectSize>() is { } own) return own.growth;
        var most = Vector2.Zero;
        var parts = child.children;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is var part && part.activeSelf && part.GetComponent<RectSize>() is { } box) most = Vector2.Max(most, box.growth);
        return most;
    }
}
