using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>Writes what the window shows to a PNG, before the frame is presented.</summary>
public static class Screenshot
{
    public static bool Take(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (written) Console.WriteLine($"screenshot: {fullPath}");
        else Console.Error.WriteLine($"error: could not write the screenshot to {fullPath}");
        return written;
    }
}
