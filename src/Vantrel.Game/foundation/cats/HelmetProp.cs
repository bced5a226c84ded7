namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>One typed property of a helmet: its base value and what each helmet level adds.</summary>
public sealed class HelmetProp(HelmetPropTypes propType, float value, float gradeIncrement)
{
    private readonly HelmetPropTypes _propType = propType;
    private readonly float _value = value;
    private readonly float _gradeIncrement = gradeIncrement;

    public HelmetPropTypes PropType => _propType;
    public float Value => _value;
    public float GradeIncrement => _gradeIncrement;
    public string ImagePath => "Sprites/ui/Helmet/" + _propType;
}
