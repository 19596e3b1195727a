using System.Numerics;

namespace Quorvo.Platform;

/// <summary>The portrait canvas every screen is laid out on.</summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}

public delegate void ScreenBuilder(ScreenContext screen);

/// <summary>
/// The frame loop, screen registry and input router. One frame runs, in this fixed order:
/// input events → first-frame steps of components that have not had one → per-frame steps →
/// due timed sequences → due repeating calls → keyboard focus (the keys no step took) →
/// deferred destroys and a requested screen load (the new screen's OnLoad runs there). The host draws after <see cref="Step"/> returns.
/// </summary>
public sealed class Engine
{
    private readonly Dictionary<string, ScreenBuilder> _screens = new(StringComparer.Ordinal);
    private readonly List<Component> _components = new();
    private readonly List<Element> _toDestroy = new();
    private readonly List<InputEvent> _input = new(16);
    private readonly List<InputEvent> _inputWork = new(16);
    private readonly bool[] _keysDown = new bool[32];
    private readonly bool[] _keysTaken = new bool[32];
    private string? _pendingScreen;
    private Element? _pressed;
    private Element? _hovered;
    private Vector2 _pointer;
    private bool _pointerHeld;

    // The engine this thread built or ran last: what the static names of the long-lived
    // components (GameManager.instance) resolve through. Every frame sets it before game code runs.
    [ThreadStatic]
    private static Engine? t_current;

    public Engine(GameServices services)
    {
        _thread = Environment.CurrentManagedThreadId;
        t_current = this;
        Services = services;
        Scheduler = new Scheduler(OnScheduledFault);
        Focus = new FocusNavigator(this);
        Root = new Element("Canvas", Canvas.Width, Canvas.Height);
        PersistentRoot = Root.Add(new Element("Persistent", Canvas.Width, Canvas.Height));
        ScreenRoot = Root.Add(new Element("Screen", Canvas.Width, Canvas.Height));
    }

    public GameServices Services { get; }

    /// <summary>Timed sequences and repeating calls of the components, run after their steps.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Keyboard focus over the current screen's buttons, moved with the keys no game step took.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The long-lived components of this engine (one save manager, one game state, one set of cues).</summary>
    public Registry Registry { get; } = new();

    /// <summary>The engine whose game code runs on this thread, or that it built or ran last; null on any other thread.</summary>
    public static Engine? Current => t_current;

    public T Get<T>() where T : class => Registry.Get<T>();

    public T? TryGet<T>() where T : class => Registry.TryGet<T>();

    /// <summary>Everything drawn: the persistent root first, the current screen above it.</summary>
    public Element Root { get; }

    public Element PersistentRoot { get; }

    public Element ScreenRoot { get; private set; }

    /// <summary>Seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the last frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public string? CurrentScreen { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>When set, an exception in game code propagates instead of being logged (tests).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Shown in place of a screen whose building fails; null lets the failure through.</summary>
    public string? FallbackScreen { get; set; }

    public IReadOnlyCollection<string> ScreenNames => _screens.Keys;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Raised after a screen has been built and its components have run OnLoad.</summary>
    public event Action<string>? ScreenLoaded;

    public void Register(string name, ScreenBuilder build) => _screens[name] = build;

    public bool HasScreen(string name) => _screens.ContainsKey(name);

    /// <summary>Replaces the current screen at the end of this frame.</summary>
    public void LoadScreen(string name)
    {
        if (!_screens.ContainsKey(name))
        {
            Services.Log.Log($"Unknown screen '{name}'");
            return;
        }
        _pendingScreen = name;
    }

    /// <summary>
    /// Hands the engine to the calling thread, which runs its frames from now on: a host may build
    /// the game on a start-up thread while its window opens. The caller must have waited for that
    /// thread to finish with the engine (a task's result), so game code never runs on two threads.
    /// </summary>
    public void MoveToCurrentThread()
    {
        _thread = Environment.CurrentManagedThreadId;
        t_current = this;
    }

