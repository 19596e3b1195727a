using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>The parts every screen has: its content layer, navigation and language components.</summary>
public sealed record ScreenParts(ScreenContext Screen, Element Content, Navigation Navigation, LanguageComponent? Language);

/// <summary>Builders for the widgets every screen is made of, so screens read like their layout.</summary>
public static class Ui
{
    /// <summary>
    /// The side of each of <paramref name="count"/> items laid in a row of <paramref name="span"/>
    /// with <paramref name="gap"/> between them: <paramref name="largest"/> while they fit, else
    /// the even size that does (so each item sits on whole pixels at half scale).
    /// </summary>
    public static float FitInRow(float span, int count, float gap, float largest)
    {
        float fit = (span - (count - 1) * gap) / Math.Max(1, count);
        return MathF.Min(largest, MathF.Floor(fit / 2f) * 2f);
    }

    /// <summary>
    /// Starts a screen: background, a content layer, the keyboard focus ring over it, and the
    /// navigation overlay above everything the screen adds later.
    /// </summary>
    public static ScreenParts Begin(ScreenContext s, Navigation nav, TextTable? texts = null, bool fillTextsOnFirstFrame = false)
    {
        Background(s.Root);
        Element content = s.Root.Add(new Element("Content", Canvas.Width, Canvas.Height));
        FocusRing.Add(s, s.Root);
        Element overlayHolder = s.Root.Add(new Element("objetoEfecto", Canvas.Width, Canvas.Height) { BlocksInput = true });
        var overlay = overlayHolder.Add(new ImageElement("imagenEfecto", Canvas.Width, Canvas.Height, ColorF.Black));
        nav.objetoEfecto = overlayHolder;
        nav.imagenEfecto = overlay;
        s.Add(nav);
        LanguageComponent? lang = null;
        if (texts is not null)
        {
            lang = s.Add(new LanguageComponent(texts, fillTextsOnFirstFrame));
        }
        return new ScreenParts(s, content, nav, lang);
    }

    public static void Background(Element root)
    {
        root.Add(new ImageElement("Background", Canvas.Width, Canvas.Height, Theme.Background));
        // Two soft glows give the flat background some depth.
        root.Add(new ImageElement("Glow1", 1300, 1300, Theme.BackgroundGlow) { Shape = Shape.Circle, LocalPosition = new Vector2(-520, 760) });
        root.Add(new ImageElement("Glow2", 1100, 1100, Theme.BackgroundGlow.WithAlpha(0.28f)) { Shape = Shape.Circle, LocalPosition = new Vector2(560, -820) });
    }

    public static TextLabel Label(Element parent, string name, string text, float fontSize, float width, float height, ColorF? color = null, TextAlign align = TextAlign.Center)
    {
        return parent.Add(new TextLabel(name, width, height, fontSize)
        {
            Text = text,
            Color = color ?? Theme.Text,
            Align = align,
        });
    }

    /// <summary>A label whose words come from the screen's text table, bound under its field name.</summary>
    public static TextLabel Text(ScreenParts p, Element parent, string field, float fontSize, float width, float height, ColorF? color = null, TextAlign align = TextAlign.Center)
    {
        TextLabel l = Label(parent, field, "", fontSize, width, height, color, align);
        p.Language?.Bind(l, field);
        return l;
    }

    public static ImageElement Panel(Element parent, string name, float width, float height, ColorF? color = null, float corner = Theme.Corner)
    {
        return parent.Add(new ImageElement(name, width, height, color ?? Theme.Panel) { Shape = Shape.RoundedRect, Corner = corner });
    }

    /// <summary>A panel that stops touches from reaching what lies beneath (end panels, dialogs).</summary>
    public static ImageElement ModalPanel(Element parent, string name, float width, float height, ColorF? color = null)
    {
        var dim = parent.Add(new ImageElement(name, Canvas.Width, Canvas.Height, new ColorF(0.05f, 0.04f, 0.12f, 0.72f)) { BlocksInput = true });
        var panel = Panel(dim, name + "Box", width, height, color ?? Theme.PanelHigh, 44f);
        panel.BlocksInput = true;
        return dim;
    }

