using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>Feeds the window's mouse and keys to the game's input, once per frame before the frame runs.</summary>
public sealed class WindowInput
{
    private static readonly (KeyboardKey key, string name)[] Keys = BuildKeyTable();

    public void Feed(in Letterbox view)
    {
        Input.MovePointer(view.WindowToView(Raylib.GetMousePosition()));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.PressPointer();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.ReleasePointer();
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.Scroll(wheel);

        foreach (var (key, name) in Keys)
        {
            if (Raylib.IsKeyPressed(key)) Input.PressKey(name);
            if (Raylib.IsKeyReleased(key)) Input.ReleaseKey(name);
        }
    }

    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var keys = new List<(KeyboardKey, string)> { (KeyboardKey.Escape, Input.BackKey), (KeyboardKey.Space, "Space") };
        for (var letter = 'A'; letter <= 'Z'; letter++)
            keys.Add((KeyboardKey.A + (letter - 'A'), letter.ToString()));
        for (var f = 1; f <= 12; f++)
            keys.Add((KeyboardKey.F1 + (f - 1), $"F{f}"));
        return keys.ToArray();
    }
}
