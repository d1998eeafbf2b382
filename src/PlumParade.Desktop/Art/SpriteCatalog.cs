namespace PlumParade.Desktop.Art;

/// <summary>
/// One sprite's recipe: its size in world units, its pixel density and how to draw it. A backdrop fills the
/// view behind everything and shows one at a time, so it gets a texture of its own when first shown.
/// </summary>
public sealed record SpriteArt(string Name, float Width, float Height, float PixelsPerUnit, Action<PixelCanvas> Draw, bool Backdrop = false)
{
    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * PixelsPerUnit));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * PixelsPerUnit));

    /// <summary>
    /// Draws the sprite. With a worker's <paramref name="scratch"/> the picture's bytes are the scratch's, and
    /// the worker's next drawing overwrites them: copy them away (<see cref="SpriteImage.Kept"/>) to keep them.
    /// </summary>
    public SpriteImage Render(CanvasScratch? scratch = null)
    {
        var canvas = new PixelCanvas(PixelWidth, PixelHeight, PixelsPerUnit, scratch);
        Draw(canvas);
        var bytes = PixelWidth * PixelHeight * 4;
        return new SpriteImage(Name, PixelWidth, PixelHeight, scratch == null ? canvas.ToRgba8() : canvas.ToRgba8(scratch.Picture(bytes)));
    }
}

/// <summary>A drawn sprite: straight-alpha RGBA bytes, top row first (the array may run on past the picture).</summary>
public sealed record SpriteImage(string Name, int Width, int Height, byte[] Rgba)
{
    /// <summary>The picture in an array of its own, to outlive the drawing worker's next picture.</summary>
    public SpriteImage Kept() => this with { Rgba = Rgba[..(Width * Height * 4)] };
}

/// <summary>
/// Every sprite the game can show, by name. Each topic file (pieces, board, frame, backgrounds, interface, boosts, shop, rewards, effects)
/// registers its own names; add a topic by writing its Register method and calling it in <see cref="CreateDefault"/>.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>The usual pixel density; large, soft pictures may ask for less.</summary>
    public const float PixelsPerUnit = 128f;

    private readonly Dictionary<string, SpriteArt> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpriteArt> Sprites => _sprites.Values;

    public static SpriteCatalog CreateDefault()
    {
        var catalog = new SpriteCatalog();
        PieceArt.Register(catalog);
        BoardArt.Register(catalog);
        FrameArt.Register(catalog);
        BackgroundArt.Register(catalog);
        UiArt.Register(catalog);
        BoostArt.Register(catalog);
        ShopArt.Register(catalog);
        RewardArt.Register(catalog);
        EffectArt.Register(catalog);
        return catalog;
    }

    public void Add(string name, float width, float height, Action<PixelCanvas> draw, float pixelsPerUnit = PixelsPerUnit, bool backdrop = false)
    {
        if (!_sprites.TryAdd(name, new SpriteArt(name, width, height, pixelsPerUnit, draw, backdrop)))
            throw new ArgumentException($"sprite '{name}' is already in the catalog", nameof(name));
    }

    public bool TryGet(string name, out SpriteArt art) => _sprites.TryGetValue(name, out art!);

    /// <summary>Draws every sprite (or those <paramref name="which"/> picks) on all cores.</summary>
    public IReadOnlyDictionary<string, SpriteImage> RenderAll(Func<SpriteArt, bool>? which = null)
    {
        var arts = _sprites.Values.Where(which ?? (_ => true)).ToArray();
        var byName = new Dictionary<string, SpriteImage>(arts.Length, StringComparer.Ordinal);
        RenderEach(arts, (_, image) =>
        {
            var kept = image.Kept();
            lock (byName) byName.Add(kept.Name, kept);
        });
        return byName;
    }

    /// <summary>
    /// Draws the sprites on up to six cores, handing each picture to <paramref name="drawn"/> (with its index)
    /// on the worker that drew it, in the worker's memory: a picture to keep is copied away there. Workers
    /// take the next sprite, biggest first, so no core is left with a large one at the end; plain tasks start
    /// faster than the parallel-loop machinery at start-up. More workers would hold more canvases at once,
    /// raising start-up's peak memory, and finish no sooner than the window opens.
    /// </summary>
    private const int MaxWorkers = 6;

    public static void RenderEach(IReadOnlyList<SpriteArt> arts, Action<int, SpriteImage> drawn)
    {
        var order = Enumerable.Range(0, arts.Count).ToArray();
        Array.Sort(order, (a, b) => (arts[b].PixelWidth * arts[b].PixelHeight).CompareTo(arts[a].PixelWidth * arts[a].PixelHeight));
        int next = -1;
        void Work()
        {
            var scratch = new CanvasScratch();
            for (int i = Interlocked.Increment(ref next); i < order.Length; i = Interlocked.Increment(ref next))
                drawn(order[i], arts[order[i]].Render(scratch));
        }
        var helpers = new Task[Math.Clamp(arts.Count, 1, Math.Min(Environment.ProcessorCount, MaxWorkers)) - 1];
        for (int i = 0; i < helpers.Length; i++) helpers[i] = Task.Run(Work);
        Work();
        Task.WaitAll(helpers);
    }
}
