/*
 * Plays games of Classic Match through a headless ClassicMatchPlayer, with taps, keys and waits,
 * and checks the deal, the layout, timing, records, saving, keyboard play and allocation. Each
 * test creates its own player, opens a mode first and then reads the game's state and the elements
 * on screen. Tests number cards from 0, while cmCell1 and cmCell2 hold the chosen card's number
 * plus one, with 0 for none. PartnerOf gives the card that completes a pair and OtherThan one that
 * makes a miss, so a test can steer a random deal.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.ClassicMatch;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Tests;

/// <summary>
/// Test classes that share a collection do not run in parallel with each other; one test below
/// measures allocated bytes.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class ClassicMatchGameTests
{
    private static void NoTutorials(SaveData s) => s.showTutorials = false;

    // Mode, cards, card width and height, pictures in the set, domino faces.
    public static TheoryData<int, int, float, float, int, bool> Modes => new()
    {
        { 1, 24, 245, 230, 36, false },
        { 2, 54, 160, 150, 36, false },
        { 3, 12, 500, 230, 49, true },
        { 4, 48, 245, 110, 49, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_deals_its_cards_at_its_size_every_picture_on_two_cards_from_its_own_set(int mode, int cards, float width, float height, int set, bool dominoes)
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(mode);

        // Counts over all slots, not just the mode's own, so a leftover card beyond its number
        // would show.
        int shown = Enumerable.Range(0, ClassicMatchGame.CardSlots).Count(i => p.D.IsShown(ClassicMatchPlayer.Card(i)));
        Assert.Equal(cards, shown);
        Assert.All(Enumerable.Range(0, cards), i => Assert.Equal(new Vector2(width, height), p.D.Find(ClassicMatchPlayer.Card(i)).Size));

        int[] pattern = p.Pattern;
        var counts = pattern.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        // Mode 1 has 24 cards, so 12 different pictures; with two of each, the whole pattern is
        // accounted for.
        Assert.Equal(cards / 2, counts.Count);
        Assert.All(counts, c => Assert.Equal(2, c.Value));
        Assert.All(pattern, n => Assert.InRange(n, 1, set));
        // The pictures were drawn from the whole set, and the places from the mode's cards only.
        Assert.Equal(counts.Keys.Order(), p.D.Random.IntCalls.Where(c => (c.min, c.max) == (1, set + 1)).Select(c => c.value).Distinct().Order());
        // The upper bound of a draw is exclusive: (1, 37) picks a picture from 1 to 36, and (0,
        // 24) a place among 24 cards. A draw with any other range fails.
        Assert.All(p.D.Random.IntCalls, c => Assert.True((c.min, c.max) == (1, set + 1) || (c.min, c.max) == (0, cards)));

        // Each card shows its picture number's cell of its set's atlas.
        PictureAtlas atlas = dominoes ? DominoFaces.Atlas : ClassicMatchPictures.Cards;
        for (int i = 0; i < cards; i++)
        {
            var image = (ImageElement)p.D.Find($"cmImages[{i}]");
            Assert.Same(atlas.Picture, image.Picture);
            // Picture numbers start at 1 and atlas cells at 0.
            Assert.Equal(atlas.SourceRect(pattern[i] - 1), image.SourceRect);
            Assert.False(p.FaceUp(i));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_cards_fill_the_board_without_overlapping_and_stay_clear_of_the_status_row(int mode)
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(mode);
        // Positions and sizes in the world are read below, so the layout has to be run first.
        p.D.Engine.ArrangeAll();

        var boxes = Enumerable.Range(0, p.Cards).Select(i =>
        {
            Element card = p.D.Find(ClassicMatchPlayer.Card(i));
            return (min: card.WorldPosition - card.WorldSize / 2, max: card.WorldPosition + card.WorldSize / 2);
        }).ToArray();
        Element frame = p.D.Find("BoardFrame");
        Vector2 fMin = frame.WorldPosition - frame.WorldSize / 2;
        Vector2 fMax = frame.WorldPosition + frame.WorldSize / 2;
        // The clock's lower edge: y grows upwards and positions are centres, so half the height is
        // taken off.
        float statusBottom = p.D.Find("StatusClock").WorldPosition.Y - p.D.Find("StatusClock").WorldSize.Y / 2;
        for (int a = 0; a < boxes.Length; a++)
        {
            Assert.True(boxes[a].min.X >= fMin.X && boxes[a].min.Y >= fMin.Y && boxes[a].max.X <= fMax.X && boxes[a].max.Y <= fMax.Y, $"card {a} leaves the board");
            for (int b = a + 1; b < boxes.Length; b++)
            {
                // Two boxes are apart when one ends before the other begins on either axis. The
                // 0.01 lets touching cards through despite rounding.
                bool apart = boxes[a].max.X <= boxes[b].min.X + 0.01f || boxes[b].max.X <= boxes[a].min.X + 0.01f
                    || boxes[a].max.Y <= boxes[b].min.Y + 0.01f || boxes[b].max.Y <= boxes[a].min.Y + 0.01f;
                Assert.True(apart, $"cards {a} and {b} overlap");
            }
        }
        // The canvas is centred on the origin, so its edges lie at half its width and height
        // either way.
        Assert.True(fMax.Y < statusBottom && fMin.Y > -Canvas.Height / 2 && fMin.X >= -Canvas.Width / 2 && fMax.X <= Canvas.Width / 2);
        // Filled: the cards cover nearly all of the board's frame.
        float cardArea = boxes.Sum(b => (b.max.X - b.min.X) * (b.max.Y - b.min.Y));
        // The sum is the true covered area because the loop above has shown that no cards overlap
        // or leave the frame.
        Assert.InRange(cardArea / ((fMax.X - fMin.X) * (fMax.Y - fMin.Y)), 0.9f, 1f);
    }

    [Fact]
    public void Taps_on_the_first_card_again_on_a_found_card_and_while_a_card_turns_are_ignored()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(1);
        int a = 0;
        int partner = p.PartnerOf(a);
        int other = p.OtherThan(a);

        // While the first card waits for its turn-up and while it turns, nothing else is taken.
        p.Tap(a);
        // The first card has been chosen but does not show its face yet.
        p.Tap(other);
        Assert.Equal((a + 1, 0), (p.G.cmCell1, p.G.cmCell2));
        Assert.True(p.D.WaitUntil(() => p.FaceUp(a)));
        // FaceUp turns true while the card is still growing, so this tap falls in the middle of
        // the turn.
        p.Tap(other);
        Assert.Equal(0, p.G.cmCell2);
        p.D.Wait(ClassicMatchPlayer.TurnUp);

        // The first card again.
        p.Tap(a);
        Assert.Equal(0, p.G.cmCell2);
        p.Tap(partner);
        Assert.Equal(partner + 1, p.G.cmCell2);
        // The extra 0.2 s covers the 0.1 s pause of normal mode and up to 0.1 s until the next
        // comparison.
        p.D.Wait(ClassicMatchPlayer.TurnUp + 0.2);
        Assert.True(p.G.cmUser[a] && p.G.cmUser[partner]);
        Assert.Equal(1, p.D.Sound.Count("sonidoMatchCorrecto"));

        // A found card chooses nothing, first or second.
        p.Tap(partner);
        // The pair is settled, so no first card is waiting; a found card must leave it that way.
        Assert.Equal(0, p.G.cmCell1);
        p.Tap(other);
        p.D.Wait(ClassicMatchPlayer.TurnUp);
        p.Tap(a);
        Assert.Equal((other + 1, 0), (p.G.cmCell1, p.G.cmCell2));
        Assert.True(p.FaceUp(a) && p.FaceUp(partner) && p.FaceUp(other));
        // One sound each for the first card, its partner and the other card; the ignored taps made
        // none.
        Assert.Equal(3, p.D.Sound.Count("sonidoMatchVuelta"));
    }

    [Fact]
    public void A_miss_turns_both_cards_down_over_a_quarter_second_and_only_then_takes_a_new_first_card()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(1);
        int a = 0;
        int b = p.OtherThan(a);
        // A third card, neither of the two in the miss. If OtherThan leads back to the first card,
        // the second card's partner serves, since the first two do not match.
        int c = p.OtherThan(b) == a ? p.PartnerOf(b) : p.OtherThan(b);
        p.Tap(a);
        p.D.Wait(ClassicMatchPlayer.TurnUp);
        p.Tap(b);
        // The error sound marks the moment of the comparison; the shrinking is timed from there.
        Assert.True(p.D.WaitUntil(() => p.D.Sound.Count("sonidoMatchError") == 1));
        double missAt = p.Now;
        Assert.Equal(1, p.Game.turns);

        // Both shrink together from full size to nothing; a tap meanwhile is ignored.
        var seen = new List<(double t, float scale)>();
        while (p.FaceUp(a))
        {
            Assert.Equal(p.FaceScale(a), p.FaceScale(b));
            // Pairs the time since the miss with the scale: at 0.1 s it should be near 1 − 4 × 0.1
            // = 0.6, within 0.08.
            seen.Add((p.Now - missAt, p.FaceScale(a).X));
            // The loop has no wait of its own; the tap is also what lets time pass until the card
            // is hidden.
            p.Tap(c);
            Assert.Equal(0, p.G.cmCell1);
        }
        double hidden = p.Now - missAt;
        // The card can only vanish on a frame boundary, hence a frame and a half of slack on
        // either side.
        Assert.InRange(hidden, 0.25 - 1.5 * HeadlessDriver.FrameTime, 0.25 + 1.5 * HeadlessDriver.FrameTime);
        Assert.False(p.FaceUp(b));
        Assert.Equal(Vector2.Zero, p.FaceScale(a));
        // The scale falls linearly with time at four per second.
        Assert.All(seen.Skip(1), s => Assert.Equal(Math.Max(0, 1 - 4 * s.t), s.scale, 0.08));

        p.Tap(c);
        // The same tap that was ignored during the shrinking now chooses a first card.
        Assert.Equal(c + 1, p.G.cmCell1);
        Assert.False(p.G.cmUser[a] || p.G.cmUser[b]);
    }

    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(true, 0.25)]
    public void The_second_card_stays_up_a_moment_before_the_comparison_longer_in_easy_mode(bool easy, double pause)
    {
        using var p = new ClassicMatchPlayer(s =>
        {
            s.showTutorials = false;
            s.easyMode = easy;
        });
        p.Open(3);
        int a = 0;
        int b = p.OtherThan(a);
        p.Tap(a);
        p.D.Wait(ClassicMatchPlayer.TurnUp);
        p.Tap(b);
        // Full scale marks the end of the turn, and the pause is counted from there, not from the
        // tap.
        Assert.True(p.D.WaitUntil(() => p.FaceUp(b) && p.FaceScale(b) == Vector2.One));
        double upAt = p.Now;
        Assert.True(p.D.WaitUntil(() => p.D.Sound.Count("sonidoMatchError") == 1));

        // The pause runs out, then the next check (every 0.1 s) compares the two cards.
        double compared = p.D.Sound.Played.Single(x => x.clip == "sonidoMatchError").time - upAt;
        // Normal mode compares 0.1 to 0.2 s after the card is up, easy mode 0.25 to 0.35 s, each
        // with a frame and a half of slack at the top.
        Assert.InRange(compared, pause, pause + 0.1 + 1.5 * HeadlessDriver.FrameTime);
    }

    [Fact]
    public void The_first_finished_game_of_a_mode_is_a_record_and_a_slower_one_shows_the_old_best()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(3);
        Assert.False(p.D.IsShown("endGamePanel"));
        // The stored best starts at SaveLimits.NoTime, shown as an ordinary time until a game is
        // finished.
        Assert.Equal("99999.00s", p.D.Text("endBestTime"));
        p.FindAll();

        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.True(p.D.IsShown("endNewRecord"));
        float first = p.D.Save.cmBestTimeMode3;
        Assert.Equal(p.Game.timeToFinish, first);
        // Six pairs at no less than 0.9 s each make at least 5.4 s.
        Assert.InRange(first, 6 * 0.9, 12);
        Assert.Equal(ClassicMatchGame.Tiempo(first), p.D.Text("endFinalTime"));
        Assert.Equal(p.D.Text("endFinalTime"), p.D.Text("endBestTime"));
        // Twelve cards found without a miss take six turns.
        Assert.Equal("6", p.D.Text("endFinalTurns"));
        Assert.Equal(1, p.D.Sound.Count("sonidoCompletado"));
        // Six pairs but five match sounds: the last pair plays the completion sound instead.
        Assert.Equal(5, p.D.Sound.Count("sonidoMatchCorrecto"));
        Assert.Equal(1, ((ParticleEffect)p.D.Find("starParticles")).PlayCount);

        // The banner pulses from 41 to 70 and round again, a step every 0.02 s.
        var sizes = new List<float>();
        // A round of 30 sizes at 0.02 s takes 0.6 s, so 90 frames, about 1.5 s, hold at least two
        // rounds.
        for (int i = 0; i < 90; i++)
        {
            sizes.Add(((TextLabel)p.D.Find("endNewRecordText")).FontSize);
            p.D.Frames(1);
        }
        // Sizes up to 40 are left out, so a sample taken before the pulse begins cannot spoil the
        // minimum.
        Assert.Equal(41f, sizes.Where(s => s > 40).Min());
        Assert.Equal(70f, sizes.Max());
        // The jump back is looked for between neighbouring frames. The two other pairs allow for
        // one size at either end falling between frames.
        Assert.Contains(sizes.Zip(sizes.Skip(1)), pair => pair is (70f, 41f) or (69f, 41f) or (70f, 42f));

        // Play again: a new layout of the same mode; this time slower.
        int[] before = p.Pattern;
        p.D.Key(Key.Enter);
        p.WaitForGame();
        Assert.Equal(3, p.Game.mode);
        Assert.Equal(12, p.Cards);
        Assert.NotEqual(before, p.Pattern);
        Assert.Equal(ClassicMatchGame.Tiempo(first), p.D.Text("endBestTime"));
        // Waiting longer than the whole first game guarantees that the second one is slower,
        // however fast the pairs are found.
        p.D.Wait(first + 1);
        p.FindAll();

        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.False(p.D.IsShown("endNewRecord"));
        Assert.True(p.Game.timeToFinish > first);
        Assert.Equal(ClassicMatchGame.Tiempo(p.Game.timeToFinish), p.D.Text("endFinalTime"));
        Assert.Equal(ClassicMatchGame.Tiempo(first), p.D.Text("endBestTime"));
        Assert.Equal(first, p.D.Save.cmBestTimeMode3);
        // A record in mode 3 leaves the best time of mode 1 untouched.
        Assert.Equal(SaveLimits.NoTime, p.D.Save.cmBestTimeMode1);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("es-ES")]
    public void Times_read_with_two_decimals_and_an_s_on_any_machine(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // Spanish writes a decimal comma, so formatting by the current culture would give
            // 12,35s.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("12.35s", ClassicMatchGame.Tiempo(12.3456f));
            Assert.Equal("99999.00s", ClassicMatchGame.Tiempo(SaveLimits.NoTime));
            Assert.Equal("0.50s", ClassicMatchGame.Tiempo(0.5f));
        }
        finally
        {
            // Restored even when an assertion fails, so later tests on this thread do not inherit
            // the culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_finished_game_counts_once_and_is_saved_at_once_while_leaving_early_saves_nothing()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(3);
        p.FindAll();
        Assert.Equal(1, p.D.Save.cmPlayed);
        // Read with no wait in between, so it passes only if finishing the game wrote the file
        // itself.
        string saved = File.ReadAllText(p.D.SaveFilePath);
        Assert.Contains("<cmPlayed>1</cmPlayed>", saved);
        // "R" with the invariant culture gives text that reads back as the same float, and a
        // decimal point on any machine.
        Assert.Contains("<cmBestTimeMode3>" + p.D.Save.cmBestTimeMode3.ToString("R", CultureInfo.InvariantCulture) + "</cmBestTimeMode3>", saved);
        // Two more seconds on the end panel show that the count does not go up again while it
        // stays open.
        p.D.Wait(2);
        Assert.Equal(1, p.D.Save.cmPlayed);

        // A second game left half played: nothing counted, nothing written.
        p.D.Tap("endPlayAgain");
        p.WaitForGame();
        p.Turn(0, p.PartnerOf(0));
        // A second turn that avoids card 0, which is already found. Whether it is a miss or a
        // pair, the six pairs are far from complete.
        p.Turn(p.OtherThan(0), p.OtherThan(p.OtherThan(0)) == 0 ? p.PartnerOf(p.OtherThan(0)) : p.OtherThan(p.OtherThan(0)));
        DateTime written = File.GetLastWriteTimeUtc(p.D.SaveFilePath);
        p.D.Tap("ClassicMatchMenu");
        p.D.WaitForScreen("ClassicMatch");
        Assert.Equal(1, p.D.Save.cmPlayed);
        Assert.Equal(saved, File.ReadAllText(p.D.SaveFilePath));
        // The text alone would not reveal a rewrite with the same content; the write time does.
        Assert.Equal(written, File.GetLastWriteTimeUtc(p.D.SaveFilePath));
    }

    [Fact]
    public void The_clock_runs_from_the_first_frame_and_stops_at_the_last_pair_and_turns_are_counted()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(3);
        Assert.Equal(("0:00", "0"), (p.D.Text("StatusClockText"), p.D.Text("StatusTurnsText")));
        p.D.Wait(1.0);
        Assert.Equal("0:01", p.D.Text("StatusClockText"));
        int a = 0;
        int b = p.OtherThan(a);
        // A miss on purpose: it counts as a turn, so the six pairs found later end the game at 7.
        p.Turn(a, b);
        Assert.Equal("1", p.D.Text("StatusTurnsText"));
        p.D.Wait(60);
        // One second, one turn and another sixty seconds put the clock a little past a minute;
        // only the last digit is left open.
        Assert.StartsWith("1:0", p.D.Text("StatusClockText"));
        p.FindAll();
        string stopped = p.D.Text("StatusClockText");
        p.D.Wait(3);
        Assert.Equal(stopped, p.D.Text("StatusClockText"));
        // The cast drops the fraction, so the clock shows completed seconds and not the nearest
        // one.
        Assert.Equal(ClassicMatchControls.Clock((int)p.Game.timeToFinish), stopped);
        Assert.Equal("7", p.D.Text("StatusTurnsText"));
        Assert.Equal("7", p.D.Text("endFinalTurns"));
    }

    [Fact]
    public void Keys_move_a_cursor_over_the_cards_turn_the_card_under_it_and_play_again_on_the_end_panel()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(3);
        Element ring = p.D.Find("CardCursor");
        Assert.False(ring.IsShown);

        // The first key acts at once: Right from the first card stands on the second.
        p.D.Key(Key.Right);
        Assert.True(ring.IsShown);
        Assert.Equal(p.D.Find(ClassicMatchPlayer.Card(1)).LocalPosition, ring.LocalPosition);
        // The cards stand in two columns, so these two presses have nowhere to go: the cursor
        // stays on card 1, and Down then leads to card 3.
        p.D.Key(Key.Right);
        p.D.Key(Key.Right);
        p.D.Key(Key.Down);
        Assert.Equal(p.D.Find(ClassicMatchPlayer.Card(3)).LocalPosition, ring.LocalPosition);
        // From card 3: Left to 2, Left again stays, Up to 0, Up again stays. The cursor does not
        // wrap round.
        p.D.Key(Key.Left);
        p.D.Key(Key.Left);
        p.D.Key(Key.Up);
        p.D.Key(Key.Up);
        Assert.Equal(p.D.Find(ClassicMatchPlayer.Card(0)).LocalPosition, ring.LocalPosition);

        // Tab hands the keys to the focus ring: Enter presses its button, not the cursor's card.
        p.D.Key(Key.Down);
        // The Down before this put the cursor on card 2, which Enter would otherwise turn.
        p.D.Key(Key.Tab);
        Assert.False(ring.IsShown);
        p.D.Key(Key.Enter);
        // Card 2 under the cursor would have set cmCell1 to 3.
        Assert.NotEqual(3, p.G.cmCell1);
        p.D.Wait(ClassicMatchPlayer.TurnUp);
        // The test does not assume which button the focus lands on. If it is a card, completing
        // that turn adds one to the total checked at the end.
        int extraTurns = p.G.cmCell1 != 0 ? 1 : 0;
        if (p.G.cmCell1 != 0)
        {
            // The focus ring's button was a card: turn it down again with a miss or a pair.
            int first = p.G.cmCell1 - 1;
            p.Tap(p.OtherThan(first));
            p.D.Wait(ClassicMatchPlayer.TurnUp + 0.5);
        }
        // An arrow brings the cursor back and moves it at once, from where the focus went (Tab, a
        // tap): that card, or the cursor's own when it is none.
        int from = Enumerable.Range(0, p.Cards).FirstOrDefault(i => p.D.Find(ClassicMatchPlayer.Card(i)) == p.D.Engine.Focus.Current, -1);
        // Card 2 is where the cursor was left before Tab.
        from = from >= 0 ? from : 2;
        p.D.Key(Key.Up);
        Assert.True(ring.IsShown);
        // Up goes one row back, which is two cards, and stays put in the top row: from 5 to 3,
        // from 1 to max(−1, 1) = 1.
        Assert.Equal(p.D.Find(ClassicMatchPlayer.Card(Math.Max(from - 2, from % 2))).LocalPosition, ring.LocalPosition);
        // Brings the cursor to card 0, sideways first and then up, because the walk below counts
        // its position from there.
        while (p.D.Find(ClassicMatchPlayer.Card(0)).LocalPosition != ring.LocalPosition)
        {
            p.D.Key(ring.LocalPosition.X != p.D.Find(ClassicMatchPlayer.Card(0)).LocalPosition.X ? Key.Left : Key.Up);
        }

        // Every pair by keys: walk to each card, Space or Enter turns it.
        int at = 0;
        // Walks the cursor to a card by column and then by row. It follows the position itself,
        // one per sideways step and two per row, so it stays right only while each key moves the
        // cursor exactly one card.
        void Go(int card)
        {
            while (at % 2 != card % 2)
            {
                p.D.Key(at % 2 < card % 2 ? Key.Right : Key.Left);
                at += at % 2 < card % 2 ? 1 : -1;
            }
            while (at / 2 != card / 2)
            {
                p.D.Key(at / 2 < card / 2 ? Key.Down : Key.Up);
                at += at / 2 < card / 2 ? 2 : -2;
            }
        }
        int turned = 0;
        for (int i = 0; i < p.Cards; i++)
        {
            // Already found as the partner of an earlier card, or in the turn after Tab.
            if (p.G.cmUser[i])
            {
                continue;
            }
            Go(i);
            // Alternates between Space and Enter, so both keys are shown to turn a card.
            p.D.Key(turned++ % 2 == 0 ? Key.Space : Key.Enter);
            p.D.Wait(ClassicMatchPlayer.TurnUp);
            Go(p.PartnerOf(i));
            p.D.Key(Key.Space);
            p.D.Wait(ClassicMatchPlayer.TurnUp + 0.2);
        }
        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.False(ring.IsShown);
        Assert.Equal(6 + extraTurns, p.Game.turns);

        int[] before = p.Pattern;
        p.D.Key(Key.Enter);
        p.WaitForGame();
        Assert.Equal(3, p.Game.mode);
        Assert.NotEqual(before, p.Pattern);
    }

    [Fact]
    public void An_arrow_after_the_focus_ring_stood_on_a_card_moves_the_cursor_on_from_there_and_hides_the_ring()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(3);
        FocusNavigator focus = p.D.Engine.Focus;
        int card = -1;
        // Tabs until the focus reaches a card, 60 times at most, so a focus order without cards
        // fails below instead of looping forever.
        for (int i = 0; i < 60 && card < 0; i++)
        {
            p.D.Key(Key.Tab);
            // IndexOf gives −1 for an element that is not a card, which keeps the loop going.
            card = focus.Current is { } on ? Array.IndexOf(p.Game.cmObjects, on) : -1;
        }
        Assert.True(card >= 0 && focus.IsVisible);

        // Two columns: from the left one Right, from the right one Left.
        p.D.Key(card % 2 == 0 ? Key.Right : Key.Left);
        int next = card % 2 == 0 ? card + 1 : card - 1;
        Assert.Equal((true, false), (p.D.IsShown("CardCursor"), p.D.IsShown("FocusRing")));
        Assert.Equal(p.D.Find(ClassicMatchPlayer.Card(next)).LocalPosition, p.D.Find("CardCursor").LocalPosition);
        p.D.Key(Key.Space);
        // Space turns the card under the cursor, not the one where the focus ring stood.
        Assert.Equal(next + 1, p.G.cmCell1);
    }

    [Fact]
    public void Play_again_after_a_game_keeps_the_mode_and_deals_a_new_layout()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(4);
        int[] first = p.Pattern;
        p.FindAll();
        p.D.Tap("endPlayAgain");
        p.WaitForGame();

        Assert.Equal(4, p.Game.mode);
        // Counted over all slots again, so cards hidden during the first game must be back and
        // none may be added.
        Assert.Equal(48, Enumerable.Range(0, ClassicMatchGame.CardSlots).Count(i => p.D.IsShown(ClassicMatchPlayer.Card(i))));
        Assert.NotEqual(first, p.Pattern);
        // Neither faces nor found marks may carry over from the finished game.
        Assert.All(Enumerable.Range(0, 48), i => Assert.False(p.FaceUp(i) || p.G.cmUser[i]));
        Assert.False(p.D.IsShown("endGamePanel"));
    }

    [Fact]
    public void Steady_play_allocates_nothing_frame_after_frame()
    {
        using var p = new ClassicMatchPlayer(NoTutorials);
        p.Open(2);
        // One turn warms every path up; the next half minute of play is measured.
        p.Turn(0, p.PartnerOf(0));
        p.D.Engine.RethrowErrors = false;
        // The test's own record of cues must not grow inside the measured frames.
        p.D.Sound.Played.Capacity = 4096;
        int allocating = 0;
        long worst = 0;
        for (int frame = 0; frame < 1800; frame++)
        {
            // One tap a second makes 30 in all. The search and the tap lie outside the measured
            // stretch, so what they allocate is not charged to the game.
            if (frame % 60 == 0)
            {
                // Takes a card that is neither found nor waiting as the first choice. With 54
                // cards and 30 taps there is always one left.
                int next = Enumerable.Range(0, p.Cards).First(i => !p.G.cmUser[i] && p.G.cmCell1 != i + 1);
                Vector2 at = p.D.Find(ClassicMatchPlayer.Card(next)).WorldPosition;
                p.D.Engine.PointerDown(at);
                p.D.Engine.PointerUp(at);
            }
            // Only this thread's allocations count, so work on other threads does not disturb the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            p.D.Engine.Step(HeadlessDriver.FrameTime);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Two limits are kept apart: how much a single frame may allocate, and how many frames
            // may allocate at all.
            worst = Math.Max(worst, used);
            allocating += used > 0 ? 1 : 0;
        }
        Assert.True(worst <= 2048, $"a frame allocated {worst} bytes");
        // What allocates: a card turned up or down (its timed sequence), a new turn count, the
        // clock's next second; about a hundred frames in thirty seconds, nothing else.
        Assert.True(allocating <= 150, $"{allocating} of 1800 frames allocate");
    }
}
