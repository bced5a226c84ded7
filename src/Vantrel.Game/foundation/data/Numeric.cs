using System.Globalization;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Numbers written as text in shipped catalogues, always read with a point as decimal separator.</summary>
public static class Numeric
{
    public static float ParseFloat(string num) => float.Parse(num, NumberStyles.Float, CultureInfo.InvariantCulture);
}
