namespace PlumParade.Platform;

/// <summary>
/// The level screen of a window wider than it is tall: the top panel, tips and boost bar keep their portrait
/// shapes in a column as wide as the portrait canvas, and the board is framed in the room beside it. The
/// column and the board's room are centred together; the camera draws the board as large as its room allows. Positions are in canvas units, whose height is always the canvas's in
/// such a window, so the panels keep their size whatever the width.
/// </summary>
public static class WideLayout
{
    public const float ReferenceHeight = 960f;
    /// <summary>The column of the level's panels: the portrait canvas's width.</summary>
    public const float ColumnWidth = 540f;
    /// <summary>Room for the widest board beside the column, at the level camera's usual size.</summary>
    public const float BoardRoom = 600f;
    /// <summary>The most room the board is given: in it the camera comes closer and the board is drawn larger.</summary>
    public const float MostRoom = 700f;

    public static bool Active => Screen.width > Screen.height;

    /// <summary>The window's width in canvas units.</summary>
    public static float CanvasWidth => ReferenceHeight * Screen.width / Screen.height;

    private static float Room => MathF.Min(MostRoom, CanvasWidth - ColumnWidth);
    private static float Left => -(ColumnWidth + Room) / 2f;

    /// <summary>How far a part of the level screen moves sideways from where the portrait layout puts it.</summary>
    public static float Shift(WideRegion region) =>
        !Active ? 0f : region == WideRegion.Column ? Left + ColumnWidth / 2f : Left + ColumnWidth + Room / 2f;

    /// <summary>The level camera's size: the usual one where the board has the room it needs, smaller (the board larger) in more, larger in less.</summary>
    public static float CameraSize(float usual) => usual * BoardRoom / Room;

    /// <summary>Where the level camera stands so that the board, centred on the world's origin, sits in its room.</summary>
    public static float CameraX(float cameraSize) => -Shift(WideRegion.Board) * cameraSize * 2f / ReferenceHeight;
}

public enum WideRegion
{
    Column,
    Board,
}
