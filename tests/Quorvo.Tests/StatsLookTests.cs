using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The statistics pages as a player reads them: level tables large and clear enough, each pairs mode drawn.</summary>
public class StatsLookTests
{
    /// <summary>Canvas units per pixel of a 540 × 960 window (the canvas is 1080 × 1920).</summary>
    private const float CanvasPerPixel = 2f;

    /// <summary>
    /// The widest level line, "264. 100%", is 4.8 em wide in the bold face the game ships; a line
    /// must hold 5.9 em, room for it with a margin, so it is never shrunk below its size.
    /// </summary>
    private const float WidestLineEm = 5.9f;

    [Theory]
    [InlineData("Stats1UltimateChallenge", 108)]
    [InlineData("Stats1UltimateChallengeP2", 156)]
    public void Level_tables_read_at_14_px_with_a_contrast_of_at_least_4_5(string screen, int count)
    {
        // Levels of every tier: none, one, two and three stars, and the widest line at 100%.
        var record = new SaveData();
        int[] tiers = { 0, 59, 60, 74, 75, 89, 90, 100 };
        for (int i = 0; i < record.ucLevelPercent.Length; i++)
        {
            record.ucLevelPercent[i] = tiers[i % tiers.Length];
        }
        using var player = new SavedPlayer(record);
        HeadlessDriver d = player.Driver;
        d.Load(screen);

        var problems = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var line = (TextLabel)d.Find($"{screen}.levels[{i}]");
            var tile = (ImageElement)line.Parent!;
            if (line.FontSize / CanvasPerPixel < 14f)
            {
                problems.Add($"{line.Text} is {line.FontSize / CanvasPerPixel} px");
            }
            if (line.Width < WidestLineEm * line.FontSize)
            {
                problems.Add($"{line.Text}: a line of {line.Width} units would shrink the widest text");
            }
            double contrast = Contrast(line.Color, tile.Color);
            if (contrast < 4.5)
            {
                problems.Add($"{line.Text} reads at {contrast:0.00}:1 on its tile");
            }
            Assert.Matches(@"^\d+\. \d+%$", line.Text);
        }

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("en", new[] { "24 cards · Pictures", "54 cards · Pictures", "12 cards · Dominoes", "48 cards · Dominoes" })]
    [InlineData("es", new[] { "24 cartas · Imágenes", "54 cartas · Imágenes", "12 cartas · Dominós", "48 cartas · Dominós" })]
    public void Each_pairs_mode_best_time_stands_beside_the_mode_s_own_picture(string language, string[] deals)
    {
        using var d = new HeadlessDriver(language);
        d.Load("Stats6ClassicMatch");
        for (int mode = 1; mode <= 4; mode++)
        {
            Element picture = d.Find("ModePicture" + mode);
            Assert.True(picture.IsShown);
            Assert.True(picture.Children.Count >= 12, $"mode {mode}'s picture has {picture.Children.Count} cards");
            Assert.Equal("RowbestTimeMode" + mode, picture.Parent!.Name);
            Assert.Equal(deals[mode - 1], d.Text("ModeDeal" + mode));
            // The labels of the statistics stay as they were.
            Assert.StartsWith(language == "es" ? "Mejor tiempo Modo " : "Mode ", d.Text("langBestScoreMode" + mode), StringComparison.Ordinal);
        }
    }

    /// <summary>The contrast ratio of two colours, as the web's accessibility guidelines count it.</summary>
    private static double Contrast(ColorF a, ColorF b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(ColorF c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
