/*
 * Builds the rating screen and the more-games screen, which Register makes known to the engine by
 * name. The rating screen takes its wording straight from a text table. The more-games screen uses
 * its own language component instead, because its three download buttons share one caption.
 * BuildGames must hand those three labels to the component before OnLoad runs, since OnLoad copies
 * the first one's text into the others.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Rate;

/// <summary>Fills the more-games labels and copies the first download caption into the other two.</summary>
public sealed class GamesLanguage : LanguageComponent
{
    /// <summary>
    /// Set by BuildGames once the buttons exist. The names match the text keys, and FillsItself
    /// refers to two of them by name.
    /// </summary>
    public TextLabel langDescargar1 = null!;
    public TextLabel langDescargar2 = null!;
    public TextLabel langDescargar3 = null!;

    public GamesLanguage() : base(RateTexts.Games)
    {
    }

    /// <summary>
    /// Names the two labels that have no row in RateTexts.Games and are written by OnLoad below.
    /// </summary>
    protected override bool FillsItself(string field) => field is nameof(langDescargar2) or nameof(langDescargar3);

    public override void OnLoad()
    {
        // Must run first: it fills the first caption, and copying any earlier would spread a label
        // that has no text yet.
        base.OnLoad();
        langDescargar2.Text = langDescargar1.Text;
        langDescargar3.Text = langDescargar1.Text;
    }
}

/// <summary>The rating screen "Rate" and the more-games screen "Games".</summary>
public static class RateScreens
{
    public static void Register(Engine engine)
    {
        engine.Register("Rate", BuildRate);
        engine.Register("Games", BuildGames);
    }

    private static void BuildRate(ScreenContext s)
    {
        var nav = new RateNavigation();
        ScreenParts p = Ui.Begin(s, nav, RateTexts.Rate);
        Chrome.Header(p, nameof(nav.RateBackToMainMenu), nav.RateBackToMainMenu);

        var panel = Ui.Panel(p.Content, "RatePanel", 960, 1180, Theme.Panel, 44f);
        panel.LocalPosition = new Vector2(0, 10);
        AppEmblems.QuorvoMark(panel, "AppEmblem", 220f).LocalPosition = new Vector2(0, 400);
        for (int i = 0; i < 5; i++)
        {
            // Centres five stars on the panel, from -192 to 192 in steps of 96, which leaves 22
            // between stars 74 wide.
            Ui.Star(panel, "RateStar" + (i + 1), 74f).LocalPosition = new Vector2((i - 2) * 96f, 200);
        }
        var title = Ui.Text(p, panel, "langRateGame", 64f, 860, 96);
        title.LocalPosition = new Vector2(0, 70);
        var info = Ui.Text(p, panel, "langRateInfo", 42f, 840, 330, Theme.TextMuted);
        info.LineSpacing = 1.3f;
        info.LocalPosition = new Vector2(0, -170);

        // Does the same as the header's back button. The two buttons are 400 wide at -215 and 215,
        // so 30 separates them.
        var cancel = Ui.TextButton(p, panel, "CancelButton", "langCancel", nameof(nav.RateBackToMainMenu), nav.RateBackToMainMenu,
            400, Theme.ButtonHeight, Theme.PanelHigh, 48f);
        cancel.LocalPosition = new Vector2(-215, -455);
        var rate = Ui.TextButton(p, panel, "RateButton", "langRate", nameof(nav.RateGooglePlay), nav.RateGooglePlay,
            400, Theme.ButtonHeight, Theme.Darker(Theme.Rose, 0.8f), 48f);
        rate.LocalPosition = new Vector2(215, -455);
    }

    /// <summary>
    /// The signature shared by the emblem methods, which lets the array in BuildGames hold them as
    /// values.
    /// </summary>
    private delegate ImageElement Mark(Element parent, string name, float size);

    private static void BuildGames(ScreenContext s)
    {
        var nav = new GamesNavigation();
        // No table is passed because the screen adds its own language component next. The copy of
        // p that carries it has to be made before the header and the texts, which are built from
        // p.
        ScreenParts p = Ui.Begin(s, nav, null);
        var lang = s.Add(new GamesLanguage());
        p = p with { Language = lang };
        Chrome.Header(p, nameof(nav.GamesBackToMainMenu), nav.GamesBackToMainMenu);

        (Mark mark, ColorF color, string handler, Action open)[] apps =
        {
            (AppEmblems.TonvaleMark, AppEmblems.Tonvale, nameof(nav.GamesTonvale), nav.GamesTonvale),
            (AppEmblems.PairloomMark, AppEmblems.Pairloom, nameof(nav.GamesPairloom), nav.GamesPairloom),
            (AppEmblems.StarvaneMark, AppEmblems.Starvane, nameof(nav.GamesStarvane), nav.GamesStarvane),
        };
        const float panelW = 960f;
        const float panelH = 386f;
        const float step = panelH + 26f;
        // Centre of the first panel, whose top edge lies 66 below the content top. The others
        // follow in steps of 386 + 26 = 412.
        float y = Chrome.ContentTop - 66 - panelH / 2;
        var downloads = new TextLabel[3];
        for (int i = 0; i < apps.Length; i++)
        {
            // Numbers the element names and text keys from 1, so a fourth app would need its own
            // numbered rows, and the downloads array more room.
            int n = i + 1;
            var (mark, color, handler, open) = apps[i];
            var panel = Ui.Panel(p.Content, "App" + n, panelW, panelH);
            panel.LocalPosition = new Vector2(0, y - i * step);

            const float rowY = 100f;
            mark(panel, "AppEmblem" + n, 140f).LocalPosition = new Vector2(-panelW / 2 + 110, rowY);
            var title = Ui.Text(p, panel, "langGameTitle" + n, 54f, 320, 80, Theme.Text, TextAlign.Left);
            title.LocalPosition = new Vector2(-panelW / 2 + 210 + 160, rowY);
            var download = Ui.TextButton(p, panel, "DownloadButton" + n, "langDescargar" + n, handler, open,
                330, 116, Theme.Darker(color, 0.75f), 42f);
            download.LocalPosition = new Vector2(panelW / 2 - 40 - 165, rowY);
            // The caption is found by its text key, which doubles as its element name. If the
            // names differed, null would be stored here and the failure would come only in OnLoad.
            downloads[i] = (TextLabel)download.Find("langDescargar" + n)!;

            var info = Ui.Text(p, panel, "langGameInfo" + n, 34f, panelW - 90, 180, Theme.TextMuted, TextAlign.Left);
            info.LocalPosition = new Vector2(0, -80);
        }
        lang.langDescargar1 = downloads[0];
        lang.langDescargar2 = downloads[1];
        lang.langDescargar3 = downloads[2];

        // 110 below the third panel's lower edge; half of the button's 120 height leaves a gap of
        // 50.
        float webY = y - 2 * step - panelH / 2 - 110;
        var web = Ui.TextButton(p, p.Content, "WebButton", "langWeb", nameof(nav.Pellwick), nav.Pellwick, 560, 120, Theme.PanelHigh, 44f);
        web.LocalPosition = new Vector2(0, webY);
    }
}
