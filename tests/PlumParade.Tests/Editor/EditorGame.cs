using System.Numerics;
using PlumParade.Editor;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Editor;

/// <summary>A headless game with the editor open, driven by the pointer and keys a designer uses.</summary>
public sealed class EditorGame : IDisposable
{
    public EditorGame(IReadOnlyDictionary<int, string>? levels = null, int? open = null, IDifficultySource? source = null)
    {
        Game = new TestGame(levels: levels, developer: true);
        LevelEditor.Source = source;
        Host.RunFor(0.5f);
        Editor.Show(open);
        Host.Frame(GameHost.DefaultFrame);
    }

    public TestGame Game { get; }
    public GameHost Host => Game.Host;
    public LevelEditor Editor => LevelEditor.Instance!;
    public string Status => Editor.StatusText.Replace('\n', ' ');
    public string LevelFile(int number) => Path.Combine(Game.ContentPath, "Levels", $"{number}.txt");

    /// <summary>
    /// Plays frames until the condition holds, for news the system brings on a thread of its own (a file
    /// watch): a game clock runs far ahead of the system's, so it is waited for in the system's time.
    /// </summary>
    public bool FramesUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Frame(GameHost.DefaultFrame);
            Thread.Sleep(5);
        }
        return true;
    }

    public void Click(string path)
    {
        if (!Host.Click(LevelEditor.ScenePath + "/" + path)) throw new InvalidOperationException($"no '{path}' to click");
    }

    public void Step(EditorSetting setting, int direction, int times = 1)
    {
        for (var i = 0; i < times; i++) Click($"Settings/{setting}/{(direction < 0 ? "Less" : "More")}");
    }

    /// <summary>Presses on the first cell, drags over the others and lets go on the last.</summary>
    public void Drag(params (int col, int row)[] cells)
    {
        Host.PointerDown(World(cells[0]).X, World(cells[0]).Y);
        foreach (var cell in cells.Skip(1)) Host.PointerMove(World(cell).X, World(cell).Y);
        Host.PointerUp(World(cells[^1]).X, World(cells[^1]).Y);
    }

    /// <summary>The same stroke with the right button, which erases.</summary>
    public void RightDrag(params (int col, int row)[] cells)
    {
        foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
        {
            Input.MovePointer(Editor.CellOnScreen(cell.col, cell.row));
            if (i == 0) Input.PressSecondary();
            Host.Frame(GameHost.DefaultFrame);
        }
        Input.ReleaseSecondary();
        Host.Frame(GameHost.DefaultFrame);
    }

    public void Chord(string key)
    {
        Input.PressKey(LevelEditor.ControlKey);
        Host.PressKey(key);
        Input.ReleaseKey(LevelEditor.ControlKey);
        Host.Frame(GameHost.DefaultFrame);
    }

    private Vector2 World((int col, int row) cell) => Camera.main!.ScreenToWorld(Editor.CellOnScreen(cell.col, cell.row), Screen.size);

    public bool Asking => ConfirmPopup.Instance is { gameObject.activeSelf: true };

    public void Dispose()
    {
        LevelEditor.Source = null;
        Game.Dispose();
    }
}

/// <summary>A measure that records what it was asked to measure and answers with a view the test sets.</summary>
public sealed class FakeDifficulty : IDifficultySource
{
    public List<string> Restarts { get; } = new();
    public List<string?> Tutorials { get; } = new();
    public int Stops { get; private set; }
    public DifficultyView? Current { get; set; }

    public void Restart(string levelText, string? tutorialText)
    {
        Restarts.Add(levelText);
        Tutorials.Add(tutorialText);
        Current = null;
    }

    public void Stop()
    {
        Stops++;
        Current = null;
    }
}
