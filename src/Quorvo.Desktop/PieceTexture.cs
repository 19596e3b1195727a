using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The texture that shape pieces live in, bilinear and without mipmaps, with a solid white block
/// that every other shape samples, so shapes of any kind share one texture and batch together.
/// Pieces are added as new sizes appear; when the texture is full it grows once, and after that
/// starts over (at most once a frame, so a screen that needs more than it holds falls back to
/// tessellated shapes rather than rebuilding pieces all frame).
/// </summary>
public sealed unsafe class PieceTexture : IDisposable
{
    private const int FirstSize = 512;
    private const int LastSize = 1024;
    private const int WhiteBlock = 4;
    private const int MaxPieces = 1024;

    private readonly PieceAtlas _atlas = new(FirstSize);
    private readonly Dictionary<ulong, Piece> _pieces = new(MaxPieces);
    private readonly byte[] _rgba;
    private Texture2D _texture;
    private bool _startedOver;

    public PieceTexture()
    {
        // A whole span of the largest box and its clear texels, with the gap around the piece.
        int most = (int)MathF.Ceiling(ShapePieces.MaxBox) + 4 + 2 * PieceAtlas.Gap;
        _rgba = new byte[most * most * 4];
        Coverage = new byte[most * most];
        Shade = new byte[most * most];
        Load(FirstSize);
    }

    /// <summary>Where a piece sits in the texture (texels; its content, without the clear gap around it).</summary>
    public readonly record struct Piece(int X, int Y, int Width, int Height);

    public Texture2D Texture => _texture;

    /// <summary>Texels of solid white for untextured shapes, inside the block so filtering stays white.</summary>
    public Rectangle White => new(PieceAtlas.Gap + 1f, PieceAtlas.Gap + 1f, WhiteBlock - 2f, WhiteBlock - 2f);

    /// <summary>Scratch for one piece's coverage, one byte a texel, rows of the piece's width.</summary>
    public byte[] Coverage { get; }

    /// <summary>Scratch like <see cref="Coverage"/>: how far each texel is darkened to the keyhole shade.</summary>
    public byte[] Shade { get; }

    /// <summary>Colour left by a full shade (a padlock's keyhole), of 255.</summary>
    public const int Shaded = 140;

    /// <summary>Raised when the texture was made anew (a new id), so shapes are pointed at it again.</summary>
    public event Action? Replaced;

    public void BeginFrame() => _startedOver = false;

    /// <summary>Counts the times the texture started over; pieces found before a change have moved.</summary>
    public int Generation { get; private set; }

    public bool TryGet(ulong key, out Piece piece) => _pieces.TryGetValue(key, out piece);

    /// <summary>Finds room for a new piece of w × h texels; its coverage is then written to <see cref="Coverage"/> and handed to <see cref="Add"/>.</summary>
    public bool TryReserve(int w, int h, out Piece piece)
    {
        piece = default;
        if ((w + 2) * (h + 2) * 4 > _rgba.Length)
        {
            return false;
        }
        if (!_atlas.TryPlace(w, h, out int x, out int y) || _pieces.Count >= MaxPieces)
        {
            if (_startedOver)
            {
                return false;
            }
            // Pieces already queued this frame point into the texture: draw them first.
            Rlgl.DrawRenderBatchActive();
            _startedOver = true;
            if (_atlas.Size < LastSize)
            {
                Rlgl.UnloadTexture(_texture.Id);
                Load(LastSize);
                Replaced?.Invoke();
            }
            else
            {
                StartOver(_atlas.Size);
            }
            if (!_atlas.TryPlace(w, h, out x, out y))
            {
                return false;
            }
        }
        piece = new Piece(x, y, w, h);
        return true;
    }

    /// <summary>Uploads the coverage in <see cref="Coverage"/> (white, alpha from coverage) as the piece, with its clear gap.</summary>
    public void Add(ulong key, Piece piece, bool shaded = false)
    {
        int w = piece.Width + 2;
        int h = piece.Height + 2;
        Array.Clear(_rgba, 0, w * h * 4);
        for (int j = 0; j < piece.Height; j++)
        {
            int src = j * piece.Width;
            int dst = ((j + 1) * w + 1) * 4;
            for (int i = 0; i < piece.Width; i++, dst += 4)
            {
                byte grey = shaded ? (byte)(255 - (255 - Shaded) * Shade[src + i] / 255) : (byte)255;
                _rgba[dst] = grey;
                _rgba[dst + 1] = grey;
                _rgba[dst + 2] = grey;
                _rgba[dst + 3] = Coverage[src + i];
            }
        }
        fixed (byte* p = _rgba)
        {
            Raylib.UpdateTextureRec(_texture, new Rectangle(piece.X - 1, piece.Y - 1, w, h), p);
        }
        _pieces[key] = piece;
    }

    private void Load(int size)
    {
        nint zero = (nint)NativeMemory.AllocZeroed((nuint)(size * size * 4));
        uint id = Rlgl.LoadTexture((void*)zero, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        NativeMemory.Free((void*)zero);
        _texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        StartOver(size);
    }

    private void StartOver(int size)
    {
        Generation++;
        _atlas.Reset(size);
        _pieces.Clear();
        // The white block is always the first piece.
        _atlas.TryPlace(WhiteBlock, WhiteBlock, out int x, out int y);
        Array.Fill(Coverage, (byte)255, 0, WhiteBlock * WhiteBlock);
        Add(0, new Piece(x, y, WhiteBlock, WhiteBlock));
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Rlgl.UnloadTexture(_texture.Id);
            _texture = default;
        }
    }
}
