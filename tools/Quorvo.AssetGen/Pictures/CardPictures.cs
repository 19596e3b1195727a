/*
 * Builds two PNG images in code, an atlas of the entries in All and a card back, and offers them
 * as asset entries. RenderAtlas passes each Draw delegate to Picture, which runs it on a fresh
 * Sketch, then packs the pixel buffers and encodes them, while RenderBack paints its own Sketch
 * directly. Drawing methods combine distance shapes and paint back to front, so the order of calls
 * decides what covers what. Part lays down an outlined piece, while Fill and Edge add detail over
 * it. The drawing methods share only fixed colours and Shine, so one picture can change without
 * touching another.
 */
using Quorvo.AssetGen.Formats;
using static Quorvo.AssetGen.Pictures.Shapes;

namespace Quorvo.AssetGen.Pictures;

/// <summary>
/// The 36 pictures of the pairs game and its card back. Each picture is one thing a player names
/// at a glance, with a silhouette and a main colour of its own, drawn as an outlined sticker on a
/// transparent ground so the card face behind it shows. Pictures 1 to 36 fill the atlas row by row.
/// </summary>
public static class CardPictures
{
    /// <summary>
    /// Both paths are the names under which Entries hands the images on, so code that loads them
    /// has to use the same strings.
    /// </summary>
    public const string AtlasPath = "Pictures/ClassicMatch/cards.png";
    public const string BackPath = "Pictures/ClassicMatch/back.png";

    /// <summary>
    /// Columns times Rows has to match the number of entries in All: 6 x 6 = 36. Adding or removing
    /// a picture means changing the grid too.
    /// </summary>
    public const int Columns = 6;
    public const int Rows = 6;
    /// <summary>
    /// Pixels along each side of one picture. Drawings use a space 100 units wide, so one unit is
    /// 160 / 100 = 1.6 pixels, and a new Size needs no change to the shapes.
    /// </summary>
    public const int Size = 160;
    public const int Gutter = 4;
    /// <summary>The back is twice as wide as high: a card of any shape shows a part of it cut to its own proportions.</summary>
    public const int BackWidth = 512;

    /// <summary>
    /// RenderBack draws in a space of 100 by 50 units, which rests on this being half of BackWidth.
    /// With another ratio the background box, the lattice rows and the medallion centre would no
    /// longer fit.
    /// </summary>
    public const int BackHeight = 256;

    private static readonly Rgb White = Rgb.Hex(0xFFFFFF);
    private static readonly Rgb Brown = Rgb.Hex(0x7A4A26);
    private static readonly Rgb LeafGreen = Rgb.Hex(0x4CAF50);
    /// <summary>
    /// A violet-tinted near-black. The music notes and the penguin carry the same value as their
    /// main colour in All, so a change here has to be made there as well.
    /// </summary>
    private static readonly Rgb Black = Rgb.Hex(0x26222E);

    /// <summary>
    /// The pictures in atlas order, each with its name and the colour a player would call it (none
    /// for the rainbow, which is all of them).
    /// </summary>
    public static IReadOnlyList<(string Name, Rgb? Main, Action<Sketch> Draw)> All { get; } =
    [
        ("apple", Rgb.Hex(0xE53935), Apple),
        ("banana", Rgb.Hex(0xFFE14D), Banana),
        ("orange", Rgb.Hex(0xFB8C00), Orange),
        ("grapes", Rgb.Hex(0x9446C2), Grapes),
        ("pear", Rgb.Hex(0xB8CF2E), Pear),
        ("cherries", Rgb.Hex(0xB0124E), Cherries),
        ("heart", Rgb.Hex(0xFF6FA5), Heart),
        ("star", Rgb.Hex(0xFFC21A), GoldStar),
        ("leaf", Rgb.Hex(0x3FAE49), Leaf),
        ("pine tree", Rgb.Hex(0x1E6B34), PineTree),
        ("water drop", Rgb.Hex(0x2AA9F0), WaterDrop),
        ("umbrella", Rgb.Hex(0x2F62D8), Umbrella),
        ("anchor", Rgb.Hex(0x23306E), Anchor),
        ("snowflake", Rgb.Hex(0x6FD3F2), Snowflake),
        ("gem", Rgb.Hex(0x17C2B2), Gem),
        ("fish", Rgb.Hex(0xFF6E4A), Fish),
        ("acorn", Rgb.Hex(0x9A6333), Acorn),
        ("ice cream", Rgb.Hex(0x8FE3B8), IceCream),
        ("key", Rgb.Hex(0xA3AFBB), Key),
        ("music notes", Rgb.Hex(0x26222E), MusicNotes),
        ("cloud", Rgb.Hex(0xFFFFFF), Cloud),
        ("tulip", Rgb.Hex(0xD63AC4), Tulip),
        ("butterfly", Rgb.Hex(0x9C7BF0), Butterfly),
        ("planet", Rgb.Hex(0x7FA3E8), Planet),
        ("toast", Rgb.Hex(0xF2CC86), Toast),
        ("donut", Rgb.Hex(0x5D3A1A), Donut),
        ("bone", Rgb.Hex(0xEDE0C8), Bone),
        ("shell", Rgb.Hex(0xF5B3CF), Shell),
        ("mug", Rgb.Hex(0x6E8B3D), Mug),
        ("rainbow", null, Rainbow),
        ("eggplant", Rgb.Hex(0x4E2A74), Eggplant),
        ("bee", Rgb.Hex(0xF9B91A), Bee),
        ("whale", Rgb.Hex(0x5E86A8), Whale),
        ("penguin", Rgb.Hex(0x26222E), Penguin),
        ("kite", Rgb.Hex(0xE84A8A), Kite),
        ("turtle", Rgb.Hex(0x2E9E7E), Turtle),
    ];

    /// <summary>
    /// Passes the render methods themselves rather than their results, so the drawing work is left
    /// to whoever invokes the delegates.
    /// </summary>
    public static IEnumerable<AssetEntry> Entries() =>
    [
        new AssetEntry(AtlasPath, RenderAtlas),
        new AssetEntry(BackPath, RenderBack),
    ];

