using System.Numerics;

namespace PlumParade;

/// <summary>One run of same-coloured pieces, or two crossing runs merged.</summary>
public sealed class Combine
{
    private static readonly Vector2 Unset = new(-1, -1);

    public Item? addingItem;
    // Room for a whole row and column crossing: a combination reused at every reading grows no list.
    public List<Item> items = new(LevelFileValidator.MaxCols + LevelFileValidator.MaxRows);
    public int vCount;
    public int hCount;
    public Vector2 latestItemPositionH = Unset;
    public Vector2 latestItemPositionV = Unset;
    public ItemsTypes nextType;

    /// <summary>Setting it counts the piece into the row or column run and appends it.</summary>
    public Item? AddingItem
    {
        get => addingItem;
        set
        {
            addingItem = value;
            if (value?.square is not { } square) return;
            if (CompareColumns(value))
            {
                if ((int)latestItemPositionH.Y != square.row && latestItemPositionH.Y > -1) hCount = 0;
                hCount++;
                latestItemPositionH = new Vector2(square.col, square.row);
            }
            else if (CompareRows(value))
            {
                if ((int)latestItemPositionV.X != square.col && latestItemPositionV.X > -1) vCount = 0;
                vCount++;
                latestItemPositionV = new Vector2(square.col, square.row);
            }
            if (hCount > 0 && vCount == 0) vCount = 1;
            items.Add(value);
        }
    }

    /// <summary>Makes a used combination new again, so the finder can reuse it.</summary>
    internal Combine Reset()
    {
        addingItem = null;
        items.Clear();
        vCount = hCount = 0;
        latestItemPositionH = latestItemPositionV = Unset;
        nextType = ItemsTypes.NONE;
        return this;
    }

    public Item? PreviousItem() => items.Count > 0 ? items[^1] : null;

    public bool CompareColumns(Item item) => items.Count == 0 || PreviousItem()!.square!.col < item.square!.col;

    public bool CompareRows(Item item) => items.Count == 0 || PreviousItem()!.square!.row < item.square!.row;
}

public enum CombineType { LShape = 0, VShape = 1 }
