using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>The game's two text colours and its two fonts.</summary>
public static class GameColors
{
    public static readonly Color BlueText = new(0.88f, 1f, 240f / 255f, 1f);
    public static readonly Color YellowText = new(254f / 255f, 248f / 255f, 0.582f, 1f);

    public const string BoldFont = "Fonts/Gilroy-Bold";
    public const string RegularFont = "Fonts/Gilroy-Regular";
}
