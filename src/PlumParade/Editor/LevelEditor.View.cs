/*
 * Carries the editor's state onto the scene's labels and images, and changes none of it but the
 * measure's view last shown. Refresh redraws everything from the level, its text, the faults and
 * the scripted pieces, so callers bring those up to date first, as Changed does. The measure's
 * figures come by another way: Update calls PollDifficulty, which redraws their panel only when
 * the source hands out a different view. Scene parts may be unset, and each is checked before use.
 */
using System.Globalization;
using System.Text;
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>What the editor shows: the cells, the settings, the verdict and the measure's figures. Rebuilt on an edit, never per frame.</summary>
public sealed partial class LevelEditor
{
    /// <summary>Letters the verdict and measure panels hold on a line at their text size.</summary>
    public const int VerdictLetters = 30, DifficultyLetters = 62;
    public const int VerdictLines = 8, DifficultyLines = 12;

    private static readonly Sprite HoleFloor = GameSprites.White;
    private static readonly Sprite Floor = GameSprites.Square;
    private static readonly Colour HoleColour = new(0.08f, 0.03f, 0.12f);

    /// <summary>
    /// The view last taken from the source, which ApplySuggestedStars also reads; Reset clears it
    /// so that another level does not start with the old figures.
    /// </summary>
    private DifficultyView? _shownView;

    private void Refresh()
    {
        // Goes over the full Side by Side grid, not just the level's size, so that cells cut off
        // by a smaller level get hidden.
        for (var row = 0; row < EditorLevel.Side; row++)
            for (var col = 0; col < EditorLevel.Side; col++)
                ShowCell(col, row);
        // Must follow the cell loop, since ShowCell switches every piece image off. Pieces outside
        // the board, on a cell that holds none or with a colour out of range are passed over.
        foreach (var piece in _scripted)
            if (piece.Col < _level.Cols && piece.Row < _level.Rows && _level[piece.Col, piece.Row].HoldsPiece
                && cells[piece.Row * EditorLevel.Side + piece.Col].piece is { } image && piece.Colour >= 0 && piece.Colour < GameSprites.PieceColours)
            {
                image.sprite = GameSprites.Items[piece.Colour];
                image.enabled = true;
            }
        // A label's index is cast to its setting, so the labels must stand in the order of the
        // enum's values.
        for (var i = 0; i < settingLabels.Length; i++)
            if (settingLabels[i] is { } label) label.text = EditorSettings.Text(_level, (EditorSetting)i);
        // A new level has no disk text to equal, so it carries the star until it is saved.
        if (levelLabel != null) levelLabel.text = Tr.Format(Unsaved ? Tr.Mark("Level {0}*") : Tr.Mark("Level {0}"), _number);
        ShowSelection();
        ShowVerdict();
        ShowDifficulty();
    }

    private void ShowCell(int col, int row)
    {
        var view = cells[row * EditorLevel.Side + col];
        view.root?.SetActive(col < _level.Cols && row < _level.Rows);
        var kind = _level[col, row].AsPlayed();
        if (view.floor is { } floor)
        {
            floor.sprite = kind.Block == SquareTypes.NONE ? HoleFloor : Floor;
            floor.color = kind.Block == SquareTypes.NONE ? HoleColour : Colour.White;
        }
        Show(view.layer, GameSprites.OfSquare(kind.Block));
        Show(view.obstacle, GameSprites.OfSquare(kind.Obstacle));
        if (view.piece != null) view.piece.enabled = false;
    }

    private static void Show(UIImage? image, Sprite? sprite)
    {
        if (image == null) return;
        image.enabled = sprite != null;
        if (sprite != null) image.sprite = sprite;
    }

    /// <summary>
    /// The palette index also picks the swatch, so swatches must stand in the order of the
    /// palette's entries.
    /// </summary>
    private void ShowSelection()
    {
        if (paletteMark != null && _selected < swatches.Length)
            paletteMark.transform.localPosition = swatches[_selected].transform.localPosition;
        if (selection != null) selection.text = Tr.Joined($"{Selected.Key}: {Selected.Name}");
    }

