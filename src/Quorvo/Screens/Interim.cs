using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens;

/// <summary>
/// A plain stand-in for a screen whose content has not been built yet: its title, the game it
/// belongs to, its buttons and its back button, so that every transition works already.
/// </summary>
public static class Interim
{
    public readonly record struct Action2(string En, string Es, string Handler, Action<Navigation> Run);

    public static ScreenBuilder Screen<TNav>(string languageClass, string titleEn, string titleEs, string groupEn, string groupEs,
        GameKind? game, Action2 back, params Action2[] buttons) where TNav : Navigation, new()
    {
        return s =>
        {
            var table = new TextTable(languageClass)
                .Add("langTitle", titleEn, titleEs)
                .Add("langGroup", groupEn, groupEs);
            for (int i = 0; i < buttons.Length; i++)
            {
                table.Add("langButton" + i, buttons[i].En, buttons[i].Es);
            }
            var nav = new TNav();
            ScreenParts p = Ui.Begin(s, nav, table);
            ColorF accent = game is { } g ? Ui.Accent(g) : Theme.Rose;
            Ui.Header(p, "langTitle", accent);
            Ui.BackButton(s, p.Content, back.Handler, () => back.Run(nav));
            if (game is { } kind)
            {
                Ui.Emblem(p.Content, "Emblem", kind, 180).LocalPosition = new Vector2(0, 520);
            }
            var group = Ui.Text(p, p.Content, "langGroup", Theme.BodySize, 900, 120, Theme.Pink);
            group.LocalPosition = new Vector2(0, 340);

            // Buttons in two columns when there are many, one when few.
            int cols = buttons.Length > 5 ? 2 : 1;
            float w = cols == 2 ? 450 : 700;
            for (int i = 0; i < buttons.Length; i++)
            {
                Action2 b = buttons[i];
                int row = i / cols;
                int col = i % cols;
                float x = cols == 2 ? (col == 0 ? -240 : 240) : 0;
                var btn = Ui.TextButton(p, p.Content, "Button" + i, "langButton" + i, b.Handler, () => b.Run(nav), w, 120, i == 0 ? Theme.Darker(accent, 0.85f) : Theme.PanelHigh, 44f);
                btn.LocalPosition = new Vector2(x, 160 - row * 150);
            }
        };
    }
}
