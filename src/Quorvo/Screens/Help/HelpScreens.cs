using System.Numerics;
using Quorvo.Core;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Help;

/// <summary>The help pages "HelpP1" to "HelpP7": a game's rules, with tabs to the other games.</summary>
public static class HelpScreens
{
    public const int MaxDifficulty = 5;

    private const float EmblemY = Chrome.ContentTop - 100f;
    private const float TitleY = EmblemY - 118f;
    private const float DifficultyY = TitleY - 76f;
    private const float RulesTop = DifficultyY - 52f;
    private const float RulesBottom = Chrome.TabsY + PageTabs.TabSize / 2 + 30f;

    private const float RulesFont = 42f;
    private const float RulesWidth = 900f;
    private const float RulesLineSpacing = 1.3f;
    private const float PanelPadding = 90f;

    /// <summary>Average advance of a character of the app's bold face, in font sizes, a little on the wide side.</summary>
    private const float CharWidth = 0.56f;

    /// <summary>
    /// A generous guess of the height a text takes when wrapped at word boundaries; the label
    /// still shrinks its font should the guess fall short.
    /// </summary>
    public static float EstimatedHeight(string text, float fontSize, float width, float lineSpacing)
    {
        int perLine = Math.Max(1, (int)(width / (fontSize * CharWidth)));
        int lines = 0;
        foreach (string paragraph in text.Split("<br>"))
        {
            int used = 0;
            int paragraphLines = 1;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int need = used == 0 ? word.Length : used + 1 + word.Length;
                if (need > perLine && used > 0)
                {
                    paragraphLines++;
                    used = word.Length;
                }
                else
                {
                    used = need;
                }
            }
            lines += paragraphLines;
        }
        return fontSize + (lines - 1) * fontSize * lineSpacing;
    }

    public static void Register(Engine engine)
    {
        for (int i = 0; i < HelpTexts.Pages.Length; i++)
        {
            int page = i + 1;
            engine.Register("HelpP" + page, s => Build(s, page));
        }
    }

    private static void Build(ScreenContext s, int page)
    {
        HelpTexts.Page info = HelpTexts.Pages[page - 1];
        var nav = new HelpNavigation();
        ScreenParts p = Ui.Begin(s, nav, info.Table);
        ColorF accent = info.Game.Accent;
        Chrome.Header(p, nameof(nav.HelpBackToMainMenu), nav.HelpBackToMainMenu, accent);

        Ui.Emblem(p.Content, "GameEmblem", info.Game, 150f).LocalPosition = new Vector2(0, EmblemY);
        Chrome.SubTitle(p, p.Content, "langTutorialTitle", TitleY, accent, 50f);
        Difficulty(p, info.Difficulty, accent);

        // The panel is as tall as the text needs, so short rules do not float in a large frame.
        string? language = SaveManager.Registered?.activeSave.language;
        string rulesText = info.Table.For("langTutorial", language);
        float textHeight = MathF.Min(RulesTop - RulesBottom - PanelPadding, EstimatedHeight(rulesText, RulesFont, RulesWidth, RulesLineSpacing));
        float panelHeight = textHeight + PanelPadding;
        var panel = Ui.Panel(p.Content, "RulesPanel", 980, panelHeight);
        panel.LocalPosition = new Vector2(0, RulesTop - panelHeight / 2);
        var rules = Ui.Text(p, panel, "langTutorial", RulesFont, RulesWidth, textHeight, Theme.Text, TextAlign.Left);
        rules.LineSpacing = RulesLineSpacing;

        var tabs = new (GameModule, string?)[HelpTexts.Pages.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = (HelpTexts.Pages[i].Game, null);
        }
        PageTabs.Build(s, p.Content, page, tabs, n => $"HelpMenu({n})", nav.HelpMenu, Chrome.TabsY);
    }

    /// <summary>"Difficulty" and a row of pips, as many lit as the game is hard.</summary>
    private static void Difficulty(ScreenParts p, int level, ColorF accent)
    {
        const float pip = 30f;
        const float gap = 12f;
        const float labelWidth = 300f;
        float pipsWidth = MaxDifficulty * pip + (MaxDifficulty - 1) * gap;
        float total = labelWidth + 24 + pipsWidth;
        var row = p.Content.Add(new Element("DifficultyRow", total, 56) { LocalPosition = new Vector2(0, DifficultyY) });
        var label = Ui.Text(p, row, "langDifficulty", 36f, labelWidth, 52, Theme.Pink, TextAlign.Right);
        label.LocalPosition = new Vector2(-total / 2 + labelWidth / 2, 0);
        float x0 = -total / 2 + labelWidth + 24 + pip / 2;
        for (int i = 0; i < MaxDifficulty; i++)
        {
            bool lit = i < level;
            row.Add(new ImageElement("DifficultyPip" + (i + 1), pip, pip, lit ? accent : Theme.PanelHigh)
            {
                Shape = Shape.Circle,
                LocalPosition = new Vector2(x0 + i * (pip + gap), 0),
            });
        }
    }
}
