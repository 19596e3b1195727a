/*
 * Shows the saved Colors and Sounds statistics: the games played, and the best score and highest
 * level of each variant. Page gives the stats screens the Build method, which lays out the rows
 * and adds this component. Build stores the value labels in the component's fields, and OnLoad
 * then writes the figures of Record into them, so every label has to be in place before loading.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ColorsAndSounds;

public sealed class Stats5ColorsAndSounds : StatsValues
{
    /// <summary>
    /// The best-score and highest-level captions are repeated per variant because Build forms their
    /// keys from the button count, as in "langBestScore4".
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats5ColorsAndSoundsLanguage", "Colors And Sounds Stats", "Estadísticas Colores Y Sonidos")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langBestScore3", "Best score", "Récord puntuación")
        .Add("langHighestLevel3", "Highest level", "Nivel más alto")
        .Add("langBestScore4", "Best score", "Récord puntuación")
        .Add("langHighestLevel4", "Highest level", "Nivel más alto")
        .Add("langBestScore5", "Best score", "Récord puntuación")
        .Add("langHighestLevel5", "Highest level", "Nivel más alto")
        // Which variant each pair of rows belongs to, in the words of the game's menu.
        .Add("lang3Colors", "3 Colors", "3 Colores")
        .Add("lang4Colors", "4 Colors", "4 Colores")
        .Add("lang5Colors", "5 Colors", "5 Colores");

    public static readonly StatsPage Page = new(nameof(Stats5ColorsAndSounds), null, Build);

    /// <summary>
    /// Empty until Build assigns them; OnLoad uses each one without a null check.
    /// </summary>
    public TextLabel played = null!;
    public TextLabel bestScore3 = null!;
    public TextLabel highestLevel3 = null!;
    public TextLabel bestScore4 = null!;
    public TextLabel highestLevel4 = null!;
    public TextLabel bestScore5 = null!;
    public TextLabel highestLevel5 = null!;

    public override void OnLoad()
    {
        played.Text = Integer(Record.csPlayed);
        bestScore3.Text = Integer(Record.csBestScore3);
        highestLevel3.Text = Integer(Record.csHighestLevel3);
        bestScore4.Text = Integer(Record.csBestScore4);
        highestLevel4.Text = Integer(Record.csHighestLevel4);
        bestScore5.Text = Integer(Record.csBestScore5);
        highestLevel5.Text = Integer(Record.csHighestLevel5);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        var c = s.Add(new Stats5ColorsAndSounds());
        ColorF a = ColorsAndSoundsModule.Instance.Accent;
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(0), a);

        // One panel per variant: its name, then its best score and highest level.
        const float groupHeight = 286f;
        // Centre of the first panel: down half a row from the row's centre, then a gap of 20, then
        // half a panel. Each later panel is 306 lower, its height of 286 plus the same gap.
        float y = StatsScreens.RowY(0) - StatsScreens.RowHeight / 2 - 20 - groupHeight / 2;
        for (int n = 3; n <= 5; n++)
        {
            var group = Ui.Panel(p.Content, "Variant" + n, StatsScreens.RowWidth, groupHeight);
            group.LocalPosition = new Vector2(0, y);
            var name = Ui.Text(p, group, $"lang{n}Colors", 40f, StatsScreens.RowWidth - 80, 56, Theme.Lighter(a, 0.2f), TextAlign.Left);
            name.LocalPosition = new Vector2(0, 96);
            group.Add(new ImageElement("VariantRule" + n, StatsScreens.RowWidth - 80, 3, Theme.PanelHigh) { LocalPosition = new Vector2(0, 62) });
            // The last name given to Line is the one the lookups after the loop search for. Inside
            // the panel, whose half height is 143, the title is at 96, the rule at 62 and the two
            // lines at 14 and -82.
            StatsScreens.Line(p, group, c, $"langBestScore{n}", $"bestScore{n}", Mark.Record, 14, a);
            StatsScreens.Line(p, group, c, $"langHighestLevel{n}", $"highestLevel{n}", Mark.Count, -82, a);
            y -= groupHeight + 20;
        }
        // The labels sit inside the variant panels and are fetched by name. A renamed line would
        // give null here, which passes the cast and fails only when OnLoad sets the text.
        c.bestScore3 = (TextLabel)p.Content.Find("bestScore3")!;
        c.highestLevel3 = (TextLabel)p.Content.Find("highestLevel3")!;
        c.bestScore4 = (TextLabel)p.Content.Find("bestScore4")!;
        c.highestLevel4 = (TextLabel)p.Content.Find("highestLevel4")!;
        c.bestScore5 = (TextLabel)p.Content.Find("bestScore5")!;
        c.highestLevel5 = (TextLabel)p.Content.Find("highestLevel5")!;
    }
}