    private void ShowVerdict()
    {
        if (verdict == null) return;
        if (_errors.Count == 0)
        {
            verdict.Show(Tr.Joined(MessagePopup.Wrap(_tutorialProblem == null
                ? Tr.Text("No faults: the level can be played and saved.")
                : Tr.Format("No faults in the level, but its tutorial no longer fits and would be left out: {0}", _tutorialProblem), VerdictLetters)));
            return;
        }
        var text = new StringBuilder();
        foreach (var error in _errors)
            text.Append(MessagePopup.Wrap((error.line > 0 ? Tr.Format("line {0}: ", error.line) : "") + error.reason, VerdictLetters)).Append('\n');
        // The last line break is trimmed because Clip would count an empty line after it: eight
        // full lines would pass for nine and lose one.
        verdict.Show(Tr.Joined(Clip(text.ToString().TrimEnd('\n'), VerdictLines, Tr.Text("(the rest after these are mended)"))));
    }

    /// <summary>The first lines of a text that has more than a panel holds, the last of them saying so.</summary>
    private static string Clip(string text, int lines, string more)
    {
        // The notice takes one of the allowed lines: ten lines with a limit of eight become the
        // first seven and the notice.
        var all = text.Split('\n');
        if (all.Length <= lines) return text;
        return string.Join('\n', all.AsSpan(0, lines - 1).ToArray()) + "\n" + more;
    }

    private void Say(string message)
    {
        if (status != null) status.text = Tr.Joined(MessagePopup.Wrap(message, StatusLetters));
    }

    public const int StatusLetters = 44;

    private void PollDifficulty()
    {
        var view = Source?.Current;
        // Compared by reference, so a source has to hand out a new view object for new figures to
        // appear.
        if (ReferenceEquals(view, _shownView)) return;
        _shownView = view;
        ShowDifficulty();
    }

    private void ShowDifficulty()
    {
        // Set before the panel's null check, so the button follows the measure even without a
        // panel. It needs three scores, as ApplySuggestedStars does.
        applyStars?.gameObject.SetActive(Sound && _shownView?.SuggestedStars is { Count: 3 });
        if (difficulty == null) return;
        difficulty.Show(Source == null ? Tr.Text("Difficulty: no measure runs in this program.")
            : !Sound ? Tr.Text("Difficulty: the measure waits for a level without faults.")
            : _shownView is not { } view ? Tr.Text("Difficulty: measuring...")
            : view.Panel);
    }

    public static string PanelText(DifficultyView view) => Tr.Joined(Clip(DifficultyText(view), DifficultyLines, "..."));

    private static string DifficultyText(DifficultyView view)
    {
        // A problem replaces all the figures.
        if (view.Problem is { } problem) return MessagePopup.Wrap(Tr.Format("Difficulty: {0}", problem), DifficultyLetters);
        var text = new StringBuilder(Tr.Text("Difficulty")).Append('\n');
        foreach (var agent in view.Agents)
            text.Append(Tr.Format("{0}: {1} pass ({2}-{3}), {4} games", agent.Agent, Percent(agent.PassRate), Percent(agent.Low), Percent(agent.High), agent.Games)).Append('\n');
        if (view.StarShares.Count == 4)
            text.Append(Tr.Format("stars 0/1/2/3: {0} / {1} / {2} / {3}",
                Percent(view.StarShares[0]), Percent(view.StarShares[1]), Percent(view.StarShares[2]), Percent(view.StarShares[3]))).Append('\n');
        if (view.SuggestedStars is { Count: 3 } stars) text.Append(Tr.Format("suggested stars: {0}/{1}/{2}", stars[0], stars[1], stars[2])).Append('\n');
        text.Append(Tr.Format("goal done, score short: {0}; boards given up: {1}", Percent(view.GoalDoneScoreShort), view.BoardsGivenUp)).Append('\n');
        text.Append(MessagePopup.Wrap(view.CurvePosition, DifficultyLetters));
        return text.ToString();
    }

    /// <summary>
    /// Rounds to whole percents, so 0.456 gives "46%" and 0.004 gives "0%".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
