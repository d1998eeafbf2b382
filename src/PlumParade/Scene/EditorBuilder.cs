/*
 * Lays out the level editor's screen from fixed numbers and connects it to one LevelEditor
 * component, which does the work afterwards. Build makes the canvas, root and editor first, then
 * lets Bar, Board, PaletteAndVerdict and Settings add their parts and store the labels, cells and
 * swatches the editor will update in its fields. Positions are measured from the canvas centre
 * with y upwards, and the parts are packed closely, so a changed size usually means checking its
 * neighbours. The root is switched off at the end, so the screen stays hidden until it is opened.
 */
using System.Numerics;
using PlumParade.Editor;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds the level editor's screen, hidden, on a canvas of its own over the map and under the popups: a bar
/// of file buttons, the board with the palette and the verdict beside it, the settings' steppers under it and
/// the difficulty panel at the foot, clear of the house banner.
/// </summary>
public static class EditorBuilder
{
    private const int SortingOrder = 5;
    private const float BoardCell = 34f, Swatch = 38f;
    /// <summary>
    /// The board's top left corner; the palette and verdict also hang from its Y. At 34 units a
    /// cell, nine rows would end at 360 - 306 = 54, just above the first row of steppers, whose top
    /// is at 46.
    /// </summary>
    private static readonly Vector2 BoardCorner = new(-260f, 360f);
    private const float SideX = 62f;
    private const float PanelMargin = 3f;
    /// <summary>
    /// Steppers are 32 high in rows 36 apart. The seventh row is centred at 30 - 6 * 36 = -186 and
    /// ends at -202, above the difficulty panel's top at -223; an eighth would run into the panel.
    /// </summary>
    private const float SettingsTop = 30f, SettingsStep = 36f;
    private static readonly Colour Backdrop = new(0.16f, 0.07f, 0.22f);
    private static readonly Colour PanelColour = new(0.26f, 0.12f, 0.32f);
    private static readonly Colour MarkColour = new(1f, 0.85f, 0.3f);
    private static readonly Colour BadgeColour = new(0.1f, 0.04f, 0.14f);

    /// <summary>
    /// Needs the level screen to exist already, because the playtest's back key is attached to its
    /// canvas.
    /// </summary>
    public static void Build(Scene scene, string contentRoot)
    {
        var canvasObject = UiFactory.Canvas(scene, LevelEditor.CanvasName, SortingOrder);
        var root = UiFactory.Node(LevelEditor.RootName, canvasObject);
        // Far larger than the layout, so it covers the map whatever the window's shape. It stays a
        // raycast target, unlike the text panels, so presses beside the buttons stop here.
        var backdrop = UiFactory.Image("Backdrop", root, Vector2.Zero, new Vector2(5000, 5000), GameSprites.White, Backdrop);
        root.AddComponent<PopupFrame>().panel = backdrop;
        // Comes before the helpers below, since they fill its fields and bind its methods to the
        // buttons.
        var editor = root.AddComponent<LevelEditor>();
        editor.contentRoot = contentRoot;
        editor.canvas = canvasObject.GetComponent<Canvas>();
        Bar(root, editor);
        Board(root, editor);
        PaletteAndVerdict(root, editor);
        Settings(root, editor);
        var panel = UiFactory.Image("DifficultyPanel", root, new Vector2(0, -329), new Vector2(528, 212), GameSprites.White, PanelColour);
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        editor.difficulty = TopLabel("Difficulty", panel, 14, 516, LevelEditor.DifficultyLines);
        // Put on the level's canvas because the editor's root may be hidden while a level is tried
        // out. It starts disabled, so it does nothing in ordinary play.
        editor.playtestBackKey = scene.Find("Level/Canvas")!.AddComponent<PlaytestBackKey>();
        editor.playtestBackKey.enabled = false;
        UiFactory.KeepBoxes(root, "the level editor's panel is packed edge to edge");
        root.SetActive(false);
    }

    private static void Bar(SceneObject root, LevelEditor editor)
    {
        var bar = UiFactory.Node("Bar", root, new Vector2(0, 440));
        // The left edge of the next item; Next returns that item's centre and moves the edge on by
        // its width plus a gap of 10. New, 70 wide, is centred at -220, and Previous then starts
        // at -175. The widths and gaps add up to 510, so the row ends at 255 and is centred.
        var x = -255f;
        Vector2 Next(float width)
        {
            var centre = new Vector2(x + width / 2f, 0);
            x += width + 10f;
            return centre;
        }
        // Evaluates Next once per button, so the order of the calls is the order on screen. The
        // level number takes its place the same way, between the two arrows.
        void Add(string name, float width, string text, Action click) =>
            UiFactory.Button(name, bar, Next(width), new Vector2(width, 48), text, click);
        Add("New", 70, "New", editor.New);
        Add("Previous", 40, "<", () => editor.ChooseNumber(-1));
        editor.levelLabel = UiFactory.Label("LevelNumber", bar, Next(90), "Level 1", 18, width: 90);
        Add("NextNumber", 40, ">", () => editor.ChooseNumber(1));
        Add("Open", 70, "Open", editor.OpenChosen);
        Add("Save", 70, "Save", () => editor.Save());
        Add("Play", 70, "Play", editor.Play);
        var second = UiFactory.Node("Edit", root, new Vector2(0, 388));
        UiFactory.Button("Undo", second, new Vector2(-222, 0), new Vector2(92, 40), "Undo", editor.Undo);
        UiFactory.Button("Redo", second, new Vector2(-126, 0), new Vector2(92, 40), "Redo", editor.Redo);
        // Fills what the two buttons leave: Redo ends at -80, and this box runs from -73 to 257.
        editor.status = LeftLabel("Status", second, new Vector2(92, 0), 12, 330, 3);
    }

