using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// The drawing of one card: its shadow, its back (the game's violet with the back picture cut to
/// the card's shape and a rim), its face (a light panel with the picture; the game's picture
/// element) with the mark of a found pair. The mode decides the size.
/// </summary>
public sealed class ClassicMatchCard
{
    /// <summary>Space between neighbouring cards, split over both.</summary>
    public const float Gap = 16f;

    public static readonly ColorF FaceColor = new Color32(255, 248, 236);
    public static readonly ColorF FoundColor = new Color32(226, 244, 229);
    public static readonly ColorF BackColor = new Color32(107, 72, 200);
    public static readonly ColorF BackRim = new Color32(190, 168, 250);
    public static readonly ColorF FoundRim = new Color32(84, 178, 104);

    public ClassicMatchCard(Element card, int index, string owner)
    {
        Card = card;
        Shadow = card.Add(new ImageElement("CardShadow", 10, 10, new ColorF(0f, 0f, 0f, 0.28f)) { Shape = Shape.RoundedRect });
        Back = card.Add(new ImageElement("CardBack", 10, 10, BackColor) { Shape = Shape.RoundedRect });
        BackPicture = card.Add(new ImageElement("CardBackPicture", 10, 10, ColorF.White) { Picture = ClassicMatchPictures.Back });
        BackFrame = card.Add(new ImageElement("CardBackRim", 10, 10, BackRim.WithAlpha(0.8f)) { Shape = Shape.Outline, Thickness = 3f });

        Face = card.Add(new Element($"cmImageObjects[{index}]", 10, 10) { Owner = owner });
        FacePanel = Face.Add(new ImageElement("CardFace", 10, 10, FaceColor) { Shape = Shape.RoundedRect });
        FaceRim = Face.Add(new ImageElement("CardFaceRim", 10, 10, FoundRim) { Shape = Shape.Outline, Thickness = 5f });
        Picture = Face.Add(new ImageElement($"cmImages[{index}]", 10, 10, ColorF.White) { Owner = owner });
        FoundBadge = Face.Add(new ImageElement("CardFound", 10, 10, Theme.Success) { Shape = Shape.Circle });
        FoundBadge.Add(new ImageElement("CardFoundTick", 10, 10, ColorF.White) { Shape = Shape.Check });
        Face.Hide();
        SetFound(false);
    }

    public Element Card { get; }

    public ImageElement Shadow { get; }

    public ImageElement Back { get; }

    public ImageElement BackPicture { get; }

    public ImageElement BackFrame { get; }

    /// <summary>The game's picture element: hidden while the card is face down, scaled as it turns.</summary>
    public Element Face { get; }

    public ImageElement FacePanel { get; }

    public ImageElement FaceRim { get; }

    public ImageElement Picture { get; }

    public ImageElement FoundBadge { get; }

    public static float Corner(Vector2 cell) => MathF.Min(cell.X - Gap, cell.Y - Gap) * 0.13f;

    /// <summary>Sizes every part for a card cell of the mode; <paramref name="pictureAspect"/> is the picture's width over height.</summary>
    public void Fit(Vector2 cell, float pictureAspect)
    {
        float w = cell.X - Gap;
        float h = cell.Y - Gap;
        float corner = Corner(cell);
        Shadow.SetSize(w, h);
        Shadow.Corner = corner;
        Shadow.LocalPosition = new Vector2(0, -5);
        Back.SetSize(w, h);
        Back.Corner = corner;
        // The back picture sits inside the rounded corners, so its square ones never show.
        float inset = corner * 0.45f + 4f;
        BackPicture.SetSize(w - 2 * inset, h - 2 * inset);
        BackPicture.SourceRect = ClassicMatchPictures.BackCut(w - 2 * inset, h - 2 * inset);
        BackFrame.SetSize(w - 2 * inset + 4, h - 2 * inset + 4);
        BackFrame.Corner = corner * 0.55f;

        Face.SetSize(w, h);
        FacePanel.SetSize(w, h);
        FacePanel.Corner = corner;
        FaceRim.SetSize(w - 4, h - 4);
        FaceRim.Corner = corner;
        // The picture as large as the face allows, in its own proportions.
        float room = MathF.Min(w, h) * 0.86f;
        float pw = MathF.Min(w * 0.9f, room * pictureAspect);
        float ph = pw / pictureAspect;
        if (ph > h * 0.86f)
        {
            ph = h * 0.86f;
            pw = ph * pictureAspect;
        }
        Picture.SetSize(pw, ph);
        float badge = MathF.Max(34f, MathF.Min(w, h) * 0.26f);
        FoundBadge.SetSize(badge, badge);
        FoundBadge.Children[0].Size = new Vector2(badge * 0.6f, badge * 0.6f);
        FoundBadge.LocalPosition = new Vector2(w / 2 - badge * 0.42f, h / 2 - badge * 0.42f);
    }

    /// <summary>A found pair keeps its face on a green panel with a tick, so the cards still in play stand out.</summary>
    public void SetFound(bool found)
    {
        FacePanel.Color = found ? FoundColor : FaceColor;
        FaceRim.SetShown(found);
        FoundBadge.SetShown(found);
    }
}

/// <summary>The key cursor: the focus mark drawn round the card it stands on, above its neighbours.</summary>
public sealed class ClassicMatchCursor
{
    private readonly FocusMark _mark;

    public ClassicMatchCursor(Element parent)
    {
        Ring = parent.Add(new Element("CardCursor", 10, 10));
        _mark = new FocusMark(Ring, "CardCursor");
        Ring.Hide();
    }

    public Element Ring { get; }

    public void Fit(Vector2 cell)
    {
        float w = cell.X - ClassicMatchCard.Gap;
        float h = cell.Y - ClassicMatchCard.Gap;
        _mark.Fit(new Vector2(w, h), ClassicMatchCard.Corner(cell));
    }

    /// <summary>Stands on a card; its place is the card's place in the grid, the grid being the ring's sibling at the same origin.</summary>
    public void MoveTo(Element card)
    {
        Ring.LocalPosition = card.LocalPosition;
        Ring.Show();
    }
}