    /// <summary>
    /// The position in All decides the cell: with 6 columns filled row by row, index 7 (star) lands
    /// in the second row, second column. Reordering All therefore moves pictures under any code
    /// that finds them by number. The Main colours are not read here; each drawing method holds its
    /// own copy, and the two have to be kept equal by hand.
    /// </summary>
    public static byte[] RenderAtlas()
    {
        var pictures = All.Select(p => Picture(p.Draw)).ToList();
        var (w, h, rgba) = AtlasPacker.Pack(Columns, Rows, Size, Size, Gutter, pictures);
        return PngWriter.EncodeRgba(w, h, rgba);
    }

    /// <summary>
    /// Each call gets its own Sketch, so nothing painted by one picture can leak into the next. The
    /// buffer is Size by Size, the cell size that RenderAtlas gives the packer.
    /// </summary>
    public static byte[] Picture(Action<Sketch> draw)
    {
        var s = new Sketch(Size, Size);
        draw(s);
        return s.ToRgba();
    }

    // ---- the card back ----------------------------------------------------------------------------

    /// <summary>Violet tones of the card back, the game's own colour.</summary>
    public static readonly Rgb BackBase = Rgb.Hex(0x6B48C8);

    /// <summary>
    /// A lattice of small diamonds edge to edge with a medallion in the middle. It has no frame of
    /// its own: the card draws its rounded edge and rim over it, so any central cut looks whole.
    /// </summary>
    public static byte[] RenderBack()
    {
        var s = new Sketch(BackWidth, BackHeight);
        // The box reaches one unit past the 100 by 50 canvas on each side, which keeps its soft
        // edge out of the image.
        s.Fill(Box(-1, -1, 101, 51), BackBase);
        // Centres lie 5 units apart both ways, and odd rows shift by half a step: r = 1, c = 0
        // gives (2.5, 2.5), and r = 2, c = 0 gives (0, 7.5). Even rows thus have diamonds cut by
        // the left and right edges, at x = 0 and x = 100, so the pattern runs off the canvas
        // instead of stopping short of it.
        for (int r = 0; r < 12; r++)
        {
            for (int c = 0; c < 22; c++)
            {
                double x = c * 5 + (r % 2) * 2.5;
                double y = r * 5 - 2.5;
                // A half diagonal of 2.1 in a 5-unit step leaves 0.8 of the base colour between
                // neighbours in a row. The two lightness levels alternate by row.
                s.Fill(Polygon((x, y - 2.1), (x + 2.1, y), (x, y + 2.1), (x - 2.1, y)), BackBase.Light(r % 2 == 0 ? 0.16 : 0.09));
            }
        }
        // The medallion: a dark ring, a light disc, a fine white circle and a four-point sparkle.
        s.Fill(Circle(50, 25, 17.5), BackBase.Dark(0.3));
        // Painted over the larger dark disc, so only 17.5 - 15.5 = 2 units of that disc remain
        // visible as the ring.
        s.Fill(Circle(50, 25, 15.5), BackBase.Light(0.22));
        s.Edge(Circle(50, 25, 13), White, 0.7, 0.7);
        s.Fill(Star(50, 25, 10.5, 2.9, 4), White);
        // The eighth of a turn is half the quarter turn between two points of a four-point star,
        // so these smaller rays fall between the large ones.
        s.Fill(Star(50, 25, 5, 1.5, 4, 0.125), White, 0.8);
        return PngWriter.EncodeRgba(BackWidth, BackHeight, s.ToRgba());
    }

    // ---- the 36 pictures --------------------------------------------------------------------------

    private static void Shine(Sketch s, double cx, double cy, double rx, double ry, double turn = 0) =>
        s.Fill(Ellipse(cx, cy, rx, ry).Turn(cx, cy, turn), White, 0.55);

    private static void Apple(Sketch s)
    {
        Rgb red = Rgb.Hex(0xE53935);
        // Stem and leaf come before the body, so the fruit covers the foot of the stem and looks
        // to be in front of it.
        s.Part(Segment(50, 34, 55, 14, 5), Brown);
        s.Part(Ellipse(67, 20, 13, 6).Turn(67, 20, -0.08), LeafGreen);
        Sdf body = SmoothUnion(6, Union(Circle(36, 56, 25), Circle(64, 56, 25)), Circle(50, 68, 22));
        s.Part(body, red);
        // Clipping to the body keeps the shade off the outline and the transparent ground. The
        // point (74, 82), for example, is inside the shade circle but about 28 units from the
        // centres of both nearby body circles, whose radii are 25 and 22.
        s.Fill(Intersect(body, Circle(62, 70, 18)), red.Dark(0.12), 0.5);
        Shine(s, 33, 48, 6, 11, 0.06);
    }

    private static void Banana(Sketch s)
    {
        Rgb yellow = Rgb.Hex(0xFFE14D);
        // A crescent between two circles, tilted, with a stalk at one tip and a dark end at the other.
        Sdf Tilt(Sdf shape) => shape.Move(0, 12).Turn(50, 50, -0.05);
        // At the middle the outer circle reaches down to 30 + 38 = 68 and the cutting circle to 13
        // + 37 = 50, so the fruit is 18 thick there. The circles cross near (13.5, 19) and (86.5,
        // 19), which makes the two tips where stalk and dark end are placed. All parts pass
        // through Tilt, or they would come apart.
        Sdf crescent = Tilt(Subtract(Circle(50, 30, 38), Circle(50, 13, 37)));
        s.Part(Tilt(Segment(15, 21, 9, 13, 6)), Brown);
        s.Part(crescent, yellow);
        // This circle shares the outer circle's centre with a radius 7 smaller, so a 7-unit band
        // of plain yellow stays along the lower edge.
        s.Fill(Intersect(crescent, Tilt(Circle(50, 30, 31))), yellow.Light(0.35), 0.7);
        s.Fill(Tilt(Circle(85, 21, 2.8)), Brown);
    }

