using System.Diagnostics;
using System.Numerics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The one font of the app, rasterised large once and scaled down through mipmaps with
/// trilinear filtering, so text stays crisp at any window size. The atlas also carries a solid white block that shape drawing
/// samples (<see cref="Raylib.SetShapesTexture"/>), so text and shapes share one texture and
/// batch into few draw calls.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Rasterised glyph height: above the largest text (a 112-unit title) on a full-size window.</summary>
    public const int BaseSize = 128;

    // Wide enough that the smaller mip levels do not bleed neighbouring glyphs into each other.
    private const int GlyphPadding = 8;
    private const int WhiteStrip = 40;
    private const int WhiteBlock = 32;

    private static readonly string[] WellKnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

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

    /// <summary>Texels of the atlas that are solid white, for untextured shapes.</summary>
    public Rectangle WhiteRect { get; }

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
        // – — ‘ ’ “ ” • … € ← ↑ → ↓ ★ ✓
        cps.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return cps.ToArray();
    }

    /// <summary>
    /// Bold sans font files to try in order: fontconfig's choice, then well-known places. Each
    /// is only a candidate: <see cref="Prepare"/> checks the file before loading it.
    /// </summary>
    public static IEnumerable<string> Candidates(IDebugLog log)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (!OperatingSystem.IsWindows() && AskFontconfig(log) is { } fc && IsUsableFile(fc) && seen.Add(fc))
        {
            yield return fc;
        }
        string? windir = Environment.GetEnvironmentVariable("WINDIR");
        if (OperatingSystem.IsWindows() && !string.IsNullOrEmpty(windir))
        {
            foreach (string f in new[] { "segoeuib.ttf", "arialbd.ttf" })
            {
                string p = Path.Combine(windir, "Fonts", f);
                if (IsUsableFile(p) && seen.Add(p))
                {
                    yield return p;
                }
            }
        }
        foreach (string p in WellKnownPaths)
        {
            if (IsUsableFile(p) && seen.Add(p))
            {
                yield return p;
            }
        }
    }

    /// <summary>The first candidate that passes its check and rasterises; null when none does (the built-in font then serves).</summary>
    public static Prepared? PrepareFirst(IEnumerable<string> candidates, IDebugLog log)
    {
        foreach (string path in candidates)
        {
            if (Prepare(path, log) is { } prepared)
            {
                return prepared;
            }
        }
        return null;
    }

    // stb_truetype reads the first face of a plain TrueType or OpenType file, not collections.
    private static bool IsUsableFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(IDebugLog log)
    {
        // lang=es makes fontconfig prefer a face that covers the Spanish letters and ¿ ¡.
        var psi = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add("sans:bold:lang=es");
        try
        {
            using Process? p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(2000))
            {
                p.Kill();
                log.Log("fc-match did not answer in time");
                return null;
            }
            string file = output.Result.Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this system
        }
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas image. Pure CPU work, so it may run on a worker thread
    /// while the window opens; <see cref="Upload"/> then needs the window.
    /// </summary>
    public static Prepared? Prepare(string path, IDebugLog log)
    {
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
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            log.Log($"Font {path} is not a font raylib can read");
            return null;
        }
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, GlyphPadding, 0);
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
        // A strip below every glyph holds the white block, so it can never overlap one.
        int w = atlas.Width;
        int h = atlas.Height;
        Raylib.ImageResizeCanvas(&atlas, w, h + WhiteStrip, 0, 0, Color.Blank);
        Raylib.ImageDrawRectangle(&atlas, w - WhiteBlock, h + WhiteStrip - WhiteBlock, WhiteBlock, WhiteBlock, Color.White);
        // Shapes sample a near-point at the block's middle. Texture coordinates then hardly vary
        // across a triangle, so even a sliver of a fan stays on the full-size level, and a block
        // this large is still white several mip levels down.
        const float point = 1f / 64f;
        var white = new Rectangle(w - WhiteBlock / 2f, h + WhiteStrip - WhiteBlock / 2f, point, point);
        // Mipmaps made here, off the main thread: software GL takes far longer to make them itself.
        Raylib.ImageMipmaps(&atlas);
        return new Prepared(path, glyphs, recs, cps.Length, atlas, white);
    }

    /// <summary>Turns a prepared atlas into the font (or takes the built-in one) and points shapes at it.</summary>
    public static FontAtlas Upload(Prepared? prepared, IDebugLog log)
    {
        if (prepared != null)
        {
            Texture2D tex = Raylib.LoadTextureFromImage(prepared.Atlas);
            Raylib.UnloadImage(prepared.Atlas);
            if (Raylib.IsTextureValid(tex))
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                var font = new Font
                {
                    BaseSize = BaseSize,
                    GlyphCount = prepared.Count,
                    GlyphPadding = GlyphPadding,
                    Texture = tex,
                    Recs = prepared.Recs,
                    Glyphs = prepared.Glyphs,
                };
                Raylib.SetShapesTexture(tex, prepared.White);
                return new FontAtlas(font, prepared.White, owned: true, prepared.Path);
            }
            log.Log($"Font {prepared.Path}: texture upload failed");
            prepared.ReleaseGlyphs();
        }
        log.Log("No TrueType font found: using raylib's built-in font");
        // raylib already points shapes at a white glyph of its built-in font.
        Font builtIn = Raylib.GetFontDefault();
        return new FontAtlas(builtIn, Raylib.GetShapesTextureRectangle(), owned: false, "built-in");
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
        internal Prepared(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, Rectangle white)
        {
            Path = path;
            Glyphs = glyphs;
            Recs = recs;
            Count = count;
            Atlas = atlas;
            White = white;
        }

        public string Path { get; }

        internal GlyphInfo* Glyphs { get; }

        internal Rectangle* Recs { get; }

        internal int Count { get; }

        internal Image Atlas { get; }

        internal Rectangle White { get; }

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
