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
