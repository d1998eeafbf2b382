using System.Text;
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>
/// The editor's files: a new level from the template, opening any level of the content folder, saving it
/// back atomically, and noticing when its file changes on disk under the editor.
/// </summary>
public sealed partial class LevelEditor
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The number of the file the level came from or was last saved to; none for a new level.</summary>
    private int? _fileNumber;
    /// <summary>What the file held when it was opened or saved: edits beyond it are unsaved, a file that no longer holds it changed on disk.</summary>
    private string? _diskText;
    private LevelFileWatch? _watch;

    private bool Unsaved => _text != _diskText;

    private string LevelFile(int number) => System.IO.Path.Combine(contentRoot, ContentFolder.LevelsFolder, $"{number}.txt");

    /// <summary>A new level from the template, numbered after the content folder's last level.</summary>
    public void New()
    {
        var levels = Resources.ListNumbered(LevelManager.LevelsPath);
        StopWatching();
        _diskText = null;
        _fileNumber = null;
        _tutorial = null;
        Reset(new EditorLevel(), levels.Count == 0 ? 1 : levels[^1] + 1);
        Say(Tr.Format("New level {0} from the template", _number));
    }

    /// <summary>Steps the level number that Open and Save use, from 1 on.</summary>
    public void ChooseNumber(int direction)
    {
        _number = Math.Max(1, _number + direction);
        _errors = LevelFileValidator.Validate(FileName, _text);
        Refresh();
    }

    public void OpenChosen() => Open(_number);

    /// <summary>
    /// Opens a level file of the content folder, with its tutorial's scripted pieces when it has a tutorial. A file
    /// with faults on its lines stays closed: its faults show beside the board and the edit on screen is kept.
    /// </summary>
    public void Open(int number)
    {
        var file = $"{LevelManager.LevelsPath}{number}.txt";
        var read = BoundedFile.Read(LevelFile(number), Resources.TextBound);
        if (read.Missing || read.Problem != null)
        {
            StartIfEmpty();
            Say(read.Missing ? Tr.Format("There is no {0} to open", file) : Tr.Format("{0} cannot be read: {1}", file, read.Problem));
            return;
        }
        if (EditorLevel.Read(file, read.Text!, out var errors) is not { } level)
        {
            StartIfEmpty();
            _errors = errors;
            ShowVerdict();
            Say(Tr.Format("{0} has faults on its lines and is not opened; mend them in the file", file));
            return;
        }
        _diskText = read.Text;
        _fileNumber = number;
        _tutorial = TutorialFileSyntax.ReadFrom(contentRoot, number);
        Reset(level, number);
        Watch(LevelFile(number));
        Say(Tr.Format(_tutorial == null ? Tr.Mark("Opened {0}") : Tr.Mark("Opened {0} with its tutorial's board; its steps are edited in the tutorial file"), file));
    }

    /// <summary>A level that could not be opened first thing leaves the editor on a new one, not on nothing.</summary>
    private void StartIfEmpty()
    {
        if (_text.Length == 0) New();
    }

    /// <summary>
    /// Saves when the validator finds no fault. Another level's file is only written over once the designer
    /// says so, as the number chosen may be a slip.
    /// </summary>
    public bool Save()
    {
        if (!Sound)
        {
            Say(Tr.Format(_errors.Count == 1 ? Tr.Mark("Not saved: {0} would have {1} fault, listed beside the board") : Tr.Mark("Not saved: {0} would have {1} faults, listed beside the board"),
                FileName, _errors.Count));
            return false;
        }
        if (_fileNumber != _number && File.Exists(LevelFile(_number)))
        {
            ConfirmPopup.Ask(Tr.Format("Replace level {0}?", _number), Tr.Mark("Its file is written over"), Tr.Mark("Replace"), () => Write());
            return false;
        }
        return Write();
    }

    /// <summary>
    /// Writes the level file into a temporary file renamed over the old one, so a full disk or a read-only
    /// folder leaves the old file as it was, and says so plainly.
    /// </summary>
    private bool Write()
    {
        var file = FileName;
        var path = LevelFile(_number);
        var bytes = Utf8.GetBytes(_text);
        try
        {
            DiskFiles.Replace(path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (DiskFiles.IsDiskFault(e))
        {
            Log.Warn($"the editor could not save {path}: {e.Message}");
            Say(Tr.Format("Not saved: {0} could not be written (is the folder read-only or the disk full?). The old file is as it was.", file));
            return false;
        }
        _diskText = _text;
        _fileNumber = _number;
        Watch(path);
        Say(Tr.Format("Saved {0}", file));
        Refresh();
        return true;
    }

    private void Watch(string path)
    {
        if (_watch?.File == path) return;
        StopWatching();
        _watch = LevelFileWatch.TryStart(path);
    }

    private void StopWatching()
    {
        _watch?.Dispose();
        _watch = null;
    }

    /// <summary>A file changed by another hand asks whether to take it or keep the editor's own level.</summary>
    private void WatchDisk()
    {
        if (_watch == null || !_watch.TakeChange()) return;
        var read = BoundedFile.Read(_watch.File, Resources.TextBound);
        if (read.Text == null || read.Text == _diskText) return;
        AskReload();
        // Kept: the editor's level stands, and only a further change on disk asks again.
        _diskText = read.Text;
    }

    public void AskReload()
    {
        var number = _number;
        ConfirmPopup.Ask("Changed on disk", Tr.Format("Reload level {0}?", number), "Reload", () => Open(number), cancelText: "Keep");
    }
}
