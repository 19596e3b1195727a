using System.Globalization;
using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// Nothing a player does, in any order or speed, may throw: taps everywhere, mid-fade, on every
/// screen. Each screen's run is drawn from a seed of its own that is the same on every run; a
/// failure names the seed, and setting QUORVO_TAP_SEED to it replays exactly that run.
/// </summary>
public class RandomTapTests
{
    public const string SeedVariable = "QUORVO_TAP_SEED";

    public static TheoryData<string> Screens()
    {
        using var d = new HeadlessDriver();
        var data = new TheoryData<string>();
        foreach (string name in d.Engine.ScreenNames.OrderBy(n => n, StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Random_taps_slides_and_keys_on_every_screen_never_throw(string screen)
    {
        int seed = StableSeed(screen);
        if (Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } replay
            && !int.TryParse(replay, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
        {
            throw new InvalidOperationException($"{SeedVariable} must be a whole number, not '{replay}'");
        }
        try
        {
            Play(screen, seed);
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException(
                $"random play on {screen} failed with seed {seed}; replay it with {SeedVariable}={seed} dotnet test --filter \"DisplayName~{screen}\"", ex);
        }
    }

    /// <summary>FNV-1a of the screen name: unlike string.GetHashCode, the same in every process.</summary>
    public static int StableSeed(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }
        return (int)(h & 0x7fffffff);
    }

    [Fact]
    public void A_seed_replays_the_same_play()
    {
        int seed = StableSeed("GridPatterns");
        Assert.Equal(Play("GridPatterns", seed), Play("GridPatterns", seed));
    }

    /// <summary>Plays one seed in both languages; returns what happened (screens reached and cues), to compare replays.</summary>
    private static string Play(string screen, int seed)
    {
        var trace = new System.Text.StringBuilder();
        var rng = new Random(seed);
        foreach (string language in new[] { "en", "es" })
        {
            using var d = new HeadlessDriver(language, seed: seed);
            d.Save.showTutorials = rng.Next(2) == 0;
            d.Load(screen);
            for (int i = 0; i < 400; i++)
            {
                var p = new Vector2(rng.Next(-540, 541), rng.Next(-960, 961));
                switch (rng.Next(6))
                {
                    case 0:
                    case 1:
                        d.Engine.PointerDown(p);
                        d.Engine.PointerUp(p);
                        break;
                    case 2:
                        d.Engine.PointerDown(p);
                        d.Engine.PointerMove(p + new Vector2(rng.Next(-200, 200), rng.Next(-200, 200)));
                        break;
                    case 3:
                        d.Engine.PointerUp(p);
                        break;
                    case 4:
                        // Tap a real button of the current screen, as a player aiming at it would.
                        TapSomeButton(d, rng);
                        break;
                    default:
                        if (rng.Next(8) == 0 && d.Engine.CurrentScreen != "MainMenu")
                        {
                            d.Engine.KeyPressed(Key.Escape);
                        }
                        break;
                }
                d.Frames(rng.Next(1, 12));
                trace.Append(d.Engine.CurrentScreen).Append(' ');
            }
            trace.AppendJoin(",", d.Sound.Played.Select(p => p.clip)).AppendLine();
        }
        return trace.ToString();
    }

    private static void TapSomeButton(HeadlessDriver d, Random rng)
    {
        var buttons = new List<Element>();
        Collect(d.Engine.ScreenRoot, buttons);
        if (buttons.Count == 0)
        {
            return;
        }
        Element b = buttons[rng.Next(buttons.Count)];
        // Links leave the app in a real run; here they are only recorded.
        d.Engine.PointerDown(b.WorldPosition);
        d.Engine.PointerUp(b.WorldPosition);
    }

    private static void Collect(Element e, List<Element> into)
    {
        if (!e.Active)
        {
            return;
        }
        if (e.Button is not null)
        {
            into.Add(e);
        }
        foreach (Element c in e.Children)
        {
            Collect(c, into);
        }
    }
}
