namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The ink letters the level pictures are drawn with: one letter per colour, '.' for white. A small
/// shared legend keeps every picture's source readable at a glance and its colours distinct.
/// </summary>
public static class PictureInk
{
    public const char White = '.';

    public static IReadOnlyDictionary<char, (byte R, byte G, byte B)> Legend { get; } = new Dictionary<char, (byte, byte, byte)>
    {
        ['K'] = (34, 34, 40),     // black
        ['A'] = (128, 128, 136),  // grey
        ['a'] = (196, 198, 206),  // light grey
        ['R'] = (224, 40, 45),    // red
        ['r'] = (136, 22, 34),    // dark red
        ['O'] = (250, 140, 30),   // orange
        ['Y'] = (250, 212, 36),   // yellow
        ['D'] = (186, 136, 18),   // gold
        ['G'] = (58, 172, 62),    // green
        ['g'] = (24, 102, 46),    // dark green
        ['L'] = (164, 222, 92),   // lime
        ['B'] = (40, 96, 214),    // blue
        ['b'] = (26, 40, 112),    // navy
        ['C'] = (104, 196, 246),  // sky
        ['T'] = (24, 156, 150),   // teal
        ['P'] = (140, 66, 196),   // purple
        ['V'] = (196, 164, 238),  // lavender
        ['p'] = (246, 152, 192),  // pink
        ['M'] = (214, 44, 140),   // magenta
        ['N'] = (122, 74, 36),    // brown
        ['n'] = (210, 160, 104),  // tan
        ['S'] = (250, 208, 172),  // skin
    };
}
