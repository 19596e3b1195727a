using System.Runtime.InteropServices;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// GPU copies of the library's decoded pictures, made on first draw (textures need the window)
/// with point filtering so pixel art stays crisp (smooth pictures get mipmaps and smoothing). Pictures no screen has drawn for a while are
/// released, so screens that build pictures of their own do not pile up textures.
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

    /// <summary>The picture's texture; false when it could not be made (logged once).</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (!_textures.TryGetValue(picture, out Entry? e))
        {
            e = new Entry(Upload(picture));
            _textures[picture] = e;
        }
        e.LastFrame = _frame;
        texture = e.Texture;
        return e.Valid;
    }

    private Texture2D Upload(Picture picture)
    {
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(picture.TopDownPixels);
        Texture2D tex;
        fixed (byte* p = bytes)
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
        if (!Raylib.IsTextureValid(tex))
        {
            _log.Log($"Picture '{picture.Name}' ({picture.Width}x{picture.Height}) could not be uploaded");
            return default;
        }
        if (picture.Smooth)
        {
            // Drawings shrink to a fraction of their size on a full board: mipmaps keep them clean.
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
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

        public Texture2D Texture { get; }

        public bool Valid => Texture.Id != 0;

        public long LastFrame { get; set; }
    }
}