    /// <summary>Loads a screen at once, outside the frame loop (start-up).</summary>
    public void LoadScreenNow(string name)
    {
        t_current = this;
        LoadScreen(name);
        EndOfFrame();
    }

    /// <summary>Removes an element and the components it carries at the end of this frame.</summary>
    public void Destroy(Element element) => _toDestroy.Add(element);

    /// <summary>Moves a component's element to the persistent root so it survives screen loads.</summary>
    public void KeepAcrossScreens(Component component)
    {
        component.IsPersistent = true;
        PersistentRoot.Add(component.Host);
    }

    public void Quit()
    {
        QuitRequested = true;
        Services.System.Quit();
    }

    // ---- input ---------------------------------------------------------------------------------

    public void PointerDown(Vector2 canvasPoint) => _input.Add(new InputEvent(InputKind.Down, canvasPoint, Key.None));

    public void PointerMove(Vector2 canvasPoint) => _input.Add(new InputEvent(InputKind.Move, canvasPoint, Key.None));

    public void PointerUp(Vector2 canvasPoint) => _input.Add(new InputEvent(InputKind.Up, canvasPoint, Key.None));

    public void KeyPressed(Key key) => _input.Add(new InputEvent(InputKind.Key, default, key));

    /// <summary>The key went down during this frame.</summary>
    public bool WasPressed(Key key) => (int)key < _keysDown.Length && _keysDown[(int)key];

    /// <summary>Some key went down during this frame, taken or not.</summary>
    internal bool AnyKeyPressed => Array.IndexOf(_keysDown, true) >= 0;

    /// <summary>
    /// A game's own use of a key: true once if it went down this frame, and the key is then taken,
    /// so generic handling later in the frame (focus movement) leaves it alone.
    /// </summary>
    public bool TakeKey(Key key)
    {
        if (!WasPressed(key) || _keysTaken[(int)key])
        {
            return false;
        }
        _keysTaken[(int)key] = true;
        return true;
    }

    /// <summary>The key went down this frame and no game step has taken it.</summary>
    public bool IsKeyFree(Key key) => WasPressed(key) && !_keysTaken[(int)key];

    /// <summary>A digit key's number (1 to 9, 0 for Digit0), or -1 for any other key.</summary>
    public static int DigitOf(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit9 => key - Key.Digit1 + 1,
        Key.Digit0 => 0,
        _ => -1,
    };

    public bool IsPointerHeld => _pointerHeld;

    public Vector2 PointerPosition => _pointer;

    /// <summary>The topmost shown element that takes touches at a canvas point.</summary>
    public Element? HitTest(Vector2 canvasPoint)
    {
        ArrangeAll(Root);
        return HitTest(Root, canvasPoint);
    }

    /// <summary>The hit test without arranging first, for callers that arranged the tree once for many tests.</summary>
    internal Element? HitTestArranged(Vector2 canvasPoint) => HitTest(Root, canvasPoint);

    /// <summary>
    /// Presses a button by key exactly as a tap on its centre would: the same events in the same
    /// order, refused like the tap when something else (the fade overlay, a panel) takes the touch there.
    /// </summary>
    internal bool PressAsTap(Element e)
    {
        Vector2 p = e.WorldPosition;
        if (e.IsDestroyed || e.Button is not { } b || HitTest(p) != e)
        {
            return false;
        }
        Guard(() => b.RaiseDown(p));
        Guard(b.RaiseEnter);
        Guard(b.RaiseUp);
        Guard(b.RaiseExit);
        if (b.Interactable && HitTest(p) == e)
        {
            Guard(b.RaiseClick);
        }
        if (e is Slider s)
        {
            s.EndDrag();
        }
        return true;
    }

