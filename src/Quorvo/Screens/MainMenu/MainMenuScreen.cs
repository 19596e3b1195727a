using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.MainMenu;

/// <summary>Fills the menu's labels on its first frame and quits on the back key.</summary>
public sealed class MainMenuLanguage : LanguageComponent
{
    public MainMenuLanguage() : base(MainMenuTexts.Table, fillOnFirstFrame: true)
    {
    }

    public override void OnFrame()
    {
        // Escape alone: a stray Backspace must not close the game.
        if (Engine.WasPressed(Key.Escape))
        {
            Engine.Quit();
        }
    }
}

/// <summary>The border of a game button that fills up while the button is held.</summary>
public sealed class MainMenuButtonEffects : Component
{
    public float speed = 30f;
    public float duration = 3f;
    public ImageElement imageBorde = null!;
    public Element objectBorde = null!;

    public override void OnLoad()
    {
        objectBorde.Hide();
        imageBorde.FillAmount = 0f;
    }

    public void IniciarEfectoBorde()
    {
        imageBorde.FillAmount = 0f;
        objectBorde.Show();
        StartSequence(EfectoBorde());
    }

    public IEnumerator<Wait> EfectoBorde()
    {
        float rate = 1f / duration * speed;
        float i = 0f;
        while (i < 1f)
        {
            i += DeltaTime * rate;
            imageBorde.FillAmount = i;
            yield return Wait.Frame;
        }
    }

    public void EliminaEfectoBorde()
    {
        StopAllSequences();
        objectBorde.Hide();
        imageBorde.FillAmount = 0f;
    }
}

/// <summary>The hub: the games in their order, then the menu buttons.</summary>
public static class MainMenuScreen
{
    private const float GameButtonWidth = 960f;
    private const float GameButtonHeight = 150f;
    private const float GameButtonGap = 22f;

    /// <summary>The band the game column fills: from under the tagline down to above the menu buttons.</summary>
    public const float ColumnTop = 675f;

    public const float ColumnBottom = -507f;

    /// <summary>
    /// The game column for <paramref name="count"/> games: each button's centre and their common
    /// height. Up to seven keep the full height from the top of the band; more share the band
    /// with shorter buttons (even heights, so each sits on whole pixels), the gap unchanged.
    /// </summary>
    public static (float[] centres, float height) GameColumn(int count)
    {
        float h = Ui.FitInRow(ColumnTop - ColumnBottom, count, GameButtonGap, GameButtonHeight);
        var centres = new float[count];
        for (int i = 0; i < count; i++)
        {
            centres[i] = ColumnTop - h / 2 - i * (h + GameButtonGap);
        }
        return (centres, h);
    }

    public static void Build(ScreenContext s) => Build(s, GameModules.All);

    /// <summary>The menu over a list of games; the app's is <see cref="GameModules.All"/>.</summary>
    internal static void Build(ScreenContext s, IReadOnlyList<GameModule> games)
    {
        ScreenCatalog.AddLongLivedComponents(s);
        var nav = new MainMenuNavigation();
        ScreenParts p = Ui.Begin(s, nav, null);
        var lang = s.Add(new MainMenuLanguage());
        p = p with { Language = lang };

        Element c = p.Content;
        var title = Ui.Text(p, c, "langTitle", 124f, 900, 150, Theme.Text);
        title.LocalPosition = new Vector2(0, 820);
        var tagline = Ui.Text(p, c, "langTagline", Theme.CaptionSize, 900, 50, Theme.Pink);
        tagline.LocalPosition = new Vector2(0, 722);

        (float[] centres, float height) = GameColumn(games.Count);
        for (int i = 0; i < games.Count; i++)
        {
            GameButton(p, c, games[i], i == 0, nav, centres[i], height);
        }

        (string field, string handler, Action action)[] menu =
        {
            ("langOptions", nameof(nav.ShowOptions), nav.ShowOptions),
            ("langHelp", nameof(nav.ShowHelp), nav.ShowHelp),
            ("langStats", nameof(nav.ShowStats), nav.ShowStats),
            ("langRate", nameof(nav.ShowRate), nav.ShowRate),
            ("langGames", nameof(nav.ShowGames), nav.ShowGames),
            ("langWeb", nameof(nav.Pellwick), nav.Pellwick),
        };
        const float menuW = 300f;
        const float menuH = 118f;
        for (int i = 0; i < menu.Length; i++)
        {
            int row = i / 3;
            int col = i % 3;
            var b = Ui.TextButton(p, c, "Menu" + menu[i].field[4..], menu[i].field, menu[i].handler, menu[i].action,
                menuW, menuH, row == 0 ? Theme.PanelHigh : Theme.Panel, 36f);
            b.LocalPosition = new Vector2((col - 1) * (menuW + 30f), -630f - row * (menuH + 26f));
        }
    }

    private static void GameButton(ScreenParts p, Element parent, GameModule game, bool first, MainMenuNavigation nav, float y, float h)
    {
        string code = game.Code;
        ColorF accent = game.Accent;
        var (button, caption) = Ui.Button(p.Screen, parent, "Game" + code, game.ShowHandler, () => game.Show(nav), GameButtonWidth, h, Theme.Panel);
        button.Remove(caption); // a game button carries its own title and info lines instead
        button.LocalPosition = new Vector2(0, y);
        if (first)
        {
            Ui.MainAction(button);
        }
        button.Add(new ImageElement("Stripe", 12, h - 50, accent) { Shape = Shape.RoundedRect, Corner = 6, LocalPosition = new Vector2(GameButtonWidth / 2 - 34, 0) });
        // A shorter button (more games than seven) keeps its lines; the emblem keeps a margin.
        var emblem = Ui.Emblem(button, "Emblem" + code, game, MathF.Min(104f, h - 24f));
        emblem.LocalPosition = new Vector2(-GameButtonWidth / 2 + 82, 0);

        const float textLeft = -GameButtonWidth / 2 + 160;
        const float textWidth = GameButtonWidth - 230;
        var titleLabel = Ui.Text(p, button, "lang" + code + "Title", 48f, textWidth, 62, Theme.Text, TextAlign.Left);
        titleLabel.LocalPosition = new Vector2(textLeft + textWidth / 2, 24);
        var info = Ui.Text(p, button, "lang" + code + "Info", Theme.CaptionSize, textWidth, 46, Theme.Lighter(accent, 0.25f), TextAlign.Left);
        info.LocalPosition = new Vector2(textLeft + textWidth / 2, -32);

        // The highlight: an accent border that fills while the button is held.
        var effects = p.Screen.Add(new MainMenuButtonEffects(), button);
        var holder = button.Add(new Element("objectBorde" + code, GameButtonWidth, h));
        var border = holder.Add(new ImageElement("imageBorde" + code, GameButtonWidth + 8, h + 8, accent)
        {
            Shape = Shape.Outline,
            Corner = Theme.Corner + 4,
            Thickness = 7,
            FillMethod = FillMethod.Horizontal,
        });
        effects.objectBorde = holder;
        effects.imageBorde = border;
        button.Button!.PointerDown += _ => effects.IniciarEfectoBorde();
        button.Button.PointerUp += effects.EliminaEfectoBorde;
        button.Button.PointerExit += effects.EliminaEfectoBorde;
    }
}