    private static void Board(SceneObject root, LevelEditor editor)
    {
        var board = UiFactory.Node(LevelEditor.BoardName, root);
        // The editor gets the same corner and cell size that place the cells below, so its own
        // reckoning of the board agrees with what is drawn.
        editor.boardCorner = BoardCorner;
        editor.cellSize = BoardCell;
        editor.cells = new CellView[EditorLevel.Side * EditorLevel.Side];
        var size = new Vector2(BoardCell - 2f);
        for (var row = 0; row < EditorLevel.Side; row++)
            for (var col = 0; col < EditorLevel.Side; col++)
            {
                // Row 0 is at the top, so y falls as the row grows. Cell (0, 0) is centred at
                // (-243, 343).
                var centre = BoardCorner + new Vector2((col + 0.5f) * BoardCell, -(row + 0.5f) * BoardCell);
                var cell = UiFactory.Image($"Cell{col}{row}", board, centre, size, GameSprites.Square);
                // Stored row by row, although the object's name puts the column first: column 2 of
                // row 1 is "Cell21" at index Side + 2.
                editor.cells[row * EditorLevel.Side + col] = new CellView
                {
                    root = cell, floor = cell.GetComponent<UIImage>(),
                    layer = Layer("Layer", cell, size), obstacle = Layer("Obstacle", cell, size * ObstacleShare), piece = Layer("Piece", cell, size * 0.8f),
                };
            }
    }

    /// <summary>
    /// An obstacle is drawn smaller than its cell so the block layers under it show as a rim: drawn whole, a
    /// crate, steel or thriving block hid them, and a crate on two layers looked like a crate on none.
    /// </summary>
    private const float ObstacleShare = 0.72f, SwatchObstacleShare = 0.8f;

    /// <summary>
    /// Starts disabled, so a new cell shows its bare floor until the editor gives the layer a
    /// picture. It lets presses through to the cell under it.
    /// </summary>
    private static UIImage Layer(string name, SceneObject parent, Vector2 size)
    {
        var image = UiFactory.Image(name, parent, Vector2.Zero, size, GameSprites.White).GetComponent<UIImage>()!;
        image.raycastTarget = false;
        image.enabled = false;
        return image;
    }

    private static void PaletteAndVerdict(SceneObject root, LevelEditor editor)
    {
        var palette = UiFactory.Node("Palette", root);
        // Made before the swatches so that they lie over it. It is 38 wide and a swatch 32, which
        // leaves a rim of 3 round the chosen one.
        var mark = UiFactory.Image("Mark", palette, Vector2.Zero, new Vector2(Swatch), GameSprites.White, MarkColour);
        mark.GetComponent<UIImage>()!.raycastTarget = false;
        editor.paletteMark = mark;
        var entries = Palette.Entries;
        editor.swatches = new SceneObject[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            // A copy for the click handler: the lambda would otherwise share the loop's i, and
            // each swatch would select entries.Count, one past the end.
            var index = i;
            var centre = new Vector2(SideX + (i % Palette.Columns + 0.5f) * Swatch, BoardCorner.Y - (i / Palette.Columns + 0.5f) * Swatch);
            var swatch = SwatchOf(palette, entries[i], centre, () => editor.Select(index));
            editor.swatches[i] = swatch;
        }
        var sideCentre = SideX + Palette.Columns * Swatch / 2f;
        // Rounds the number of rows up: with 5 columns, 13 entries give (13 + 4) / 5 = 3 rows. The
        // division has to stay in whole numbers, before the swatch size is multiplied in.
        var paletteBottom = BoardCorner.Y - (entries.Count + Palette.Columns - 1) / Palette.Columns * Swatch;
        editor.selection = LeftLabel("Selected", root, new Vector2(sideCentre, paletteBottom - 18), 13, Palette.Columns * Swatch, 2);
        var verdictTop = paletteBottom - 38;
        // Level with the board's bottom edge. The verdict panel takes the height left under the
        // palette, so more palette rows make it shorter, and its text must still fit.
        var verdictBottom = BoardCorner.Y - EditorLevel.Side * BoardCell;
        var panel = UiFactory.Image("VerdictPanel", root, new Vector2(sideCentre, (verdictTop + verdictBottom) / 2f),
            new Vector2(Palette.Columns * Swatch + 8, verdictTop - verdictBottom), GameSprites.White, PanelColour);
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        editor.verdict = TopLabel("Verdict", panel, 12, Palette.Columns * Swatch, LevelEditor.VerdictLines);
    }

