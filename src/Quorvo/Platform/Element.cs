using System.Numerics;

namespace Quorvo.Platform;

/// <summary>
/// A node of the retained screen tree. Positions are canvas units relative to the parent's centre,
/// x to the right and y up; every element is centred on its position.
/// </summary>
public class Element
{
    private readonly List<Element> _children = new();
    private bool _active = true;

    public Element(string name = "", float width = 0, float height = 0)
    {
        Name = name;
        Size = new Vector2(width, height);
    }

    /// <summary>Name used by tests and scenarios to address the element (a component field name).</summary>
    public string Name { get; set; }

    /// <summary>Class of the component whose field this is, so two same-named fields can be told apart.</summary>
    public string Owner { get; set; } = "";

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => _children;

    public Vector2 LocalPosition { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    public Vector2 Size { get; set; }

    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>The element's own flag; <see cref="IsShown"/> also counts the parents.</summary>
    public bool Active => _active;

    public bool IsShown
    {
        get
        {
            for (Element? e = this; e != null; e = e.Parent)
            {
                if (!e._active)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Tap behaviour; null for an element that takes no touches.</summary>
    public Button? Button { get; set; }

    /// <summary>Takes touches even without a button, so they do not reach what lies beneath (panels, the fade overlay).</summary>
    public bool BlocksInput { get; set; }

    public bool IsDestroyed { get; internal set; }

    public void Show() => _active = true;

    public void Hide() => _active = false;

    public void SetShown(bool shown) => _active = shown;

    public T Add<T>(T child) where T : Element
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    /// <summary>Adds a child drawn before (under) its older siblings from <paramref name="index"/> on.</summary>
    public T Insert<T>(int index, T child) where T : Element
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        return child;
    }

    /// <summary>Draw position of a child among its siblings, or −1.</summary>
    public int IndexOf(Element child) => _children.IndexOf(child);

    public void Remove(Element child)
    {
        if (_children.Remove(child))
        {
            child.Parent = null;
        }
    }

    internal void ClearChildren()
    {
        foreach (Element c in _children)
        {
            c.Parent = null;
        }
        _children.Clear();
    }

    /// <summary>Moves the element to be drawn above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is { } p)
        {
            p._children.Remove(this);
            p._children.Add(this);
        }
    }

    public void SetPosition(float x, float y) => LocalPosition = new Vector2(x, y);

    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    /// <summary>Depth-first search by name, or by "Owner.Name".</summary>
    public Element? Find(string name)
    {
        int dot = name.IndexOf('.');
        string owner = dot > 0 ? name[..dot] : "";
        string field = dot > 0 ? name[(dot + 1)..] : name;
        return FindCore(owner, field);
    }

    private Element? FindCore(string owner, string field)
    {
        if (Name == field && (owner.Length == 0 || Owner == owner))
        {
            return this;
        }
        foreach (Element c in _children)
        {
            if (c.FindCore(owner, field) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    public Element? FindByHandler(string handler)
    {
        if (Button?.HandlerName == handler)
        {
            return this;
        }
        foreach (Element c in _children)
        {
            if (c.FindByHandler(handler) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Centre of the element in canvas coordinates (origin at the canvas centre, y up).</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent is null)
            {
                return LocalPosition;
            }
            return Parent.WorldPosition + LocalPosition * Parent.WorldScale;
        }
    }

    public Vector2 WorldScale => Parent is null ? Scale : Parent.WorldScale * Scale;

    public Vector2 WorldSize => Size * WorldScale;

    public bool Contains(Vector2 canvasPoint)
    {
        Vector2 c = WorldPosition;
        Vector2 half = WorldSize * 0.5f;
        return MathF.Abs(canvasPoint.X - c.X) <= MathF.Abs(half.X) && MathF.Abs(canvasPoint.Y - c.Y) <= MathF.Abs(half.Y);
    }

    /// <summary>Called before hit-testing and drawing; grid layouts place their children here.</summary>
    internal virtual void Arrange()
    {
    }

    public override string ToString() => Owner.Length > 0 ? $"{Owner}.{Name}" : Name;
}

public enum Shape
{
    Rectangle,
    RoundedRect,
    Circle,
    /// <summary>Rounded-rectangle outline of width <see cref="ImageElement.Thickness"/>.</summary>
    Outline,
    /// <summary>Circle outline of width <see cref="ImageElement.Thickness"/>.</summary>
    Ring,
    Star,
    Padlock,
    /// <summary>Triangle pointing right (play); rotate with a negative x scale for left.</summary>
    Triangle,
    Diamond,
    Heart,
    /// <summary>A tick mark.</summary>
    Check,
    /// <summary>A cross mark.</summary>
    Cross,
}

public enum FillMethod
{
    None,
    /// <summary>Visible from the left edge to the fill fraction.</summary>
    Horizontal,
    /// <summary>Visible from the bottom edge up to the fill fraction.</summary>
    Vertical,
}

/// <summary>A coloured shape or picture.</summary>
public class ImageElement : Element
{
    private float _fill = 1f;

    public ImageElement(string name = "", float width = 0, float height = 0, ColorF? color = null)
        : base(name, width, height)
    {
        Color = color ?? ColorF.White;
    }

    public ColorF Color { get; set; }

    public Picture? Picture { get; set; }

    public Shape Shape { get; set; } = Shape.Rectangle;

    /// <summary>Corner radius for rounded shapes, in canvas units.</summary>
    public float Corner { get; set; } = 24f;

    /// <summary>Stroke width of outlines and rings.</summary>
    public float Thickness { get; set; } = 8f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Visible fraction 0..1 under <see cref="FillMethod"/>; a fill amount is at most 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For pictures: the sub-rectangle in pixels to draw, or null for the whole picture.</summary>
    public (int x, int y, int w, int h)? SourceRect { get; set; }

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text inside its rectangle; "&lt;br&gt;" breaks a line.</summary>
public class TextLabel : Element
{
    private string _text = "";

    public TextLabel(string name = "", float width = 0, float height = 0, float fontSize = 48)
        : base(name, width, height)
    {
        FontSize = fontSize;
    }

    public string Text
    {
        get => _text;
        set
        {
            string v = value ?? "";
            if (!ReferenceEquals(v, _text) && v != _text)
            {
                _text = v;
                Version++;
            }
        }
    }

    /// <summary>Grows whenever the text changes, so the host re-lays out only then.</summary>
    public int Version { get; private set; }

    public ColorF Color { get; set; } = ColorF.White;

    public float FontSize { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to half) when the text would not fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float LineSpacing { get; set; } = 1.2f;

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}

/// <summary>Places its shown children in centred rows of <see cref="Columns"/> cells.</summary>
public class GridLayout : Element
{
    public GridLayout(string name = "", int columns = 1) : base(name)
    {
        Columns = columns;
    }

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; }

    internal override void Arrange()
    {
        int cols = Math.Max(1, Columns);
        int shown = 0;
        foreach (Element c in Children)
        {
            if (c.Active)
            {
                shown++;
            }
        }
        if (shown == 0)
        {
            return;
        }
        int rows = (shown + cols - 1) / cols;
        int usedCols = Math.Min(cols, shown);
        float stepX = CellSize.X + Spacing.X;
        float stepY = CellSize.Y + Spacing.Y;
        float left = -(usedCols - 1) * stepX * 0.5f;
        float top = (rows - 1) * stepY * 0.5f;
        int i = 0;
        foreach (Element c in Children)
        {
            if (!c.Active)
            {
                continue;
            }
            int r = i / cols;
            int col = i % cols;
            c.LocalPosition = new Vector2(left + col * stepX, top - r * stepY);
            c.Size = CellSize;
            i++;
        }
        Size = new Vector2(usedCols * stepX - Spacing.X, rows * stepY - Spacing.Y);
    }
}

/// <summary>A burst of small shapes flying out from the centre; simulated by the engine clock.</summary>
public class ParticleEffect : Element
{
    public const int MaxParticles = 48;

    public ParticleEffect(string name = "") : base(name)
    {
    }

    public ColorF Color { get; set; } = new(1f, 0.85f, 0.3f, 1f);

    public Shape ParticleShape { get; set; } = Shape.Star;

    public int Count { get; set; } = 28;

    public float Lifetime { get; set; } = 1.4f;

    public float Speed { get; set; } = 700f;

    public float ParticleSize { get; set; } = 46f;

    /// <summary>Engine time of the last <see cref="Play"/>, or NaN before the first.</summary>
    public double StartTime { get; private set; } = double.NaN;

    public int PlayCount { get; private set; }

    internal Func<double>? Clock { get; set; }

    public void Play()
    {
        StartTime = Clock?.Invoke() ?? 0;
        PlayCount++;
    }

    public bool IsPlaying(double now) => !double.IsNaN(StartTime) && now - StartTime < Lifetime;

    /// <summary>Particle i at time now: position relative to the centre, scale and alpha. Deterministic per play.</summary>
    public (Vector2 pos, float scale, float alpha, float angle) Particle(int i, double now)
    {
        float t = (float)(now - StartTime);
        uint h = (uint)(i * 2654435761u) ^ (uint)(PlayCount * 40503u);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float dir = (i + (h & 0xff) / 255f * 0.8f) / Math.Max(1, Count) * MathF.Tau;
        float speed = Speed * (0.55f + ((h >> 8) & 0xff) / 255f * 0.6f);
        float life = Math.Max(0.01f, Lifetime);
        float k = Math.Clamp(t / life, 0f, 1f);
        // Ease out so the burst slows as it spreads, with a little gravity.
        float dist = speed * life * (1f - (1f - k) * (1f - k)) * 0.5f;
        var pos = new Vector2(MathF.Cos(dir) * dist, MathF.Sin(dir) * dist - 260f * k * k);
        float scale = (0.6f + ((h >> 16) & 0xff) / 255f * 0.6f) * (1f - 0.4f * k);
        float alpha = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
        return (pos, scale, alpha, k * 3f + dir);
    }
}

/// <summary>A two-or-more position switch with a track and a knob; a tap or a drag moves it.</summary>
public class Slider : Element
{
    private float _value;

    public Slider(string name = "", float width = 0, float height = 0) : base(name, width, height)
    {
        Button = new Button();
        Button.PointerDown += p => _dragStart = p;
        Button.Drag += OnDrag;
        Button.Click += OnTap;
    }

    private System.Numerics.Vector2 _dragStart;
    private bool _dragged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; } = true;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without the notification, as a screen does while filling itself in.</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    private void SetValue(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            return;
        }
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        _value = v;
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value sits between the ends, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    private void OnDrag(System.Numerics.Vector2 p)
    {
        if (MathF.Abs(p.X - _dragStart.X) < 12f && !_dragged)
        {
            return;
        }
        _dragged = true;
        float left = WorldPosition.X - WorldSize.X * 0.5f;
        float t = WorldSize.X > 0 ? (p.X - left) / WorldSize.X : 0f;
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }

    private void OnTap()
    {
        if (_dragged)
        {
            _dragged = false;
            return;
        }
        // A tap on a two-position switch flips it; on a longer slider it steps forward and wraps.
        Value = _value >= MaxValue ? MinValue : _value + 1f;
    }

    internal void EndDrag() => _dragged = false;
}

/// <summary>Touch behaviour attached to an element.</summary>
public sealed class Button
{
    /// <summary>The handler call this button is bound to, e.g. "GridPatternsTutorial(4)"; scenarios tap by it.</summary>
    public string HandlerName { get; set; } = "";

    public bool Interactable { get; set; } = true;

    /// <summary>Touches land only where the picture's alpha is at least this (0 takes the whole rectangle).</summary>
    public float AlphaHitThreshold { get; set; }

    public event Action? Click;

    public event Action<Vector2>? PointerDown;

    public event Action? PointerUp;

    public event Action? PointerEnter;

    public event Action? PointerExit;

    public event Action<Vector2>? Drag;

    internal void RaiseClick() => Click?.Invoke();

    internal void RaiseDown(Vector2 p) => PointerDown?.Invoke(p);

    internal void RaiseUp() => PointerUp?.Invoke();

    internal void RaiseEnter() => PointerEnter?.Invoke();

    internal void RaiseExit() => PointerExit?.Invoke();

    internal void RaiseDrag(Vector2 p) => Drag?.Invoke(p);
}
