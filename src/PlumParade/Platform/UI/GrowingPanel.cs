using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// A popup panel that grows with its texts. Its children are rows, by where they were laid out: a row that
/// grew (a text taller at a larger text size, a button grown round its words) pushes the rows below it down,
/// and the panel grows by as much, staying centred; a row of controls side by side that grew wider spreads
/// apart, and the panel grows as wide as its widest row. A child near a side (a corner button) keeps its
/// share of the way to that side. In a wide window's arrangement the rows stand in columns (<see cref="WidePlace.column"/>):
/// a row pushes only the rows of its own column and those across the middle, and the columns spread apart by as
/// much as their widest rows grew, keeping the gap between them. A child that is only a group (no rectangle of its own, such as a slider
/// with its caption) is laid out the same way inside. Works only on what changed, so a still panel costs a
/// comparison a frame.
/// </summary>
public sealed class GrowingPanel : Component
{
    /// <summary>How much of the panel's width and height, on each side, its frame takes: the light part inside grows by what the rows need.</summary>
    public Vector2 frame;

    /// <summary>Room kept between a grown panel and the window's edges, in canvas units.</summary>
    private const float WindowMargin = 8f;
    /// <summary>How far the texts are made smaller at a time while the panel is too large for the window; at once they keep their widths.</summary>
    private const float ShrinkStep = 0.95f;
    /// <summary>Rounds of fitting the texts and laying the rows out again within one frame, while the panel is too large.</summary>
    private const int ShrinkRounds = 12;

    private RectSize? _panel;
    private Canvas? _canvas;
    private Vector2 _built, _grownTo, _room;
    private RowLayout? _rows;
    private float _textShare = 1f;

    protected internal override void Update() => Lay();

    /// <summary>
    /// Lays the rows out again when a child grew or was laid out anew. A panel grown larger than the window
    /// has its texts keep their widths and, as the last resort, written smaller step by step until it fits
    /// (or they reach the least size).
    /// </summary>
    public void Lay()
    {
        _panel ??= GetComponent<RectSize>();
        if (_panel == null) return;
        _rows ??= new RowLayout(gameObject);
        _canvas ??= Canvas.Of(gameObject);
        var room = _canvas != null ? Screen.size / CanvasSpace.Scale(_canvas, Screen.size) - new Vector2(2f * WindowMargin) : new Vector2(float.MaxValue);
        // A new window: the texts may take their full size again.
        if (room != _room) (_room, _textShare) = (room, Share(1f));
        for (var round = 0; ; round++)
        {
            var size = LayRows();
            var fits = MathF.Min(room.X / size.X, room.Y / size.Y);
            if (fits >= 1f || round == ShrinkRounds || _textShare <= TextFit.Floor || _built.X > room.X || _built.Y > room.Y) return;
            _textShare = Share(MathF.Max(TextFit.Floor, _textShare * ShrinkStep));
            FitTexts(gameObject);
        }
    }

    private Vector2 LayRows()
    {
        var laidAnew = _panel!.size != _grownTo;
        if (laidAnew) _built = _panel.size;
        var inside = Vector2.One - 2f * frame;
        var growth = _rows!.Lay(_built.X * inside.X, -_built.Y * inside.Y / 2f, laidAnew) / inside;
        if (laidAnew || _panel.size != _built + growth) _panel.size = _grownTo = _built + growth;
        return _panel.size;
    }

    /// <summary>Gives every text of the panel a share of the size asked of it; the share given.</summary>
    private float Share(float share)
    {
        if (share != _textShare) SetShare(gameObject, share);
        return share;
    }

    private static void SetShare(SceneObject obj, float share)
    {
        if (obj.GetComponent<TextLabel>() is { } label) label.windowShare = share;
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) SetShare(children[i], share);
    }

    private static void FitTexts(SceneObject obj)
    {
        if (obj.GetComponent<TextLabel>() is { } label) _ = label.ShownSize;
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) FitTexts(children[i]);
    }
}

/// <summary>The rows of one object's children, as <see cref="GrowingPanel"/> lays them out.</summary>
internal sealed class RowLayout(SceneObject owner)
{
    /// <summary>Children farther from the middle than this part of the width keep to their side.</summary>
    private const float SideShare = 0.35f;
    /// <summary>Children laid out this close in height are one row.</summary>
    private const float RowSlack = 2f;
    /// <summary>The least gap a row that grows leaves below it: it grows into a wider gap before it pushes the rows under it.</summary>
    private const float RowGap = 6f;

