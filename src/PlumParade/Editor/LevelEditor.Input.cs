using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>The editor's keys and its pointer on the board: the palette's letters, undo and redo, painting and erasing.</summary>
public sealed partial class LevelEditor
{
    public const string ControlKey = "Ctrl";
    /// <summary>Erases the cell under the pointer, as the right button does.</summary>
    public const string EraseKey = "Delete";

    private bool _painting, _erasing;

    private void Keys()
    {
        // A quick chord can let go of Ctrl in the frame its letter arrives.
        if (Input.GetKey(ControlKey) || Input.GetKeyUp(ControlKey))
        {
            if (Input.GetKeyDown("Z")) Undo();
            else if (Input.GetKeyDown("Y")) Redo();
            else if (Input.GetKeyDown("S")) Save();
            return;
        }
        var entries = Palette.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (Input.GetKeyDown(entries[i].Key)) Select(i);
        if (Input.GetKeyDown(EraseKey) && CellUnderPointer(out var col, out var row))
        {
            Paint(col, row, CellKind.Plain);
            Commit();
        }
    }

    /// <summary>
    /// A press on a board cell starts a stroke that paints every cell the pointer passes while held; the right
    /// button's stroke erases. A stroke is one step of the history.
    /// </summary>
    private void Pointer()
    {
        if (Input.pointerPressed) _painting = PressedOnBoard();
        if (Input.secondaryPressed) _erasing = PressedOnBoard();
        if ((_painting || _erasing) && CellUnderPointer(out var col, out var row))
            Paint(col, row, _erasing ? CellKind.Plain : Selected.Kind);
        if ((_painting && !Input.pointerHeld) || (_erasing && !Input.secondaryHeld))
        {
            _painting = _erasing = false;
            Commit();
        }
    }

    /// <summary>Whether the press fell on the board itself, with nothing of the screen's over it.</summary>
    private bool PressedOnBoard() =>
        CanvasInput.HitTest(Input.pointerScreen, Screen.size) is { parent: { } parent } && parent.name == BoardName && CellUnderPointer(out _, out _);

    public const string BoardName = "Board";

    private bool CellUnderPointer(out int col, out int row)
    {
        var point = canvas == null ? Vector2.Zero : CanvasSpace.ScreenToCanvas(canvas, Input.pointerScreen, Screen.size) - boardCorner;
        col = (int)MathF.Floor(point.X / cellSize);
        row = (int)MathF.Floor(-point.Y / cellSize);
        return col >= 0 && row >= 0 && col < _level.Cols && row < _level.Rows;
    }

    /// <summary>Where a cell's centre is in the screen's pixels, for a pointer sent to it.</summary>
    public Vector2 CellOnScreen(int col, int row) => canvas == null
        ? Vector2.Zero
        : CanvasSpace.CanvasToScreen(canvas, boardCorner + new Vector2((col + 0.5f) * cellSize, -(row + 0.5f) * cellSize), Screen.size);
}
