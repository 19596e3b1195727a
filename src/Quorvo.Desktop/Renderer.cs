using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Draws the element tree into the window through one canvas-to-window transform. Tree order is
/// draw order: a parent before its children, earlier siblings first; a hidden element hides its
/// subtree. World placement is carried down the walk, so each element costs the same at any depth.
/// The tree is drawn into a window-sized layer, which each frame shows whole; a frame draws the
/// layer again only inside the boxes whose pixels changed (see <see cref="LayerDamage"/>), walking
/// only the elements that meet them, and then draws over it the few elements that keep changing.
/// The steady path allocates nothing.
/// </summary>
public sealed unsafe class Renderer : IDisposable, IDrawnBounds
{
    /// <summary>Behind the canvas: the app's deep indigo, with the letterbox bars a shade darker.</summary>
    public static readonly Color CanvasBackground = new(27, 25, 61, 255);

    public static readonly Color Bars = new(16, 15, 37, 255);

    private static readonly ColorF TrackOff = new Color32(104, 102, 132);
    private static readonly ColorF TrackOn = new Color32(243, 128, 162);

    private readonly IDebugLog _log;
    private FontAtlas _font;
    private int _fontRefused;
    // Set when what the layer holds was drawn with a font atlas since replaced.
    private bool _layerStale;
    private readonly PictureTextures _pictures;
    private readonly ShapePainter _painter = new();
    private readonly PieceTexture _pieces = new();
    private readonly ConditionalWeakTable<TextLabel, TextLayout> _layouts = new();
    private readonly Func<string, float, float> _measure;
    private readonly LayerDamage _damage = new();
    private readonly KeptBackBuffer? _kept;
    // Whether the frame drawn into the kept back buffer must reach the window whole.
    private bool _copyWhole;
    // The framebuffer size the kept back buffer was last shown at.
    private (int W, int H) _keptSize;
    private bool _drawnOnce;
    private RenderTexture2D _layer;
    private CanvasTransform _t;
    private (int x, int y, int w, int h) _scissor;
    private double _time;

    private enum Pass
    {
        /// <summary>Everything, as planned or not (no layer, or the check's reference).</summary>
        All,
        /// <summary>The whole layer: everything but what is drawn live.</summary>
        Layer,
        /// <summary>The layer inside <see cref="_clip"/>: what meets it, but what is drawn live.</summary>
        Box,
        /// <summary>Over the shown layer: what is drawn live.</summary>
        Live,
    }

    // The walk's pass and place in draw order.
    private Pass _pass;
    private int _ordinal;
    private PixelRect _clip;

    public Renderer(FontAtlas font, IDebugLog log)
    {
        _font = font;
        _log = log;
        _pictures = new PictureTextures(log);
        _measure = (text, size) => _font.Measure(text, size);
        UsePieces();
        _kept = KeptBackBuffer.TryOpen(Environment.GetEnvironmentVariable, log);
        // Over a kept back buffer nothing can be drawn over a clean copy of the screen each frame:
        // every change is drawn again in its boxes.
        _damage.DrawsLive = _kept is null;
    }

    public FontAtlas Font => _font;

    /// <summary>Keeps shape pieces in the font atlas's strip for them; every shape, raylib's own included, samples that texture, so shapes and text batch together.</summary>
    private void UsePieces()
    {
        _pieces.Attach(_font.Texture, _font.PiecesRegion, _font.WhiteRect);
        Raylib.SetShapesTexture(_pieces.Texture, _pieces.White);
        _painter.UsePieces(_pieces);
    }

    public CanvasTransform Transform => _t;

    /// <summary>True when the next frame must be drawn whatever changed: what the layer holds was drawn from a texture since replaced or remade.</summary>
    public bool WantsFrame => _layerStale;

    /// <summary>What the latest frame drew again of the layer.</summary>
    public LayerDamage Damage => _damage;

