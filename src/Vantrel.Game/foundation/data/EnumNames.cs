namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Enumeration values read back by their exact names (no numbers, no other letter case).</summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? name, out T value) where T : struct, Enum
    {
        if (name != null && Enum.IsDefined(typeof(T), name))
        {
            value = Enum.Parse<T>(name);
            return true;
        }

        value = default;
        return false;
    }
}
