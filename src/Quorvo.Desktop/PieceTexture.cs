using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Where shape pieces live: a strip of the font atlas kept clear for them, so text, pieces and
/// every other shape sample one texture and batch together (a texture switch between each label
/// and the panel under it costs software GL more than the shapes themselves). Pieces are drawn
/// texel on pixel, so the atlas's mipmaps never come into play for them. Without such a strip
/// (raylib's built-in font) the pieces get a texture of their own. Pieces are added as new sizes
/// appear; when the strip is full it starts over, a few times a frame at most, so a screen that
/// needs more than it holds falls back to tessellated shapes rather than rebuilding pieces all frame.
/// </summary>
public sealed unsafe class PieceTexture : IDisposable
{
    private const int OwnWidth = 1024;
    private const int OwnHeight = 512;
    private const int MaxPieces = 1024;
    private const int WhiteBlock = 4;

    private readonly PieceAtlas _atlas = new(OwnWidth, OwnHeight);
    private readonly Dictionary<ulong, Piece> _pieces = new(MaxPieces);
    private readonly byte[] _texels;
    private Texture2D _texture;
    private Texture2D _own;
    private int _left;
    private int _top;
    private int _startsThisFrame;

    public PieceTexture()
    {
        // A whole span of the largest box and its clear texels, with the gap around the piece.
        int most = (int)MathF.Ceiling(ShapePieces.MaxBox) + 4 + 2 * PieceAtlas.Gap;
        _texels = new byte[most * most * 2];
        Coverage = new byte[most * most];
        Shade = new byte[most * most];
    }

    /// <summary>Where a piece sits in the texture (texels; its content, without the clear gap around it).</summary>
    public readonly record struct Piece(int X, int Y, int Width, int Height);

    public Texture2D Texture => _texture;

    /// <summary>Texels of solid white in <see cref="Texture"/> for untextured shapes and the middle of filled pieces.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Scratch for one piece's coverage, one byte a texel, rows of the piece's width.</summary>
    public byte[] Coverage { get; }

    /// <summary>Scratch like <see cref="Coverage"/>: how far each texel is darkened to the keyhole shade.</summary>
    public byte[] Shade { get; }

    /// <summary>Colour left by a full shade (a padlock's keyhole), of 255.</summary>
    public const int Shaded = 140;

    /// <summary>Start-overs allowed in one frame: enough for a frame drawn twice (the layer check), few enough that a screen needing more than the strip holds cannot rebuild it over and over.</summary>
    private const int StartsPerFrame = 3;

    public void BeginFrame() => _startsThisFrame = 0;

    /// <summary>Counts the times the pieces started over; pieces found before a change have moved.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Keeps pieces in <paramref name="region"/> (texels, grey-and-alpha) of <paramref name="texture"/>,
    /// whose <paramref name="white"/> texels shapes sample, or in a texture of their own when the
    /// region is empty. Everything kept before is forgotten.
    /// </summary>
    public void Attach(Texture2D texture, Rectangle region, Rectangle white)
    {
        Rlgl.DrawRenderBatchActive();
        if (region.Width >= 64 && region.Height >= 64 && texture.Format == PixelFormat.UncompressedGrayAlpha)
        {
            _texture = texture;
            White = white;
            _left = (int)region.X;
            _top = (int)region.Y;
            StartOver((int)region.Width, (int)region.Height);
            return;
        }
        if (_own.Id == 0)
        {
            nint zero = (nint)NativeMemory.AllocZeroed((nuint)(OwnWidth * OwnHeight * 2));
            uint id = Rlgl.LoadTexture((void*)zero, OwnWidth, OwnHeight, PixelFormat.UncompressedGrayAlpha, 1);
            NativeMemory.Free((void*)zero);
            _own = new Texture2D { Id = id, Width = OwnWidth, Height = OwnHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(_own, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_own, TextureWrap.Clamp);
        }
        _texture = _own;
        _left = 0;
        _top = 0;
        StartOver(OwnWidth, OwnHeight);
        // No mipmaps here, so a small block of white, sampled inside, stays white.
        _atlas.TryPlace(WhiteBlock, WhiteBlock, out int x, out int y);
        Array.Fill(Coverage, (byte)255, 0, WhiteBlock * WhiteBlock);
        Add(0, new Piece(x, y, WhiteBlock, WhiteBlock));
        White = new Rectangle(x + 1f, y + 1f, WhiteBlock - 2f, WhiteBlock - 2f);
    }

    public bool TryGet(ulong key, out Piece piece) => _pieces.TryGetValue(key, out piece);

    /// <summary>Finds room for a new piece of w × h texels; its coverage is then written to <see cref="Coverage"/> and handed to <see cref="Add"/>.</summary>
    public bool TryReserve(int w, int h, out Piece piece)
    {
        piece = default;
        if (_texture.Id == 0 || (w + 2) * (h + 2) * 2 > _texels.Length)
        {
            return false;
        }
        if (!_atlas.TryPlace(w, h, out int x, out int y) || _pieces.Count >= MaxPieces)
        {
            if (_startsThisFrame >= StartsPerFrame)
            {
                return false;
            }
            // Pieces already queued this frame point into the texture: draw them first.
            Rlgl.DrawRenderBatchActive();
            _startsThisFrame++;
            StartOver(_atlas.Width, _atlas.Height);
            if (!_atlas.TryPlace(w, h, out x, out y))
            {
                return false;
            }
        }
        piece = new Piece(_left + x, _top + y, w, h);
        return true;
    }

    /// <summary>Uploads the coverage in <see cref="Coverage"/> (white, or shaded grey, with alpha from coverage) as the piece, with its clear gap.</summary>
    public void Add(ulong key, Piece piece, bool shaded = false)
    {
        int w = piece.Width + 2;
        int h = piece.Height + 2;
        Array.Clear(_texels, 0, w * h * 2);
        for (int j = 0; j < piece.Height; j++)
        {
            int src = j * piece.Width;
            int dst = ((j + 1) * w + 1) * 2;
            for (int i = 0; i < piece.Width; i++, dst += 2)
            {
                _texels[dst] = shaded ? (byte)(255 - (255 - Shaded) * Shade[src + i] / 255) : (byte)255;
                _texels[dst + 1] = Coverage[src + i];
            }
        }
        fixed (byte* p = _texels)
        {
            Raylib.UpdateTextureRec(_texture, new Rectangle(piece.X - 1, piece.Y - 1, w, h), p);
        }
        _pieces[key] = piece;
    }

    private void StartOver(int width, int height)
    {
        Generation++;
        _atlas.Reset(width, height);
        _pieces.Clear();
    }

    public void Dispose()
    {
        if (_own.Id != 0)
        {
            Rlgl.UnloadTexture(_own.Id);
            _own = default;
        }
        _texture = default;
    }
}
