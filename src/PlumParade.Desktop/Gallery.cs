using System.Globalization;
using PlumParade.Desktop.Art;
using PlumParade.Desktop.Rendering;
using PlumParade.Hosting;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// The screen gallery: every stop of the screen tour, each from a fresh profile of its own, drawn once
/// in the window and written as a numbered PNG into a folder. Nothing touches the player's data.
/// </summary>
public static class Gallery
{
    public static int Run(LaunchOptions options, string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var catalog = SpriteCatalog.CreateDefault();
        var (glyphs, fontProblem) = FontGlyphs.Load();
        if (fontProblem != null) Console.Error.WriteLine($"warning: {fontProblem}; the pictures use the built-in font");
        var art = TextureAtlas.Prepare(catalog, [], () => glyphs?.TakePictures() ?? []);
        Raylib.InitWindow(options.Width, options.Height, "Plum Parade gallery");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is there a display?)");
            return 1;
        }
        var scratch = Path.Combine(Path.GetTempPath(), "plum-parade-gallery-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Log.ToConsole = false;
            var atlas = new TextureAtlas(art, Log.Warn);
            var text = new TextRenderer(glyphs, atlas);
            using var renderer = new SceneRenderer(atlas, text);
            var failed = 0;
            for (var i = 0; i < ScreenTour.Stops.Count; i++)
            {
                var stop = ScreenTour.Stops[i];
                var file = Path.Combine(folder, $"{i + 1:00}-{stop.Name}.png");
                if (!Shoot(stop, options, Path.Combine(scratch, stop.Name), renderer, text.Widths, file)) failed++;
            }
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
            Raylib.CloseWindow();
            glyphs?.Dispose();
        }
    }

    /// <summary>Each stop is a session of its own: it is given the font's widths, which the renderer set only for the session it was made in.</summary>
    private static bool Shoot(TourStop stop, LaunchOptions options, string data, SceneRenderer renderer, LineWidth widths, string file)
    {
        using var host = ScreenTour.Open(stop, options.ContentDirectory, data, options.Width, options.Height, options.Language ?? Tr.English,
            options.TextSize ?? 100, widths);
        var box = Letterbox.Fit(new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Screen.size);
        Raylib.BeginDrawing();
        renderer.Draw(host.Scene, box);
        var written = Screenshot.Take(file);
        Raylib.EndDrawing();
        return written;
    }
}
