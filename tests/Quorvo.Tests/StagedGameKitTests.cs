/*
 * Plays one stage of a miniature game through the shared screens, from its menu and back again.
 * TinyPlayer registers the description, the loop factories and TinyCells, then loads the menu; a
 * size button leads to TinyNavigation, which stores the size before the game screen's loop is
 * built from it. Navigation, board, loops and cell handlers all meet in the single
 * TinyFields.Instance: the board writes the pattern there, touches write the answer, and a level
 * is solved when the two arrays agree.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.DominoBlocks;
using Quorvo.Games.GridPatterns;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Tests;

/// <summary>
/// A throwaway game of two sizes, 1x2 and 1x3, built from the shared screens: a description, a
/// trivial board and its fields are all it takes to get a menu with locks, a tutorial, the staged
/// and endless loops and their panels.
/// </summary>
public class StagedGameKitTests
{
    private sealed class TinyFields : PlayFields
    {
        /// <summary>
        /// Its counts last as long as the process, and the test's opening "0/5" relies on no stars
        /// having been won on it before. It is created ahead of SizeList, which works because no
        /// initializer here reads that list.
        /// </summary>
        public static readonly TinyFields Instance = new();
        private static readonly int[] SizeList = { 2, 3 };
        private readonly int[] _stars = new int[2];
        private readonly int[] _stages = { 1, 1 };
        private int _played;
        private int _won;
        private int _best;

        /// <summary>
        /// Holds 2 or 3 for a staged size, or 1 for the endless game; TinyNavigation sets it before
        /// moving on.
        /// </summary>
        public int Chosen = 2;

        /// <summary>
        /// Three slots serve both sizes; the 1x2 game leaves the last one unused.
        /// </summary>
        public override int[] PatternGrid { get; } = new int[3];

        public override int[] UserGrid { get; } = new int[3];

        public override bool Showing { get; set; } = true;

        public override int NivelCiclo { get; set; }

        public override bool UserMistake { get; set; }

        public override bool UserWin { get; set; }

        public override int EndlessScore { get; set; }

        public override int StageLevels => 6;

        public override float NormalSeconds => 1f;

        public override float EasyModeSeconds => 2f;

        public override IReadOnlyList<int> Sizes => SizeList;

        /// <summary>
        /// Index is the position in Sizes, not the size: 0 gives 2 stars and 1 gives 3, which add
        /// up to the 5 in the menu's "0/5".
        /// </summary>
        public override int MaxStars(int index) => index + 2;

        /// <summary>
        /// Returned by reference, so a caller that assigns to the result changes the stored count
        /// itself.
        /// </summary>
        public override ref int StarsWon(int index) => ref _stars[index];

        public override ref int CurrentStage(int index) => ref _stages[index];

        public override ref int Played => ref _played;

        public override ref int Won => ref _won;

        public override ref int EndlessMaxScore => ref _best;
    }

    /// <summary>One row of cells; the pattern fills cell (stage + level) of the row.</summary>
    private sealed class TinyBoard : IPlayBoard
    {
        /// <summary>
        /// Empty until TinyCells fills it; PrepararTablero shows and hides nothing before then.
        /// </summary>
        public Element[] Cells = Array.Empty<Element>();

        /// <summary>
        /// Any size but 3 counts as two cells, so the width never exceeds the three-slot arrays.
        /// </summary>
        private static int Width(int size) => size == 3 ? 3 : 2;

        public void ReiniciarGrids()
        {
            Array.Clear(TinyFields.Instance.PatternGrid);
            Array.Clear(TinyFields.Instance.UserGrid);
        }

        public void PrepararTablero(int size)
        {
            for (int i = 0; i < Cells.Length; i++)
            {
                Cells[i].SetShown(i < Width(size));
            }
        }

        public int NumeroCeldas(int size) => Width(size);

        public string? TextoTamano(int size) => "1x" + Width(size);

        /// <summary>
        /// Etapa 1 and nivel 2 on two cells fill cell 3 % 2 = 1. Nothing is cleared here, so
        /// without ReiniciarGrids beforehand an earlier level's cell could stay filled.
        /// </summary>
        public void MostrarPatron(int size, int etapa, int nivel) => TinyFields.Instance.PatternGrid[(etapa + nivel) % Width(size)] = 1;

        public void OcultarPatron()
        {
        }

        /// <summary>
        /// Compares only the cells in use. A touch on a wrong cell keeps the arrays different until
        /// they are cleared, as touches only ever set cells.
        /// </summary>
        public bool Resuelto(int size) => TinyFields.Instance.PatternGrid.AsSpan(0, Width(size)).SequenceEqual(TinyFields.Instance.UserGrid.AsSpan(0, Width(size)));

        public void AlCargar()
        {
        }

        public void LimpiarTablero()
        {
        }

        public void AlTerminar()
        {
        }
    }

    private sealed class TinyNavigation : StagedNavigation
    {
        public override void Choose(int size)
        {
            TinyFields.Instance.Chosen = size;
            // Start is passed as a method and reads Chosen when it runs, so the size must be
            // stored first.
            ThroughTutorial("TinyTutorial", Start);
        }

        public override void Start() => FadeIn(TinyFields.Instance.Chosen == 1 ? "TinyEndless" : "TinyGame");

        public override void Menu() => FadeIn("Tiny");

        public override void Home() => FadeIn("MainMenu");
    }

    private sealed class TinyGame : StagedLoop
    {
        /// <summary>
        /// Chosen is read at construction, so the loop must be created after the size button was
        /// handled.
        /// </summary>
        public TinyGame() : base(TinyFields.Instance, new TinyBoard(), TinyFields.Instance.Chosen, 0.1f)
        {
        }
    }

    private sealed class TinyEndless : EndlessLoop
    {
        public TinyEndless() : base(TinyFields.Instance, new TinyBoard(), new EndlessRules(new[] { (50, 2), (100, 3) }, 0, 1, 0.1f, 0.1f))
        {
        }
    }

    /// <summary>
    /// Module and texts are borrowed from existing games. The thresholds 1 and 4 are the star
    /// counts the test expects on the two locks; one star opens the second size.
    /// </summary>
    private static StagedGameDescription Tiny() => new()
    {
        Name = "Tiny",
        Game = DominoBlocksModule.Instance,
        MenuComponent = "TinyMenu",
        Navigation = () => new TinyNavigation(),
        Fields = TinyFields.Instance,
        Sizes = new[] { new StagedSize(2, 1, 2), new StagedSize(3, 1, 3) },
        Thresholds = () => new[] { 1, 4 },
        Chosen = () => TinyFields.Instance.Chosen,
        MenuTexts = GridPatternsTexts.Menu,
        TutorialTexts = GridPatternsTexts.Tutorial,
        GameTexts = GridPatternsTexts.Game,
        EndlessTexts = GridPatternsTexts.Endless,
        HasStrip = true,
    };

    private static void TinyCells(ScreenParts p, MemorizeLoop loop, BoardPlace place)
    {
        // The cast holds because both loops registered with this method are built on a TinyBoard.
        var board = (TinyBoard)loop.Board;
        board.Cells = new Element[3];
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy: a for loop's variable is shared by its closures and
            // would be 3, past the arrays' end, by the time a cell is touched.
            int n = i;
            var cell = place.Area.Add(new ImageElement($"tinyCell[{i}]", 200, 200, ColorF.White) { LocalPosition = new Vector2((i - 1) * 250, 0) });
            p.Screen.Bind(cell, $"Place({i})", () =>
            {
                TinyFields f = TinyFields.Instance;
                if (f.TakesTouches)
                {
                    f.UserGrid[n] = 1;
                    // Or-assignment keeps an earlier mistake in place when a right cell is touched
                    // afterwards.
                    f.UserMistake |= f.PatternGrid[n] == 0;
                }
            });
            board.Cells[i] = cell;
        }
    }

    private static StagedPlayer TinyPlayer()
    {
        // Cell names must match those TinyCells creates, because the player finds and taps cells
        // by name. Tutorials are switched on so that Open passes through the tutorial screen as
        // well.
        var player = new StagedPlayer(Tiny(), i => $"tinyCell[{i}]", 3, s => s.showTutorials = true);
        StagedScreens.Register(player.D.Engine, Tiny, () => new TinyGame(), () => new TinyEndless(), TinyCells);
        // Starting on the game's own menu lets Open skip the main menu, and the screens have to be
        // registered before this load.
        player.D.Load("Tiny");
        player.D.WaitForScreen("Tiny");
        return player;
    }

    [Fact]
    public void A_description_and_a_board_make_a_game_with_a_menu_a_tutorial_and_a_stage_to_win()
    {
        using StagedPlayer p = TinyPlayer();
        Assert.Equal("0/5", p.D.Text("SectionStarsText"));
        Assert.Equal(new[] { "1", "4" }, new[] { p.D.Text("Lock2Text"), p.D.Text("Lock3Text") });
        Assert.False(p.D.IsShown("B2"));

        p.Open(2);
        Assert.True(p.D.IsShown("BoardStrip"));
        Assert.Equal(2, p.ShownCells);
        // Six rounds match StageLevels, so the last one finishes the stage.
        for (int level = 1; level <= 6; level++)
        {
            p.PlayLevel();
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 3));
        Assert.Equal(("1x2", "1/2", "1/2"), (p.D.Text("sizeCompleted1"), p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        // One star for the first size, its stage moved on from 1 to 2, and one game won.
        Assert.Equal((1, 2, 1), (TinyFields.Instance.StarsWon(0), TinyFields.Instance.CurrentStage(0), TinyFields.Instance.Won));

        // The star just won opens the second size.
        p.D.Tap("completedMenu");
        p.D.WaitForScreen("Tiny");
        Assert.True(p.D.IsShown("B2"));
        Assert.False(p.D.IsShown("Lock2"));
    }
}
