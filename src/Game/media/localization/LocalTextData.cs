/// <summary>One row of a text table.</summary>
[Serializable]
public sealed class LocalTextData
{
    public string key = string.Empty;
    public string text = string.Empty;

    public LocalTextData()
    {
    }

    public LocalTextData(string key, string text)
    {
        this.key = key;
        this.text = text;
    }
}
