using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor.Distribution;

/// <summary>The blocks of one level type at one difficulty, in filing order, with their weights.</summary>
public sealed class LevelType
{
    private readonly List<LevelWeight> _list = new();
    private readonly List<float> _floats = new();
    private float _weightSum;

    public int Count => _list.Count;
    public float WeightSum => _weightSum;
    public IReadOnlyList<LevelWeight> Entries => _list;

    public void AddElement(LevelWeight element)
    {
        _weightSum += element.Weight;
        _floats.Add(element.Weight);
        _list.Add(element);
    }

    /// <summary>The weighted choice: a uniform value times the weight sum, walked through the entries; -1 when empty.</summary>
    public int ChooseRandom() => ChooseByValue(GameRandom.Value);

    /// <summary>The weighted choice for a given uniform value in [0, 1].</summary>
    public int ChooseByValue(float uniform)
    {
        if (_list.Count == 0)
        {
            return -1;
        }

        var rest = uniform * _weightSum;
        for (var i = 0; i < _floats.Count; i++)
        {
            if (_floats[i] > rest)
            {
                return i;
            }

            rest -= _floats[i];
        }

        return _floats.Count - 1;
    }

    /// <summary>The file name of a weighted draw; an empty type fails with an out-of-range error.</summary>
    public string GetLevel()
    {
        var index = ChooseRandom();
        if (index < 0 || index >= _list.Count)
        {
            Log.Info("_list.Count: " + _list.Count + " index: " + index);
            throw new ArgumentOutOfRangeException(nameof(index), index, "No block is filed for this level type and difficulty.");
        }

        return _list[index].File;
    }
}