    private static void Orange(Sketch s)
    {
        Rgb orange = Rgb.Hex(0xFB8C00);
        s.Part(Circle(50, 56, 35), orange);
        s.Part(Ellipse(62, 20, 12, 6).Turn(62, 20, -0.1), LeafGreen);
        s.Fill(Circle(50, 23, 3), Brown);
        // Scatters pores without a random source, so each run gives the same image. The radius
        // cycles through 8, 16 and 24 while the angle advances 0.37 of a turn, so no two dots
        // share a direction.
        for (int i = 0; i < 9; i++)
        {
            (double x, double y) = OnCircle(50, 58, 8 + (i % 3) * 8, i * 0.37);
            s.Fill(Circle(x, y, 1.3), orange.Dark(0.2), 0.6);
        }
        Shine(s, 36, 44, 7, 11, 0.1);
    }

    private static void Grapes(Sketch s)
    {
        Rgb purple = Rgb.Hex(0x9446C2);
        s.Part(Segment(50, 24, 56, 8, 4.5), Brown);
        s.Part(Ellipse(66, 16, 12, 6).Turn(66, 16, -0.05), LeafGreen);
        (double x, double y)[] berries =
        [
            (30, 32), (50, 30), (70, 32),
            (40, 49), (60, 49), (22, 48), (78, 48),
            (32, 66), (50, 66), (68, 66),
            (41, 82), (59, 82),
        ];
        // Each berry is finished, glint included, before the next is drawn. Neighbours in a row
        // are about 20 apart with a radius of 11, so they overlap, and the array order from top to
        // bottom puts lower berries in front.
        foreach ((double x, double y) in berries)
        {
            s.Part(Circle(x, y, 11), purple);
            s.Fill(Circle(x - 3.5, y - 3.5, 3), White, 0.45);
        }
    }

    private static void Pear(Sketch s)
    {
        Rgb pear = Rgb.Hex(0xB8CF2E);
        s.Part(Segment(50, 26, 46, 8, 4.5), Brown);
        s.Part(Ellipse(60, 14, 10, 5).Turn(60, 14, -0.12), LeafGreen);
        // The two circles already overlap, but a plain union would leave a sharp crease at the
        // waist. The blend of 14 fills it into a smooth neck.
        Sdf body = SmoothUnion(14, Circle(50, 66, 27), Circle(50, 34, 13));
        s.Part(body, pear);
        s.Fill(Intersect(body, Circle(60, 72, 18)), pear.Dark(0.12), 0.5);
        Shine(s, 38, 62, 5, 10, 0.04);
    }

    private static void Cherries(Sketch s)
    {
        Rgb cherry = Rgb.Hex(0xB0124E);
        Rgb stem = Rgb.Hex(0x5E7A2A);
        // Both stems end at (60, 14), where the leaf drawn next covers part of the joint. Their
        // lower ends lie inside the cherries, which are painted later and hide them.
        s.Part(Polyline(4, (30, 66), (44, 30), (60, 14)), stem);
        s.Part(Polyline(4, (70, 70), (64, 34), (60, 14)), stem);
        s.Part(Ellipse(72, 18, 13, 6).Turn(72, 18, 0.06), LeafGreen);
        s.Part(Circle(30, 70, 16), cherry);
        s.Part(Circle(70, 74, 16), cherry);
        s.Fill(Circle(25, 64, 4), White, 0.5);
        s.Fill(Circle(65, 68, 4), White, 0.5);
    }

    private static void Heart(Sketch s)
    {
        Rgb pink = Rgb.Hex(0xFF6FA5);
        // Two drops share the tip (50, 88). Their round ends span 14 to 56 and 44 to 86, so they
        // overlap in the middle and leave the notch at the top.
        Sdf heart = Union(Teardrop(35, 40, 21, 50, 88), Teardrop(65, 40, 21, 50, 88));
        s.Part(heart, pink);
        Shine(s, 31, 36, 6, 9, -0.1);
    }

    /// <summary>
    /// A method named Star in this class would hide the imported Star that RenderBack, Snowflake
    /// and Gem call by its bare name.
    /// </summary>
    private static void GoldStar(Sketch s)
    {
        Rgb gold = Rgb.Hex(0xFFC21A);
        Sdf star = Shapes.Star(50, 54, 40, 17, 5).Grow(-2.5).Grow(2.5);
        s.Part(star.Grow(-1), gold);
        // The body is drawn at Grow(-1) and the shade is limited to Grow(-4), so about 3 units of
        // plain gold stay between the shade and the outline on the right half.
        s.Fill(Intersect(star, Shapes.Star(50, 54, 40, 17, 5).Grow(-4), RightOf(50)), gold.Dark(0.1), 0.6);
        Shine(s, 42, 42, 3, 6, 0.1);
    }

    private static void Leaf(Sketch s)
    {
        Rgb green = Rgb.Hex(0x3FAE49);
        // Two circles of radius 38 with centres 40 apart overlap in a lens 36 wide and about 65
        // high. Vein and ribs are laid out upright and given the same turn about (50, 50), so a
        // change of tilt has to be made in all of them.
        Sdf lens = Intersect(Circle(30, 50, 38), Circle(70, 50, 38)).Turn(50, 50, 0.12);
        s.Part(Segment(36, 78, 24, 92, 5), green.Dark(0.3));
        s.Part(lens, green);
        Sdf vein = Segment(50, 16, 50, 84, 2.4).Turn(50, 50, 0.12);
        s.Fill(vein, green.Dark(0.35));
        for (int i = 0; i < 3; i++)
        {
            double y = 32 + i * 15;
            s.Fill(Segment(50, y + 6, 38, y - 4, 1.8).Turn(50, 50, 0.12), green.Dark(0.35));
            s.Fill(Segment(50, y + 6, 62, y - 4, 1.8).Turn(50, 50, 0.12), green.Dark(0.35));
        }
    }

    private static void PineTree(Sketch s)
    {
        Rgb pine = Rgb.Hex(0x1E6B34);
        s.Part(Box(43, 74, 57, 92, 2), Brown);
        // The widest tier goes first. Each higher tier then covers the peak of the one below, such
        // as the peak at (50, 34) inside the middle tier, which runs from 20 to 60.
        s.Part(Polygon((50, 34), (82, 80), (18, 80)).Grow(-2).Grow(2), pine);
        s.Part(Polygon((50, 20), (76, 60), (24, 60)).Grow(-2).Grow(2), pine);
        s.Part(Polygon((50, 6), (70, 40), (30, 40)).Grow(-2).Grow(2), pine);
        s.Fill(Intersect(Polygon((50, 34), (82, 80), (18, 80)), RightOf(50)), pine.Light(0.12), 0.6);
        s.Fill(Intersect(Polygon((50, 20), (76, 60), (24, 60)), RightOf(50), Above(58)), pine.Light(0.12), 0.6);
        s.Fill(Intersect(Polygon((50, 6), (70, 40), (30, 40)), RightOf(50), Above(38)), pine.Light(0.12), 0.6);
    }