    private static SceneObject SwatchOf(SceneObject palette, PaletteEntry entry, Vector2 centre, Action select)
    {
        var size = new Vector2(Swatch - 6f);
        // An entry without a square has no floor to show, so it gets a plain dark tile in place of
        // the square picture.
        var hole = entry.Kind.Block == SquareTypes.NONE;
        var swatch = UiFactory.Button(entry.Key, palette, centre, size, "", select, hole ? GameSprites.White : GameSprites.Square).gameObject;
        if (hole) swatch.GetComponent<UIImage>()!.color = BadgeColour;
        var layer = GameSprites.OfSquare(entry.Kind.Block);
        if (layer != null) Picture("Layer", swatch, size, layer);
        // Up against the key's corner, so the key stays on the picture and the rim shows on the other two sides.
        if (GameSprites.OfSquare(entry.Kind.Obstacle) is { } obstacle)
            Picture("Obstacle", swatch, size * SwatchObstacleShare, obstacle, size * (1f - SwatchObstacleShare) / 2f);
        // Centred 9 units from the middle each way and 14 wide, so it ends at 16, flush with the
        // swatch's top right corner.
        var badge = UiFactory.Image("Badge", swatch, size / 2f - new Vector2(7f), new Vector2(14f), GameSprites.White, BadgeColour);
        badge.GetComponent<UIImage>()!.raycastTarget = false;
        UiFactory.Label("Key", badge, Vector2.Zero, entry.Key, 11, width: 14);
        return swatch;
    }

    private static void Picture(string name, SceneObject parent, Vector2 size, Sprite sprite, Vector2 at = default) =>
        UiFactory.Image(name, parent, at, size, sprite).GetComponent<UIImage>()!.raycastTarget = false;

    private static void Settings(SceneObject root, LevelEditor editor)
    {
        var settings = UiFactory.Node("Settings", root);
        var order = Enum.GetValues<EditorSetting>();
        // Indexed by the setting's own value, so the enum has to run from 0 without gaps.
        editor.settingLabels = new TextLabel?[order.Length];
        // Two steppers a row; the star row's second place holds the button that takes the measure's stars.
        var place = 0;
        foreach (var setting in order)
        {
            if (setting == EditorSetting.Item1)
            {
                // Takes a place of its own just before Item1, which moves the later steppers on by
                // one. It completes the row as long as an odd number of settings comes first.
                editor.applyStars = UiFactory.Button("ApplyStars", settings, PlaceOf(place++), new Vector2(250, 32), "Use suggested stars", editor.ApplySuggestedStars);
            }
            editor.settingLabels[(int)setting] = Stepper(settings, setting, PlaceOf(place++), editor);
        }
    }

    /// <summary>
    /// Even places go left and odd ones right; the whole-number division gives the row. Place 3 is
    /// at (135, 30 - 36) = (135, -6).
    /// </summary>
    private static Vector2 PlaceOf(int place) => new(place % 2 == 0 ? -135f : 135f, SettingsTop - place / 2 * SettingsStep);

    private static TextLabel Stepper(SceneObject parent, EditorSetting setting, Vector2 centre, LevelEditor editor)
    {
        var group = UiFactory.Node(setting.ToString(), parent, centre);
        // The buttons reach 127 either side of the centre, so the two columns, 270 apart, keep a
        // gap of 16 between them.
        UiFactory.Button("Less", group, new Vector2(-110, 0), new Vector2(34, 32), "-", () => editor.Step(setting, -1));
        UiFactory.Button("More", group, new Vector2(110, 0), new Vector2(34, 32), "+", () => editor.Step(setting, 1));
        return UiFactory.Label("Value", group, Vector2.Zero, "", 16, width: 170);
    }

    /// <summary>A panel's text from its top down: the box starts as tall as the most lines it shows.</summary>
    private static TopAlignedText TopLabel(string name, SceneObject panel, float size, float width, int lines)
    {
        var label = LeftLabel(name, panel, Vector2.Zero, size, width, lines);
        var text = label.gameObject.AddComponent<TopAlignedText>();
        // Measured from the panel's centre, like the label's position: a panel 212 high gives 106
        // - 3 = 103. The panel therefore needs its size before this is called.
        text.top = panel.GetComponent<RectSize>()!.size.Y / 2f - PanelMargin;
        return text;
    }

    private static TextLabel LeftLabel(string name, SceneObject parent, Vector2 position, float size, float width, int lines)
    {
        var label = UiFactory.Label(name, parent, position, "", size, width: width, lines: lines);
        label.alignment = TextAnchor.Left;
        return label;
    }
}
