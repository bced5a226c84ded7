using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>The worn helmet: its catalogue record, its upgrade level and its typed properties.</summary>
public sealed class Helmet
{
    private readonly Dictionary<HelmetPropTypes, HelmetProp> _props = new();
    private readonly HelmetJsonData _data;
    private int _level;

    public Helmet(HelmetJsonData data, int level)
    {
        _data = data;
        _level = level;
        foreach (var prop in data.props)
        {
            var type = Enum.Parse<HelmetPropTypes>(prop.type);
            _props.Add(type, new HelmetProp(type, Numeric.ParseFloat(prop.value), Numeric.ParseFloat(prop.gradeIncrement)));
        }
    }

    /// <summary>The helmet's level; setting it also stores it as the profile's helmet level (which saves).</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            UserData.Instance.HelmetLevel = value;
        }
    }

    public string Name => _data.name;
    public HelmetJsonData Data => _data;
    public IReadOnlyDictionary<HelmetPropTypes, HelmetProp> Props => _props;

    /// <summary>The base health factor at the current level; a helmet without BaseHealth has none (an error here).</summary>
    public float Health
    {
        get
        {
            var prop = _props[HelmetPropTypes.BaseHealth];
            return prop.Value + prop.GradeIncrement * _level;
        }
    }

    /// <summary>value + grade increment x level, or null when the helmet lacks the property.</summary>
    public float? GetPropValue(HelmetPropTypes type) =>
        _props.TryGetValue(type, out var prop) ? prop.Value + prop.GradeIncrement * _level : null;
}