    private static Element? HitTest(Element e, Vector2 p)
    {
        if (!e.Active || e.IsDestroyed)
        {
            return null;
        }
        IReadOnlyList<Element> kids = e.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (HitTest(kids[i], p) is { } hit)
            {
                return hit;
            }
        }
        bool takes = e.BlocksInput || (e.Button is { Interactable: true });
        if (takes && e.Contains(p) && PassesAlpha(e, p))
        {
            return e;
        }
        return null;
    }

    private static bool PassesAlpha(Element e, Vector2 p)
    {
        if (e.Button is not { AlphaHitThreshold: > 0f } b)
        {
            return true;
        }
        if (e is not ImageElement img)
        {
            return true;
        }
        Vector2 c = e.WorldPosition;
        Vector2 s = e.WorldSize;
        float u = (p.X - (c.X - s.X / 2)) / s.X;
        float v = (p.Y - (c.Y - s.Y / 2)) / s.Y;
        if (img.Picture is { } pic)
        {
            int px = Math.Clamp((int)(u * pic.Width), 0, pic.Width - 1);
            int py = Math.Clamp((int)(v * pic.Height), 0, pic.Height - 1);
            return pic.GetAlpha(px, py) / 255f * img.Color.a >= b.AlphaHitThreshold;
        }
        if (img.Shape is Shape.Circle or Shape.Ring)
        {
            float dx = u - 0.5f;
            float dy = v - 0.5f;
            return dx * dx + dy * dy <= 0.25f;
        }
        return img.Color.a >= b.AlphaHitThreshold;
    }

    private void ProcessInput()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysTaken);
        if (_input.Count == 0)
        {
            return;
        }
        // Handlers may queue further input (scenarios); take a stable copy first.
        _inputWork.Clear();
        _inputWork.AddRange(_input);
        _input.Clear();
        foreach (InputEvent ev in _inputWork)
        {
            switch (ev.Kind)
            {
                case InputKind.Key:
                    if ((int)ev.Key < _keysDown.Length)
                    {
                        _keysDown[(int)ev.Key] = true;
                    }
                    break;
                case InputKind.Down:
                    OnDown(ev.Point);
                    break;
                case InputKind.Move:
                    OnMove(ev.Point);
                    break;
                case InputKind.Up:
                    OnUp(ev.Point);
                    break;
            }
        }
    }

    private void OnDown(Vector2 p)
    {
        _pointer = p;
        _pointerHeld = true;
        Element? hit = HitTest(p);
        Focus.PointerPressed(hit);
        _pressed = hit;
        _hovered = hit;
        if (hit?.Button is { } b)
        {
            Guard(() => b.RaiseDown(p));
            Guard(b.RaiseEnter);
        }
    }

    private void OnMove(Vector2 p)
    {
        _pointer = p;
        if (!_pointerHeld)
        {
            return; // a hover without a press is not a touch
        }
        if (_pressed?.Button is { } pb && !_pressed.IsDestroyed)
        {
            Guard(() => pb.RaiseDrag(p));
        }
        Element? hit = HitTest(p);
        if (hit == _hovered)
        {
            return;
        }
        if (_hovered?.Button is { } old)
        {
            Guard(old.RaiseExit);
        }
        _hovered = hit;
        if (hit?.Button is { } nb)
        {
            Guard(nb.RaiseEnter);
        }
    }

    private void OnUp(Vector2 p)
    {
        _pointer = p;
        _pointerHeld = false;
        Element? pressed = _pressed;
        Element? hovered = _hovered;
        _pressed = null;
        _hovered = null;
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }
        if (pressed.Button is { } b)
        {
            Guard(b.RaiseUp);
        }
        // A lifted finger leaves the element it was on.
        if (hovered?.Button is { } hb && !hovered.IsDestroyed)
        {
            Guard(hb.RaiseExit);
        }
        // A click needs the release over the pressed element, which must still be shown and on top.
        if (pressed.Button is { Interactable: true } cb && HitTest(p) == pressed)
        {
            Guard(cb.RaiseClick);
        }
        if (pressed is Slider s)
        {
            s.EndDrag();
        }
    }

    // ---- frame loop ----------------------------------------------------------------------------

    /// <summary>The thread that built the engine; the only one that may run its frames.</summary>
    private int _thread;

    /// <summary>
    /// The newest change in this engine's tree (the highest <see cref="Element.ChangeStamp"/>
    /// reached by a walk that enters only active elements, so a change inside a hidden part, which
    /// shows nowhere, does not count), and whether something shown moves with the clock rather than
    /// by changing its properties (a particle effect playing). A host that draws only when the
    /// picture changed asks this once a turn; it allocates nothing.
    /// </summary>
    public (long Newest, bool Moving) Survey()
    {
        long newest = 0;
        bool moving = false;
        Survey(Root, Time, ref newest, ref moving);
        return (newest, moving);
    }

    private static void Survey(Element e, double time, ref long newest, ref bool moving)
    {
        newest = Math.Max(newest, e.ChangeStamp);
        if (!e.Active)
        {
            return;
        }
        moving |= e.IsAnimating(time);
        IReadOnlyList<Element> kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Survey(kids[i], time, ref newest, ref moving);
        }
    }

    /// <summary>Advances the clock by <paramref name="deltaTime"/> and runs one frame.</summary>
    public void Step(float deltaTime)
    {
        // All game code runs on one thread, so shared state is touched without locks; a frame run
        // from another thread is a fault of the host, not something to absorb.
        if (Environment.CurrentManagedThreadId != _thread)
        {
            throw new InvalidOperationException("the engine must run its frames on the thread that built it");
        }
        t_current = this;
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            deltaTime = 0f;
        }
        FrameCount++;
        DeltaTime = deltaTime;
        Time += deltaTime;
        Scheduler.BeginFrame(Time, FrameCount);

        ProcessInput();

        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            Component c = _components[i];
            if (c.IsAlive && !c.HadFirstFrame)
            {
                c.HadFirstFrame = true;
                RunStep(c, first: true);
            }
        }

        count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            Component c = _components[i];
            if (c.IsAlive)
            {
                RunStep(c, first: false);
            }
        }

        Scheduler.RunDue();
        Focus.Step();
        EndOfFrame();
    }

    /// <summary>Running sequences of a component, for tests.</summary>
    public int SequenceCount(Component owner) => Scheduler.SequenceCount(owner);

    public int RepeatingCount(Component owner) => Scheduler.RepeatingCount(owner);

    private bool OnScheduledFault(string what, Exception ex)
    {
        if (RethrowErrors)
        {
            return false;
        }
        Services.Log.Log(what + ex);
        return true;
    }

    private void EndOfFrame()
    {
        // A load's OnLoad may destroy elements (a second long-lived copy) "at the end of the frame":
        // loop until nothing is left to do.
        for (int guard = 0; guard < 8 && (_toDestroy.Count > 0 || _pendingScreen != null); guard++)
        {
            if (_toDestroy.Count > 0)
            {
                Element[] doomed = _toDestroy.ToArray();
                _toDestroy.Clear();
                foreach (Element e in doomed)
                {
                    DestroyNow(e);
                }
            }
            if (_pendingScreen is { } name)
            {
                _pendingScreen = null;
                BuildScreen(name);
            }
        }
    }

    private void DestroyNow(Element e)
    {
        if (e.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(e);
        e.Parent?.Remove(e);
        foreach (Component c in _components)
        {
            if (c.IsAlive && c.Host is { IsDestroyed: true })
            {
                Kill(c);
            }
        }
        _components.RemoveAll(c => !c.IsAlive);
    }

    private static void MarkDestroyed(Element e)
    {
        e.IsDestroyed = true;
        foreach (Element c in e.Children)
        {
            MarkDestroyed(c);
        }
    }

    private void Kill(Component c)
    {
        c.IsAlive = false;
        Scheduler.Stop(c);
        Scheduler.Cancel(c);
    }

    private void BuildScreen(string name)
    {
        foreach (Component c in _components)
        {
            if (!c.IsPersistent)
            {
                Kill(c);
            }
        }
        _components.RemoveAll(c => !c.IsAlive);
        MarkDestroyed(ScreenRoot);
        Root.Remove(ScreenRoot);
        ScreenRoot = Root.Add(new Element("Screen", Canvas.Width, Canvas.Height));
        _pressed = null;
        _hovered = null;
        Focus.ScreenChanged();
        CurrentScreen = name;

        var ctx = new ScreenContext(this, ScreenRoot, name);
        try
        {
            _screens[name](ctx);
        }
        catch (Exception ex) when (!RethrowErrors && FallbackScreen is { } fallback && fallback != name && _screens.ContainsKey(fallback))
        {
            // A screen that cannot be built (a damaged asset) must not end the game: the old
            // screen is already gone, so the player lands on the fallback screen instead.
            Services.Log.Log($"Screen {name} could not be built, showing {fallback}: {ex}");
            BuildScreen(fallback);
            return;
        }
        foreach (Component c in ctx.NewComponents)
        {
            _components.Add(c);
        }
        foreach (Component c in ctx.NewComponents)
        {
            if (c.IsAlive)
            {
                Guard(c.OnLoad);
            }
        }
        ScreenLoaded?.Invoke(name);
    }

    internal void WireParticles(ParticleEffect p) => p.Clock = () => Time;

    /// <summary>Places grid children; the host calls this before drawing.</summary>
    public void ArrangeAll() => ArrangeAll(Root);

    private static void ArrangeAll(Element e)
    {
        if (!e.Active)
        {
            return;
        }
        e.Arrange();
        IReadOnlyList<Element> kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            ArrangeAll(kids[i]);
        }
    }

    // Called directly rather than through Guard: a delegate per component per frame would allocate.
    private void RunStep(Component c, bool first)
    {
        try
        {
            if (first)
            {
                c.OnFirstFrame();
            }
            else
            {
                c.OnFrame();
            }
        }
        catch (Exception ex) when (!RethrowErrors)
        {
            Services.Log.Log("Error: " + ex);
        }
    }

    /// <summary>Runs game code so that a fault is logged instead of ending the game.</summary>
    internal void Guard(Action a)
    {
        if (RethrowErrors)
        {
            a();
            return;
        }
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Services.Log.Log("Error: " + ex);
        }
    }

    private enum InputKind
    {
        Down,
        Move,
        Up,
        Key,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Point, Key Key);
}

