using System.Numerics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The one font of the app, rasterised once at a size the window's largest text fits in and
/// scaled down through mipmaps with trilinear filtering, so text stays crisp at any window size.
/// A window that grows past what the atlas was made for gets a larger one
/// (<see cref="RasterSizeFor(int, int)"/>); a small window does not pay for a full-size atlas.
/// The atlas also carries a solid white block and a strip for shape pieces, which the renderer
/// points shapes at, so text and shapes share one texture and batch into few draw calls.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Rasterised glyph height for a full-size window: above its largest text (a 112-unit title).</summary>
    public const int LargestRaster = 128;

    // The glyph heights an atlas is made at: few, so a window dragged larger rebuilds it rarely.
    private static readonly int[] RasterSizes = [32, 48, 64, 96, LargestRaster];
    private const int WhiteStrip = 40;
    private const int WhiteBlock = 32;

    /// <summary>The font the game ships and always draws with (Lato Bold, SIL Open Font License; see Fonts/OFL.txt).</summary>
    public const string ShippedFileName = "Lato-Bold.ttf";

    /// <summary>Where the shipped font lies: the Fonts folder beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Fonts", ShippedFileName);

    private readonly Dictionary<int, float> _advance = new();
    private readonly bool _owned;

    private FontAtlas(Font font, Rectangle white, bool owned, string source)
    {
        Font = font;
        WhiteRect = white;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The glyph height the atlas was rasterised at, in pixels.</summary>
    public int RasterSize => Font.BaseSize;

    /// <summary>
    /// The smallest raster size whose glyphs are at least as tall as the largest text drawn in a
    /// window of this size (the canvas scaled to fit it), capped at the full-size one.
    /// </summary>
    public static int RasterSizeFor(int windowWidth, int windowHeight) => RasterSizeFor(CanvasTransform.Fit(windowWidth, windowHeight));

    /// <summary>The same for the canvas-to-window transform a frame already has.</summary>
    public static int RasterSizeFor(CanvasTransform t)
    {
        float need = t.IsUsable ? LargestRaster * t.Scale : LargestRaster;
        foreach (int size in RasterSizes)
        {
            if (size >= need)
            {
                return size;
            }
        }
        return LargestRaster;
    }

    // Wide enough that the smaller mip levels do not bleed neighbouring glyphs into each other.
    private static int GlyphPadding(int rasterSize) => Math.Max(2, rasterSize / 16);

    /// <summary>Texels of the atlas that are solid white, for untextured shapes.</summary>
    public Rectangle WhiteRect { get; }

    /// <summary>Rows at the foot of an atlas of ours kept clear for shape pieces.</summary>
    public const int PiecesStrip = 512;

    /// <summary>The clear rows for shape pieces (texels); empty for raylib's built-in font.</summary>
    public Rectangle PiecesRegion => _owned ? new Rectangle(0, Texture.Height - PiecesStrip, Texture.Width, PiecesStrip) : default;

    public Texture2D Texture => Font.Texture;

    /// <summary>The font file in use, or "built-in".</summary>
    public string Source { get; }

    public bool IsBuiltIn => !_owned;

    /// <summary>Extra room between glyphs, in pixels, for a given pixel size (the built-in font wants some).</summary>
    public float Spacing(float pixelSize) => _owned ? 0f : pixelSize / 10f;

    /// <summary>How far a glyph moves the pen, in pixels at <see cref="Font"/>'s base size.</summary>
    public float Advance(int codepoint)
    {
        if (!_advance.TryGetValue(codepoint, out float a))
        {
            int i = Raylib.GetGlyphIndex(Font, codepoint);
            GlyphInfo g = Font.Glyphs[i];
            a = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
            _advance[codepoint] = a;
        }
        return a;
    }

    /// <summary>Every character the texts may use: Latin-1 and the typographic marks in the screen texts.</summary>
    public static int[] Codepoints()
    {
        var cps = new List<int>(256);
        for (int c = 32; c <= 126; c++)
        {
            cps.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            cps.Add(c);
        }
        // – — ‘ ’ “ ” • … € ← ↑ → ↓
        cps.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return cps.ToArray();
    }

    /// <summary>The shipped font, rasterised; null when its file is missing or damaged (the built-in font then serves, with a log line).</summary>
    public static Prepared? PrepareShipped(IDebugLog log, int rasterSize = LargestRaster) => Prepare(ShippedPath, log, rasterSize);

    /// <summary>The first file that passes its check and rasterises; null when none does.</summary>
    public static Prepared? PrepareFirst(IEnumerable<string> candidates, IDebugLog log, int rasterSize = LargestRaster)
    {
        foreach (string path in candidates)
        {
            if (Prepare(path, log, rasterSize) is { } prepared)
            {
                return prepared;
            }
        }
        return null;
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas image. Pure CPU work, so it may run on a worker thread
    /// while the window opens; <see cref="Upload"/> then needs the window.
    /// </summary>
    public static Prepared? Prepare(string path, IDebugLog log, int rasterSize = LargestRaster)
    {
        rasterSize = Math.Clamp(rasterSize, RasterSizes[0], LargestRaster);
        int padding = GlyphPadding(rasterSize);
        byte[] data;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > FontCheck.MaxBytes)
            {
                log.Log($"Font {path} rejected: {size} bytes, larger than any font this game expects");
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"Font {path} could not be read: {ex.Message}");
            return null;
        }
        // The native loader trusts every offset in the file; a damaged one would end the process.
        if (FontCheck.Problem(data) is { } problem)
        {
            log.Log($"Font {path} rejected: {problem}");
            return null;
        }
        int[] cps = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, rasterSize, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            log.Log($"Font {path} is not a font raylib can read");
            return null;
        }
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, rasterSize, padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
            log.Log($"Font {path}: no atlas could be built");
            return null;
        }
        // Text is drawn from the atlas alone; the glyphs' own bitmaps would only take memory.
        for (int i = 0; i < cps.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // The packer sizes the atlas by powers of two; rows below the last glyph are dropped, and
        // a strip there holds the white block, so it can never overlap one.
        int w = atlas.Width;
        int h = Math.Min(atlas.Height, UsedHeight(recs, cps.Length) + padding);
        // Below the white strip, clear rows for the shape pieces (see PieceTexture), so shapes and
        // text share this one texture.
        Raylib.ImageResizeCanvas(&atlas, w, h + WhiteStrip + PiecesStrip, 0, 0, Color.Blank);
        Raylib.ImageDrawRectangle(&atlas, w - WhiteBlock, h + WhiteStrip - WhiteBlock, WhiteBlock, WhiteBlock, Color.White);
        // Shapes sample a near-point at the block's middle. Texture coordinates then hardly vary
        // across a triangle, so even a sliver of a fan stays on the full-size level, and a block
        // this large is still white several mip levels down.
        const float point = 1f / 64f;
        var white = new Rectangle(w - WhiteBlock / 2f, h + WhiteStrip - WhiteBlock / 2f, point, point);
        // Mipmaps made here, off the main thread: software GL takes far longer to make them itself.
        Raylib.ImageMipmaps(&atlas);
        return new Prepared(path, glyphs, recs, cps.Length, atlas, white, rasterSize, padding);
    }

    private static int UsedHeight(Rectangle* recs, int count)
    {
        float used = 0f;
        for (int i = 0; i < count; i++)
        {
            used = MathF.Max(used, recs[i].Y + recs[i].Height);
        }
        return (int)MathF.Ceiling(used);
    }

    /// <summary>Turns a prepared atlas into the font (or takes the built-in one).</summary>
    public static FontAtlas Upload(Prepared? prepared, IDebugLog log)
    {
        if (prepared != null && TryUpload(prepared, log) is { } atlas)
        {
            return atlas;
        }
        log.Log($"The font {ShippedPath} could not be used: drawing with raylib's built-in font");
        // Its white texel is the one raylib points shapes at; the renderer gives shape pieces a texture of their own.
        Font builtIn = Raylib.GetFontDefault();
        return new FontAtlas(builtIn, Raylib.GetShapesTextureRectangle(), owned: false, "built-in");
    }

    /// <summary>Turns a prepared atlas into the font; null (the atlas freed) when the upload fails.</summary>
    public static FontAtlas? TryUpload(Prepared prepared, IDebugLog log)
    {
        Texture2D tex = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        if (!Raylib.IsTextureValid(tex))
        {
            log.Log($"Font {prepared.Path}: texture upload failed");
            prepared.ReleaseGlyphs();
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = prepared.RasterSize,
            GlyphCount = prepared.Count,
            GlyphPadding = prepared.Padding,
            Texture = tex,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        return new FontAtlas(font, prepared.White, owned: true, prepared.Path);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>A rasterised atlas waiting for the window.</summary>
    public sealed class Prepared
    {
        internal Prepared(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, Rectangle white, int rasterSize, int padding)
        {
            RasterSize = rasterSize;
            Padding = padding;
            Path = path;
            Glyphs = glyphs;
            Recs = recs;
            Count = count;
            Atlas = atlas;
            White = white;
        }

        public string Path { get; }

        public int RasterSize { get; }

        internal int Padding { get; }

        internal GlyphInfo* Glyphs { get; }

        internal Rectangle* Recs { get; }

        internal int Count { get; }

        internal Image Atlas { get; }

        internal Rectangle White { get; }

        internal Rectangle GlyphRectangle(int i) => (uint)i < (uint)Count ? Recs[i] : throw new ArgumentOutOfRangeException(nameof(i));

        /// <summary>Frees an atlas that will not be uploaded.</summary>
        public void Discard()
        {
            Raylib.UnloadImage(Atlas);
            ReleaseGlyphs();
        }

        internal void ReleaseGlyphs()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
        }
    }

    /// <summary>Width of a run of text in pixels at <paramref name="pixelSize"/>, as DrawTextEx places it.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        float scale = pixelSize / Font.BaseSize;
        float spacing = Spacing(pixelSize);
        float width = 0f;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += Advance(cp) * scale;
            glyphs++;
        }
        return glyphs > 1 ? width + spacing * (glyphs - 1) : width;
    }
}
