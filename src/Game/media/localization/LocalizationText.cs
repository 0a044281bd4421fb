/// <summary>A key-to-text table of one language, its rows in file order; the first row of a key wins.</summary>
public sealed partial class LocalizationText
{
    public const string empty = "####";

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public LocalizationText(Languages.Language language, IEnumerable<KeyValuePair<string, string>> rows)
        : this(rows.Select(row => new LocalTextData(row.Key, row.Value)))
    {
        loaded_lang = language;
    }

    public LocalizationText(IEnumerable<LocalTextData> rows)
    {
        data = rows.ToArray();
        foreach (var row in data)
        {
            texts.TryAdd(row.key, row.text);
        }
    }

    public LocalTextData[] data { get; }

    /// <summary>Set by the loader, never read from a file.</summary>
    public Languages.Language loaded_lang { get; set; }

    public string this[string key, string defVal] => GetText(key, defVal);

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
        return empty;
    }

    /// <summary>The text of the first row with the key, without a default or a complaint when there is none.</summary>
    public bool TryGetText(string key, out string text) => texts.TryGetValue(key, out text!);
}