    /// <summary>A rounded button with a caption, bound to a handler.</summary>
    public static (ImageElement button, TextLabel caption) Button(ScreenContext s, Element parent, string name, string handlerName, Action handler,
        float width, float height, ColorF color, float fontSize = Theme.ButtonSize, ColorF? textColor = null)
    {
        var b = Panel(parent, name, width, Math.Max(height, Theme.MinTapHeight), color);
        s.Bind(b, handlerName, handler);
        var caption = Label(b, name + "Text", "", fontSize, width - 40, b.Height - 16, textColor ?? Theme.Text);
        return (b, caption);
    }

    /// <summary>A button whose caption comes from the text table under <paramref name="field"/>.</summary>
    public static ImageElement TextButton(ScreenParts p, Element parent, string name, string field, string handlerName, Action handler,
        float width, float height, ColorF color, float fontSize = Theme.ButtonSize, ColorF? textColor = null)
    {
        var (b, caption) = Button(p.Screen, parent, name, handlerName, handler, width, height, color, fontSize, textColor);
        caption.Name = field;
        p.Language?.Bind(caption, field);
        return b;
    }

    /// <summary>The round back button at the top left.</summary>
    public const float BackButtonSize = 124f;

    /// <summary>Distance of the back button's centre from the left edge of the canvas.</summary>
    public const float BackButtonInset = 110f;

    /// <summary>
    /// Width of a header title centred on the canvas: it keeps clear of the back button with room
    /// to spare on both sides, and long titles shrink to fit.
    /// </summary>
    public const float HeaderTitleWidth = Canvas.Width - 2 * (BackButtonInset + BackButtonSize / 2 + 36f);

    /// <summary>
    /// Names a button as its screen's main action: keyboard focus starts on it, and on it again
    /// when it appears later (an end panel's play button).
    /// </summary>
    public static T MainAction<T>(T button) where T : Element
    {
        (button.Button ?? throw new ArgumentException($"'{button}' is not a button", nameof(button))).Role = ButtonRole.Main;
        return button;
    }

    public static ImageElement BackButton(ScreenContext s, Element parent, string handlerName, Action handler, string name = "BackButton")
    {
        var b = parent.Add(new ImageElement(name, BackButtonSize, BackButtonSize, Theme.PanelHigh) { Shape = Shape.Circle, LocalPosition = new Vector2(-Canvas.Width / 2 + BackButtonInset, Theme.HeaderY) });
        s.Bind(b, handlerName, handler);
        b.Button!.Role = ButtonRole.Back;
        b.Add(new ImageElement(name + "Arrow", 46, 52, Theme.Text) { Shape = Shape.Triangle, Scale = new Vector2(-1, 1), LocalPosition = new Vector2(-4, 0) });
        return b;
    }

    /// <summary>The screen title in the header line, beside the back button.</summary>
    public static TextLabel Header(ScreenParts p, string field, ColorF? accent = null)
    {
        var l = Text(p, p.Content, field, Theme.SectionSize, HeaderTitleWidth, 130, Theme.Text);
        l.LocalPosition = new Vector2(0, Theme.HeaderY);
        if (accent is { } a)
        {
            p.Content.Add(new ImageElement("HeaderAccent", 120, 10, a) { Shape = Shape.RoundedRect, Corner = 5, LocalPosition = new Vector2(0, Theme.HeaderY - 82) });
        }
        return l;
    }

    public static ImageElement Star(Element parent, string name, float size, ColorF? color = null)
    {
        return parent.Add(new ImageElement(name, size, size, color ?? Theme.Gold) { Shape = Shape.Star });
    }

    /// <summary>A padlock drawn over a locked button.</summary>
    public static ImageElement Padlock(Element parent, string name, float size, ColorF? color = null)
    {
        return parent.Add(new ImageElement(name, size, size * 1.15f, color ?? Theme.TextMuted) { Shape = Shape.Padlock });
    }

    /// <summary>A game's emblem: an accent tile with a simple white glyph that tells the game apart.</summary>
    public static ImageElement Emblem(Element parent, string name, GameModule game, float size)
    {
        ColorF accent = game.Accent;
        var tile = parent.Add(new ImageElement(name, size, size, accent) { Shape = Shape.RoundedRect, Corner = size * 0.26f });
        game.EmblemGlyph(tile, name, size, new Color32(255, 255, 255, 240), accent);
        return tile;
    }
}
