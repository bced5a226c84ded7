using StbImageSharp;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Decodes pictures into RGBA bytes (row 0 at the top) with StbImageSharp, the same decoder family the desktop's
/// renderer reads files with, so both accept the same files (interlaced and 1, 2 and 4-bit PNGs included).
/// </summary>
public static class PngDecoder
{
    /// <summary>Decodes a picture; throws InvalidDataException saying what is wrong with it.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] png)
    {
        try
        {
            var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("not a readable picture (" + e.Message + ")", e);
        }
    }

    /// <summary>The size of a picture from its header alone; throws InvalidDataException when it is no readable picture.</summary>
    public static (int width, int height) ReadSize(Stream stream)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not IOException and not OutOfMemoryException)
        {
            throw new InvalidDataException("not a readable picture (" + e.Message + ")", e);
        }

        return info is { Width: > 0, Height: > 0 } i
            ? (i.Width, i.Height)
            : throw new InvalidDataException("not a readable picture");
    }
}