    private static void WaterDrop(Sketch s)
    {
        Rgb blue = Rgb.Hex(0x2AA9F0);
        Sdf drop = Teardrop(50, 62, 28, 50, 6);
        s.Part(drop, blue);
        s.Fill(Intersect(drop, Circle(58, 70, 18)), blue.Dark(0.12), 0.6);
        // Subtracting an equal circle shifted up and to the right leaves a crescent at the lower
        // left, and cutting away everything above 58 shortens its upper end.
        s.Fill(Subtract(Circle(50, 62, 20), Circle(55, 57, 20), Above(58)), White, 0.7);
        s.Fill(Circle(40, 42, 3.5), White, 0.7);
    }

    private static void Umbrella(Sketch s)
    {
        Rgb blue = Rgb.Hex(0x2F62D8);
        Rgb handle = Rgb.Hex(0x4A4458);
        s.Part(Segment(50, 46, 50, 80, 5), handle);
        s.Part(Intersect(Ring(42, 80, 8, 5), Below(80)), handle);
        // Paints the shaft again without an outline, which removes the outline the hook left where
        // it joins the shaft at x = 50.
        s.Fill(Segment(50, 46, 50, 80, 5), handle);
        // The dome is 84 wide, so three scallops take 28 each. A radius of 14.2, just over half of
        // that, makes neighbouring cuts overlap slightly, and their centres at 56 leave short
        // points hanging between them at the base line.
        Sdf dome = Subtract(Intersect(Circle(50, 52, 42), Above(52)),
            Circle(22, 56, 14.2), Circle(50, 56, 14.2), Circle(78, 56, 14.2));
        s.Part(dome, blue);
        s.Fill(Intersect(dome, Polygon((50, 8), (64, 60), (36, 60))), blue.Light(0.25));
        s.Part(Segment(50, 5, 50, 11, 3), handle);
    }

    private static void Anchor(Sketch s)
    {
        Rgb navy = Rgb.Hex(0x23306E);
        Sdf ring = Ring(50, 16, 8, 5.5);
        Sdf shaft = Segment(50, 24, 50, 84, 7);
        Sdf bar = Segment(32, 36, 68, 36, 6);
        Sdf arc = Intersect(Ring(50, 50, 34, 7), Below(58));
        Sdf flukes = Union(Polygon((12, 62), (22, 48), (28, 64)), Polygon((88, 62), (78, 48), (72, 64)));
        // Joining the pieces before painting gives one outline around the whole anchor; separate
        // parts would show lines at each joint. The shaft ends at 84, which is 50 + 34, the middle
        // line of the arc.
        Sdf anchor = Union(ring, shaft, bar, arc, flukes);
        s.Part(anchor, navy);
        s.Fill(Segment(48, 30, 48, 78, 1.5), navy.Light(0.35), 0.7);
    }

    private static void Snowflake(Sketch s)
    {
        Rgb ice = Rgb.Hex(0x6FD3F2);
        var arms = new List<Sdf>();
        // OnCircle takes its angle as a fraction of a full turn, so i / 6.0 spaces the arms 60
        // degrees apart. Each arm grows two twigs from a point 24 out, at side / 8, which is 45
        // degrees to either side of the arm.
        for (int i = 0; i < 6; i++)
        {
            double t = i / 6.0;
            (double x, double y) tip = OnCircle(50, 50, 40, t);
            arms.Add(Segment(50, 50, tip.x, tip.y, 6));
            (double x, double y) mid = OnCircle(50, 50, 24, t);
            foreach (double side in new[] { -1.0, 1.0 })
            {
                (double x, double y) b = OnCircle(mid.x, mid.y, 12, t + side / 8);
                arms.Add(Segment(mid.x, mid.y, b.x, b.y, 5));
            }
        }
        arms.Add(Star(50, 50, 12, 8, 6));
        s.Part(Union([.. arms]), ice);
        s.Fill(Circle(50, 50, 4), White);
    }

    private static void Gem(Sketch s)
    {
        Rgb teal = Rgb.Hex(0x17C2B2);
        Sdf gem = Polygon((30, 24), (70, 24), (88, 42), (50, 88), (12, 42));
        s.Part(gem, teal);
        // The facets reuse the corners of the outline and the points (38, 42) and (62, 42), so
        // they meet without gaps and need no clipping. Move a shared corner in each polygon that
        // has it. The upper left and centre facets are not filled and show the base teal.
        s.Fill(Polygon((30, 24), (70, 24), (62, 42), (38, 42)), teal.Light(0.4));
        s.Fill(Polygon((70, 24), (88, 42), (62, 42)), teal.Light(0.15));
        s.Fill(Polygon((62, 42), (88, 42), (50, 88)), teal.Dark(0.18));
        s.Fill(Polygon((12, 42), (38, 42), (50, 88)), teal.Light(0.1));
        s.Edge(Polygon((38, 42), (62, 42), (50, 88)), teal.Dark(0.35), 1.2, 0.8);
        s.Fill(Segment(12, 42, 88, 42, 1.2), teal.Dark(0.35), 0.8);
        s.Fill(Star(40, 32, 5, 1.4, 4), White, 0.9);
    }

    private static void Fish(Sketch s)
    {
        Rgb coral = Rgb.Hex(0xFF6E4A);
        // Tail and fin are painted before the body, which then hides their roots.
        s.Part(Polygon((60, 50), (92, 26), (86, 50), (92, 74)).Grow(-2).Grow(2), coral.Dark(0.1));
        s.Part(Polygon((34, 34), (50, 18), (60, 34)).Grow(-1.5).Grow(1.5), coral.Dark(0.1));
        Sdf body = Ellipse(42, 52, 32, 22);
        s.Part(body, coral);
        // Both scale arcs are centred at (60, 52), near the tail, so they bulge towards the head.
        // Without the clip to the body the rest of each ring would show over the tail and the
        // ground.
        s.Fill(Intersect(body, Ring(60, 52, 16, 3)), coral.Light(0.35));
        s.Fill(Intersect(body, Ring(60, 52, 24, 3)), coral.Light(0.35));
        s.Part(Circle(24, 46, 6), White);
        s.Fill(Circle(23, 46, 3), Black);
        s.Fill(Segment(12, 58, 18, 60, 2), Sketch.Ink);
    }

