/*
 * Drives the rate and games screens as a player with a fresh save and checks which links their
 * buttons open, what they say in both languages and where they lead. SavedPlayer starts the game
 * on the given save and opens a screen from its menu button; the driver records links and sounds,
 * and the assertions read those records.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Tests;

public class RateTests
{
    /// <summary>
    /// Two identifiers are tried so that a link with one of them written into it would fail.
    /// </summary>
    [Theory]
    [InlineData("com.pellwick.quorvo")]
    [InlineData("org.example.memory_beta")]
    public void Rate_opens_the_store_entry_of_the_installed_apps_own_identifier(string packageId)
    {
        using var player = new SavedPlayer(new SaveData());
        var d = player.Driver;
        d.System.PackageIdentifier = packageId;
        player.Open("ShowRate", "Rate");
        // Drops the sounds made while opening the screen, so the check below hears only the tap.
        d.Sound.Played.Clear();

        d.Tap("RateGooglePlay");
        // Leaves time for a late sound or a screen change to happen before both are ruled out.
        d.Wait(0.5);

        Assert.Equal(new[] { Links.StoreWebPrefix + packageId }, d.System.OpenedLinks);
        Assert.Empty(d.Sound.Played);
        Assert.Equal("Rate", d.Engine.CurrentScreen);
    }

    [Theory]
    [InlineData("en", "Rate Quorvo", "CANCEL", "RATE")]
    [InlineData("es", "Valorar Quorvo", "CANCELAR", "VALORAR")]
    public void Cancel_returns_to_the_main_menu_with_the_click(string language, string title, string cancel, string rate)
    {
        using var player = new SavedPlayer(new SaveData(), language);
        var d = player.Open("ShowRate", "Rate");
        Assert.Equal(title, d.Text("langRateGame"));
        Assert.Equal(cancel, d.Text("langCancel"));
        Assert.Equal(rate, d.Text("langRate"));
        Assert.False(string.IsNullOrWhiteSpace(d.Text("langRateInfo")));
        d.Sound.Played.Clear();

        d.Tap("CancelButton");
        d.WaitForScreen("MainMenu");
        Assert.Equal(1, d.Sound.Count("sonidoClick"));
        // Cancel sits on the same screen as the store button, so this makes sure leaving opens no
        // link.
        Assert.Empty(d.System.OpenedLinks);
    }

    [Theory]
    [InlineData("en", "DOWNLOAD")]
    [InlineData("es", "DESCARGAR")]
    public void The_three_download_buttons_read_alike(string language, string caption)
    {
        using var player = new SavedPlayer(new SaveData(), language);
        var d = player.Open("ShowGames", "Games");
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(caption, d.Text($"GamesLanguage.langDescargar{n}"));
        }
        // Fixes the order of the titles as well: title n belongs to slot n, and names are the same
        // in both languages.
        Assert.Equal(new[] { "TONVALE", "PAIRLOOM", "STARVANE" }, new[] { 1, 2, 3 }.Select(n => d.Text($"langGameTitle{n}")));
    }

    [Theory]
    [InlineData("GamesTonvale", Links.TonvaleId)]
    [InlineData("GamesPairloom", Links.PairloomId)]
    [InlineData("GamesStarvane", Links.StarvaneId)]
    public void Each_download_button_opens_its_apps_store_page_and_stays(string handler, string appId)
    {
        using var player = new SavedPlayer(new SaveData());
        var d = player.Open("ShowGames", "Games");
        d.Sound.Played.Clear();
        d.Tap(handler);
        d.Wait(0.5);
        // Comparing whole lists also catches a link opened twice by one tap.
        Assert.Equal(new[] { Links.StoreWebPrefix + appId }, d.System.OpenedLinks);
        Assert.Empty(d.Sound.Played);
        Assert.Equal("Games", d.Engine.CurrentScreen);
    }

    [Theory]
    [InlineData("en", Links.MakerSiteEnglish)]
    [InlineData("es", Links.MakerSiteSpanish)]
    public void The_web_site_button_opens_the_makers_page_in_the_saved_language(string language, string address)
    {
        using var player = new SavedPlayer(new SaveData(), language);
        var d = player.Open("ShowGames", "Games");
        d.Tap("Pellwick");
        d.Wait(0.5);
        // The language comes from the save the player was started with, and picks between two
        // addresses.
        Assert.Equal(new[] { address }, d.System.OpenedLinks);
        d.Tap("GamesBackToMainMenu");
        d.WaitForScreen("MainMenu");
    }
}