/// <summary>What a screen definition builds into: the screen's root, its components and button bindings.</summary>
public sealed class ScreenContext
{
    internal ScreenContext(Engine engine, Element root, string name)
    {
        Engine = engine;
        Root = root;
        Name = name;
    }

    public Engine Engine { get; }

    public Element Root { get; }

    public string Name { get; }

    internal List<Component> NewComponents { get; } = new();

    /// <summary>Creates a component carried by <paramref name="host"/> (the screen root by default).</summary>
    public T Add<T>(T component, Element? host = null) where T : Component
    {
        component.Attach(Engine, host ?? Root);
        NewComponents.Add(component);
        return component;
    }

    /// <summary>
    /// Creates a component that runs its steps before every other component of the screen (one
    /// that takes the keys while it covers the screen, before the game's own steps see them).
    /// </summary>
    public T AddFirst<T>(T component, Element? host = null) where T : Component
    {
        component.Attach(Engine, host ?? Root);
        NewComponents.Insert(0, component);
        return component;
    }

    /// <summary>Adds a particle effect wired to the engine clock.</summary>
    public ParticleEffect Particles(Element parent, string name)
    {
        var p = parent.Add(new ParticleEffect(name));
        Engine.WireParticles(p);
        return p;
    }

    /// <summary>Makes <paramref name="element"/> a button calling <paramref name="handler"/>, named for scenarios.</summary>
    public T Bind<T>(T element, string handlerName, Action handler) where T : Element
    {
        element.Button ??= new Button();
        element.Button.HandlerName = handlerName;
        element.Button.Click += handler;
        return element;
    }
}