    // Per child: where it was laid out, where this layout put it, its growth, and the layout of a group.
    private SceneObject[] _children = [];
    private Vector2[] _laid = [], _placed = [], _growth = [];
    private RowLayout?[] _groups = [];
    private RectSize?[] _boxes = [];
    private WidePlace?[] _places = [];
    // Per child, as laid out: its column (-1 left, 1 right, 0 across), and how much wider the columns grew.
    private int[] _column = [];
    private float _leftWide, _rightWide;
    // Per child, as laid out: its top and bottom, how far its row moves down, and whether its row is placed yet.
    private float[] _top = [], _bottom = [], _shift = [];
    private bool[] _done = [];
    private int _count = -1;
    private Vector2 _total;
    private float _extentTop, _extentBottom;

    /// <summary>
    /// Lays the rows out within the width they were laid out in, down to a floor (a panel's light part; a
    /// group's own lowest row, with NaN); how much the whole grew.
    /// </summary>
    public Vector2 Lay(float width, float floor, bool force)
    {
        var children = owner.children;
        if (children.Count != _count) Take(children);
        var changed = force;
        for (var i = 0; i < _count; i++)
        {
            var at = new Vector2(_children[i].transform.localPosition.X, _children[i].transform.localPosition.Y);
            if (at != _placed[i]) (_laid[i], _placed[i], changed) = (at, at, true);
            var column = _places[i]?.Column ?? 0;
            if (column != _column[i]) (_column[i], changed) = (column, true);
            var growth = _groups[i] is { } group ? group.Lay(width, float.NaN, force) : _boxes[i]!.growth;
            if (growth != _growth[i]) (_growth[i], changed) = (growth, true);
        }
        if (changed) Place(width, floor);
        return _total;
    }

    private void Take(IReadOnlyList<SceneObject> children)
    {
        _count = children.Count;
        _children = new SceneObject[_count];
        _laid = new Vector2[_count];
        _placed = new Vector2[_count];
        _growth = new Vector2[_count];
        _groups = new RowLayout?[_count];
        _boxes = new RectSize?[_count];
        _places = new WidePlace?[_count];
        _column = new int[_count];
        _top = new float[_count];
        _bottom = new float[_count];
        _shift = new float[_count];
        _done = new bool[_count];
        for (var i = 0; i < _count; i++)
        {
            var child = children[i];
            _children[i] = child;
            _laid[i] = _placed[i] = new Vector2(child.transform.localPosition.X, child.transform.localPosition.Y);
            _boxes[i] = child.GetComponent<RectSize>();
            _places[i] = child.GetComponent<WidePlace>();
            if (_boxes[i] == null) _groups[i] = new RowLayout(child);
        }
    }

    private void Place(float width, float floor)
    {
        Extents();
        var wide = 0f;
        (_leftWide, _rightWide) = (0f, 0f);
        for (var i = 0; i < _count; i++)
        {
            if (!_children[i].activeSelf) continue;
            var across = Row(i, width).width;
            if (_column[i] < 0) _leftWide = MathF.Max(_leftWide, across);
            else if (_column[i] > 0) _rightWide = MathF.Max(_rightWide, across);
            else wide = MathF.Max(wide, across);
        }
        wide = MathF.Max(wide, _leftWide + _rightWide);
        Shifts();
        // The whole grows by as much as its lowest rows reach past the floor, less the gap they keep above it.
        var bottom = float.IsNaN(floor) ? _extentBottom : floor;
        var tall = 0f;
        for (var i = 0; i < _count; i++)
            if (_children[i].activeSelf && FirstOfRow(i))
                tall = MathF.Max(tall, _shift[i] + Row(i, width).height - MathF.Max(0f, RowBottom(i) - bottom - RowGap));
        for (var i = 0; i < _count; i++)
        {
            var laid = _laid[i];
            // A row moves down as the rows above it push; within it each child keeps its top where it was.
            var y = laid.Y + tall / 2f - _shift[i] - _growth[i].Y / 2f;
            var x = laid.X;
            var rowWidth = Row(i, width).width;
            // A child at a side grows inward, keeping its way to that side.
            if (AtSide(i, width)) x += MathF.Sign(laid.X) * (wide - _growth[i].X) / 2f;
            else
            {
                // The columns spread apart as two children of a row do: each moves outward by half of what the other grew.
                x += _column[i] < 0 ? -_rightWide / 2f : _column[i] > 0 ? _leftWide / 2f : 0f;
                if (rowWidth > 0f) x += Left(i, width) + _growth[i].X / 2f - rowWidth / 2f;
            }
            var at = new Vector2(x, y);
            var transform = _children[i].transform;
            transform.localPosition = new Vector3(at, transform.localPosition.Z);
            _placed[i] = at;
        }
        _total = new Vector2(wide, tall);
    }

