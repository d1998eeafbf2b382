using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// What the window shows once the game has had to stop: what happened and where it is written, until the
/// player closes the window, presses a key or clicks (a scripted run only writes it to its screenshot). It draws with the library's own font and nothing of
/// the scene, since the scene may be what broke.
/// </summary>
internal static class FaultScreen
{
    private const string Title = "Plum Parade has to stop";
    private const string Close = "Press any key or click to close.";
    private const int TitleSize = 28, TextSize = 18, Margin = 30;
    private static readonly Color Background = new(40, 16, 48, 255);

    public static void ShowUntilClosed(string message, FramePacer pacer)
    {
        var lines = Wrap("Something went wrong. " + message);
        while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Draw(lines, null);
            pacer.Wait(30);
        }
    }

    /// <summary>For a scripted run (a screenshot was asked for): the screen is shown once, written to the file, and not waited on.</summary>
    public static void ShowInScreenshot(string message, string screenshotPath) =>
        Draw(Wrap("Something went wrong. " + message), () => Screenshot.Take(screenshotPath));

    private static void Draw(List<string> lines, Action? beforePresent)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        var y = Raylib.GetScreenHeight() / 3;
        DrawCentred(Title, y, TitleSize, Color.Gold);
        y += TitleSize * 2;
        foreach (var line in lines)
        {
            DrawCentred(line, y, TextSize, Color.RayWhite);
            y += TextSize + 6;
        }
        DrawCentred(Close, y + TextSize, TextSize, Color.LightGray);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    private static void DrawCentred(string text, int y, int size, Color colour) =>
        Raylib.DrawText(text, (Raylib.GetScreenWidth() - Raylib.MeasureText(text, size)) / 2, y, size, colour);

    /// <summary>Words to lines that fit the window; a path longer than a line breaks after a '/'.</summary>
    private static List<string> Wrap(string text)
    {
        var width = Math.Max(100, Raylib.GetScreenWidth() - 2 * Margin);
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Replace("/", "/ ").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joiner = line.Length == 0 || line.EndsWith('/') ? "" : " ";
            var candidate = line + joiner + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, TextSize) > width)
            {
                lines.Add(line);
                candidate = word;
            }
            line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
