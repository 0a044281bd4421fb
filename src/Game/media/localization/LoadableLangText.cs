using System.Collections;
using Engine;
using Engine.Net;
using Storyhouses;

/// <summary>
/// Loads the text table of one language: from the built-in resources, or from an https address with a file cache
/// that is read first (so a table once downloaded is read offline). It always calls back once, failed or not, so
/// the transition that waits for it goes on.
/// </summary>
public sealed class LoadableLangText : LoadableObject
{
    public const string cacheFolder = "/CachedText/";
    public const string CacheExtension = ".t";

    /// <summary>A server that never answers must not hold the transition for good.</summary>
    public const double RequestTimeoutSeconds = 20;

    private const string Tag = "LoadableLangText";

    public LoadableLangText(PathInfo path, TextFormat format, LoadResult onDone, Languages.Language targetLang)
        : base(path.PathResource(targetLang, true, false))
    {
        if (format is TextFormat.none or TextFormat.Obsolete || !Enum.IsDefined(format))
        {
            Log.Error(Tag + ": are not supported text format " + format);
            return;
        }

        this.format = format;
        this.targetLang = targetLang;
        this.onDone = onDone;
    }

    public delegate void LoadResult(LocalizationText? table, bool successfully, Languages.Language lang);

    public TextFormat format { get; }

    public Languages.Language targetLang { get; }

    public LoadResult? onDone { get; }

    private bool calledBack;

    public LocalizationText? result { get; private set; }

    /// <summary>A saw-tooth from 0 to 1 each second: the loader knows no real progress.</summary>
    public override float progress => Engine.Time.ScaledTime % 1f;

    /// <summary>
    /// The cache file of a remote table under the temporary cache: the engine's cache name of the address, then the
    /// application's version (so an update reads fresh tables); null when the folder cannot be made.
    /// </summary>
    public static string? CachePath(string address)
    {
        var folder = AppFolders.TemporaryCache + cacheFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Utils.LogException(exception, Tag);
            return null;
        }

        return Path.Combine(folder, CacheNames.ForAddress(address) + AppInfo.Version + CacheExtension);
    }

    /// <summary>The built-in table of a language the settings name; none without text tables or with remote ones.</summary>
    public static LocalizationText? BuiltIn(Languages.Language lang)
    {
        var settings = OrvanSettings.settings;
        var identifier = settings.localized_text_path.PathResource(lang, true, false);
        return settings.locale_text_format == TextFormat.none || Uri.IsWellFormedUriString(identifier, UriKind.Absolute)
            ? null
            : LoadBuiltIn(identifier, settings.locale_text_format, lang);
    }

    /// <summary>The table of a language from the built-in resources, or none (a broken one is logged).</summary>
    public static LocalizationText? LoadBuiltIn(string identifier, TextFormat format, Languages.Language lang)
    {
        try
        {
            var resource = ResourceStore.Load<TextResource>(identifier);
            if (resource is not null && LocalizationText.TryParse(resource.Text, format, out var table, lang.ToString()))
            {
                return table;
            }
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, Tag + ": could not read resources " + identifier + "\n");
        }

        return null;
    }

    protected override IEnumerator GetInstruction()
    {
        if (onDone is null)
        {
            return Enumerable.Empty<object>().GetEnumerator();
        }

        return IsValidURL() ? LoadRemote(onDone) : LoadResource(onDone);
    }

    private IEnumerator LoadResource(LoadResult callback)
    {
        var table = LoadBuiltIn(identifier, format, targetLang);
        Finish(callback, table, table is not null);
        yield break;
    }

    private IEnumerator LoadRemote(LoadResult callback)
    {
        var cachePath = CachePath(identifier);
        if (cachePath is not null && File.Exists(cachePath))
        {
            if (ReadCache(cachePath) is { } cached)
            {
                Finish(callback, cached, true);
                yield break;
            }

            DeleteCache(cachePath);
        }

        using var request = new WebRequest(identifier + LocalizationManager.FileExtension(format)) { TimeoutSeconds = RequestTimeoutSeconds };
        request.Send();
        while (!request.IsDone)
        {
            yield return null;
        }

        LocalizationText? table = null;
        var body = request.Result == WebRequestResult.Success ? request.Text : string.Empty;
        if (body.Length > 0)
        {
            table = ParseLogged(body, request.Url);
        }
        else
        {
            Log.Warning(Tag + ": could not download " + request.Url + ": " + (request.Error.Length > 0 ? request.Error : "empty body"));
        }

        Finish(callback, table, table is not null);
        yield return null;
        if (table is not null && cachePath is not null)
        {
            WriteCache(cachePath, body);
        }
    }

    private LocalizationText? ReadCache(string cachePath)
    {
        string text;
        try
        {
            text = File.ReadAllText(cachePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(exception, Tag + ": Read cache error:");
            return null;
        }

        return text.Length > 0 ? ParseLogged(text, cachePath) : null;
    }

    private static void DeleteCache(string cachePath)
    {
        try
        {
            File.Delete(cachePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(exception, Tag + ": Delete cache error:");
        }
    }

    private static void WriteCache(string cachePath, string body)
    {
        try
        {
            AtomicFile.WriteAllText(cachePath, body, cache: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(exception, Tag + ": Write cache error:");
        }
    }

    /// <summary>A text that makes the parser fail in any way counts as unparsable, with a log line.</summary>
    private LocalizationText? ParseLogged(string text, string source)
    {
        try
        {
            return Parse(text, out var table) ? table : null;
        }
        catch (Exception exception)
        {
            Log.Warning(Tag + ": could not parse " + source + ": " + exception.GetType().Name + " - " + exception.Message);
            return null;
        }
    }

    private bool Parse(string text, out LocalizationText? table) =>
        LocalizationText.TryParse(text, format, out table, targetLang.ToString()) && table is not null;

    /// <summary>A load that threw still calls back, as failed, so the language falls back and nothing waits.</summary>
    protected override void OnLoadFailed()
    {
        if (!calledBack && onDone is not null)
        {
            Finish(onDone, null, false);
        }
    }

    private void Finish(LoadResult callback, LocalizationText? table, bool successfully)
    {
        calledBack = true;
        result = table;
        callback(table, successfully, targetLang);
    }
}
