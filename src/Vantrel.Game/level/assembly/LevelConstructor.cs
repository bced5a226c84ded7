namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The grid's column constants: 21 columns, -10 to 10, so mirroring keeps a cell in the field.</summary>
public static class LevelConstructorGrid
{
    public const int COLUMN_COUNT = 21;
    public const int START_COLUMN = -10;
    public const int LAST_COLUMN = START_COLUMN + COLUMN_COUNT - 1;
}
