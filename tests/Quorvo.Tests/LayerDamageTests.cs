using System.Numerics;
using System.Reflection;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// The host keeps the screen in a cached layer and draws it again only where pixels changed.
/// These tests hold the two halves of that bargain: every change to how an element looks is seen,
/// in its old place and its new one, so the layer is never stale; and what is drawn again is the
/// changed part only, while a screen at rest draws nothing and allocates nothing.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class LayerDamageTests
{
    private const int W = 540;
    private const int H = 960;

    /// <summary>Properties that do not change a drawn pixel (names, touch behaviour).</summary>
    private static readonly HashSet<string> NotDrawn = ["Name", "Owner", "Button", "BlocksInput"];

    public static TheoryData<Type> ElementKinds()
    {
        var data = new TheoryData<Type>();
        foreach (Type t in typeof(Element).Assembly.GetTypes())
        {
            if (typeof(Element).IsAssignableFrom(t) && !t.IsAbstract
                && t.GetConstructors().Any(c => c.GetParameters().All(p => p.HasDefaultValue)))
            {
                data.Add(t);
            }
        }
        return data;
    }

    private static Element Make(Type kind)
    {
        ConstructorInfo c = kind.GetConstructors().First(c => c.GetParameters().All(p => p.HasDefaultValue));
        return (Element)c.Invoke(c.GetParameters().Select(p => p.DefaultValue).ToArray());
    }

    [Theory]
    [MemberData(nameof(ElementKinds))]
    public void Every_drawn_property_of_every_element_kind_marks_it_changed(Type kind)
    {
        Element e = Make(kind);
        foreach (PropertyInfo p in kind.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || NotDrawn.Contains(p.Name))
            {
                continue;
            }
            object? other = Different(p.PropertyType, p.GetValue(e));
            long before = e.ChangeStamp;
            p.SetValue(e, other);
            Assert.True(e.ChangeStamp > before, $"{kind.Name}.{p.Name} changed without marking the element: a cached screen would show it stale");
            long after = e.ChangeStamp;
            p.SetValue(e, p.GetValue(e));
            Assert.True(e.ChangeStamp == after, $"{kind.Name}.{p.Name} set to the value it has marks the element: arranging every frame would keep the screen live");
        }
    }

    private static object? Different(Type t, object? current)
    {
        Type u = Nullable.GetUnderlyingType(t) ?? t;
        return u switch
        {
            _ when u == typeof(float) => (float?)current == 0.25f ? 0.5f : 0.25f,
            _ when u == typeof(int) => (int)(current ?? 0) + 1,
            _ when u == typeof(bool) => !(bool)current!,
            _ when u == typeof(string) => (string?)current + "x",
            _ when u == typeof(Vector2) => (Vector2)current! + new Vector2(3, 4),
            _ when u == typeof(ColorF) => (ColorF?)current == new ColorF(0.3f, 0.2f, 0.1f, 0.7f) ? ColorF.White : new ColorF(0.3f, 0.2f, 0.1f, 0.7f),
            _ when u == typeof(Picture) => new Picture(1, 1, [new Color32(1, 2, 3)]),
            _ when u == typeof((int, int, int, int)) => current is (1, 2, 3, 4) ? (2, 2, 3, 4) : (1, 2, 3, 4),
            _ when u.IsEnum => Enum.GetValues(u).Cast<object>().First(v => !v.Equals(current)),
            _ => throw new InvalidOperationException($"a drawn property of type {t.Name}: teach this test a second value for it"),
        };
    }

    /// <summary>Changes to the panel's child at the given place (1: a shape, 2: the label).</summary>
    public static TheoryData<string, int, Action<Element, Element>> Changes() => new()
    {
        { "shown", 1, (_, child) => child.Hide() },
        { "moved", 1, (_, child) => child.LocalPosition += new Vector2(1, 0) },
        { "scaled", 1, (_, child) => child.Scale = new Vector2(1.1f) },
        { "resized", 1, (_, child) => child.Width += 1 },
        { "recoloured", 1, (_, child) => ((ImageElement)child).Color = new ColorF(1, 0, 0) },
        { "given a picture", 1, (_, child) => ((ImageElement)child).Picture = new Picture(1, 1, [new Color32(9, 9, 9)]) },
        { "filled", 1, (_, child) => { ((ImageElement)child).FillMethod = FillMethod.Horizontal; ((ImageElement)child).FillAmount = 0.5f; } },
        { "reordered", 1, (parent, _) => parent.Children[0].BringToFront() },
        { "removed", 1, (parent, child) => parent.Remove(child) },
        { "joined by a child", 1, (parent, _) => parent.Add(new ImageElement("late", 10, 10)) },
        { "text", 2, (_, child) => ((TextLabel)child).Text = "changed" },
    };

    private static readonly PixelRect Canvas = new(0, 0, W, H);

    /// <summary>Canvas units to pixels one to one, the canvas centre at the window's, y down; each element covers its box.</summary>
    private sealed class BoxBounds : IDrawnBounds
    {
        public PixelRect Of(Element e, Vector2 position, Vector2 scale)
        {
            if (e is ParticleEffect p)
            {
                return p.IsPlaying(Time) ? Canvas : PixelRect.Empty;
            }
            if (e.GetType() == typeof(Element))
            {
                return PixelRect.Empty;
            }
            Vector2 half = Vector2.Abs(e.Size * scale) * 0.5f;
            return PixelRect.Around(W / 2f + position.X - half.X, H / 2f - position.Y - half.Y, W / 2f + position.X + half.X, H / 2f - position.Y + half.Y, 0f);
        }

        public double Time { get; set; }
    }

    private sealed class Fixture(Engine engine, Element panel, Element live)
    {
        public Engine Engine { get; } = engine;
        public Element Panel { get; } = panel;
        public Element Live { get; } = live;
        public LayerDamage Damage { get; } = new();
        private readonly BoxBounds _bounds = new();

        /// <summary>Runs one frame and plans its drawing.</summary>
        public void Frame(long surface = 1)
        {
            Engine.Step(0.016f);
            Engine.ArrangeAll();
            _bounds.Time = Engine.Time;
            Damage.Plan(Engine.Root, Engine.Time, Canvas, surface, _bounds);
        }

        public PixelRect Boxes()
        {
            PixelRect all = PixelRect.Empty;
            for (int i = 0; i < Damage.Count; i++)
            {
                all = all.Union(Damage[i]);
            }
            return all;
        }

        public PixelRect Covered(Element e) => _bounds.Of(e, e.WorldPosition, e.WorldScale);

        /// <summary>The element's place in draw order, counted as the planner counts.</summary>
        public int Ordinal(Element target)
        {
            int n = 0;
            int found = -1;
            void Visit(Element e)
            {
                if (ReferenceEquals(e, target))
                {
                    found = n;
                }
                n++;
                if (e.Active)
                {
                    foreach (Element c in e.Children)
                    {
                        Visit(c);
                    }
                }
            }
            Visit(Engine.Root);
            return found;
        }
    }

    /// <summary>A panel with shapes, a label and a particle burst, and one element beside it, drawn once whole.</summary>
    private static Fixture Settled()
    {
        var engine = new Engine(new GameServices(new RecordingSound(), new HeadlessSystem(), new ScriptedRandom(), new MemoryLog(), Path.GetTempPath())) { RethrowErrors = true };
        engine.Register("S", ctx =>
        {
            Element panel = ctx.Root.Add(new Element("panel", 400, 400));
            panel.SetPosition(0, 200);
            panel.Add(new ImageElement("a", 100, 100)).SetPosition(-100, 0);
            panel.Add(new ImageElement("b", 100, 100)).SetPosition(100, 0);
            panel.Add(new TextLabel("label", 300, 80) { Text = "still" }).SetPosition(0, -120);
            panel.Add(new ParticleEffect("burst") { Lifetime = 1f });
            ctx.Root.Add(new ImageElement("live", 50, 50)).SetPosition(0, -300);
        });
        engine.LoadScreen("S");
        engine.Step(0.016f);
        var f = new Fixture(engine, engine.ScreenRoot.Find("panel")!, engine.ScreenRoot.Find("live")!);
        f.Frame();
        Assert.True(f.Damage.Whole);
        f.Frame();
        Assert.False(f.Damage.Whole);
        Assert.Equal(0, f.Damage.Count);
        return f;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_its_old_and_new_pixels_again_once_and_nothing_else(string what, int child, Action<Element, Element> change)
    {
        Fixture f = Settled();
        Element b = f.Panel.Children[child];
        PixelRect before = f.Covered(b);
        change(f.Panel, b);
        PixelRect after = b.Parent is null || !b.Active ? PixelRect.Empty : f.Covered(b);
        f.Frame();
        Assert.False(f.Damage.Whole, what);
        PixelRect boxes = f.Boxes();
        Assert.True(boxes.Union(before) == boxes && boxes.Union(after) == boxes, $"{what}: {boxes} misses the element's pixels ({before} before, {after} after)");
        Assert.False(boxes.Intersects(f.Covered(f.Live)), $"{what}: the untouched element far below was drawn again");

        for (int i = 0; i < 5; i++)
        {
            f.Frame();
            Assert.Equal(0, f.Damage.Count);
        }
    }

    [Fact]
    public void An_element_that_keeps_changing_is_drawn_live_with_what_lies_over_it_and_rejoins_the_layer_at_rest()
    {
        Fixture f = Settled();
        // A badge drawn after the moving element, over its path, and one far from it.
        var badge = f.Engine.ScreenRoot.Add(new ImageElement("badge", 30, 30));
        badge.SetPosition(20, -300);
        for (int i = 0; i < LayerDamage.HotWithin + 2; i++)
        {
            f.Frame();
        }

        PixelRect was = f.Covered(f.Live);
        f.Live.LocalPosition += new Vector2(4, 0);
        f.Frame();
        // The first change is drawn into the layer, where it was and where it is.
        Assert.False(f.Damage.LiveAt(f.Ordinal(f.Live)));
        Assert.Equal(1, f.Damage.Count);
        Assert.Equal(was.Union(f.Covered(f.Live)).Union(f.Covered(badge)), f.Damage[0].Union(f.Covered(badge)));

        // Changing again soon, it leaves the layer (its pixels there drawn again without it) and is
        // drawn live from then on, with the badge above it; the far panel stays in the layer.
        f.Live.LocalPosition += new Vector2(4, 0);
        f.Frame();
        Assert.True(f.Damage.LiveAt(f.Ordinal(f.Live)));
        Assert.True(f.Damage.LiveAt(f.Ordinal(badge)), "drawn above a live element, the badge must be drawn after it");
        Assert.False(f.Damage.LiveAt(f.Ordinal(f.Panel.Children[0])));
        Assert.True(f.Damage.Count > 0);
        for (int i = 0; i < 8; i++)
        {
            f.Live.LocalPosition += new Vector2(4, 0);
            ((ImageElement)f.Live).Color = new ColorF(1, i / 8f, 0);
            f.Frame();
            Assert.True(f.Damage.LiveAt(f.Ordinal(f.Live)));
            Assert.Equal(0, f.Damage.Count);
            Assert.False(f.Damage.Whole);
        }

        // At rest it goes back into the layer once, and then nothing is drawn.
        int boxes = 0;
        for (int i = 0; i < LayerDamage.HotWithin + 5; i++)
        {
            f.Frame();
            boxes += f.Damage.Count;
        }
        Assert.False(f.Damage.AnyLive);
        Assert.InRange(boxes, 1, 2);
        f.Frame();
        Assert.Equal(0, f.Damage.Count);
    }

    [Fact]
    public void Without_live_drawing_an_element_that_keeps_changing_is_drawn_again_in_its_boxes_every_frame()
    {
        // A host drawing into the picture it shows has no clean layer to draw over each frame.
        Fixture f = Settled();
        f.Damage.DrawsLive = false;
        for (int i = 0; i < LayerDamage.HotWithin + 4; i++)
        {
            PixelRect was = f.Covered(f.Live);
            f.Live.LocalPosition += new Vector2(4, 0);
            f.Frame();
            Assert.False(f.Damage.AnyLive);
            Assert.False(f.Damage.Whole);
            Assert.Equal(was.Union(f.Covered(f.Live)), f.Boxes());
        }
        f.Frame();
        Assert.Equal(0, f.Damage.Count);
    }

    [Fact]
    public void A_live_element_that_hides_or_a_container_that_loses_a_child_leaves_no_pixels_behind()
    {
        Fixture f = Settled();
        var a = (ImageElement)f.Panel.Children[0];
        for (int i = 0; i < 3; i++)
        {
            a.Color = new ColorF(i / 3f, 0, 0);
            f.Frame();
        }
        Assert.True(f.Damage.LiveAt(f.Ordinal(a)));
        a.Hide();
        f.Frame();
        Assert.Equal(f.Boxes(), f.Boxes().Union(f.Covered(a)));

        // The label is over nothing live; its parent loses it.
        Element label = f.Panel.Children[2];
        PixelRect covered = f.Covered(label);
        f.Panel.Remove(label);
        f.Frame();
        Assert.Equal(f.Boxes(), f.Boxes().Union(covered));
    }

    [Fact]
    public void A_child_moved_by_its_parent_is_drawn_again_in_both_places()
    {
        Fixture f = Settled();
        Element a = f.Panel.Children[0];
        PixelRect was = f.Covered(a);
        // The parent draws nothing itself; its child's pixels move with it.
        f.Panel.LocalPosition += new Vector2(0, 30);
        f.Frame();
        PixelRect boxes = f.Boxes();
        Assert.Equal(boxes, boxes.Union(was).Union(f.Covered(a)));
    }

    [Fact]
    public void Changes_far_apart_are_drawn_as_separate_boxes_and_many_are_merged_to_a_few()
    {
        Fixture f = Settled();
        ((ImageElement)f.Panel.Children[0]).Color = new ColorF(1, 0, 0);
        ((ImageElement)f.Live).Color = new ColorF(0, 1, 0);
        f.Frame();
        Assert.Equal(2, f.Damage.Count);
        long area = f.Damage[0].Area + f.Damage[1].Area;
        Assert.True(area < f.Damage[0].Union(f.Damage[1]).Area / 2);

        var dots = new List<ImageElement>();
        for (int i = 0; i < 12; i++)
        {
            dots.Add(f.Engine.ScreenRoot.Add(new ImageElement("dot" + i, 4, 4)));
            dots[i].SetPosition(-260 + 45 * i, -440 + 70 * i);
        }
        f.Frame();
        f.Frame();
        dots.ForEach(d => d.Color = new ColorF(0, 0, 1));
        f.Frame();
        Assert.False(f.Damage.Whole);
        Assert.InRange(f.Damage.Count, 1, LayerDamage.MaxBoxes);
        PixelRect boxes = f.Boxes();
        Assert.All(dots, d => Assert.Equal(boxes, boxes.Union(f.Covered(d))));
    }

    [Fact]
    public void A_new_surface_or_a_lost_layer_draws_the_whole_layer()
    {
        Fixture f = Settled();
        f.Frame(surface: 2);
        Assert.True(f.Damage.Whole);
        f.Damage.Invalidate();
        f.Frame(surface: 2);
        Assert.True(f.Damage.Whole);
        f.Frame(surface: 2);
        Assert.False(f.Damage.Whole);
    }

    [Fact]
    public void A_particle_burst_is_drawn_again_while_in_flight_and_once_after_it_ends()
    {
        Fixture f = Settled();
        var burst = (ParticleEffect)f.Panel.Find("burst")!;
        burst.Play();
        for (int i = 0; i < 20; i++)
        {
            f.Frame();
            Assert.True(f.Damage.Whole || f.Damage.Count > 0, "a burst in flight moves every frame");
        }
        while (burst.IsPlaying(f.Engine.Time))
        {
            f.Frame();
        }
        // The frame after the last one in flight clears its last particles.
        f.Frame();
        for (int i = 0; i < 5; i++)
        {
            f.Frame();
            Assert.False(f.Damage.Whole);
            Assert.Equal(0, f.Damage.Count);
        }
    }

    [Fact]
    public void A_lighting_sequence_allocates_nothing_in_its_frames_that_change_nothing()
    {
        // Colors and Sounds lighting its buttons round and round: each light's fade hands over to
        // its rest and its fade-out on frames of its own.
        using var d = new HeadlessDriver();
        GameModules.All.SelectMany(m => m.BenchScenes).Single(s => s.Name == "sequence").Enter(d.Engine);
        d.Frames(600);
        int idle = 0;
        long idleBytes = 0;
        for (int i = 0; i < 600; i++)
        {
            long stamp = ChangeStamps.Current;
            long before = GC.GetAllocatedBytesForCurrentThread();
            d.Frames(1);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ChangeStamps.Current == stamp)
            {
                idle++;
                idleBytes += used;
            }
        }
        Assert.True(idle > 50, $"only {idle} idle frames");
        Assert.Equal(0, idleBytes);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GridPatterns")]
    [InlineData("GridPatternsTutorial")]
    [InlineData("Stats1UltimateChallenge")]
    public void A_screen_at_rest_draws_nothing_again_and_its_frames_allocate_nothing(string screen)
    {
        using var d = new HeadlessDriver();
        d.Load(screen);
        // Long enough for every timed step of the screen to have run once, so one-off first uses
        // (a type's statics, a cache filled) fall before the count.
        d.Frames(360);
        var damage = new LayerDamage();
        var bounds = new BoxBounds();
        d.Engine.ArrangeAll();
        damage.Plan(d.Engine.Root, d.Engine.Time, Canvas, 1, bounds);
        d.Frames(1);
        d.Engine.ArrangeAll();
        damage.Plan(d.Engine.Root, d.Engine.Time, Canvas, 1, bounds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long wholes = damage.WholeDrawings;
        long boxes = damage.BoxDrawings;
        for (int i = 0; i < 300; i++)
        {
            d.Frames(1);
            d.Engine.ArrangeAll();
            damage.Plan(d.Engine.Root, d.Engine.Time, Canvas, 1, bounds);
        }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
        Assert.Equal(wholes, damage.WholeDrawings);
        Assert.Equal(boxes, damage.BoxDrawings);
    }
}