    private static void Acorn(Sketch s)
    {
        Rgb nut = Rgb.Hex(0x9A6333);
        Rgb cap = Rgb.Hex(0x857046);
        // The nut is cut flat at 40, and the cap, drawn later down to 46 and wider than the nut,
        // hides that cut.
        s.Part(Intersect(Ellipse(50, 56, 22, 32), Below(40)), nut);
        s.Fill(Ellipse(58, 66, 10, 16), nut.Dark(0.15), 0.6);
        s.Fill(Ellipse(42, 56, 4, 9), White, 0.35);
        s.Part(Segment(52, 24, 56, 10, 5), cap);
        Sdf capShape = Union(Intersect(Ellipse(50, 40, 30, 18), Above(42)), Box(20, 36, 80, 46, 5));
        s.Part(capShape, cap);
        for (int i = 0; i < 5; i++)
        {
            // The hatch lines run from 48 up to 22, beyond the cap at several places. Clipping to
            // a cap shrunk by 2 keeps them clear of its outline.
            s.Fill(Intersect(capShape.Grow(-2), Segment(18 + i * 14, 48, 34 + i * 14, 22, 1.4)), cap.Light(0.3), 0.8);
        }
    }

    private static void IceCream(Sketch s)
    {
        Rgb mint = Rgb.Hex(0x8FE3B8);
        Rgb cone = Rgb.Hex(0xE2A65C);
        Sdf coneShape = Polygon((28, 52), (72, 52), (50, 94)).Grow(-1.5).Grow(1.5);
        s.Part(coneShape, cone);
        // Each pass draws one line of each slant, 10 units further right than the last, and the
        // two sets cross into a waffle grid. The scoop comes afterwards and covers the upper rim
        // of the cone.
        for (int i = -2; i <= 2; i++)
        {
            s.Fill(Intersect(coneShape.Grow(-1.5), Segment(30 + i * 10, 50, 60 + i * 10, 96, 1.6)), cone.Dark(0.3));
            s.Fill(Intersect(coneShape.Grow(-1.5), Segment(70 + i * 10, 50, 40 + i * 10, 96, 1.6)), cone.Dark(0.3));
        }
        Sdf scoop = Union(Circle(50, 34, 24), Circle(31, 52, 7), Circle(45, 54, 7), Circle(60, 53, 7), Circle(71, 50, 6));
        s.Part(scoop, mint);
        s.Fill(Intersect(scoop, Circle(58, 40, 16)), mint.Dark(0.1), 0.5);
        foreach ((double x, double y) in new[] { (40.0, 30.0), (56.0, 24.0), (60.0, 42.0), (44.0, 44.0), (66.0, 32.0) })
        {
            // The lean is derived from the chip's own x, so x = 40 gives 0.40 and x = 56 gives
            // 0.56. The chips look scattered, yet come out the same on each run.
            s.Fill(Ellipse(x, y, 2.6, 1.6).Turn(x, y, x / 100), Rgb.Hex(0x4A2C17));
        }
        Shine(s, 38, 22, 5, 3, -0.08);
    }

    private static void Key(Sketch s)
    {
        Rgb metal = Rgb.Hex(0xA3AFBB);
        Sdf key = Union(
            Subtract(Circle(28, 50, 20), Circle(28, 50, 8)),
            Box(44, 45, 90, 55, 2),
            Box(68, 53, 75, 66, 1.5),
            Box(81, 53, 89, 68, 1.5));
        Sdf turned = key.Turn(50, 50, -0.08);
        s.Part(turned, metal);
        // The half plane needs the same turn as the key; left level, the highlight would cut
        // across the shaft instead of running along its middle.
        s.Fill(Intersect(turned, Above(50).Turn(50, 50, -0.08)), metal.Light(0.35), 0.7);
        s.Edge(Circle(28, 50, 8).Turn(50, 50, -0.08), Sketch.Ink, 2.6);
    }

    private static void MusicNotes(Sketch s)
    {
        Sdf heads = Union(Ellipse(30, 74, 13, 9.5).Turn(30, 74, -0.07), Ellipse(70, 66, 13, 9.5).Turn(70, 66, -0.07));
        // The stem tops, at 22 and 14, lie inside the slanted beam, so no corner sticks out above
        // it.
        Sdf stems = Union(Box(38, 22, 44, 74), Box(78, 14, 84, 66));
        Sdf beam = Polygon((38, 20), (84, 10), (84, 24), (38, 34));
        s.Part(Union(heads, stems, beam), Black);
        s.Fill(Ellipse(26, 71, 4, 2.5).Turn(26, 71, -0.07), White, 0.35);
        s.Fill(Ellipse(66, 63, 4, 2.5).Turn(66, 63, -0.07), White, 0.35);
    }

    private static void Cloud(Sketch s)
    {
        Rgb shade = Rgb.Hex(0xD5E1F0);
        Sdf cloud = Union(Circle(30, 58, 17), Circle(50, 44, 23), Circle(71, 54, 18), Box(14, 56, 86, 76, 10));
        s.Part(cloud, White);
        s.Fill(Intersect(cloud, Below(64)), shade);
        s.Fill(Intersect(cloud, Circle(50, 44, 23).Grow(-8)), Rgb.Hex(0xFFFFFF), 0.6);
    }

