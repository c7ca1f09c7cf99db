using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The vendored font at every pixel size in use. Each size is rasterised once, when first asked
/// for, so text is drawn at its native size and stays crisp. Sizes announced ahead of the frame's
/// text (<see cref="Prepare"/>) are rasterised on the thread pool, side by side, while the frame
/// draws what comes before its text.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 256;
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 120;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, SizedFont> _sizes = [];
    private readonly Dictionary<int, Task<RasterisedFont?>> _rasterising = [];
    private readonly string? _path;
    private readonly byte[]? _file;
    private int _frame;

    public FontSet(string? path)
    {
        if (path is not null && File.Exists(path))
        {
            _path = path;
            _file = File.ReadAllBytes(path);
            Metrics = FontMetrics.Read(_file);
        }
        else
        {
            Log.Warning($"The font '{path}' is missing; drawing text with Raylib's built-in font.");
        }
    }

    public FontMetrics Metrics { get; } = FontMetrics.Neutral;

    /// <summary>The font for text of <paramref name="em"/> pixels per em, rasterised at a whole pixel size kept within range.</summary>
    public SizedFont Get(float em)
    {
        var size = PixelSize(em);
        if (!_sizes.TryGetValue(size, out var font))
        {
            font = Load(size);
            _sizes.Add(size, font);
        }
        font.LastUsed = _frame;
        return font;
    }

    /// <summary>Starts rasterising the size <see cref="Get"/> will want for <paramref name="em"/> on the thread pool, unless it is at hand or under way.</summary>
    public void Prepare(float em)
    {
        var size = PixelSize(em);
        if (_file is null || _sizes.ContainsKey(size) || _rasterising.ContainsKey(size))
            return;
        _rasterising.Add(size, RasteriseAside(_file, size));
    }

    // Apart from Prepare, whose every call would otherwise make this closure before its early return:
    // the compiler makes a closure where its captured variables begin, and every frame asks for its sizes.
    private static Task<RasterisedFont?> RasteriseAside(byte[] file, int size) =>
        Task.Run(() => GlyphAtlas.Rasterise(file, size, Codepoints));

    /// <summary>Ends a frame: now and then, lets go of sizes unused for a while (a window dragged through many sizes).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictEveryFrames != 0)
            return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the sizes to go, which
        // would allocate the first time one goes.
        foreach (var (size, font) in _sizes)
        {
            if (_frame - font.LastUsed <= EvictAfterFrames)
                continue;
            font.Dispose();
            _sizes.Remove(size);
        }
    }

    public void Dispose()
    {
        // A size still being rasterised holds native memory that only its upload hands to a font.
        foreach (var size in _rasterising.Keys.ToArray())
            _sizes.Add(size, Load(size));
        foreach (var font in _sizes.Values)
            font.Dispose();
        _sizes.Clear();
    }

    private int PixelSize(float em) => Math.Clamp((int)MathF.Round(Metrics.RasterSize(em)), MinSize, MaxSize);

    private SizedFont Load(int size)
    {
        if (_file is null)
            return new SizedFont(GetFontDefault(), size, owned: false);
        RasterisedFont? rasterised;
        if (_rasterising.Remove(size, out var task))
            rasterised = task.GetAwaiter().GetResult();
        else
            rasterised = GlyphAtlas.Rasterise(_file, size, Codepoints);
        if (rasterised is not { } font)
        {
            Log.Warning($"The font '{_path}' could not be read; drawing text with Raylib's built-in font.");
            return new SizedFont(GetFontDefault(), size, owned: false);
        }
        return new SizedFont(GlyphAtlas.Upload(font), size, owned: true);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        // Typographic punctuation the texts use: dashes, quotes, bullet, ellipsis, euro.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }
}