    /// <summary>Draws one frame between BeginDrawing and <see cref="EndFrame"/>.</summary>
    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        engine.ArrangeAll();
        _pieces.BeginFrame();
        _t = CanvasTransform.Fit(windowWidth, windowHeight);
        FitFont();
        _time = engine.Time;
        if (!_t.IsUsable)
        {
            Raylib.ClearBackground(Bars);
            // All of a kept back buffer was cleared: drawn whole, and shown whole, next time.
            _damage.Invalidate();
            _copyWhole = true;
            return;
        }
        int x0 = (int)MathF.Floor(_t.OffsetX);
        int y0 = (int)MathF.Floor(_t.OffsetY);
        int x1 = (int)MathF.Ceiling(_t.OffsetX + _t.CanvasWidthPixels);
        int y1 = (int)MathF.Ceiling(_t.OffsetY + _t.CanvasHeightPixels);
        // Elements parked off the canvas (x = 3340 and the like) must not show on the bars.
        var canvas = new PixelRect(x0, y0, x1, y1);
        _scissor = (x0, y0, x1 - x0, y1 - y0);
        Element root = engine.Root;
        // What the layer (or kept back buffer) is drawn for: a new window size draws it whole.
        long surface = ((long)windowWidth << 32) | (uint)windowHeight;
        if (_kept is not null)
        {
            DrawKept(root, canvas, surface);
        }
        else if (_layer.Id == 0 && !_drawnOnce)
        {
            // The first frame goes straight to the window: a screen that then rests never pays for
            // the layer and its copy (their memory, the copy's shader compiled before the first
            // frame shows). The next frame drawn makes the layer and draws it whole.
            _drawnOnce = true;
            _damage.Plan(root, _time, canvas, surface, this);
            DrawAll(root, Pass.All);
        }
        else if (EnsureLayer(windowWidth, windowHeight, out bool fresh))
        {
            if (fresh || _layerStale)
            {
                _damage.Invalidate();
            }
            _damage.Plan(root, _time, canvas, surface, this);
            if (_damage.Whole)
            {
                _layerStale = false;
                Raylib.BeginTextureMode(_layer);
                DrawAll(root, Pass.Layer);
                Raylib.EndTextureMode();
            }
            else if (_damage.Count > 0)
            {
                Raylib.BeginTextureMode(_layer);
                DrawBoxes(root);
                Raylib.EndTextureMode();
            }
            ShowLayer(windowWidth, windowHeight);
            if (_damage.AnyLive)
            {
                DrawLive(root);
            }
        }
        else
        {
            _damage.Plan(root, _time, canvas, surface, this);
            DrawAll(root, Pass.All);
        }
        // A picture remade finer (or given mipmaps) while this frame drew has left what was drawn
        // before it stale for this one frame; the next frame is drawn whole from the new texture,
        // so only a frame drawn from unchanged textures is held to the live drawing.
        if (CheckLayer && !_layerStale)
        {
            CompareWithLive(engine, windowWidth, windowHeight);
        }
        _pictures.EndFrame();
    }

    /// <summary>
    /// Brings the kept back buffer up to date: drawn whole when it holds nothing yet (or the
    /// window's size changed, which gives a new one), else only inside the boxes that changed.
    /// </summary>
    private void DrawKept(Element root, PixelRect canvas, long surface)
    {
        if (_layerStale)
        {
            _damage.Invalidate();
            _layerStale = false;
        }
        _damage.Plan(root, _time, canvas, surface, this);
        if (_damage.Whole)
        {
            _copyWhole = true;
            DrawAll(root, Pass.All);
            return;
        }
        DrawBoxes(root);
    }

    /// <summary>
    /// Ends a frame begun with BeginDrawing and drawn with <see cref="Draw"/>, and shows it:
    /// raylib's buffer swap, or over a kept back buffer a copy of what changed (all of it when
    /// <paramref name="whole"/>: the window lost its pixels, or showed none yet), then the poll of
    /// events that a swap is followed by.
    /// </summary>
    public void EndFrame(bool whole)
    {
        if (_kept is null)
        {
            Raylib.EndDrawing();
            return;
        }
        int screenW = Raylib.GetScreenWidth();
        int screenH = Raylib.GetScreenHeight();
        int renderW = Raylib.GetRenderWidth();
        int renderH = Raylib.GetRenderHeight();
        if (_keptSize != (renderW, renderH))
        {
            // GL learns of a new window size only at a buffer swap: until then the back buffer
            // keeps the old size, and a copy for the new one would reach past it. This frame is
            // swapped, and the next, in the new buffer, is drawn and shown whole.
            bool first = _keptSize == (0, 0);
            _keptSize = (renderW, renderH);
            if (!first)
            {
                Raylib.EndDrawing();
                _damage.Invalidate();
                _layerStale = true;
                _copyWhole = false;
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (whole || _copyWhole || screenW <= 0 || screenH <= 0)
        {
            _kept.Copy(0, 0, renderW, renderH, renderH);
        }
        else
        {
            // Boxes are in the coordinates the scissor takes; the copy wants framebuffer pixels.
            float sx = (float)renderW / screenW;
            float sy = (float)renderH / screenH;
            for (int i = 0; i < _damage.Count; i++)
            {
                PixelRect b = _damage[i];
                int x0 = Math.Max(0, (int)MathF.Floor(b.X0 * sx));
                int y0 = Math.Max(0, (int)MathF.Floor(b.Y0 * sy));
                int x1 = Math.Min(renderW, (int)MathF.Ceiling(b.X1 * sx));
                int y1 = Math.Min(renderH, (int)MathF.Ceiling(b.Y1 * sy));
                _kept.Copy(x0, y0, x1 - x0, y1 - y0, renderH);
            }
        }
        _copyWhole = false;
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Swaps in a larger font atlas once the window has grown past what the current one was made
    /// for (a window opened small and then enlarged), between frames, so no batched text still
    /// points at the old texture. When the larger one cannot be made, the current one stays.
    /// </summary>
    private void FitFont()
    {
        int size = FontAtlas.RasterSizeFor(_t);
        if (_font.IsBuiltIn || size <= _font.RasterSize || size <= _fontRefused)
        {
            return;
        }
        FontAtlas? larger = FontAtlas.Prepare(_font.Source, _log, size) is { } prepared ? FontAtlas.TryUpload(prepared, _log) : null;
        if (larger is null)
        {
            _fontRefused = size;
            return;
        }
        _font.Dispose();
        _font = larger;
        // The pieces move to the new atlas's strip.
        UsePieces();
        // Layouts measured with the old glyph advances would misplace the new ones.
        _layouts.Clear();
        _layerStale = true;
    }

    /// <summary>
    /// A developer's check (QUORVO_CHECK_LAYER=1): every frame is drawn a second time, all of it
    /// live, and compared with what the layer path put on screen; a frame that differs is logged.
    /// Slow, so only for scenario runs that look for a stale layer.
    /// </summary>
    public bool CheckLayer { get; set; } = Environment.GetEnvironmentVariable("QUORVO_CHECK_LAYER") == "1";

    /// <summary>Frames the check found different from a live drawing.</summary>
    public int CheckFailures { get; private set; }

    private const int StrayChannels = 48;

    /// <summary>Shown elements whose box meets the canvas rectangle between two corners, with their place in draw order and stamp, for the check's report.</summary>
    private static List<string> ElementsAt(Element root, Vector2 p, Vector2 q)
    {
        var found = new List<string>();
        int ordinal = 0;
        void Visit(Element e)
        {
            int at = ordinal++;
            if (!e.Active)
            {
                return;
            }
            Vector2 c = e.WorldPosition;
            Vector2 half = Vector2.Abs(e.WorldSize) * 0.5f;
            if (e is ImageElement or TextLabel or Slider && c.X + half.X >= MathF.Min(p.X, q.X) && c.X - half.X <= MathF.Max(p.X, q.X)
                && c.Y + half.Y >= MathF.Min(p.Y, q.Y) && c.Y - half.Y <= MathF.Max(p.Y, q.Y))
            {
                found.Add($"{e} #{at} changed {e.ChangeStamp}");
            }
            for (int i = 0; i < e.Children.Count; i++)
            {
                Visit(e.Children[i]);
            }
        }
        Visit(root);
        found.Add($"now {ChangeStamps.Current}");
        return found;
    }

    private void CompareWithLive(Engine engine, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Image shown = Raylib.LoadImageFromScreen();
        // The reference goes over the same framebuffer, so both sides rasterise edges alike; it
        // is drawn in plain tree order, so pictures drawn together are checked too.
        _groupPictures = false;
        DrawAll(engine.Root, Pass.All);
        _groupPictures = true;
        Rlgl.DrawRenderBatchActive();
        Image live = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(&live, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(&shown, PixelFormat.UncompressedR8G8B8A8);
        byte* a = (byte*)shown.Data;
        byte* b = (byte*)live.Data;
        int worst = 0;
        int count = 0;
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int i = 0; i < width * height * 4; i++)
        {
            if ((i & 3) == 3)
            {
                continue;
            }
            int d = Math.Abs(a[i] - b[i]);
            if (d > 2)
            {
                count++;
                worst = Math.Max(worst, d);
                int px = i / 4 % width;
                int py = i / 4 / width;
                (minX, minY, maxX, maxY) = (Math.Min(minX, px), Math.Min(minY, py), Math.Max(maxX, px), Math.Max(maxY, py));
            }
        }
        // A few stray channels are an edge pixel rounded the other way (the layer is rasterised
        // upside down); a stale element differs over whole glyphs or shapes.
        if (count > StrayChannels)
        {
            CheckFailures++;
            Console.Error.WriteLine($"layer check: frame {engine.FrameCount} on {engine.CurrentScreen}: {count} channels differ (up to {worst}) in window pixels ({minX}, {minY})-({maxX}, {maxY}); {(_damage.Whole ? "drawn whole" : $"{_damage.Count} boxes drawn again")}; shown there: {string.Join(", ", ElementsAt(engine.Root, _t.ToCanvas(new Vector2(minX, minY)), _t.ToCanvas(new Vector2(maxX + 1, maxY + 1))))}");
        }
        Raylib.UnloadImage(shown);
        Raylib.UnloadImage(live);
    }

    /// <summary>A layer the size of the window; false when none can be made (then every frame is drawn live).</summary>
    private bool EnsureLayer(int width, int height, out bool fresh)
    {
        fresh = false;
        if (_layer.Id != 0 && _layer.Texture.Width == width && _layer.Texture.Height == height)
        {
            return true;
        }
        UnloadLayer(ref _layer);
        _layer = LoadLayer(width, height);
        fresh = _layer.Id != 0;
        return fresh;
    }

    /// <summary>A colour-only render target: 2D drawing needs no depth buffer, which would cost as much memory again.</summary>
    private static RenderTexture2D LoadLayer(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return default;
        }
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = target.Texture.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            UnloadLayer(ref target);
            return default;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    private static void UnloadLayer(ref RenderTexture2D target)
    {
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
        }
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
        }
        target = default;
    }

    /// <summary>
    /// Copies the layer over the whole window as it stands: a framebuffer blit, which software GL
    /// does in about half the time of drawing the layer as a textured quad (no shader runs for it).
    /// The layer and the window share their orientation, so nothing is flipped.
    /// </summary>
    private void ShowLayer(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        FramebufferBlit.Copy(_layer.Id, width, height);
    }

    /// <summary>Draws the whole tree (or all of it the layer holds) over the background and the bars.</summary>
    private void DrawAll(Element root, Pass pass)
    {
        Raylib.ClearBackground(Bars);
        WalkPass(root, pass, background: true);
    }

    /// <summary>Draws, over the shown layer, the elements that keep changing and those above them.</summary>
    private void DrawLive(Element root) => WalkPass(root, Pass.Live, background: false);

    /// <summary>Draws the tree again inside each box the plan found changed: the background, then every element that meets the box, in draw order.</summary>
    private void DrawBoxes(Element root)
    {
        (int x, int y, int w, int h) canvas = _scissor;
        for (int i = 0; i < _damage.Count; i++)
        {
            PixelRect box = _damage[i];
            _scissor = (box.X0, box.Y0, box.Width, box.Height);
            _clip = box;
            // Boxes lie within the canvas, whose opaque background covers what they held.
            WalkPass(root, Pass.Box, background: true);
        }
        _scissor = canvas;
    }

    /// <summary>One walk of the tree inside the scissor box, over the canvas background when asked; what is held back is drawn before it ends.</summary>
    private void WalkPass(Element root, Pass pass, bool background)
    {
        (int x, int y, int w, int h) = _scissor;
        Raylib.BeginScissorMode(x, y, w, h);
        if (background)
        {
            Raylib.DrawRectangle(x, y, w, h, CanvasBackground);
        }
        _ordinal = 0;
        _pass = pass;
        Walk(root, root.LocalPosition, root.Scale);
        DrawHeld();
        _pass = Pass.All;
        Raylib.EndScissorMode();
    }

    private void Walk(Element e, Vector2 position, Vector2 scale)
    {
        // Counted as the planner counts: every element reached, hidden ones too.
        int ordinal = _ordinal++;
        if (!e.Active)
        {
            return;
        }
        bool draw;
        switch (_pass)
        {
            case Pass.Box:
                if (!_damage.SubtreeAt(ordinal).Intersects(_clip))
                {
                    _ordinal = _damage.EndAt(ordinal);
                    return;
                }
                draw = !_damage.LiveAt(ordinal) && _damage.OwnAt(ordinal).Intersects(_clip);
                break;
            case Pass.Live:
                if (!_damage.LiveUnder(ordinal))
                {
                    _ordinal = _damage.EndAt(ordinal);
                    return;
                }
                draw = _damage.LiveAt(ordinal);
                break;
            case Pass.Layer:
                draw = !_damage.LiveAt(ordinal);
                break;
            default:
                draw = true;
                break;
        }
        if (draw)
        {
            DrawInOrder(e, ordinal, position, scale);
        }
        IReadOnlyList<Element> kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Element c = kids[i];
            Walk(c, position + c.LocalPosition * scale, scale * c.Scale);
        }
    }

    private void DrawOwn(Element e, Vector2 position, Vector2 scale)
    {
        switch (e)
        {
            case ImageElement img:
                DrawImage(img, position, scale);
                break;
            case TextLabel label:
                DrawLabel(label, position, scale);
                break;
            case Slider slider:
                DrawSlider(slider, position, scale);
                break;
            case ParticleEffect particles:
                DrawParticles(particles, position, scale);
                break;
        }
    }

    /// <summary>
    /// Whether pictures are held back and drawn together (see <see cref="DrawInOrder"/>); off for
    /// the layer check's reference, which draws in plain tree order.
    /// </summary>
    private bool _groupPictures = true;

    // Held back: pictures, and after them what lies over them, each in tree order with its pixels.
    private struct Held
    {
        public Element Element;
        public Vector2 Position;
        public Vector2 Scale;
        public PixelRect Pixels;
    }

    private readonly HeldList _heldPictures = new();
    private readonly HeldList _heldOver = new();

    /// <summary>
    /// Draws an element's own pixels as if in tree order, but with the pictures held back and
    /// drawn together: every change between the shared atlas (text and shapes) and a picture's
    /// texture costs software GL a copy of its drawing state, held until the frame is drawn, so a
    /// board of 54 cards, each a picture between shapes, would pay for over a hundred. An element
    /// is drawn at once unless it meets a held picture (then it is held too, to be drawn over the
    /// pictures) or something held over them; a picture that meets what is held over pictures has
    /// everything held drawn first. Elements that do not share a pixel may be drawn in any order,
    /// so the picture is the same.
    /// </summary>
    /// <remarks>The element's pixels come from this frame's plan, which every drawing walk follows.</remarks>
    private void DrawInOrder(Element e, int ordinal, Vector2 position, Vector2 scale)
    {
        bool picture = e is ImageElement { Picture: not null };
        if (!_groupPictures || (!picture && _heldPictures.Count == 0))
        {
            DrawOwn(e, position, scale);
            return;
        }
        PixelRect pixels = _damage.OwnAt(ordinal);
        if (pixels.IsEmpty)
        {
            DrawOwn(e, position, scale);
        }
        else if (picture)
        {
            if (_heldOver.Meets(pixels))
            {
                DrawHeld();
            }
            _heldPictures.Add(e, position, scale, pixels);
        }
        else if (_heldPictures.Meets(pixels) || _heldOver.Meets(pixels))
        {
            _heldOver.Add(e, position, scale, pixels);
        }
        else
        {
            DrawOwn(e, position, scale);
        }
    }

    /// <summary>Draws what is held: the pictures, then what lies over them. Called before a pass ends.</summary>
    private void DrawHeld()
    {
        _heldPictures.DrawAll(this);
        _heldOver.DrawAll(this);
    }

    /// <summary>Elements held back in tree order, with the pixels each covers and the box around them all.</summary>
    private sealed class HeldList
    {
        private Held[] _items = new Held[32];
        private PixelRect _box;

        public int Count { get; private set; }

        public bool Meets(PixelRect pixels)
        {
            if (Count == 0 || !_box.Intersects(pixels))
            {
                return false;
            }
            for (int i = 0; i < Count; i++)
            {
                if (_items[i].Pixels.Intersects(pixels))
                {
                    return true;
                }
            }
            return false;
        }

        public void Add(Element e, Vector2 position, Vector2 scale, PixelRect pixels)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, Count * 2);
            }
            _items[Count++] = new Held { Element = e, Position = position, Scale = scale, Pixels = pixels };
            _box = _box.Union(pixels);
        }

        /// <summary>Draws every element held, in order, and forgets them.</summary>
        public void DrawAll(Renderer renderer)
        {
            for (int i = 0; i < Count; i++)
            {
                renderer.DrawOwn(_items[i].Element, _items[i].Position, _items[i].Scale);
                _items[i].Element = null!;
            }
            Count = 0;
            _box = PixelRect.Empty;
        }
    }

    /// <summary>Pixels an antialiased edge or a piece's ramp may reach past the true contour.</summary>
    private const float EdgeMargin = 2f;

    PixelRect IDrawnBounds.Of(Element e, Vector2 position, Vector2 scale) => e switch
    {
        // Ticks and crosses are strokes whose round ends may pass the box a little.
        ImageElement { Picture: null, Shape: Shape.Check or Shape.Cross } img => BoxBounds(img, position, scale, 0.1f),
        ImageElement or Slider => BoxBounds(e, position, scale, 0f),
        TextLabel label => TextBounds(label, position, scale),
        ParticleEffect effect => ParticleBounds(effect, position, scale),
        _ => PixelRect.Empty,
    };

    /// <summary>The element's box in window pixels, with the edge margin and <paramref name="overhang"/> of its larger half side.</summary>
    private PixelRect BoxBounds(Element e, Vector2 position, Vector2 scale, float overhang)
    {
        Vector2 o = _t.ToWindow(position);
        float hx = MathF.Abs(scale.X * _t.Scale * e.Width) * 0.5f;
        float hy = MathF.Abs(scale.Y * _t.Scale * e.Height) * 0.5f;
        return hx == 0f || hy == 0f
            ? PixelRect.Empty
            : PixelRect.Around(o.X - hx, o.Y - hy, o.X + hx, o.Y + hy, EdgeMargin + overhang * MathF.Max(hx, hy));
    }

    private PixelRect TextBounds(TextLabel label, Vector2 position, Vector2 scale)
    {
        if (label.Text.Length == 0)
        {
            return PixelRect.Empty;
        }
        TextLayout layout = LayoutOf(label);
        float k = _t.Scale;
        float sx = MathF.Abs(scale.X) * k;
        float sy = MathF.Abs(scale.Y) * k;
        float pixelSize = layout.Size * sy;
        if (pixelSize < 1f)
        {
            return PixelRect.Empty;
        }
        Vector2 centre = _t.ToWindow(position);
        float halfWidth = MathF.Abs(label.Width) * 0.5f * sx;
        float widest = 0f;
        TextLine[] lines = layout.Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            widest = MathF.Max(widest, lines[i].Width * sy);
        }
        float left = label.Align switch
        {
            TextAlign.Left => centre.X - halfWidth,
            TextAlign.Right => centre.X + halfWidth - widest,
            _ => centre.X - widest * 0.5f,
        };
        float top = centre.Y - layout.BlockHeight * sy * 0.5f;
        float bottom = top + Math.Max(0, lines.Length - 1) * layout.Size * layout.LineSpacing * sy + pixelSize;
        // Glyphs may reach past their advance (accents, descenders, a wide last letter).
        return PixelRect.Around(left, top, left + widest, bottom, EdgeMargin + 0.35f * pixelSize);
    }

    private PixelRect ParticleBounds(ParticleEffect effect, Vector2 position, Vector2 scale)
    {
        if (!effect.IsPlaying(_time))
        {
            return PixelRect.Empty;
        }
        float reach = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * _t.Scale;
        PixelRect r = PixelRect.Empty;
        int count = Math.Min(effect.Count, ParticleEffect.MaxParticles);
        for (int i = 0; i < count; i++)
        {
            (Vector2 pos, float size, _, _) = effect.Particle(i, _time);
            Vector2 c = _t.ToWindow(position + pos * scale);
            // Turned any way, a square of side s stays within s / sqrt(2) of its centre.
            float half = effect.ParticleSize * size * reach * 0.75f;
            r = r.Union(PixelRect.Around(c.X - half, c.Y - half, c.X + half, c.Y + half, EdgeMargin));
        }
        return r;
    }

    private TextLayout LayoutOf(TextLabel label)
    {
        if (!_layouts.TryGetValue(label, out TextLayout? layout))
        {
            layout = new TextLayout();
            _layouts.Add(label, layout);
        }
        if (!layout.IsCurrent(label))
        {
            layout.Update(label, _measure);
        }
        return layout;
    }

    private void FrameFor(Vector2 position, Vector2 scale)
    {
        float k = _t.Scale;
        _painter.SetFrame(_t.ToWindow(position), new Vector2(scale.X * k, 0f), new Vector2(0f, -scale.Y * k));
    }

    private void DrawImage(ImageElement img, Vector2 position, Vector2 scale)
    {
        Color color = ToColor(img.Color);
        if (color.A == 0 || scale.X == 0f || scale.Y == 0f || img.Width == 0f || img.Height == 0f)
        {
            return;
        }
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        if (img.Picture is { } picture)
        {
            DrawPicture(img, picture, position, scale, color, fill);
            return;
        }
        float w = MathF.Abs(img.Width);
        float h = MathF.Abs(img.Height);
        FrameFor(position, scale);
        _painter.SetColor(color);
        if (fill >= 1f)
        {
            _painter.Draw(img.Shape, w, h, img.Corner, img.Thickness);
            return;
        }
        bool horizontal = img.FillMethod == FillMethod.Horizontal;
        // The visible part of the box, in local units: from the left edge, or up from the bottom.
        float x1 = horizontal ? -w * 0.5f + fill * w : w * 0.5f;
        float y1 = horizontal ? h * 0.5f : -h * 0.5f + fill * h;
        if (img.Shape == Shape.Rectangle)
        {
            _painter.Rect(-w * 0.5f, -h * 0.5f, x1, y1);
            return;
        }
        // Other shapes are cut by a scissor; rare (progress and timers), so its batch flush is cheap.
        Vector2 o = _t.ToWindow(position);
        float k = _t.Scale;
        float ax = scale.X * k;
        float ay = -scale.Y * k;
        float px = o.X + ax * -w * 0.5f;
        float qx = o.X + ax * x1;
        float py = o.Y + ay * y1;
        float qy = o.Y + ay * -h * 0.5f;
        int sx0 = Math.Max(_scissor.x, (int)MathF.Round(MathF.Min(px, qx)));
        int sy0 = Math.Max(_scissor.y, (int)MathF.Round(MathF.Min(py, qy)));
        int sx1 = Math.Min(_scissor.x + _scissor.w, (int)MathF.Round(MathF.Max(px, qx)));
        int sy1 = Math.Min(_scissor.y + _scissor.h, (int)MathF.Round(MathF.Max(py, qy)));
        if (sx1 <= sx0 || sy1 <= sy0)
        {
            return;
        }
        Raylib.BeginScissorMode(sx0, sy0, sx1 - sx0, sy1 - sy0);
        _painter.Draw(img.Shape, w, h, img.Corner, img.Thickness);
        Raylib.BeginScissorMode(_scissor.x, _scissor.y, _scissor.w, _scissor.h);
    }

    private void DrawPicture(ImageElement img, Picture picture, Vector2 position, Vector2 scale, Color tint, float fill)
    {
        // Source rectangle in picture pixels, y from the bottom edge as Picture.GetPixel counts.
        (int sx, int sy, int sw, int sh) = img.SourceRect ?? (0, 0, picture.Width, picture.Height);
        sx = Math.Clamp(sx, 0, picture.Width);
        sy = Math.Clamp(sy, 0, picture.Height);
        sw = Math.Clamp(sw, 0, picture.Width - sx);
        sh = Math.Clamp(sh, 0, picture.Height - sy);
        if (sw == 0 || sh == 0)
        {
            return;
        }
        float u1 = img.FillMethod == FillMethod.Horizontal ? fill : 1f;
        float v1 = img.FillMethod == FillMethod.Vertical ? fill : 1f;
        float w = MathF.Abs(img.Width);
        float h = MathF.Abs(img.Height);
        float k = _t.Scale;
        Vector2 o = _t.ToWindow(position);
        float ax = scale.X * k;
        float ay = -scale.Y * k;
        // Local corners (left, top) and (right, bottom) of the visible part.
        float lx0 = -w * 0.5f;
        float lx1 = -w * 0.5f + u1 * w;
        float ly0 = -h * 0.5f;
        float ly1 = -h * 0.5f + v1 * h;
        float px = o.X + ax * lx0;
        float qx = o.X + ax * lx1;
        float py = o.Y + ay * ly1;
        float qy = o.Y + ay * ly0;
        var dest = new Rectangle(MathF.Min(px, qx), MathF.Min(py, qy), MathF.Abs(qx - px), MathF.Abs(qy - py));
        // The detail the element's own size asks for, and what this draw shows (animations included).
        float detail = k * MathF.Max(w / sw, h / sh);
        float drawnScale = MathF.Max(MathF.Abs(ax) * w / sw, MathF.Abs(ay) * h / sh);
        if (!_pictures.TryGet(picture, detail, drawnScale, out Texture2D tex, out bool changed))
        {
            return;
        }
        if (changed)
        {
            // What the layer holds of this picture was drawn from the texture as it was.
            _layerStale = true;
        }
        // Picture pixels to texels: a drawing may be kept smaller than its picture.
        float kx = (float)tex.Width / picture.Width;
        float ky = (float)tex.Height / picture.Height;
        float top = picture.Height - (sy + sh);
        var source = new Rectangle(sx * kx, (top + (1f - v1) * sh) * ky, u1 * sw * kx, v1 * sh * ky);
        if (ax < 0f)
        {
            source.Width = -source.Width;
        }
        if (ay > 0f)
        {
            source.Height = -source.Height;
        }
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, tint);
    }

    private void DrawLabel(TextLabel label, Vector2 position, Vector2 scale)
    {
        Color color = ToColor(label.Color);
        if (color.A == 0 || label.Text.Length == 0)
        {
            return;
        }
        TextLayout layout = LayoutOf(label);
        float k = _t.Scale;
        float sx = MathF.Abs(scale.X) * k;
        float sy = MathF.Abs(scale.Y) * k;
        float pixelSize = layout.Size * sy;
        if (pixelSize < 1f)
        {
            return;
        }
        float spacing = _font.Spacing(pixelSize);
        float step = layout.Size * layout.LineSpacing * sy;
        Vector2 centre = _t.ToWindow(position);
        float y = centre.Y - layout.BlockHeight * sy * 0.5f;
        float halfWidth = MathF.Abs(label.Width) * 0.5f * sx;
        TextLine[] lines = layout.Lines;
        Font font = _font.Font;
        for (int i = 0; i < lines.Length; i++)
        {
            TextLine line = lines[i];
            float width = line.Width * sy;
            float x = label.Align switch
            {
                TextAlign.Left => centre.X - halfWidth,
                TextAlign.Right => centre.X + halfWidth - width,
                _ => centre.X - width * 0.5f,
            };
            if (line.Utf8.Length > 1)
            {
                fixed (byte* text = line.Utf8)
                {
                    Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(x, y), pixelSize, spacing, color);
                }
            }
            y += step;
        }
    }

    private void DrawSlider(Slider slider, Vector2 position, Vector2 scale)
    {
        float w = MathF.Abs(slider.Width);
        float h = MathF.Abs(slider.Height);
        if (w == 0f || h == 0f || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }
        float t = Math.Clamp(slider.Normalized, 0f, 1f);
        FrameFor(position, scale);
        _painter.SetColor(ToColor(ColorF.Lerp(TrackOff, TrackOn, t)));
        _painter.RoundedRect(0f, 0f, w, h, MathF.Min(w, h) * 0.5f);
        float d = MathF.Min(w, h);
        float travel = MathF.Max(0f, w - d);
        float r = d * 0.5f * 0.8f;
        _painter.SetColor(Color.White);
        _painter.Ellipse(-travel * 0.5f + t * travel, 0f, r, r);
    }

    private void DrawParticles(ParticleEffect effect, Vector2 position, Vector2 scale)
    {
        if (!effect.IsPlaying(_time))
        {
            return;
        }
        ColorF baseColor = effect.Color;
        float k = _t.Scale;
        int count = Math.Min(effect.Count, ParticleEffect.MaxParticles);
        for (int i = 0; i < count; i++)
        {
            (Vector2 pos, float size, float alpha, float angle) = effect.Particle(i, _time);
            Color c = ToColor(baseColor.WithAlpha(baseColor.a * alpha));
            if (c.A == 0)
            {
                continue;
            }
            float s = effect.ParticleSize * size;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            // Rotate in canvas space (y up), then flip y for the window.
            var ax = new Vector2(cos * scale.X * k, -sin * scale.X * k);
            var ay = new Vector2(-sin * scale.Y * k, -cos * scale.Y * k);
            _painter.SetFrame(_t.ToWindow(position + pos * scale), ax, ay);
            _painter.SetColor(c);
            _painter.Draw(effect.ParticleShape, s, s, s * 0.25f, s * 0.2f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color ToColor(ColorF c)
    {
        Color32 b = c.ToBytes();
        return new Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        UnloadLayer(ref _layer);
        _pieces.Dispose();
        _pictures.Dispose();
        _font.Dispose();
    }
}
