/*
 * Draws a fixed load in a real window for a set time and prints the frame statistics at the end.
 * The statements run in order: arguments, window, texture and font, the frame loop, then release
 * of what was loaded. Draw reads page, font and lines from the enclosing scope, so these must be
 * set before the loop starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using PlumParade.Desktop;
using PlumParade.Desktop.Rendering;
using Raylib_cs;

// The floor: a window of the game's size drawing 300 textured quads (one backdrop over the whole view and
// 299 piece-sized sprites from one texture) and 20 texts in the game's font, paced and measured as the game is.
const int Width = 540, Height = 960, Sprites = 299, Texts = 20, PieceSize = 56;

// Either no arguments, for 6 seconds, or exactly "--seconds S" with S above zero; "--seconds 0"
// ends in the usage exception. The invariant culture makes 2.5 parse the same under every locale.
var seconds = args.Length == 2 && args[0] == "--seconds" && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0
    ? s
    : args.Length == 0 ? 6.0 : throw new ArgumentException("usage: PlumParade.Floor [--seconds S]");

// Fetches the font bytes on a pool thread while the window opens; Result below waits for them if
// they are not ready.
var fontData = Task.Run(GameFont.Data);
NativeHeap.KeepFreedTop();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(Width, Height, "floor");
var page = TexturePage();
var font = LoadFont(fontData.Result);
var lines = new byte[Texts][];
// Raylib reads the text through a bare pointer, so the bytes must carry their own closing zero.
for (var i = 0; i < Texts; i++) lines[i] = Encoding.UTF8.GetBytes($"Level {i + 1}  Score {12345 * (i + 1)}\0");

var stats = new FrameStats();
var pacer = new FramePacer();
var first = double.NaN;
for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
{
    var now = Now();
    // The clock starts at the first frame, so loading does not eat into the measured seconds.
    if (frame == 0) first = now;
    if (now - first >= seconds) break;
    stats.FrameStarted(now);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Draw((float)(now - first));
    Raylib.EndDrawing();
    if (frame == 0) stats.FirstFramePresented();
    // Taken before the pacer waits, so the idle part of the frame is not counted as work.
    stats.FrameWorked(Now());
    pacer.Wait(60);
}
Console.WriteLine(stats.Report(Now()));
Raylib.UnloadFont(font);
Raylib.UnloadTexture(page);
Raylib.CloseWindow();
return 0;

unsafe void Draw(float time)
{
    // Top half of the page is the backdrop, the bottom half two round sprites.
    Raylib.DrawTexturePro(page, new Rectangle(0, 0, 512, 256), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
    const int columns = 13;
    for (var i = 0; i < Sprites; i++)
    {
        // Integer division gives 299 / 13 = 23 full rows, spaced for 24: the centres are 40 apart,
        // from y = 20 to y = 900.
        var centre = new Vector2((i % columns + 0.5f) * Width / columns, (i / columns + 0.5f) * Height / (Sprites / columns + 1));
        var source = new Rectangle(i % 2 * 256, 256, 256, 256);
        // The origin of half the size puts the sprite's middle on centre and makes it turn about
        // that point, 20 degrees a second.
        Raylib.DrawTexturePro(page, source, new Rectangle(centre, PieceSize, PieceSize), new Vector2(PieceSize / 2f), time * 20f + i, Color.White);
    }
    for (var i = 0; i < Texts; i++)
        fixed (byte* line = lines[i])
            Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(20, 20 + i * 46), 24 + i % 3 * 8, 0f, Color.White);
}

static Texture2D TexturePage()
{
    var image = Raylib.GenImageGradientLinear(512, 256, 0, new Color(58, 30, 94, 255), new Color(242, 154, 142, 255));
    // Doubles the height with the gradient kept at the top; the transparent lower half receives
    // the two round sprites.
    Raylib.ImageResizeCanvas(ref image, 512, 512, 0, 0, Color.Blank);
    for (var k = 0; k < 2; k++)
    {
        var round = Raylib.GenImageGradientRadial(256, 256, 0.6f, k == 0 ? Color.Gold : Color.SkyBlue, Color.Blank);
        Raylib.ImageDraw(ref image, round, new Rectangle(0, 0, 256, 256), new Rectangle(k * 256, 256, 256, 256), Color.White);
        Raylib.UnloadImage(round);
    }
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}

static Font LoadFont(byte[] data)
{
    var latin1 = Enumerable.Range(32, 256 - 32).ToArray();
    // Glyphs are baked at 64 pixels for character codes 32 to 255, and the texts, drawn at 24, 32
    // or 40, scale them down.
    var font = Raylib.LoadFontFromMemory(".ttf", data, 64, latin1, latin1.Length);
    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    return font;
}

static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
