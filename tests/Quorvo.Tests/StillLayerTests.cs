/*
 * Holds StillLayer and the change stamps of Element to their contract in two ways. Reflection
 * builds the element types it can and sets their drawn properties, watching ChangeStamp; the other
 * tests run an Engine and read what StillLayer decided. A frame is a step of the engine followed
 * by Plan with the window size, and Redraw, Cut and UsesLayer then speak for that frame. In these
 * tests Cut is the element from which drawing is live, or null once everything at rest comes from
 * the layer. Most layer tests start from Settled, whose layer has already been planned once.
 */
using System.Numerics;
using System.Reflection;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// The host draws what stands still once into a cached layer. These tests hold the two halves of
/// that bargain: every change to how an element looks is seen, so the layer is never stale, and a
/// screen at rest is drawn from the layer without drawing it again or allocating.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class StillLayerTests
{
    /// <summary>
    /// Passed to Plan with H. A test must keep both the same from call to call unless it is about
    /// resizing, because a new size alone makes the layer redraw.
    /// </summary>
    private const int W = 540;
    private const int H = 960;

    /// <summary>Properties that do not change a drawn pixel (names, touch behaviour).</summary>
    private static readonly HashSet<string> NotDrawn = ["Name", "Owner", "Button", "BlocksInput"];

    /// <summary>
    /// Finds the types by reflection, so a new element class is tested without being listed.
    /// Abstract types are left out, and so are types without a public constructor that can be
    /// called with defaults alone; a constructor with no parameters qualifies, since All is true on
    /// an empty list.
    /// </summary>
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

    /// <summary>
    /// Uses the same constructor test as ElementKinds, and the two must stay alike, or First throws
    /// for a listed type. The defaults are passed one by one because Invoke does not fill in
    /// optional parameters by itself.
    /// </summary>
    private static Element Make(Type kind)
    {
        ConstructorInfo c = kind.GetConstructors().First(c => c.GetParameters().All(p => p.HasDefaultValue));
        return (Element)c.Invoke(c.GetParameters().Select(p => p.DefaultValue).ToArray());
    }

    /// <summary>
    /// Checks both directions of the stamp on one instance: a different value must raise it, and
    /// writing back the value just read must leave it alone. Properties without a public setter,
    /// indexers and the names in NotDrawn are passed over.
    /// </summary>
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
            // Read after Different has called the getter, so that a rise can come from the
            // SetValue below and from nothing else.
            long before = e.ChangeStamp;
            p.SetValue(e, other);
            Assert.True(e.ChangeStamp > before, $"{kind.Name}.{p.Name} changed without marking the element: a cached screen would show it stale");
            long after = e.ChangeStamp;
            p.SetValue(e, p.GetValue(e));
            Assert.True(e.ChangeStamp == after, $"{kind.Name}.{p.Name} set to the value it has marks the element: arranging every frame would keep the screen live");
        }
    }

    /// <summary>
    /// Returns a value unlike the current one, as a setter may rightly ignore an equal value. A
    /// float at 0.25 becomes 0.5 and any other becomes 0.25; an enum takes its first member that
    /// differs. Nullable types share the arm of their inner type, so a null float also becomes
    /// 0.25. A type without an arm throws, which forces whoever adds such a property to extend the
    /// list.
    /// </summary>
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

    /// <summary>
    /// The test passes the panel and its second child, the image "b", so the casts to ImageElement
    /// hold. A row uses whichever of the two it needs, and its text goes into the failure message.
    /// </summary>
    public static TheoryData<string, Action<Element, Element>> Changes() => new()
    {
        { "shown", (_, child) => child.Hide() },
        { "moved", (_, child) => child.LocalPosition += new Vector2(1, 0) },
        { "scaled", (_, child) => child.Scale = new Vector2(1.1f) },
        { "resized", (_, child) => child.Width += 1 },
        { "recoloured", (_, child) => ((ImageElement)child).Color = new ColorF(1, 0, 0) },
        { "given a picture", (_, child) => ((ImageElement)child).Picture = new Picture(1, 1, [new Color32(9, 9, 9)]) },
        { "filled", (_, child) => { ((ImageElement)child).FillMethod = FillMethod.Horizontal; ((ImageElement)child).FillAmount = 0.5f; } },
        { "reordered", (parent, _) => parent.Children[0].BringToFront() },
        { "removed", (parent, child) => parent.Remove(child) },
        { "joined by a child", (parent, _) => parent.Add(new ImageElement("late", 10, 10)) },
        { "text", (parent, _) => parent.Children.OfType<TextLabel>().First().Text = "changed" },
    };

    /// <summary>A still panel with shapes and a label under a live element, settled and drawn once into the layer.</summary>
    private static (Engine engine, StillLayer layer, Element panel, Element live) Settled()
    {
        var engine = new Engine(new GameServices(new RecordingSound(), new HeadlessSystem(), new ScriptedRandom(), new MemoryLog(), Path.GetTempPath())) { RethrowErrors = true };
        // The panel is added before "live", which puts "live" above it in drawing order. The tests
        // of changes under and above the layer rest on that order.
        engine.Register("S", ctx =>
        {
            Element panel = ctx.Root.Add(new Element("panel", 600, 600));
            panel.Add(new ImageElement("a", 100, 100));
            panel.Add(new ImageElement("b", 100, 100));
            panel.Add(new TextLabel("label", 300, 80) { Text = "still" });
            panel.Add(new ParticleEffect("burst") { Lifetime = 1f });
            ctx.Root.Add(new ImageElement("live", 50, 50));
        });
        engine.LoadScreen("S");
        engine.Step(0.016f);
        var layer = new StillLayer();
        // Elements have to stand still for QuietFrames before they count as at rest; the two extra
        // steps are margin.
        for (int i = 0; i < StillLayer.QuietFrames + 2; i++)
        {
            engine.Step(0.016f);
        }
        Element p = engine.ScreenRoot.Find("panel")!;
        Element live = engine.ScreenRoot.Find("live")!;
        // The first Plan of a new layer has nothing to keep and must redraw. Doing it here lets
        // callers treat any later Redraw as caused by their own change.
        layer.Plan(engine, W, H);
        Assert.True(layer.Redraw);
        return (engine, layer, p, live);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_the_layer_draws_it_again_and_the_layer_settles_after(string what, Action<Element, Element> change)
    {
        (Engine engine, StillLayer layer, Element panel, _) = Settled();
        // A frame without a change comes first, to prove the layer was at rest; otherwise the
        // Redraw expected below would say nothing about the change.
        engine.Step(0.016f);
        layer.Plan(engine, W, H);
        Assert.False(layer.Redraw);
        Assert.Null(layer.Cut);

        change(panel, panel.Children[1]);
        engine.Step(0.016f);
        layer.Plan(engine, W, H);
        Assert.True(layer.Redraw, $"{what}: the layer kept the old picture");

        // While the change is fresh the changed part is drawn live; once it has stood still it
        // joins the layer again, drawn once more and then kept.
        int redraws = 0;
        for (int i = 0; i < StillLayer.QuietFrames + 20; i++)
        {
            engine.Step(0.016f);
            layer.Plan(engine, W, H);
            redraws += layer.Redraw ? 1 : 0;
        }
        // Zero redraws would mean that the changed part did not come back into the layer, and more
        // than one that it was drawn again after settling.
        Assert.Equal(1, redraws);
        Assert.Null(layer.Cut);
    }

    [Fact]
    public void A_change_above_the_layer_is_drawn_live_without_drawing_the_layer_again()
    {
        (Engine engine, StillLayer layer, _, Element live) = Settled();
        for (int i = 0; i < 5; i++)
        {
            live.LocalPosition += new Vector2(1, 0);
            engine.Step(0.016f);
            layer.Plan(engine, W, H);
            Assert.Same(live, layer.Cut);
            // The first move finds "live" still inside the layer, which must be drawn once more
            // without it. The four moves after that leave the layer's content alone, so nothing is
            // redrawn.
            Assert.True(i == 0 ? layer.Redraw : !layer.Redraw);
        }
    }

    [Fact]
    public void An_animation_that_pauses_between_steps_draws_the_layer_once_not_at_every_step()
    {
        (Engine engine, StillLayer layer, _, Element live) = Settled();
        engine.Step(0.016f);
        layer.Plan(engine, W, H);
        long redraws = layer.Redraws;
        int liveIndex = -1;
        for (int step = 0; step < 10; step++)
        {
            live.LocalPosition += new Vector2(1, 0);
            // The pause outlasts QuietFrames, so an element judged by stillness alone would join
            // the layer in each pause and be taken out again at the next move.
            for (int i = 0; i < StillLayer.QuietFrames + 2; i++)
            {
                engine.Step(0.016f);
                layer.Plan(engine, W, H);
                if (liveIndex < 0)
                {
                    Assert.Same(live, layer.Cut);
                    liveIndex = layer.CutIndex;
                }
                // The cut may move to an earlier element but not past "live", which would put the
                // moving element into the layer.
                Assert.True(layer.CutIndex <= liveIndex, "the moving element is drawn live");
            }
        }
        // One redraw is allowed, for taking "live" out at the first move; the nine moves after it
        // must cost none.
        Assert.True(layer.Redraws - redraws <= 1, $"the layer was drawn {layer.Redraws - redraws} times for ten steps above it");
    }

    [Fact]
    public void A_new_window_size_or_a_new_screen_draws_the_layer_again()
    {
        (Engine engine, StillLayer layer, _, _) = Settled();
        engine.Step(0.016f);
        layer.Plan(engine, W + 1, H);
        Assert.True(layer.Redraw);
        // The width stays at W + 1 from here on, so the newly loaded screen is the one thing that
        // differs from the last Plan, although its name is the same.
        engine.LoadScreen("S");
        engine.Step(0.016f);
        layer.Plan(engine, W + 1, H);
        // The whole new screen is fresh: nothing comes from the old layer.
        Assert.False(layer.UsesLayer);
    }

    [Fact]
    public void A_particle_burst_in_flight_is_drawn_live_and_joins_the_layer_when_it_ends()
    {
        (Engine engine, StillLayer layer, Element panel, _) = Settled();
        var burst = (ParticleEffect)panel.Find("burst")!;
        burst.Play();
        // 40 steps of 0.016 come to 0.64 seconds, inside the burst's lifetime of 1 second, so it
        // must be live in each of these frames.
        for (int i = 0; i < 40; i++)
        {
            engine.Step(0.016f);
            layer.Plan(engine, W, H);
            Assert.Same(burst, layer.Cut);
        }
        while (burst.IsPlaying(engine.Time))
        {
            engine.Step(0.016f);
            layer.Plan(engine, W, H);
        }
        // The end of the burst is not yet rest: it needs quiet frames of its own before it rejoins
        // the layer.
        for (int i = 0; i < 20; i++)
        {
            engine.Step(0.016f);
            layer.Plan(engine, W, H);
        }
        Assert.Null(layer.Cut);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GridPatterns")]
    [InlineData("GridPatternsTutorial")]
    [InlineData("Stats1UltimateChallenge")]
    public void A_screen_at_rest_comes_from_the_layer_and_its_frames_allocate_nothing(string screen)
    {
        using var d = new HeadlessDriver();
        d.Load(screen);
        // Long enough for every timed step of the screen to have run once, so one-off first uses
        // (a type's statics, a cache filled) fall before the count.
        d.Frames(360);
        var layer = new StillLayer();
        d.Engine.ArrangeAll();
        // The first Plan fills the layer, so it is kept before the counters are read.
        layer.Plan(d.Engine, W, H);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long redraws = layer.Redraws;
        for (int i = 0; i < 300; i++)
        {
            d.Frames(1);
            d.Engine.ArrangeAll();
            layer.Plan(d.Engine, W, H);
        }
        // Taken before the assertions, which may allocate on this same thread and would spoil the
        // count.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
        Assert.Equal(redraws, layer.Redraws);
        // Without this, a layer that was given up altogether would also pass with no redraws.
        Assert.True(layer.UsesLayer);
    }
}
