using System.Collections;
using System.Globalization;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.Localization;

/// <summary>The game's texts in the current language, read from "/Localization/ru.json" or "/Localization/en.json".</summary>
public static class Phrases
{
    public enum Langs
    {
        Ru = 0,
        En = 1,
    }

    private sealed class State
    {
        public LocData? LocData;
        public Langs PathLang = Langs.Ru;
    }

    private static State? StateField;

    private static State S => StateField ??= SingleInstances.Create(() => new State(), () => StateField = null);

    /// <summary>The current language; setting it reads that language's texts at once (until the game closes).</summary>
    public static Langs Lang
    {
        get => S.PathLang;
        set
        {
            S.PathLang = value;
            var loading = SetLocalization(value == Langs.Ru ? SystemLanguage.Russian : SystemLanguage.English);
            var host = CashedSceneManager.GetSequenceHost();
            if (host != null)
            {
                host.StartSequence(loading);
            }
            else
            {
                while (loading.MoveNext())
                {
                }
            }
        }
    }

    /// <summary>True once some language file has been read.</summary>
    public static bool IsLoaded => S.LocData != null;

    /// <summary>Reads the texts for a system language: Russian for Russian systems, English for all others.</summary>
    public static IEnumerator SetLocalization(SystemLanguage systemLanguage)
    {
        Log.Info("SetLocalization to " + systemLanguage);
        S.PathLang = systemLanguage == SystemLanguage.Russian ? Langs.Ru : Langs.En;
        var path = "/Localization/" + S.PathLang.ToString().ToLowerInvariant() + ".json";
        var text = ShippedFiles.ReadText(path, "request.progress === ");
        if (text != null)
        {
            try
            {
                S.LocData = LocData.Parse(text);
            }
            catch (JsonException e)
            {
                Log.Error("The texts " + path + " cannot be read (" + e.Message + "); the previous texts stay.");
            }
        }

        yield return null;
    }

    /// <summary>The key's text, formatted with the arguments when there are any; a missing text shows as {key}.</summary>
    public static string GetText(LocKeys key, params object?[] args)
    {
        var text = S.LocData?.texts[key];
        if (text != null)
        {
            if (args.Length == 0)
            {
                return text;
            }

            try
            {
                return string.Format(CultureInfo.CurrentCulture, text, args);
            }
            catch (FormatException)
            {
            }
        }

        Log.Warning("Warning! Add { " + key + " } to Localization.Phrases and " + S.PathLang.ToString().ToLowerInvariant() + ".json");
        return "{" + key + "}";
    }

    /// <summary>The text of a key given by name; a name that is no key logs a warning and shows as {name}.</summary>
    public static string GetTextFromCustomString(string keyName, params object?[] args)
    {
        if (EnumNames.TryParse<LocKeys>(keyName, out var key))
        {
            return GetText(key, args);
        }

        Log.Warning("Phrases: '" + keyName + "' is no localisation key");
        return "{" + keyName + "}";
    }
}
