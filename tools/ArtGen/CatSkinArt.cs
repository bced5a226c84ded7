/*
 * Lists the menu pictures of the cats: for each roster entry a large sitting figure, named by its
 * index, and a round avatar, so the roster's order decides which cat gets which figure file.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The roster cats: the big sitting figure of the menus ("Sprites/cat/catSkin" + roster index) and the avatars.</summary>
internal static class CatSkinArt
{
    /// <summary>The roster in its order: Divuz, then Zeriz.</summary>
    private static readonly (string avatar, CatLook look, Rgba rim)[] Roster =
    [
        ("iconDivuz", CatFigure.Divuz, Palette.Mint),
        ("iconZeriz", CatFigure.Zeriz, Palette.Violet.Shade(0.3f)),
    ];

    public static IEnumerable<ArtSpec> All()
    {
        for (var i = 0; i < Roster.Length; i++)
        {
            var (avatar, look, rim) = Roster[i];
            yield return new ArtSpec("Sprites/cat/catSkin" + i, 519, 538, null, "roster cat " + i + ", sitting",
                c => CatFigure.Sitting(c, 259, 528, 450, look, rim, tailLeft: i == 1));
            yield return new ArtSpec("Sprites/catIcons/" + avatar, 96, 96, null, "avatar " + avatar, c => Avatar(c, look));
        }
    }

    private static void Avatar(Canvas c, CatLook look)
    {
        c.Fill(Shape.Circle(48, 48, 46), Paint.Vertical(2, Rgba.Hex("22305A"), 94, Rgba.Hex("10162B")));
        var clip = c.MaskOf(Shape.Circle(48, 48, 44));
        // The head gets its own canvas so that it can be clipped: the mask's radius of 44 leaves a
        // 2 px ring of the 46 px disc uncovered.
        var head = new Canvas(96, 96);
        CatFigure.Head(head, 48, 58, 1.25f, look);
        ArtHelpers.BlitMasked(c, head, clip);
    }
}
