namespace Moravane.Vantrel.Engine;

/// <summary>The language the player's system is set to; the game reads Russian or takes English for the rest.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    Ukrainian,
    Belarusian,
    Kazakh,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Polish,
    Turkish,
    Dutch,
    Chinese,
    Japanese,
    Korean,
}
