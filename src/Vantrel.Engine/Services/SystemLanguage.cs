namespace Moravane.Vantrel.Engine;

/// <summary>The language the player's system is set to; the game reads Russian or takes English for the rest.</summary>
public enum SystemLanguage
{
    /// <summary>Not known.</summary>
    Unknown,
    /// <summary>English.</summary>
    English,
    /// <summary>Russian.</summary>
    Russian,
    /// <summary>Ukrainian.</summary>
    Ukrainian,
    /// <summary>Belarusian.</summary>
    Belarusian,
    /// <summary>Kazakh.</summary>
    Kazakh,
    /// <summary>German.</summary>
    German,
    /// <summary>French.</summary>
    French,
    /// <summary>Spanish.</summary>
    Spanish,
    /// <summary>Italian.</summary>
    Italian,
    /// <summary>Portuguese.</summary>
    Portuguese,
    /// <summary>Polish.</summary>
    Polish,
    /// <summary>Turkish.</summary>
    Turkish,
    /// <summary>Dutch.</summary>
    Dutch,
    /// <summary>Chinese.</summary>
    Chinese,
    /// <summary>Japanese.</summary>
    Japanese,
    /// <summary>Korean.</summary>
    Korean,
}
