using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The pictures' textures, made on first draw (textures need the window), each decoded straight
/// into its texture with nothing kept beside it. Pixel art is filtered point for point so it
/// stays crisp; smooth pictures are smoothed, and get mipmaps once they are drawn smaller than
/// their size (software GL keeps a third as much again for them). Pictures no screen has drawn
/// for a while are released, so screens that build pictures of their own do not pile up textures.
/// </summary>
public sealed unsafe class PictureTextures : IDisposable
{
    private const long SweepEveryFrames = 600;
    private const long KeepUnusedFrames = 1800;

    private readonly Dictionary<Picture, Entry> _textures = new();
    private readonly IDebugLog _log;
    private long _frame;

    public PictureTextures(IDebugLog log) => _log = log;

    public int Count => _textures.Count;

    /// <summary>Drawn at less than this share of its texels, a smooth picture needs mipmaps to stay clean.</summary>
    public const float MipmapsBelow = 0.95f;

    /// <summary>Textures made with mipmaps so far, for tests and the benchmark.</summary>
    public int Mipmapped { get; private set; }

    /// <summary>
    /// The picture's texture for a draw at <paramref name="drawnScale"/> window pixels per texel;
    /// false when it could not be made (logged once). <paramref name="madeMipmaps"/> says this
    /// call gave the texture mipmaps, which changes how it looks drawn smaller.
    /// </summary>
    public bool TryGet(Picture picture, float drawnScale, out Texture2D texture, out bool madeMipmaps)
    {
        madeMipmaps = false;
        if (!_textures.TryGetValue(picture, out Entry? e))
        {
            e = new Entry(Upload(picture));
            _textures[picture] = e;
        }
        e.LastFrame = _frame;
        if (e.Valid && picture.Smooth && !e.Mipmaps && drawnScale < MipmapsBelow)
        {
            // Drawings shrink to a fraction of their size on a full board: mipmaps keep them clean.
            // Queued draws with the texture are flushed first, so they keep the filter they were queued with.
            Rlgl.DrawRenderBatchActive();
            Texture2D tex = e.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            e.Texture = tex;
            e.Mipmaps = true;
            Mipmapped++;
            madeMipmaps = true;
        }
        texture = e.Texture;
        return e.Valid;
    }

    private Texture2D Upload(Picture picture)
    {
        Texture2D tex = default;
        try
        {
            picture.UsePixels(rgba =>
            {
                fixed (byte* p = rgba)
                {
                    var img = new Image
                    {
                        Data = p,
                        Width = picture.Width,
                        Height = picture.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    tex = Raylib.LoadTextureFromImage(img);
                }
            });
        }
        catch (InvalidDataException ex)
        {
            _log.Log($"Picture '{picture.Name}': {ex.Message}");
            return default;
        }
        if (!Raylib.IsTextureValid(tex))
        {
            _log.Log($"Picture '{picture.Name}' ({picture.Width}x{picture.Height}) could not be uploaded");
            return default;
        }
        Raylib.SetTextureFilter(tex, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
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
        public Entry(Texture2D texture) => Texture = texture;

        public Texture2D Texture { get; set; }

        public bool Mipmaps { get; set; }

        public bool Valid => Texture.Id != 0;

        public long LastFrame { get; set; }
    }
}
