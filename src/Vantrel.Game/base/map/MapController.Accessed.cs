using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Base.Map;

/// <summary>The map's test switch.</summary>
public partial class MapController
{
    private static bool? AccessedField;

    /// <summary>While set, the map shows every point open (the settings' developer page flips it); never stored.</summary>
    public static bool Accessed
    {
        get => AccessedField ?? false;
        set
        {
            if (AccessedField == null)
            {
                SingleInstances.OnReset(() => AccessedField = null);
            }

            AccessedField = value;
        }
    }
}
