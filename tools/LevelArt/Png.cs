namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>Writes a canvas as an 8-bit RGBA PNG file through the tools' shared writer.</summary>
internal static class Png
{
    public static void Write(string path, Canvas canvas)
    {
        var rgba = new byte[canvas.Width * canvas.Height * 4];
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var c = canvas[x, y];
                var i = (y * canvas.Width + x) * 4;
                rgba[i] = c.R;
                rgba[i + 1] = c.G;
                rgba[i + 2] = c.B;
                rgba[i + 3] = c.A;
            }
        }

        PngFile.Write(path, canvas.Width, canvas.Height, rgba);
    }
}