    private static void Tulip(Sketch s)
    {
        Rgb magenta = Rgb.Hex(0xD63AC4);
        Rgb stem = Rgb.Hex(0x3E9A44);
        s.Part(Segment(50, 50, 50, 92, 5), stem);
        s.Part(Ellipse(37, 74, 7, 17).Turn(37, 74, -0.09), stem);
        s.Part(Ellipse(63, 74, 7, 17).Turn(63, 74, 0.09), stem);
        // The leaves are outlined parts that can overlap the stem, so its lower part is filled
        // once more to bring it in front of them.
        s.Fill(Segment(50, 60, 50, 92, 5), stem);
        Sdf cup = Union(
            Intersect(Circle(50, 36, 24), Below(30)),
            Ellipse(50, 30, 11, 24),
            Ellipse(34, 32, 10, 20).Turn(34, 32, -0.06),
            Ellipse(66, 32, 10, 20).Turn(66, 32, 0.06));
        s.Part(cup, magenta);
        s.Fill(Ellipse(50, 32, 8, 20), magenta.Light(0.22));
        // Traces the same ellipse that forms the middle petal of the cup. The union has a single
        // outer outline, so this line is what makes that petal stand in front.
        s.Edge(Ellipse(50, 32, 11, 24), magenta.Dark(0.3), 1.4, 0.7);
    }

    private static void Butterfly(Sketch s)
    {
        Rgb violet = Rgb.Hex(0x9C7BF0);
        Sdf upper = Union(Ellipse(30, 36, 20, 17).Turn(30, 36, -0.07), Ellipse(70, 36, 20, 17).Turn(70, 36, 0.07));
        Sdf lower = Union(Ellipse(34, 66, 14, 13).Turn(34, 66, 0.08), Ellipse(66, 66, 14, 13).Turn(66, 66, -0.08));
        // Lower wings, upper wings, spots, then feelers and body: each layer covers the inner
        // edges of those before it. The two sides mirror each other about x = 50, with opposite
        // turns, so edit them in pairs.
        s.Part(lower, violet.Dark(0.15));
        s.Part(upper, violet);
        foreach ((double x, double y, double r) in new[] { (27.0, 34.0, 6.0), (73.0, 34.0, 6.0), (34.0, 68.0, 4.0), (66.0, 68.0, 4.0) })
        {
            s.Part(Circle(x, y, r), Rgb.Hex(0xFFE27A));
        }
        s.Part(Polyline(2.2, (48, 28), (44, 16), (38, 10)), Black);
        s.Part(Polyline(2.2, (52, 28), (56, 16), (62, 10)), Black);
        s.Part(Segment(50, 28, 50, 80, 8), Black);
    }

    private static void Planet(Sketch s)
    {
        Rgb blue = Rgb.Hex(0x7FA3E8);
        Rgb ringColor = Rgb.Hex(0xE0B050);
        Sdf ring = Subtract(Ellipse(50, 52, 46, 13), Ellipse(50, 52, 32, 7)).Turn(50, 52, -0.05);
        // One ring is split along its own tilted axis. The far half is painted before the ball and
        // the near half after it, which makes the ring pass around the planet. The dividing planes
        // must keep the ring's turn and centre.
        Sdf back = Intersect(ring, Above(52).Turn(50, 52, -0.05));
        Sdf front = Intersect(ring, Below(52).Turn(50, 52, -0.05));
        s.Part(back, ringColor);
        Sdf ball = Circle(50, 52, 26);
        s.Part(ball, blue);
        // The bands are arcs of large circles centred below the ball at (50, 100), so they curve
        // across it: radius 54 crosses the middle at 100 - 54 = 46, and radius 66 at 34.
        s.Fill(Intersect(ball, Ring(50, 100, 54, 5)), blue.Dark(0.15));
        s.Fill(Intersect(ball, Ring(50, 100, 66, 4)), blue.Dark(0.1));
        Shine(s, 40, 40, 6, 4, -0.1);
        s.Part(front, ringColor);
        s.Fill(Intersect(front, Ellipse(50, 52, 40, 10).Turn(50, 52, -0.05)), ringColor.Light(0.25));
    }

    private static void Toast(Sketch s)
    {
        Rgb crust = Rgb.Hex(0xB8702F);
        Rgb crumb = Rgb.Hex(0xF2CC86);
        Sdf slice = Union(Box(20, 36, 80, 88, 7), Circle(33, 34, 17), Circle(67, 34, 17), Box(33, 17, 67, 40));
        // The crumb is the slice drawn again, smaller, part by part: shrinking a union would leave seams.
        Sdf inside = Union(Box(26, 42, 74, 82, 3), Circle(33, 34, 11), Circle(67, 34, 11), Box(33, 23, 67, 44));
        s.Part(slice, crust);
        s.Fill(inside, crumb);
        s.Fill(Intersect(inside, Below(70)), crumb.Dark(0.06));
        foreach ((double x, double y) in new[] { (38.0, 46.0), (58.0, 58.0), (46.0, 72.0), (64.0, 40.0) })
        {
            s.Fill(Circle(x, y, 1.6), crust, 0.6);
        }
    }

    private static void Donut(Sketch s)
    {
        Rgb dough = Rgb.Hex(0xE1A95F);
        Rgb icing = Rgb.Hex(0x5D3A1A);
        s.Part(Subtract(Circle(50, 52, 36), Circle(50, 52, 11)), dough);
        Sdf wave = Union(Circle(50, 48, 29), Circle(24, 58, 8), Circle(40, 72, 8), Circle(62, 73, 7), Circle(77, 58, 8));
        Sdf top = Subtract(wave, Circle(50, 50, 14));
        // The icing gets its outline by hand: the shape grown by 1.5 in ink, then the shape itself
        // on top.
        s.Fill(top.Grow(1.5), Sketch.Ink);
        s.Fill(top, icing);
        // The icing hole and the dough hole differ by 3 in radius and 2 in centre height, so this
        // dark ring is 5 thick at the top and 1 at the bottom, which reads as the inner wall of
        // the hole.
        s.Fill(Subtract(Circle(50, 50, 14), Circle(50, 52, 11)), Sketch.Ink);
        Rgb[] sprinkles = [Rgb.Hex(0xFF6FA5), Rgb.Hex(0xFFE14D), Rgb.Hex(0x6FD3F2), White, Rgb.Hex(0x8FE3B8)];
        // Sprinkles go evenly around the ring at radii of 22 and 18 in turn. Each is a segment 3
        // long whose direction advances 0.29 of a turn per step, and the colours repeat after
        // five.
        for (int i = 0; i < 14; i++)
        {
            (double x, double y) = OnCircle(50, 49, 22 - (i % 2) * 4, i / 14.0 + 0.02);
            (double x, double y) e = OnCircle(x, y, 3, i * 0.29);
            s.Fill(Segment(x, y, e.x, e.y, 2.4), sprinkles[i % sprinkles.Length]);
        }
        s.Fill(Ellipse(34, 34, 7, 3).Turn(34, 34, -0.12), White, 0.35);
    }

