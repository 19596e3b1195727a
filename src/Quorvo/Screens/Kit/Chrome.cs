using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// The top of every screen off the main menu: the app's name as a small caption, the section
/// title under it and the round back button beside them.
/// </summary>
public static class Chrome
{
    public const float BrandY = Theme.Top - 78f;
    public const float SectionY = Theme.Top - 150f;

    /// <summary>Where content may start below the header.</summary>
    public const float ContentTop = SectionY - 80f;

    /// <summary>Where the row of page tabs sits at the bottom of paged screens.</summary>
    public const float TabsY = Theme.Bottom + 112f;

    public static void Header(ScreenParts p, string backHandler, Action back, ColorF? accent = null,
        string titleField = "langTitle", string sectionField = "langSection")
    {
        var brand = Ui.Text(p, p.Content, titleField, Theme.CaptionSize, 600, 46, Theme.Pink);
        brand.LocalPosition = new Vector2(0, BrandY);
        var section = Ui.Text(p, p.Content, sectionField, Theme.SectionSize, Ui.HeaderTitleWidth, 88);
        section.LocalPosition = new Vector2(0, SectionY);
        p.Content.Add(new ImageElement("SectionAccent", 120, 10, accent ?? Theme.Rose)
        {
            Shape = Shape.RoundedRect,
            Corner = 5,
            LocalPosition = new Vector2(0, SectionY - 56),
        });
        var b = Ui.BackButton(p.Screen, p.Content, backHandler, back);
        b.LocalPosition = new Vector2(b.LocalPosition.X, (BrandY + SectionY) / 2f - 6f);
    }

    /// <summary>
    /// The round button at the top right, across from the back button, that opens a game's
    /// progress: three rising bars, the way the progress screen draws its chart.
    /// </summary>
    public static ImageElement ProgressButton(ScreenParts p, string handlerName, Action handler, ColorF accent)
    {
        float size = Ui.BackButtonSize;
        var b = p.Content.Add(new ImageElement("progressButton", size, size, Theme.PanelHigh)
        {
            Shape = Shape.Circle,
            LocalPosition = new Vector2(Canvas.Width / 2 - Ui.BackButtonInset, (BrandY + SectionY) / 2f - 6f),
        });
        p.Screen.Bind(b, handlerName, handler);
        float[] heights = [20f, 34f, 50f];
        for (int i = 0; i < heights.Length; i++)
        {
            b.Add(new ImageElement("progressButtonBar" + i, 13, heights[i], i == heights.Length - 1 ? accent : Theme.Text)
            {
                Shape = Shape.RoundedRect,
                Corner = 4,
                LocalPosition = new Vector2((i - 1) * 20f, -25f + heights[i] / 2),
            });
        }
        return b;
    }

    /// <summary>A panel title in the game's colour over a thin rule.</summary>
    public static TextLabel SubTitle(ScreenParts p, Element parent, string field, float y, ColorF accent, float fontSize = 46f)
    {
        var t = Ui.Text(p, parent, field, fontSize, Theme.ContentWidth, 64, Theme.Lighter(accent, 0.2f));
        t.LocalPosition = new Vector2(0, y);
        return t;
    }
}
