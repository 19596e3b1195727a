using System.Numerics;

namespace Quorvo.Platform;

/// <summary>
/// A node of the retained screen tree. Positions are canvas units relative to the parent's centre,
/// x to the right and y up; every element is centred on its position.
/// </summary>
/// <remarks>
/// The desktop host keeps the still part of a screen in a cached picture and redraws it only when
/// something in it changes, so every property that changes how an element looks sets its field
/// through <see cref="Set{T}"/> (or calls <see cref="Changed"/>); a property that does not would
/// leave the player looking at a stale screen. A test walks every element kind's properties.
/// </remarks>
public class Element
{
    private readonly List<Element> _children = new();
    private bool _active = true;
    private Vector2 _position;
    private Vector2 _scale = Vector2.One;
    private Vector2 _size;

    public Element(string name = "", float width = 0, float height = 0)
    {
        Name = name;
        _size = new Vector2(width, height);
        Changed();
    }

    /// <summary>
    /// When the element last changed how it looks, its own properties or its list of children (a
    /// number from <see cref="ChangeStamps"/>, growing with every change anywhere).
    /// </summary>
    public long ChangeStamp { get; private set; }

    /// <summary>Marks the element as changed; the cached picture of its screen is drawn again.</summary>
    protected internal void Changed() => ChangeStamp = ChangeStamps.Next();

    /// <summary>Sets a field that the element is drawn from, marking the element changed only when the value differs.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>True while the element's look moves with the clock alone (a particle burst in flight).</summary>
    protected internal virtual bool IsAnimating(double time) => false;

    /// <summary>Name used by tests and scenarios to address the element (a component field name).</summary>
    public string Name { get; set; }

    /// <summary>Class of the component whose field this is, so two same-named fields can be told apart.</summary>
    public string Owner { get; set; } = "";

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => _children;

    public Vector2 LocalPosition
    {
        get => _position;
        set => Set(ref _position, value);
    }

    public Vector2 Scale
    {
        get => _scale;
        set => Set(ref _scale, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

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

    public void Show() => Set(ref _active, true);

    public void Hide() => Set(ref _active, false);

    public void SetShown(bool shown) => Set(ref _active, shown);

    public T Add<T>(T child) where T : Element
    {
        child.Detach();
        child.Parent = this;
        _children.Add(child);
        Changed();
        return child;
    }

    /// <summary>Adds a child drawn before (under) its older siblings from <paramref name="index"/> on.</summary>
    public T Insert<T>(int index, T child) where T : Element
    {
        child.Detach();
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        Changed();
        return child;
    }

    private void Detach()
    {
        if (Parent is { } p && p._children.Remove(this))
        {
            p.Changed();
        }
    }

    /// <summary>Draw position of a child among its siblings, or −1.</summary>
    public int IndexOf(Element child) => _children.IndexOf(child);

    public void Remove(Element child)
    {
        if (_children.Remove(child))
        {
            child.Parent = null;
            Changed();
        }
    }

    internal void ClearChildren()
    {
        foreach (Element c in _children)
        {
            c.Parent = null;
        }
        _children.Clear();
        Changed();
    }

    /// <summary>Moves the element to be drawn above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is { } p && p._children[^1] != this)
        {
            p._children.Remove(this);
            p._children.Add(this);
            p.Changed();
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