    private static void Bone(Sketch s)
    {
        Rgb bone = Rgb.Hex(0xEDE0C8);
        Sdf shape = Union(
            Segment(28, 50, 72, 50, 16),
            Circle(22, 42, 11), Circle(22, 58, 11),
            Circle(78, 42, 11), Circle(78, 58, 11)).Turn(50, 50, -0.1);
        s.Part(shape, bone);
        // The half plane takes the bone's own turn, so the shade follows its length.
        s.Fill(Intersect(shape, Below(52).Turn(50, 50, -0.1)), bone.Dark(0.12));
    }

    private static void Shell(Sketch s)
    {
        Rgb pink = Rgb.Hex(0xF5B3CF);
        // A fan of 80 degrees about the hinge, its rim scalloped by a row of small circles.
        const double spread = 0.11;
        var scallops = new List<Sdf>();
        // Seven circles sit on the rim from -0.11 to 0.11 of a turn, where zero points straight
        // up. The step is 0.22 / 6, about 13.2 degrees or 13.3 units at radius 58, less than the
        // diameter of 14, so neighbours overlap.
        for (int i = 0; i <= 6; i++)
        {
            (double x, double y) = OnCircle(50, 82, 58, -spread + i * (2 * spread / 6));
            scallops.Add(Circle(x, y, 7));
        }
        (double x, double y) left = OnCircle(50, 82, 90, -spread);
        (double x, double y) right = OnCircle(50, 82, 90, spread);
        // The wedge's outer corners lie at 90 or more from the hinge, well past the circle of 58,
        // so the polygon sets only the two straight sides and the circle sets the rim.
        Sdf fan = Union(Intersect(Circle(50, 82, 58), Polygon((50, 82), left, (50, -20), right)), Union([.. scallops]));
        s.Part(Polygon((38, 74), (62, 74), (70, 92), (30, 92)).Grow(-1).Grow(1), pink.Dark(0.15));
        s.Part(fan, pink);
        // Leaves out the first and last angles, which are the sides of the fan. The other five
        // match the scallop angles, so each rib points at the middle of a scallop and stops at 54,
        // short of the rim.
        for (int i = 1; i < 6; i++)
        {
            (double x, double y) = OnCircle(50, 82, 56, -spread + i * (2 * spread / 6));
            s.Fill(Intersect(Segment(50, 82, x, y, 2.2), Circle(50, 82, 54)), pink.Dark(0.25));
        }
        s.Fill(Ellipse(40, 40, 6, 4).Turn(40, 40, -0.1), White, 0.5);
    }

    private static void Mug(Sketch s)
    {
        Rgb olive = Rgb.Hex(0x6E8B3D);
        Rgb steam = Rgb.Hex(0xB9B3C8);
        s.Part(Polyline(3.4, (36, 24), (32, 18), (36, 12), (32, 6)), steam);
        s.Part(Polyline(3.4, (52, 24), (48, 18), (52, 12), (48, 6)), steam);
        // The ring is cut at 62, and the body, drawn next as far as 72, hides the cut ends so the
        // handle looks attached.
        s.Part(Intersect(Ring(72, 58, 13, 7), RightOf(62)), olive);
        Sdf body = Box(20, 30, 72, 88, 8);
        s.Part(body, olive);
        s.Fill(Intersect(body, Box(20, 46, 72, 56)), olive.Light(0.5));
        s.Fill(Box(26, 34, 31, 80, 2.5), White, 0.3);
    }

    private static void Rainbow(Sketch s)
    {
        Rgb[] bands = [Rgb.Hex(0xE53935), Rgb.Hex(0xFB8C00), Rgb.Hex(0xFFE14D), Rgb.Hex(0x43A047), Rgb.Hex(0x2F62D8), Rgb.Hex(0x8E44C2)];
        Sdf arch = Intersect(Subtract(Circle(50, 70, 44), Circle(50, 70, 14)), Above(70));
        s.Fill(arch.Grow(2.6), Sketch.Ink);
        for (int i = 0; i < bands.Length; i++)
        {
            // Ring takes the radius of its middle line, hence the 2.5. Band 0 covers 44 to 39 and
            // band 5 covers 19 to 14, so six bands of 5 fill the arch exactly. A change in their
            // number or width must still add up to 44 - 14 = 30.
            s.Fill(Intersect(Ring(50, 70, 44 - 5 * i - 2.5, 5), Above(70)), bands[i]);
        }
        // The clouds go last so that they lie over the feet of the arch.
        s.Part(Union(Circle(15, 76, 7), Circle(24, 74, 8), Box(8, 74, 31, 84, 5)), White);
        s.Part(Union(Circle(76, 74, 8), Circle(85, 76, 7), Box(69, 74, 92, 84, 5)), White);
    }

    private static void Eggplant(Sketch s)
    {
        Rgb aubergine = Rgb.Hex(0x4E2A74);
        Rgb cap = Rgb.Hex(0x4A9A3E);
        // The blend of 16 draws the large lower circle and the small upper one into a single
        // tapering body, without a crease where they meet.
        Sdf body = SmoothUnion(16, Circle(60, 62, 27), Circle(36, 34, 13));
        s.Part(body, aubergine);
        s.Fill(Intersect(body, Circle(68, 72, 16)), aubergine.Dark(0.2), 0.6);
        Shine(s, 52, 52, 5, 13, 0.12);
        Sdf leaves = Union(Polygon((22, 22), (40, 24), (30, 38)), Polygon((26, 12), (44, 20), (40, 34)), Polygon((34, 40), (48, 28), (52, 42))).Grow(1.5);
        s.Part(leaves, cap);
        s.Part(Segment(30, 22, 20, 10, 5), cap.Dark(0.2));
    }

