/*
 * Holds a fixed catalogue of small pictures as text, each with a name and two flags that say which
 * variations of it are allowed. The data is plain strings: a grid becomes colours only when a
 * reader looks its letters up in PictureInk.Legend. PictureInk.White has no entry in that legend,
 * so a reader has to handle '.' before the lookup. Letters are case-sensitive keys, so 'R' is red
 * but 'r' is dark red, and 'N' is brown but 'n' is tan. The list is built once, when the static
 * class is initialised, and has no setter, so readers share the same list.
 */
namespace Quorvo.AssetGen.Levels;

/// <summary>
/// Hand-drawn 10 x 10 pictures, one letter per pixel (inks in <see cref="PictureInk"/>, '.' white).
/// Mirror: the thing still reads facing the other way. Recolour: it exists in any colour.
/// </summary>
public sealed record PictureMotif(string Name, string Grid, bool Mirror = true, bool Recolour = false);

/// <summary>
/// An entry that names no flags gets Mirror true and Recolour false, so "moon" may be flipped but
/// keeps its yellow. Mirroring maps column c to 9 - c: the tip of "arrow" at column 9 lands on
/// column 0, and it still reads as an arrow. Mirror is switched off where a flip would spoil the
/// picture, as with "letter E", or would change nothing, as with "heart", whose rows read the same
/// both ways. Set both flags on purpose for a new picture, because the defaults permit flipping.
/// The flags only state permission; nothing here flips or recolours a grid.
/// </summary>
public static class PictureMotifs
{
    /// <summary>
    /// The closing quotes set the indentation that is stripped from each row, so keep them level
    /// with the rows. No line break comes before the first row or after the last, so ten rows hold
    /// nine breaks, which follow the source file's line endings. With one-character breaks, row r,
    /// column c sits at r * 11 + c: in "heart", row 1, column 1 is index 12, an 'R'. With
    /// two-character breaks the stride is 12. The record stores the text unchecked, so a new grid
    /// must be drawn as ten rows of ten known letters. Entries keep source order, so inserting one
    /// shifts later indexes.
    /// </summary>
    public static IReadOnlyList<PictureMotif> All { get; } =
    [
        // Bold shapes in one ink.
        new("heart", """
            ..........
            .RR....RR.
            RRRR..RRRR
            RRRRRRRRRR
            RRRRRRRRRR
            .RRRRRRRR.
            ..RRRRRR..
            ...RRRR...
            ....RR....
            ..........
            """, Mirror: false, Recolour: true),
        new("star", """
            ....YY....
            ....YY....
            ...YYYY...
            YYYYYYYYYY
            .YYYYYYYY.
            ..YYYYYY..
            ..YYYYYY..
            .YYY..YYY.
            .YY....YY.
            ..........
            """, Mirror: false, Recolour: true),
        new("house", """
            ....BB....
            ...BBBB...
            ..BBBBBB..
            .BBBBBBBB.
            BBBBBBBBBB
            .BBBBBBBB.
            .B..BB..B.
            .B..BB..B.
            .BBB..BBB.
            .BBB..BBB.
            """, Recolour: true),
        new("arrow", """
            .....G....
            .....GG...
            .....GGG..
            GGGGGGGGG.
            GGGGGGGGGG
            GGGGGGGGGG
            GGGGGGGGG.
            .....GGG..
            .....GG...
            .....G....
            """, Recolour: true),
        new("letter A", """
            ...BBBB...
            ..BBBBBB..
            .BBB..BBB.
            .BB....BB.
            .BB....BB.
            .BBBBBBBB.
            .BBBBBBBB.
            .BB....BB.
            .BB....BB.
            .BB....BB.
            """, Mirror: false, Recolour: true),
        new("letter E", """
            .RRRRRRRR.
            .RRRRRRRR.
            .RR.......
            .RR.......
            .RRRRRR...
            .RRRRRR...
            .RR.......
            .RR.......
            .RRRRRRRR.
            .RRRRRRRR.
            """, Mirror: false, Recolour: true),
        new("letter H", """
            .GG....GG.
            .GG....GG.
            .GG....GG.
            .GG....GG.
            .GGGGGGGG.
            .GGGGGGGG.
            .GG....GG.
            .GG....GG.
            .GG....GG.
            .GG....GG.
            """, Mirror: false, Recolour: true),
        new("letter Z", """
            PPPPPPPPPP
            PPPPPPPPPP
            ......PPP.
            .....PPP..
            ....PPP...
            ...PPP....
            ..PPP.....
            .PPP......
            PPPPPPPPPP
            PPPPPPPPPP
            """, Mirror: false, Recolour: true),
        new("number 7", """
            OOOOOOOOOO
            OOOOOOOOOO
            .......OO.
            ......OO..
            .....OO...
            ....OO....
            ...OO.....
            ...OO.....
            ..OO......
            ..OO......
            """, Mirror: false, Recolour: true),
        new("question mark", """
            ..BBBBBB..
            .BBBBBBBB.
            .BB....BB.
            .......BB.
            .....BBB..
            ....BBB...
            ....BB....
            ..........
            ....BB....
            ....BB....
            """, Mirror: false, Recolour: true),
        new("plus", """
            ..........
            ...RRRR...
            ...RRRR...
            .RRRRRRRR.
            .RRRRRRRR.
            .RRRRRRRR.
            .RRRRRRRR.
            ...RRRR...
            ...RRRR...
            ..........
            """, Mirror: false, Recolour: true),
        new("diamond", """
            ....RR....
            ...RRRR...
            ..RRRRRR..
            .RRRRRRRR.
            RRRRRRRRRR
            RRRRRRRRRR
            .RRRRRRRR.
            ..RRRRRR..
            ...RRRR...
            ....RR....
            """, Mirror: false, Recolour: true),
        new("spade", """
            ....KK....
            ...KKKK...
            ..KKKKKK..
            .KKKKKKKK.
            KKKKKKKKKK
            KKKKKKKKKK
            .KK.KK.KK.
            ....KK....
            ...KKKK...
            ..KKKKKK..
            """, Mirror: false),
        new("moon", """
            ..YYYY....
            .YYYY.....
            YYYY......
            YYY.......
            YYY.......
            YYY.......
            YYY.......
            YYYY......
            .YYYY.....
            ..YYYY....
            """),
        new("music note", """
            ....KKKK..
            ....KKKKKK
            ....K..KKK
            ....K....K
            ....K.....
            ....K.....
            .KKKK.....
            KKKKK.....
            KKKKK.....
            .KKK......
            """),
        new("umbrella", """
            ....P.....
            ..PPPPPP..
            .PPPPPPPP.
            PPPPPPPPPP
            PPPPPPPPPP
            ....P.....
            ....P.....
            ....P.....
            ....P..P..
            .....PP...
            """, Recolour: true),
        new("key", """
            ..........
            ..........
            .DDDD.....
            DD..DD....
            D....DDDDD
            D....DDDDD
            DD..DD.D.D
            .DDDD..D.D
            ..........
            ..........
            """),
        new("smile", """
            ...YYYY...
            .YYYYYYYY.
            .YY.YY.YY.
            YYY.YY.YYY
            YYYYYYYYYY
            YYYYYYYYYY
            YY.YYYY.YY
            YYY....YYY
            .YYYYYYYY.
            ...YYYY...
            """, Mirror: false, Recolour: true),
        new("lightning", """
            .....OOOO.
            ....OOOO..
            ...OOOO...
            ..OOOO....
            .OOOOOOOO.
            .....OOO..
            ....OOO...
            ...OOO....
            ..OO......
            .O........
            """),
        new("bell", """
            ....DD....
            ...DDDD...
            ..DDDDDD..
            ..DDDDDD..
            ..DDDDDD..
            .DDDDDDDD.
            .DDDDDDDD.
            DDDDDDDDDD
            ..........
            ....DD....
            """, Mirror: false),
        new("drop", """
            ....BB....
            ....BB....
            ...BBBB...
            ...BBBB...
            ..BBBBBB..
            .BBBBBBBB.
            .B.BBBBBB.
            .B.BBBBBB.
            ..B.BBBB..
            ...BBBB...
            """, Recolour: true),
        new("anchor", """
            ....bb....
            ...b..b...
            ....bb....
            .bbbbbbbb.
            ....bb....
            ....bb....
            b...bb...b
            bb..bb..bb
            .bbbbbbbb.
            ...bbbb...
            """, Mirror: false),
        new("cat head", """
            K........K
            KK......KK
            KKK....KKK
            KKKKKKKKKK
            KK..KK..KK
            KK..KK..KK
            KKKKKKKKKK
            KKKK..KKKK
            .KKKKKKKK.
            ..KKKKKK..
            """, Mirror: false),
        new("check mark", """
            ..........
            ........GG
            .......GGG
            ......GGG.
            GG...GGG..
            GGG.GGG...
            .GGGGG....
            ..GGG.....
            ...G......
            ..........
            """),
        new("leaf", """
            ......GGGG
            ....GGGGGG
            ...GGGGGGG
            ..GGGGG.GG
            ..GGGG.GGG
            .GGG.GGGG.
            .GG.GGGG..
            .G.GGGG...
            .GGGG.....
            G.........
            """),
        new("boat", """
            ....B.....
            ....BB....
            ....BBB...
            ....BBBB..
            ....BBBBB.
            ....B.....
            ....B.....
            BBBBBBBBBB
            .BBBBBBBB.
            ..BBBBBB..
            """, Recolour: true),
        new("mug", """
            ..........
            .BBBBBB...
            .BBBBBBBB.
            .BBBBBB.BB
            .BBBBBB..B
            .BBBBBB.BB
            .BBBBBBBB.
            .BBBBBB...
            ..BBBB....
            BBBBBBBBB.
            """, Recolour: true),
        new("ghost", """
            ...PPPP...
            ..PPPPPP..
            .PPPPPPPP.
            .PP.PP.PP.
            .PP.PP.PP.
            .PPPPPPPP.
            .PPPPPPPP.
            .PPPPPPPP.
            .PPPPPPPP.
            .P.PP.PP.P
            """, Mirror: false, Recolour: true),
        new("crown", """
            ..........
            D...DD...D
            DD..DD..DD
            DDD.DD.DDD
            DDDDDDDDDD
            DDDDDDDDDD
            DDDDDDDDDD
            DDDDDDDDDD
            ..........
            ..........
            """, Mirror: false),
        new("pine tree", """
            ....GG....
            ...GGGG...
            ..GGGGGG..
            ...GGGG...
            ..GGGGGG..
            .GGGGGGGG.
            GGGGGGGGGG
            ....NN....
            ....NN....
            ...NNNN...
            """, Mirror: false),

        // Two or three inks.
        new("apple", """
            ......NGG.
            .....NGG..
            ..RRRNRRR.
            .RpRRRRRR.
            RRpRRRRRRR
            RRRRRRRRRR
            RRRRRRRRRR
            .RRRRRRRR.
            .RRRRRRRR.
            ..RRRRRR..
            """),
        new("cherries", """
            .......gg.
            ......g...
            .....g.g..
            ....g...g.
            ...g....g.
            .RRR...RRR
            RRRRR.RRRR
            RpRRR.RpRR
            RRRRR.RRRR
            .RRR...RRR
            """),
        new("mushroom", """
            ...RRRR...
            .RR..RRRR.
            RR....RR.R
            RRR..RRR..
            RRRRRRRRRR
            ...nnnn...
            ...nnnn...
            ...nnnn...
            ..nnnnnn..
            ..........
            """),
        new("sun", """
            O...O...O.
            .O..Y..O..
            ...YYYY...
            ..YYYYYY..
            OYYYYYYYYO
            ..YYYYYY..
            ...YYYY...
            .O..Y..O..
            O...O...O.
            ..........
            """, Mirror: false),
        new("balloon", """
            ...RRRR...
            ..RRRRRR..
            .RRpRRRRR.
            .RpRRRRRR.
            .RRRRRRRR.
            ..RRRRRR..
            ...RRRR...
            ....RR....
            ....K.....
            .....K....
            """, Recolour: true),
        new("carrot", """
            ......G.G.
            .......GG.
            ......OGG.
            .....OOO..
            ....OOOO..
            ...OOOO...
            ..OOO.O...
            .OOOO.....
            .OO.......
            O.........
            """),
        new("tulip", """
            ..R.RR.R..
            ..RRRRRR..
            ..RRRRRR..
            ...RRRR...
            ....G.....
            .G..G..G..
            .GG.G.GG..
            ..GGGGG...
            ....G.....
            ....G.....
            """, Recolour: true),
        new("ice cream", """
            ...pppp...
            ..pppppp..
            ..pppppp..
            .pppppppp.
            .nnnnnnnn.
            ..nnnnnn..
            ..nnnnnn..
            ...nnnn...
            ...nnnn...
            ....nn....
            """, Mirror: false),
        new("watermelon", """
            ..........
            ..........
            RRRRRRRRRR
            RRKRRRRKRR
            .RRRRKRRR.
            .GRRRRRRG.
            ..GGRRRGG.
            ...GGGGG..
            ..........
            ..........
            """, Mirror: false),
        new("pumpkin", """
            ....gg....
            ....g.....
            .OOOOOOOO.
            OOOOOOOOOO
            OOKOOOOKOO
            OKKOOOOKKO
            OOOOOOOOOO
            OOKOKKOKOO
            .OOKOOKOO.
            ..OOOOOO..
            """, Mirror: false),
        new("fish", """
            ..........
            ..........
            ..OOOO...O
            .OOOOOO.OO
            OOKOOOOOOO
            OOOOOOOOOO
            .OOOOOO.OO
            ..OOOO...O
            ..........
            ..........
            """, Recolour: true),
        new("cloud and rain", """
            ...aaaa...
            ..aaaaaa..
            .aaaaaaaaa
            aaaaaaaaaa
            .aaaaaaaa.
            ..........
            .B..B..B..
            ..B..B..B.
            .B..B..B..
            ..B..B..B.
            """),
        new("flag", """
            K.........
            KRRRRRRRR.
            KRRRRRRRR.
            KRRRRRRRR.
            KRRRRRRRR.
            KRRRRRRRR.
            K.........
            K.........
            K.........
            K.........
            """, Recolour: true),
        new("candle", """
            ....O.....
            ...OYO....
            ...OYO....
            ....K.....
            ...RRR....
            ...RRR....
            ...RRR....
            ...RRR....
            ...RRR....
            .DDDDDDD..
            """, Recolour: true),
        new("lollipop", """
            ..pppppp..
            .pMMMMMMp.
            .pMppppMp.
            .pMpMMpMp.
            .pMpppMMp.
            .pMMMMMp..
            ..pppppp..
            ....nn....
            ....nn....
            ....nn....
            """),
        new("tent", """
            ....K.....
            ....G.....
            ...GGG....
            ..GGGGG...
            ..GGKGG...
            .GGKKKGG..
            .GGKKKGG..
            GGKKKKKGG.
            GGKKKKKGG.
            NNNNNNNNNN
            """),
        new("snail", """
            ..........
            ...NNNN...
            ..NnnnnN..
            .NnNNNnN..
            .NnNnNnN..
            .NnNNnnN.K
            .NnnnnN.SK
            ..NNNNSSSS
            SSSSSSSSS.
            ..........
            """),
        new("duck", """
            ..YYY.....
            .YYKYY....
            OOYYYY....
            ..YYY.....
            ..YYYYYYYY
            .YYYYYYYY.
            .YYYYYYYY.
            ..YYYYYY..
            ...O..O...
            ..OO.OO...
            """),
        new("car", """
            ..........
            ..........
            ...RRRR...
            ..RCCRCR..
            .RRCCRCCR.
            RRRRRRRRRR
            RRRRRRRRRR
            .KK....KK.
            .KK....KK.
            ..........
            """, Recolour: true),
        new("tree", """
            ..GGGGG...
            .GGGGGGG..
            GGGGGGGGG.
            GGGGGGGGG.
            GGGGGGGGG.
            .GGGGGGG..
            ...NN.....
            ...NN.....
            ...NN.....
            .GGGGGG...
            """),
        new("cactus", """
            ....GG....
            ....GG..G.
            .G..GG..G.
            .G..GG..G.
            .GG.GG.GG.
            ..GGGGGG..
            ....GG....
            ....GG....
            ..OOOOOO..
            ...OOOO...
            """, Mirror: false),
        new("gift", """
            ...R..R...
            ....RR....
            YYYYRRYYYY
            YYYYRRYYYY
            ..........
            .YYYRRYYY.
            .YYYRRYYY.
            .YYYRRYYY.
            .YYYRRYYY.
            .YYYRRYYY.
            """, Mirror: false, Recolour: true),
        new("hammer", """
            ..AAAAA...
            .AAAAAAA..
            AAAAAAA...
            ....NN....
            ....NN....
            ....NN....
            ....NN....
            ....NN....
            ....NN....
            ....NN....
            """),
        new("magnet", """
            ..........
            .RRR..BBB.
            .RRR..BBB.
            .RR....BB.
            .RR....BB.
            .RR....BB.
            .RRR..BBB.
            ..RRRBBBB.
            ...RRBBB..
            ..........
            """),
        new("sword", """
            .........a
            ........aa
            .......aa.
            ......aa..
            .....aa...
            .D..aa....
            ..Daa.....
            ...D......
            ..N.D.....
            .N........
            """),
        new("glasses", """
            ..........
            ..........
            K........K
            KKKKKKKKKK
            KCCK..KCCK
            KCCK..KCCK
            .KK....KK.
            ..........
            ..........
            ..........
            """, Mirror: false, Recolour: true),
        new("t-shirt", """
            ..BB..BB..
            BBBBBBBBBB
            BBBBBBBBBB
            BB.BBBB.BB
            ...BBBB...
            ...BYYB...
            ...BYYB...
            ...BBBB...
            ...BBBB...
            ...BBBB...
            """, Mirror: false, Recolour: true),
        new("chick", """
            ..........
            ...YYYY...
            ..YYYYYY..
            ..YKYYKY..
            ..YYOOYY..
            .YYYYYYYY.
            YYYYYYYYYY
            .YYYYYYYY.
            ..YYYYYY..
            ...O..O...
            """, Mirror: false),
        new("snowflake", """
            ....C.....
            .C..C..C..
            ..C.C.C...
            ...CCC....
            CCCCCCCCC.
            ...CCC....
            ..C.C.C...
            .C..C..C..
            ....C.....
            ..........
            """, Mirror: false),
        new("bone", """
            ..........
            .aa....aa.
            aaaa..aaaa
            .aaaaaaaa.
            ..aaaaaa..
            .aaaaaaaa.
            aaaa..aaaa
            .aa....aa.
            ..........
            ..........
            """, Mirror: false),
        new("envelope", """
            ..........
            BBBBBBBBBB
            BB......BB
            B.B....B.B
            B..B..B..B
            B...BB...B
            B........B
            BBBBBBBBBB
            ..........
            ..........
            """, Mirror: false, Recolour: true),

        // Four or five inks.
        new("strawberry", """
            ...gGGg...
            ..gGGGGg..
            .RRRGGRRR.
            RRYRRRRYRR
            RRRRRYRRRR
            RYRRRRRRYR
            .RRRYRRRR.
            .RRRRRYRR.
            ..RYRRRR..
            ...RRRR...
            """, Mirror: false),
        new("rocket", """
            ....RR....
            ...RRRR...
            ...aaaa...
            ...aCCa...
            ...aCCa...
            ...aaaa...
            ..RaaaaR..
            .RRaaaaRR.
            .R.OYYO.R.
            ....OO....
            """, Mirror: false),
        new("ladybug", """
            ..K....K..
            ...K..K...
            ...KKKK...
            .RRRKRRRR.
            RRKRKRRKRR
            RRRRKRRRRR
            RKKRKRKKRR
            RRRRKRRRRR
            .RRKKKRRR.
            ..RRKRRR..
            """, Mirror: false),
        new("bee", """
            ....CC.CC.
            ...CCCCCC.
            ....CCCC..
            .YKKYYKKY.
            YYKKYYKKYY
            KYKKYYKKYK
            YYKKYYKKY.
            .YKKYYKKY.
            ..........
            ..........
            """),
        new("pig face", """
            .pp....pp.
            .ppp..ppp.
            .pppppppp.
            pKpppppKpp
            pppppppppp
            ppMMMMMMpp
            ppMKMMKMpp
            ppMMMMMMpp
            .pppppppp.
            ..pppppp..
            """, Mirror: false),
        new("frog", """
            .aa....aa.
            aKKa..aKKa
            aKKaGGaKKa
            .aaGGGGaa.
            GGGGGGGGGG
            GRGGGGGGRG
            GGRRRRRRGG
            .GGGGGGGG.
            GG.GGGG.GG
            L...LL...L
            """, Mirror: false),
        new("owl", """
            .N......N.
            .NN....NN.
            .NNNNNNNN.
            NaaNNNNaaN
            aKYaNNaYKa
            NaaNOONaaN
            .NnnOOnnN.
            .NnnnnnnN.
            .NNnnnnNN.
            ..O.NN.O..
            """, Mirror: false),
        new("penguin", """
            ...KKKK...
            ..KKKKKK..
            ..KaKKaK..
            ..KKOOKK..
            .KKaaaaKK.
            KKaaaaaaKK
            KKaaaaaaKK
            .KaaaaaaK.
            ..KaaaaK..
            ..OO..OO..
            """, Mirror: false),
        new("clock", """
            ...KKKK...
            .KKaaaaKK.
            .KaaaKaaK.
            KaaaaKaaaK
            KaaaaKaaaK
            KaaaaRRRaK
            KaaaaaaaaK
            .KaaaaaaK.
            .KKaaaaKK.
            ...KKKK...
            """),
        new("pencil", """
            ........pp
            .......aap
            ......YaaY
            .....YYYY.
            ....YYYY..
            ...YYYY...
            ..nYYY....
            .nnnY.....
            .Knn......
            K.........
            """),
        new("lemon", """
            ..........
            .....gG...
            ...YYYY...
            .YYYYYYYY.
            YYYYYYYYYY
            YYYYYYYYYY
            .YYYYYYYY.
            ...YYYY...
            ..........
            ..........
            """),
        new("grapes", """
            ....N.....
            ....NGG...
            ..PPPPPP..
            .PVPPVPPP.
            .PPPPPPPP.
            ..PVPPVP..
            ..PPPPPP..
            ...PVPP...
            ....PP....
            ..........
            """),
        new("banana", """
            ........N.
            ........Y.
            .......YY.
            .......YY.
            ......YYY.
            .....YYYY.
            ...YYYYY..
            YYYYYYYD..
            .DYYYYD...
            ..DDDD....
            """),
        new("bus", """
            ..........
            YYYYYYYYYY
            YCCYCCYCCY
            YCCYCCYCCY
            YYYYYYYYYY
            YYYYYYYYYY
            KKKKKKKKKK
            .KK....KK.
            .aa....aa.
            ..........
            """),
        new("trophy", """
            .DDDDDDDD.
            DDYYYYYYDD
            D.YYYYYY.D
            D.YYYYYY.D
            .DYYYYYYD.
            ...YYYY...
            ....YY....
            ....YY....
            ...NNNN...
            ..NNNNNN..
            """, Mirror: false),
        new("cupcake", """
            ....R.....
            ...pppp...
            ..pppppp..
            .pYppBppp.
            pppppppRpp
            .nNnNnNnN.
            .nNnNnNnN.
            ..nNnNnN..
            ..nNnNnN..
            ...nnnn...
            """),
        new("light bulb", """
            ...YYYY...
            ..YYYYYY..
            .YYaYYYYY.
            .YaYYYYYY.
            .YYYYYYYY.
            ..YYYYYY..
            ...YYYY...
            ...AAAA...
            ...aaaa...
            ....AA....
            """),
        new("castle", """
            A.A....A.A
            AAA....AAA
            AAA.A.AAAA
            AAAAAAAAAA
            AAAaAAaAAA
            AAAAAAAAAA
            AAAANNAAAA
            AAANNNNAAA
            AAANNNNAAA
            GGGGGGGGGG
            """, Mirror: false),
        new("sailboat", """
            ....K.....
            ...RK.....
            ..RRKY....
            .RRRKYY...
            RRRRKYYY..
            ....K.....
            NNNNNNNNNN
            .NNNNNNNN.
            BBBBBBBBBB
            .B.B.B.B.B
            """),
        new("cat", """
            ..........
            .O.O......
            .OOO......
            .KOK....O.
            .OOO.....O
            ..OOOOOO.O
            ..OOOOOOOO
            ..OOOOOOO.
            ..O.O.O.O.
            ..........
            """),
        new("turtle", """
            ..........
            ..........
            ...gGgG...
            ..gGgGgG..
            .gGgGgGgLL
            .gGgGgGgLK
            .nnnnnnnLL
            ..LL..LL..
            ..LL..LL..
            ..........
            """),
        new("crab", """
            RR......RR
            RR......RR
            .R.K..K.R.
            .R.R..R.R.
            .RRRRRRRR.
            RRRRRRRRRR
            .RRRRRRRR.
            R.R....R.R
            R..R..R..R
            ..........
            """, Mirror: false),
        new("whale", """
            ..C.C.....
            ...C......
            ..BBBB....
            .BBBBBB.BB
            BBKBBBBBB.
            BBBBBBBBB.
            CCCCCCBB..
            .CCCCC....
            ..........
            ..........
            """),
        new("octopus", """
            ...PPPP...
            ..PPPPPP..
            .PPpPPpPP.
            .PaKPPaKP.
            .PPPPPPPP.
            ..PPPPPP..
            .PPPPPPPP.
            P.P.PP.P.P
            P.P.P..P.P
            .P..P..P..
            """, Mirror: false, Recolour: true),
        new("die", """
            .KKKKKKKK.
            K........K
            K.RR..RR.K
            K.RR..RR.K
            K...RR...K
            K...RR...K
            K.RR..RR.K
            K.RR..RR.K
            K........K
            .KKKKKKKK.
            """, Mirror: false, Recolour: true),
        new("shield", """
            AAAAAAAAAA
            ABBBYYBBBA
            ABBBYYBBBA
            AYYYYYYYYA
            ABBBYYBBBA
            ABBBYYBBBA
            .ABBYYBBA.
            ..ABYYBA..
            ...AYYA...
            ....AA....
            """, Mirror: false, Recolour: true),
        new("guitar", """
            ........DD
            .......DD.
            ......NN..
            .....NN...
            ..nnNN....
            .nnKKnn...
            nnnKKnnn..
            nnnnnnnn..
            .nnnnnn...
            ..nnnn....
            """),
        new("headphones", """
            ..KKKKKK..
            .K......K.
            K........K
            K........K
            K........K
            RR......RR
            RRR....RRR
            RRR....RRR
            RR......RR
            ..........
            """, Mirror: false, Recolour: true),
        new("top hat", """
            ..........
            ..KKKKKK..
            ..KKKKKK..
            ..KKKKKK..
            ..KKKKKK..
            ..RRRRRR..
            ..KKKKKK..
            KKKKKKKKKK
            .KKKKKKKK.
            ..........
            """, Mirror: false, Recolour: true),
        new("donut", """
            ..........
            ..pppppp..
            .pYppBppp.
            ppppppMppp
            pBpp..ppYp
            pppp..pppp
            npMppppppn
            .nppYppBn.
            ..nnnnnn..
            ..........
            """),
        new("fried egg", """
            ..........
            ..aaaa....
            .aaaaaaa..
            aaaYYaaaa.
            aaYYYYaaaa
            aaYYYYaaaa
            .aaYYaaaa.
            ..aaaaaa..
            ...aaa....
            ..........
            """),
        new("plane", """
            ..........
            R.........
            RR........
            RRR.......
            aaaaaaaaa.
            aaBaBaBaBK
            .aaaaaaaa.
            ....RRR...
            ...RRR....
            ..........
            """, Recolour: true),
        new("ufo", """
            ..........
            ...CCCC...
            ..CGGGGC..
            ..CKGGKC..
            .AAAAAAAA.
            AYAAYAAYAA
            .AAAAAAAA.
            ...YYYY...
            ..YYYYYY..
            .YYYYYYYY.
            """, Mirror: false),
        new("volcano", """
            ..aA.aA...
            ...aAa....
            ....RO....
            ...NRRN...
            ..NNOONN..
            ..NRNNNNN.
            .NNRNNNON.
            .NNNNNNONN
            NNNNNNNNNN
            gggggggggg
            """),
        new("potion", """
            ...NNNN...
            ...NNNN...
            ....aa....
            ....aa....
            ...aGGa...
            ..aGLGGa..
            .aGGGGLGa.
            .aGLGGGGa.
            .aGGGGGGa.
            ..aaaaaa..
            """, Recolour: true),
        new("television", """
            ..........
            KKKKKKKKKK
            KCYYCCCCCK
            KCYYCCCCCK
            KCCCCCGGCK
            KGGGGGGGGK
            KKKKKKKKKK
            ....AA....
            ..AAAAAA..
            ..........
            """),
        new("camera", """
            ..........
            .AA..RR...
            KKKKKKKKKK
            KKKaaaaKKK
            KKaCCCCaKK
            KKaCBBCaKK
            KKaCCCCaKK
            KKKaaaaKKK
            KKKKKKKKKK
            ..........
            """),
        new("battery", """
            ..........
            ..........
            KKKKKKKKK.
            KGGGGGG.KK
            KGGGGGG.KK
            KGGGGGG.KK
            KKKKKKKKK.
            ..........
            ..........
            ..........
            """, Recolour: true),
        new("drum", """
            .N.....N..
            ..N...N...
            .aaaaaaaa.
            YYYYYYYYYY
            RRRRRRRRRR
            RYRRYRRYRR
            RRRRRRRRRR
            YYYYYYYYYY
            ..........
            ..........
            """, Recolour: true),
        new("kite", """
            ....RY....
            ...RRYY...
            ..RRRYYY..
            .RRRRYYYY.
            .BBBBGGGG.
            ..BBBGGG..
            ...BBGG...
            ....BG....
            .....K....
            ...pK.p...
            """),
        new("beach ball", """
            ...RRBB...
            .RRRRBBBB.
            .RRRRBBBB.
            RRRRRBBBBB
            RRRRaaBBBB
            YYYYaaGGGG
            YYYYYGGGGG
            .YYYYGGGG.
            .YYYYGGGG.
            ...YYGG...
            """),
        new("fox", """
            O........O
            OO......OO
            OOOOOOOOOO
            OOKOOOOKOO
            aOOOOOOOOa
            aaaOOOOaaa
            .aaaaaaaa.
            ..aaKKaa..
            ...aaaa...
            ....aa....
            """, Mirror: false),
        new("lion", """
            .OO.OO.OO.
            OOOOOOOOOO
            OOYYYYYYOO
            OYYKYYKYYO
            OYYYYYYYYO
            OYYYNNYYYO
            OOYYKKYYOO
            .OOYYYYOO.
            ..OOOOOO..
            ...OOOO...
            """, Mirror: false),
        new("panda", """
            KK......KK
            KKaaaaaaKK
            .aaaaaaaa.
            aKKaaaaKKa
            aKKaaaaKKa
            aaaaKKaaaa
            .aaaaaaaa.
            ..aaaaaa..
            ..........
            ..........
            """, Mirror: false),
        new("bat", """
            ..........
            ...K..K...
            K..KKKK..K
            KK.RKKR.KK
            KKKKKKKKKK
            KKKKKKKKKK
            K.KKKKKK.K
            ...K..K...
            ..........
            ..........
            """, Mirror: false),
        new("mouse", """
            AAA....AAA
            ApAA..AApA
            AppAAAAppA
            AAAAAAAAAA
            .AAKAAKAA.
            .AAAAAAAA.
            ..AAppAA..
            ...AAAA...
            ..........
            ..........
            """, Mirror: false),
        new("dog", """
            NN......NN
            NNnnnnnnNN
            NnnnnnnnnN
            NnKnnnnKnN
            .nnnnnnnn.
            .nnaKKann.
            .nnaaaann.
            ..nnRRnn..
            ...nRRn...
            ..........
            """, Mirror: false),
        new("bird", """
            ..........
            .....BBB..
            ....BBKBY.
            B..BBBBBYY
            BBBBCCCB..
            .BBCCCCB..
            ..BBCCB...
            ....Y.Y...
            NNNNNNNNNN
            ..........
            """),
        new("snowman", """
            ...bbbb...
            ...bbbb...
            ..bbbbbb..
            ..aKaaKa..
            ..aaOOaa..
            ..RRRRRR..
            N.aaKaaa.N
            .NaaaaaaN.
            .aaaaKaaa.
            ..aaaaaa..
            """, Mirror: false),
        new("burger", """
            ...nnnn...
            .nnannann.
            nnnnnnnnnn
            GLGLGLGLGL
            .YYYYYYYY.
            RRRRRRRRRR
            NNNNNNNNNN
            .NNNNNNNN.
            nnnnnnnnnn
            .nnnnnnnn.
            """, Mirror: false),
        new("pizza slice", """
            NNNNNNNNNN
            nnnnnnnnnn
            .YYRRYYGY.
            .YRRYYYYY.
            ..YYYGRRY.
            ..YYYYRR..
            ...YRYYY..
            ...YYYY...
            ....YY....
            ....Y.....
            """),
        new("treasure chest", """
            ..........
            .NNNNNNNN.
            NnnnnnnnnN
            NnnnnnnnnN
            DDDDKKDDDD
            NnnnDDnnnN
            NnnnnnnnnN
            NnnnnnnnnN
            DDDDDDDDDD
            ..........
            """, Mirror: false),
        new("lighthouse", """
            ....KK....
            YY.YYYY.YY
            ...KKKK...
            ...RRRR...
            ...aaaa...
            ...RRRR...
            ..aaaaaa..
            ..RRRRRR..
            .nnnnnnnn.
            BBBBBBBBBB
            """, Mirror: false),
        new("butterfly", """
            ...K..K...
            .PP.KK.PP.
            PpYPKKPYpP
            PPPPKKPPPP
            .PPPKKPPP.
            ..OOKKOO..
            .OBOKKOBO.
            .OOO..OOO.
            ..........
            ..........
            """, Mirror: false, Recolour: true),
        new("colour cube", """
            ..........
            .RR.YY.BB.
            .RR.YY.BB.
            ..........
            .GG.aa.RR.
            .GG.aa.RR.
            ..........
            .OO.BB.YY.
            .OO.BB.YY.
            ..........
            """),
        new("rainbow", """
            ...RRRR...
            .RROOOORR.
            ROOYYYYOOR
            ROYYGGYYOR
            ROYGBBGYOR
            ROYG..GYOR
            ROYG..GYOR
            aaaa..aaaa
            aaaa..aaaa
            .aa....aa.
            """, Mirror: false),
        new("fire truck", """
            .......B..
            AaAaAa.RR.
            RRRRRRRCCR
            RRRRRRRCCR
            RYRRRRRRRR
            RRRRRRRRRR
            .KK...KK..
            .Ka...Ka..
            ..........
            ..........
            """),
        new("princess", """
            ..D.DD.D..
            ..DDDDDD..
            .YYYYYYYY.
            YYSSSSSSYY
            YSSKSSKSSY
            YSpSSSSpSY
            YSSSRRSSSY
            YYSSSSSSYY
            Y.BBBBBB.Y
            .BBBBBBBB.
            """, Mirror: false),
        new("pirate", """
            ..KKKKKK..
            .KKKaKKKK.
            RRRRRRRRRR
            .SSSSSSSS.
            .SKKSSSKS.
            YSKKSSSSS.
            .SSSSSSSS.
            .NNrrrrNN.
            ..NNNNNN..
            ...NNNN...
            """),
        new("mountains", """
            .......YY.
            .aaa..YYYY
            aaaaa..YY.
            ....A.....
            ...AaA..R.
            ..AAAAARRR
            .AAAAAAnnn
            AAAAAAAnNn
            GGGGGGGGGG
            gggggggggg
            """),
        new("robot", """
            ....YY....
            ....AA....
            ..aaaaaa..
            ..aCaaCa..
            ..aaKKaa..
            .AAAAAAAA.
            aAARGBAAAa
            aAAAAAAAAa
            ..AA..AA..
            .KKK..KKK.
            """, Mirror: false),
        new("parrot", """
            ...RRRR...
            ..RRRRRR..
            ..RRaKRDD.
            ..RRRRRDK.
            .YRRRRR...
            .YYBBRR...
            ..YBBBR...
            ...BBBBR..
            nnnnGBnnnn
            ....GG....
            """),
        new("clown", """
            ..BBBBBB..
            .OOSSSSOO.
            OOSKSSKSOO
            OSSSRRSSSO
            .SpSRRSpS.
            .SSrrrrSS.
            ..SSrrSS..
            ...SSSS...
            ..YYYYYY..
            .YY.YY.YY.
            """, Mirror: false),
        new("christmas tree", """
            ....YY....
            ...gGgg...
            ..gRgggg..
            ...ggBg...
            ..gGgggY..
            .gpgggRgg.
            gggBggggpg
            ....NN....
            ....NN....
            ..rrrrrr..
            """),
        new("hot air balloon", """
            ..ROYGBP..
            .RROYGBPP.
            RRROYGBPPP
            RRROYGBPPP
            .RROYGBPP.
            ..ROYGBP..
            ...K..K...
            ...K..K...
            ...NNNN...
            ...NNNN...
            """),
        new("birthday cake", """
            .Y..Y..Y..
            .R..B..G..
            .R..B..G..
            .pppppppp.
            pnpppnpppn
            nnnnnnnnnn
            nMnnMnnMnn
            nnnnnnnnnn
            aaaaaaaaaa
            ..........
            """),
        new("painter's palette", """
            ..nnnnnn..
            .nRRnnYYn.
            nnRRnnYYnn
            nBBnnnnnGG
            nBBnn..nGG
            nnnnn..nnn
            nPPnOOnn..
            .nPPOOn...
            ..nnnn....
            ..........
            """),
        new("toucan", """
            ..........
            ..KKKK....
            .KKCKYYOO.
            .KaaKYYYOR
            .KaaKK....
            .KaaKK....
            ..KKKK....
            NNNOONNNNN
            .G.KK..G..
            GG.KK.GG..
            """),
        new("flower pot", """
            .R...B....
            RYR.BYB.p.
            .R...B.pYp
            .G...G..p.
            .GG.GG.GG.
            ..GGGGG...
            .NNNNNNNN.
            .OOOOOOOO.
            ..OOOOOO..
            ..OOOOOO..
            """),
        new("ice cream cone", """
            ....R.....
            ...pppp...
            ..pMppYp..
            .CCCCCCCC.
            .CBCCCMCC.
            .nNnNnNnN.
            ..NnNnNn..
            ..nNnNnN..
            ...NnNn...
            ....nN....
            """),
        new("palm island", """
            ........YY
            ..GG.GG.YY
            .GgGGGgG..
            G...N...G.
            ....N.....
            .....N....
            .....N....
            ...nnnnn..
            BBnnnnnnnB
            CBBBBBBBBC
            """),
        new("train", """
            ..aa......
            .aaaa.....
            ..KK..RRRR
            ..KK..RCCR
            BBBBBBRCCR
            BYBBBBRRRR
            BBBBBBRRRR
            KKKKKKKKKK
            .AA.AA.AA.
            .AA.AA.AA.
            """),
        new("wizard", """
            .....P...Y
            ....PPP..N
            ...PYPPP.N
            .PPPPPPPPN
            ...SKSKS.N
            ...aaaaa.N
            ..BaaaaaBN
            .BBBaaaBBN
            .BBBBaBBBN
            .BBBBBBBB.
            """),
        new("tropical fish", """
            .C........
            C...YY....
            ...OOOYY..
            .OOaOOaO.Y
            OKOaOOaOYY
            OOOaOOaOYY
            .OOaOOaO.Y
            ...OOOYY..
            ....YY....
            .C........
            """),
        new("sushi", """
            ..........
            ..........
            ..OOOKOOO.
            .OaOOKOaOO
            .aaaaKaaaa
            .aaaaKaaaa
            ..aaaKaaa.
            ..........
            ..GGGGGGG.
            ..........
            """),
        new("teapot", """
            ....YY....
            ...BBBB...
            ..BBBBBB..
            B.BBaBBBBB
            BBBaaaBB.B
            .BBBaBBB.B
            ..BBBBBBBB
            ..BBBBBB..
            ...BBBB...
            ..........
            """, Recolour: true),
        new("hot dog", """
            ..........
            ..........
            ..nnnnnn..
            .nnnnnnnn.
            RGRRGRRGRR
            RYYRRYYRRR
            RRRRRRRRRR
            .nnnnnnnn.
            ..nnnnnn..
            ..........
            """),
        new("fruit bowl", """
            ..G...N...
            .RRR..PP..
            RRRROOPPP.
            RRROOOOPP.
            YYYYOOOYYY
            BBBBBBBBBB
            .BBBBBBBB.
            ..BBBBBB..
            ...bbbb...
            ..........
            """),
        new("tiger", """
            OO......OO
            OOOKOOKOOO
            OKOOKKOOKO
            OOaKOOKaOO
            KOOOOOOOOK
            OOaappaaOO
            KOaaKKaaOK
            .OOaaaaOO.
            ..OOOOOO..
            ..........
            """, Mirror: false),
        new("koala", """
            AAA....AAA
            AaaA..AaaA
            AaaAAAAaaA
            .AAAAAAAA.
            .AKAAAAKA.
            .AAAKKAAA.
            .AAAKKAAA.
            ..AAaaAA..
            ...AAAA...
            ..........
            """, Mirror: false),
        new("bunny", """
            ..aa..aa..
            ..pa..ap..
            ..pa..ap..
            ..aaaaaa..
            .aaaaaaaa.
            .aKaaaaKa.
            .aaappaaa.
            .paaKKaap.
            ..aaaaaa..
            ..........
            """, Mirror: false),
        new("hen", """
            ..R.R.....
            ..RRR.....
            ..aaaa...a
            YaKaaa..aa
            ..Raaaaaaa
            ...aaaNNa.
            ....aaaaa.
            .....O.O..
            ....OO.OO.
            gggggggggg
            """),
        new("helicopter", """
            KKKKKKKKK.
            ....K.....
            ..BBBBB...
            .BCCBBBBBB
            BBCCBBBB.R
            .BBBBBB...
            ...K..K...
            .KKKKKKK..
            ..........
            ..........
            """, Recolour: true),
        new("submarine", """
            ..........
            ....K.....
            ....KK....
            ...YYYY...
            .YYYYYYYY.
            YCYYCYYCYY
            .YYYYYYYY.
            ..........
            .B..B..B..
            BBBBBBBBBB
            """),
        new("astronaut", """
            ...aaaa...
            ..aaaaaa..
            .aaCCCCaa.
            .aCYCCCCa.
            .aaCCCCaa.
            AaaaaaaaaA
            AaRaaBaaaA
            .aaaaaaaa.
            ..aa..aa..
            ..KK..KK..
            """),
        new("cottage", """
            YY........
            YY........
            ....RR....
            ...RRRR...
            ..RRRRRR..
            .RRRRRRRR.
            ..nBnnBn..
            ..nnnNnn..
            pGGnnNnnGp
            gggggggggg
            """),
        new("sandcastle", """
            ....KR....
            ....KRR...
            ....K.....
            ...nnnn...
            n.nnNNnn.n
            nnnnNNnnnn
            nNnnnnnnNn
            nnnnnnnnnn
            CCCCCCCCCC
            BBBBBBBBBB
            """),
        new("windmill", """
            aa.....aa.
            .aa...aa..
            ..aa.aa...
            ...aRa....
            ..aanaa...
            .aannnaa..
            aa.nnn.aa.
            ...nBn....
            ..nnBnn...
            GGGGGGGGGG
            """, Mirror: false),
        new("gumball machine", """
            ...RRRR...
            ..aYBGPa..
            .aBGPYBGa.
            .aPYBGPYa.
            .aGPYBGPa.
            ..aYBGPa..
            ...RRRR...
            ..RRKARR..
            ..RRRRRR..
            .RRRRRRRR.
            """, Mirror: false),
        new("milkshake", """
            ......M...
            ...R.M....
            ..aaaMaa..
            .aaaaaaaa.
            .pppppppp.
            ..pppppp..
            ..pppppp..
            ...pppp...
            ....aa....
            ...aaaa...
            """),
        new("knight's helmet", """
            ....RR....
            ...RR.....
            ..AAAAAA..
            .AAAAAAAA.
            .AKKKKKKA.
            .AAaAAaAA.
            .AAAAAAAA.
            ..AAAAAA..
            .YYYYYYYY.
            YYYYYYYYYY
            """),
        new("jellyfish", """
            ...VVVV...
            .VVVVVVVV.
            VVpVVVVpVV
            VVVVVVVVVV
            .M.M..M.M.
            .M..M.M..M
            M..M..M.M.
            .M.M.M..M.
            .M..M.M.M.
            ..........
            """, Mirror: false, Recolour: true),
        new("circus tent", """
            ....YY....
            ....K.....
            ....RR....
            ...RaaR...
            ..RaRRaR..
            .RaRaaRaR.
            RaRaRRaRaR
            BYBYBYBYBY
            aRaRKKaRaR
            aRaRKKaRaR
            """, Mirror: false),
        new("traffic light", """
            ...KKKK...
            ...KRRK...
            ...KRRK...
            ...KYYK...
            ...KYYK...
            ...KGGK...
            ...KGGK...
            ...KKKK...
            ....AA....
            ....AA....
            """, Mirror: false),
        new("sunflower", """
            ..Y.YY.Y..
            .YYYYYYYY.
            YYNNNNNNYY
            .YNnNNnNY.
            YYNNNNNNYY
            .YYYYYYYY.
            ..Y.GG.Y..
            ..ggGG....
            ....GGgg..
            ....GG....
            """),
        new("diamond ring", """
            ...a.a....
            ...CCC....
            ..CBCBC...
            ...CBC....
            ..DDDDD...
            .DD...DD..
            DD.....DD.
            DD.....DD.
            .DD...DD..
            ..DDDDD...
            """, Mirror: false),
    ];
}
