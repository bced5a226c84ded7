namespace Moravane.Vantrel.LevelConstructor.Distribution;

/// <summary>The twelve level types of one difficulty, and the endless trial's fixed distribution of type codes.</summary>
public sealed class LevelDifficulty
{
    /// <summary>Codes 1 to 12; a code's level type is its position here (code c is type c - 1).</summary>
    public static readonly int[] CodeAdapter = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>One letter per level type (a to m without i); only its length is used.</summary>
    public static readonly char[] CharAdapter = ['a', 'b', 'c', 'd', 'e', 'f', 'g', 'h', 'j', 'k', 'l', 'm'];

    /// <summary>Ten rows of level-type codes; row r holds 10 x (r + 1) codes and is drawn at difficulty r / 2.</summary>
    public static readonly int[][] Distribution = Parse(
        "1 2 3 4 5 6 7 8 9 10",
        "11 4 2 8 3 2 4 9 5 3 6 2 7 3 8 3 9 7 2 10",
        "11 8 3 2 4 7 3 2 8 4 8 9 5 4 3 6 7 4 7 3 9 8 3 4 9 3 4 8 7 10",
        "11 8 4 7 2 3 4 7 3 2 8 7 4 2 3 7 5 4 9 3 6 4 2 3 7 4 2 3 8 9 4 3 9 4 2 3 9 3 4 10",
        "11 4 3 4 9 2 7 3 8 4 3 2 4 8 9 4 7 4 3 7 5 2 8 3 9 6 4 7 3 2 7 8 4 3 7 8 8 9 4 9 3 2 2 7 4 3 8 9 4 10",
        "11 2 8 10 4 7 2 4 3 9 4 7 3 8 3 4 10 7 4 9 3 4 3 7 5 2 3 7 4 3 6 7 2 9 4 3 7 2 3 8 4 7 8 3 7 4 3 4 9 2 10 3 4 3 7 8 2 3 9 10",
        "11 3 4 8 3 4 9 2 3 7 3 2 4 2 3 9 2 3 8 3 3 4 9 3 4 3 7 2 5 8 9 3 4 3 7 6 3 4 8 3 9 3 7 3 8 4 3 7 7 8 9 2 7 8 3 4 9 3 4 3 8 3 9 2 3 4 3 7 3 10",
        "11 3 4 8 9 3 10 7 2 3 7 3 4 3 9 7 3 8 2 3 10 9 3 7 4 3 4 3 2 7 3 7 5 9 2 8 3 7 2 3 6 10 3 2 3 7 9 3 7 3 2 3 2 8 3 7 8 9 2 7 3 2 4 3 9 3 8 7 3 2 10 3 4 9 2 3 9 3 4 10",
        "11 3 4 2 8 9 3 4 7 2 8 7 4 3 2 3 10 7 3 8 9 2 7 3 2 10 7 4 8 9 2 3 7 4 3 7 5 8 9 10 3 4 2 10 7 6 8 9 2 3 3 7 3 4 7 9 10 8 3 2 3 10 3 8 7 4 2 3 10 7 9 8 3 4 2 10 8 3 2 10 3 7 9 8 3 4 3 7 9 10",
        "11 7 5 4 3 8 9 3 5 10 2 7 4 5 3 8 9 5 3 2 3 7 4 2 3 8 9 4 5 10 4 7 2 3 8 9 5 3 4 2 5 7 4 2 3 8 9 4 2 10 6 7 2 3 8 4 7 3 2 3 7 4 2 3 8 10 3 9 7 10 8 7 4 2 3 8 4 5 3 2 7 9 4 3 8 2 7 3 4 2 7 10 3 8 4 3 4 9 3 10");

    private readonly LevelType[] _levelTypes;

    public LevelDifficulty()
    {
        _levelTypes = new LevelType[CharAdapter.Length];
        for (var i = 0; i < _levelTypes.Length; i++)
        {
            _levelTypes[i] = new LevelType();
        }
    }

    public LevelType this[int levelType] => _levelTypes[levelType];

    /// <summary>The block file drawn for a type code.</summary>
    public string GetLevelByCode(int code) => _levelTypes[Array.IndexOf(CodeAdapter, code)].GetLevel();

    /// <summary>The level type a code stands for.</summary>
    public static int TypeOfCode(int code) => Array.IndexOf(CodeAdapter, code);

    private static int[][] Parse(params string[] rows) =>
        rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray()).ToArray();
}
