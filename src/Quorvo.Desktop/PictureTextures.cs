using System.Buffers;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The pictures' textures, made on first draw (textures need the window), each decoded strip by
/// strip straight into its texture with nothing kept beside it. Pixel art is filtered point for
/// point so it stays crisp. A smooth picture (a drawing) is smoothed and kept at the detail the
/// window shows it at: a drawing made for the full-size canvas, shown in a half-size window, is
/// kept at half its size (averaged, as a mipmap level is), and made again finer if the window
/// grows. One drawn smaller still than that gets mipmaps then. Pictures no screen has drawn for
/// a while are released, so screens that build pictures of their own do not pile up textures.
/// </summary>
public sealed unsafe class PictureTextures : IDisposable
{
    private const long SweepEveryFrames = 600;
    private const long KeepUnusedFrames = 1800;

    /// <summary>Coarsest detail kept: an eighth of a picture's size.</summary>
    public const int MaxLevel = 3;

    /// <summary>Shown at less than this many window pixels a texel, a smooth texture needs mipmaps to stay clean.</summary>
    public const float MipmapsBelow = 0.55f;

    private readonly Dictionary<Picture, Entry> _textures = new();
    private readonly IDebugLog _log;
    private long _frame;

    public PictureTextures(IDebugLog log) => _log = log;

    public int Count => _textures.Count;

    /// <summary>Textures given mipmaps so far, for tests and the benchmark.</summary>
    public int Mipmapped { get; private set; }

    /// <summary>
    /// How many halvings of a picture suit showing it at <paramref name="pixelsPerTexel"/> window
    /// pixels per picture pixel: shown at half size or a little more, one. The texture is then
    /// drawn at 0.6 to 1.19 pixels a texel, where plain smoothing looks clean: never blown up
    /// by much, and shrunk no further than mipmaps would start at.
    /// </summary>
    public static int LevelFor(float pixelsPerTexel) =>
        pixelsPerTexel > 0f && float.IsFinite(pixelsPerTexel)
            ? Math.Clamp((int)MathF.Floor(MathF.Log2(1f / pixelsPerTexel) + 0.25f), 0, MaxLevel)
            : 0;

    /// <summary>
    /// The picture's texture; false when it could not be made (logged once).
    /// <paramref name="detail"/> is the window pixels per picture pixel the picture's own size on
    /// the canvas asks for, <paramref name="drawnScale"/> the same for this draw (after every
    /// scale above it, which animations change). <paramref name="changed"/> says this call made
    /// the texture look different (finer, or mipmapped), so what was drawn from it before is stale.
    /// </summary>
    public bool TryGet(Picture picture, float detail, float drawnScale, out Texture2D texture, out bool changed)
    {
        changed = false;
        int level = picture.Smooth ? LevelFor(detail) : 0;
        if (!_textures.TryGetValue(picture, out Entry? e))
        {
            e = new Entry(Upload(picture, level), level);
            _textures[picture] = e;
        }
        else if (e.Valid && level < e.Level)
        {
            // Shown larger than the texture was made for (the window grew): made again finer.
            // Queued draws point at the old texture, so they go first.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(e.Texture);
            e.Texture = Upload(picture, level);
            e.Level = level;
            e.Mipmaps = false;
            changed = true;
        }
        e.LastFrame = _frame;
        float perTexel = drawnScale * picture.Width / MathF.Max(1f, e.Texture.Width);
        if (e.Valid && picture.Smooth && !e.Mipmaps && perTexel < MipmapsBelow)
        {
            // Queued draws with the texture are flushed first, so they keep the filter they were queued with.
            Rlgl.DrawRenderBatchActive();
            Texture2D tex = e.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            e.Texture = tex;
            e.Mipmaps = true;
            Mipmapped++;
            changed = true;
        }
        texture = e.Texture;
        return e.Valid;
    }

    /// <summary>Pixels a picture is filled in with at a time: a strip of about a quarter MiB.</summary>
    private const int StripPixels = 64 * 1024;

    private Texture2D Upload(Picture picture, int level)
    {
        while (level > 0 && (picture.Width >> level == 0 || picture.Height >> level == 0))
        {
            level--;
        }
        int step = 1 << level;
        int width = picture.Width >> level;
        int height = picture.Height >> level;
        // Made empty, then filled strip by strip as the picture decodes.
        var tex = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (!Raylib.IsTextureValid(tex))
        {
            _log.Log($"Picture '{picture.Name}' ({width}x{height}) could not be uploaded");
            return default;
        }
        int stripRows = Math.Max(1, StripPixels / picture.Width / step) * step;
        byte[]? reduced = level == 0 ? null : ArrayPool<byte>.Shared.Rent(stripRows / step * width * 4);
        try
        {
            picture.UseRows(stripRows, (first, count, rgba) =>
            {
                int rows = Math.Min(count / step, height - first / step);
                if (rows <= 0)
                {
                    return;
                }
                ReadOnlySpan<byte> texels = rgba;
                if (reduced != null)
                {
                    texels = Average(rgba, picture.Width, width, rows, level, reduced);
                }
                fixed (byte* p = texels)
                {
                    Raylib.UpdateTextureRec(tex, new Rectangle(0, first / step, width, rows), p);
                }
            });
        }
        catch (InvalidDataException ex)
        {
            _log.Log($"Picture '{picture.Name}': {ex.Message}");
            Raylib.UnloadTexture(tex);
            return default;
        }
        finally
        {
            if (reduced != null)
            {
                ArrayPool<byte>.Shared.Return(reduced);
            }
        }
        Raylib.SetTextureFilter(tex, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Each block of 2^level × 2^level pixels of <paramref name="rgba"/> (rows of
    /// <paramref name="sourceWidth"/>) averaged into one texel of <paramref name="into"/>, as a
    /// mipmap level is made; a last part block at the right edge is left out, as there.
    /// </summary>
    public static ReadOnlySpan<byte> Average(ReadOnlySpan<byte> rgba, int sourceWidth, int width, int rows, int level, byte[] into)
    {
        int step = 1 << level;
        int area = step * step;
        int half = area / 2;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < step; j++)
                {
                    int i = ((y * step + j) * sourceWidth + x * step) * 4;
                    for (int k = 0; k < step; k++, i += 4)
                    {
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += rgba[i + 3];
                    }
                }
                int o = (y * width + x) * 4;
                into[o] = (byte)((r + half) / area);
                into[o + 1] = (byte)((g + half) / area);
                into[o + 2] = (byte)((b + half) / area);
                into[o + 3] = (byte)((a + half) / area);
            }
        }
        return into.AsSpan(0, rows * width * 4);
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }
        foreach (KeyValuePair<Picture, Entry> kv in _textures)
        {
            if (_frame - kv.Value.LastFrame > KeepUnusedFrames)
            {
                if (kv.Value.Valid)
                {
                    Raylib.UnloadTexture(kv.Value.Texture);
                }
                _textures.Remove(kv.Key);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _textures.Values)
        {
            if (e.Valid)
            {
                Raylib.UnloadTexture(e.Texture);
            }
        }
        _textures.Clear();
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, int level)
        {
            Texture = texture;
            Level = level;
        }

        /// <summary>Halvings of the picture's size the texture was made at.</summary>
        public int Level { get; set; }

        public Texture2D Texture { get; set; }

        public bool Mipmaps { get; set; }

        public bool Valid => Texture.Id != 0;

        public long LastFrame { get; set; }
    }
}