    private static void Bee(Sketch s)
    {
        Rgb amber = Rgb.Hex(0xF9B91A);
        Rgb wing = Rgb.Hex(0xE3F2FD);
        s.Part(Ellipse(42, 30, 11, 16).Turn(42, 30, -0.08), wing);
        s.Part(Ellipse(60, 28, 11, 16).Turn(60, 28, 0.08), wing);
        s.Part(Polygon((84, 58), (96, 60), (84, 64)), Black);
        Sdf body = Ellipse(54, 60, 30, 20);
        s.Part(body, amber);
        // The stripes are plain boxes taller than the body; the clip gives them their curved ends.
        s.Fill(Intersect(body, Union(Box(46, 30, 54, 90), Box(62, 30, 70, 90))), Black);
        s.Part(Circle(24, 58, 13), Black);
        s.Part(Polyline(2.2, (20, 46), (16, 36), (10, 32)), Black);
        s.Part(Polyline(2.2, (26, 46), (28, 36), (34, 30)), Black);
        s.Fill(Circle(19, 56, 3.5), White);
        s.Fill(Circle(18, 56, 1.6), Black);
    }

    private static void Whale(Sketch s)
    {
        Rgb slate = Rgb.Hex(0x5E86A8);
        Rgb spout = Rgb.Hex(0x9FD4F5);
        s.Part(Polyline(3.4, (38, 30), (38, 20), (32, 12)), spout);
        s.Part(Polyline(3.4, (38, 20), (44, 12)), spout);
        Sdf flukes = Union(Ellipse(75, 34, 9, 4.5).Turn(75, 34, -0.12), Ellipse(88, 36, 9, 4.5).Turn(88, 36, 0.18));
        Sdf body = Intersect(Ellipse(42, 60, 35, 23), Above(78));
        // Only the tail stem is blended into the body. The flukes are joined by a plain union and
        // keep their own shape, and all of it shares one outline.
        Sdf whole = Union(SmoothUnion(8, body, Segment(58, 64, 81, 42, 9)), flukes.Grow(0.5));
        s.Part(whole, slate);
        // Clips to the body rather than the whole whale, so the light belly does not follow the
        // tail.
        s.Fill(Intersect(body, Below(66)), slate.Light(0.5));
        s.Fill(Segment(12, 68, 68, 72, 1.4), slate.Dark(0.2), 0.6);
        s.Fill(Circle(24, 56, 3), Black);
        s.Fill(Circle(23, 55, 1), White);
    }

    private static void Penguin(Sketch s)
    {
        Rgb orange = Rgb.Hex(0xFF9A1F);
        s.Part(Ellipse(40, 90, 9, 4), orange);
        s.Part(Ellipse(60, 90, 9, 4), orange);
        s.Part(Ellipse(24, 60, 7, 18).Turn(24, 60, 0.06), Black);
        s.Part(Ellipse(76, 60, 7, 18).Turn(76, 60, -0.06), Black);
        Sdf body = SmoothUnion(10, Ellipse(50, 62, 24, 28), Circle(50, 30, 19));
        s.Part(body, Black);
        // Belly and both eye patches form one blended shape, so no seam shows between face and
        // chest. It must follow the black body and come before the eyes and beak.
        s.Fill(SmoothUnion(6, Ellipse(50, 66, 17, 22), Union(Circle(43, 34, 8), Circle(57, 34, 8))), White);
        s.Fill(Circle(44, 32, 3), Black);
        s.Fill(Circle(56, 32, 3), Black);
        s.Part(Polygon((44, 40), (56, 40), (50, 48)), orange);
    }

    private static void Kite(Sketch s)
    {
        Rgb pink = Rgb.Hex(0xE84A8A);
        Sdf kite = Polygon((56, 6), (84, 34), (52, 64), (28, 30));
        // The tail starts at the kite's lower corner (52, 64) and is painted first, so the kite
        // covers the end of the line.
        s.Part(Polyline(2.4, (52, 64), (46, 74), (40, 80), (30, 84), (22, 92)), Sketch.Ink);
        foreach ((double x, double y, Rgb c) in new[] { (46.0, 74.0, Rgb.Hex(0xFFE14D)), (32.0, 84.0, Rgb.Hex(0x6FD3F2)) })
        {
            // Two triangles meet at (x, y), the second being the first with its offsets negated,
            // so the bow stays symmetrical about its knot wherever it is placed.
            s.Part(Union(Polygon((x, y), (x - 7, y - 5), (x - 6, y + 4)), Polygon((x, y), (x + 7, y + 5), (x + 6, y - 4))), c);
        }
        s.Part(kite, pink);
        s.Fill(Polygon((56, 6), (84, 34), (56, 35)), pink.Light(0.3));
        s.Fill(Polygon((28, 30), (52, 64), (56, 35)), pink.Light(0.15));
        s.Fill(Segment(56, 6, 52, 64, 1.6), pink.Light(0.6));
        s.Fill(Segment(28, 30, 84, 34, 1.6), pink.Light(0.6));
    }

    private static void Turtle(Sketch s)
    {
        Rgb shell = Rgb.Hex(0x2E9E7E);
        Rgb skin = Rgb.Hex(0xA5D46A);
        s.Part(Ellipse(28, 72, 8, 6), skin);
        s.Part(Ellipse(66, 72, 8, 6), skin);
        s.Part(Polygon((10, 62), (20, 58), (20, 66)), skin);
        s.Part(Union(Circle(82, 54, 10), Box(70, 54, 82, 66, 3)), skin);
        s.Fill(Circle(85, 51, 2), Black);
        // Half an ellipse gives the dome, and the box from 58 to 68 adds the thick rim. Legs, tail
        // and neck are painted earlier, so the shell overlaps them.
        Sdf dome = Union(Intersect(Ellipse(46, 62, 32, 30), Above(62)), Box(14, 58, 78, 68, 4));
        s.Part(dome, shell);
        s.Fill(Box(14, 60, 78, 68, 4), shell.Dark(0.25));
        Sdf plates = Union(
            Polygon((38, 40), (54, 40), (60, 52), (32, 52)),
            Polygon((22, 52), (30, 44), (32, 56)),
            Polygon((62, 56), (64, 44), (72, 52)));
        // The plates are not clipped to the dome. Their corners all lie inside it now, but a
        // larger or shifted plate could run over the outline.
        s.Fill(plates, shell.Light(0.28));
    }
}