    /// <summary>Each child's top and bottom as laid out, before it grew, and the whole's.</summary>
    private void Extents()
    {
        (_extentTop, _extentBottom) = (float.MinValue, float.MaxValue);
        for (var i = 0; i < _count; i++)
        {
            var y = _laid[i].Y;
            if (_groups[i] is { } group) (_top[i], _bottom[i]) = group._extentTop >= group._extentBottom ? (y + group._extentTop, y + group._extentBottom) : (y, y);
            else
            {
                var half = (_boxes[i]!.size.Y - _growth[i].Y) / 2f;
                (_top[i], _bottom[i]) = (y + half, y - half);
            }
            if (!_children[i].activeSelf) continue;
            _extentTop = MathF.Max(_extentTop, _top[i]);
            _extentBottom = MathF.Min(_extentBottom, _bottom[i]);
        }
    }

    /// <summary>
    /// How far each row moves down, from the top row to the lowest: as far as any row above it pushes, that
    /// is that row's own move and growth less the gap between them beyond the least one kept.
    /// </summary>
    private void Shifts()
    {
        for (var i = 0; i < _count; i++) (_done[i], _shift[i]) = (false, 0f);
        for (var round = 0; round < _count; round++)
        {
            var next = -1;
            for (var i = 0; i < _count; i++)
                if (!_done[i] && _children[i].activeSelf && FirstOfRow(i) && (next < 0 || _laid[i].Y > _laid[next].Y)) next = i;
            if (next < 0) break;
            var shift = 0f;
            for (var r = 0; r < _count; r++)
            {
                if (!_done[r] || !FirstOfRow(r) || !_children[r].activeSelf || _laid[r].Y <= _laid[next].Y + RowSlack || !Meet(r, next)) continue;
                var gap = RowBottom(r) - RowTop(next);
                shift = MathF.Max(shift, _shift[r] + Row(r, 0f).height - MathF.Max(0f, gap - RowGap));
            }
            _done[next] = true;
            for (var i = 0; i < _count; i++)
                if (SameRow(i, next)) _shift[i] = shift;
        }
    }

    private float RowTop(int i)
    {
        var top = float.MinValue;
        for (var j = 0; j < _count; j++)
            if (_children[j].activeSelf && SameRow(i, j)) top = MathF.Max(top, _top[j]);
        return top;
    }

    private float RowBottom(int i)
    {
        var bottom = float.MaxValue;
        for (var j = 0; j < _count; j++)
            if (_children[j].activeSelf && SameRow(i, j)) bottom = MathF.Min(bottom, _bottom[j]);
        return bottom;
    }

    /// <summary>A child near a side (a corner button) and in no column: it keeps its way to that side.</summary>
    private bool AtSide(int i, float width) => _column[i] == 0 && MathF.Abs(_laid[i].X) > SideShare * width;

    /// <summary>Whether two children stand one over the other: in the same column, or one of them across the middle.</summary>
    private bool Meet(int i, int j) => _column[i] == 0 || _column[j] == 0 || _column[i] == _column[j];

    /// <summary>The growth of the row a child is in: the most any of it grew in height, and its middle children together in width.</summary>
    private (float height, float width) Row(int i, float width)
    {
        var height = 0f;
        var across = 0f;
        for (var j = 0; j < _count; j++)
        {
            if (!_children[j].activeSelf || !SameRow(i, j)) continue;
            height = MathF.Max(height, _growth[j].Y);
            if (!AtSide(j, width)) across += _growth[j].X;
        }
        return (height, across);
    }

    /// <summary>How much the middle children of the same row left of this one grew in width.</summary>
    private float Left(int i, float width)
    {
        var left = 0f;
        for (var j = 0; j < _count; j++)
            if (_children[j].activeSelf && SameRow(i, j) && _laid[j].X < _laid[i].X && !AtSide(j, width)) left += _growth[j].X;
        return left;
    }

    private bool SameRow(int i, int j) => _column[i] == _column[j] && MathF.Abs(_laid[i].Y - _laid[j].Y) <= RowSlack;

    private bool FirstOfRow(int i)
    {
        for (var j = 0; j < i; j++)
            if (_children[j].activeSelf && SameRow(i, j)) return false;
        return true;
    }
}
