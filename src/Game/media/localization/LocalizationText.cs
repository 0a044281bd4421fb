/// <summary>A key-to-text table of one language.</summary>
public sealed class LocalizationText
{
    private readonly Dictionary<string, string> texts;

    public LocalizationText(Languages.Language language, IEnumerable<KeyValuePair<string, string>> rows)
    {
        loaded_lang = language;
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in rows)
        {
            texts.TryAdd(key, text);
        }
    }

    public Languages.Language loaded_lang { get; }

    /// <summary>The text of the first row with the key; else the default when non-empty; else "####" with an error.</summary>
    public string GetText(string key, string defValue)
    {
        if (texts.TryGetValue(key, out var text))
        {
            return text;
        }

        if (!string.IsNullOrEmpty(defValue))
        {
            return defValue;
        }

        Engine.Log.Error(LocalizationManager.Tag + "Text with key '" + key + "'  does not exist .");
        return "####";
    }

    /// <summary>Loads the table of a language when the settings name a format; none is loaded until the tables exist.</summary>
    internal static void Queue(Languages.Language lang)
    {
    }
}
