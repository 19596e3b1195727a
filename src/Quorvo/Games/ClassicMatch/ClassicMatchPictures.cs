using Quorvo.Platform;

namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// The pictures of the pairs game: 36 card pictures in one atlas (picture number n, 1 to 36, is
/// atlas cell n − 1) and the card back. The domino modes take their faces from
/// <see cref="Dominoes.DominoFaces"/>.
/// </summary>
public static class ClassicMatchPictures
{
    public const string CardsPath = "Pictures/ClassicMatch/cards.png";
    public const string BackPath = "Pictures/ClassicMatch/back.png";

    public const int CardCount = 36;
    public const int Columns = 6;
    public const int CardSize = 160;
    public const int Gutter = 4;

    private static PictureAtlas? s_cards;
    private static Picture? s_back;

    public static PictureAtlas Cards => s_cards ??= PictureAtlas.Load(CardsPath, Columns, CardCount, CardSize, CardSize, Gutter);

    /// <summary>A lattice twice as wide as high; a card shows the middle part cut to its own shape.</summary>
    public static Picture Back
    {
        get
        {
            if (s_back is null)
            {
                s_back = AssetPictures.Load(BackPath);
                s_back.Smooth = true;
            }
            return s_back;
        }
    }

    /// <summary>The middle of the back picture with the proportions of a card of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int x, int y, int w, int h) BackCut(float width, float height)
    {
        Picture back = Back;
        float aspect = height > 0 ? width / height : 1f;
        int w = back.Width;
        int h = back.Height;
        if (aspect < (float)w / h)
        {
            w = Math.Clamp((int)MathF.Round(h * aspect), 1, back.Width);
        }
        else
        {
            h = Math.Clamp((int)MathF.Round(w / aspect), 1, back.Height);
        }
        return ((back.Width - w) / 2, (back.Height - h) / 2, w, h);
    }
}
