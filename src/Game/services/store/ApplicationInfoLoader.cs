using System.Text;
using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// Downloads one store listing and reads it: the Android store's web page, scraped by its markers, or the iOS
/// lookup service's JSON. Used once; <see cref="onLoaded"/> hears the record, or none, once.
/// </summary>
public sealed partial class ApplicationInfoLoader
{
    public Action<ApplicationInfo?>? onLoaded;
    public WebRequest? operation;
    public AppPlatform platform;

    /// <summary>The record being filled; may be given before loading.</summary>
    public ApplicationInfo? info;

    public ApplicationInfoLoader(AppPlatform platform, Action<ApplicationInfo?>? result)
    {
        this.platform = platform;
        onLoaded = result;
    }

    public WebRequest? LoadAppInfo(string url)
    {
        operation = StoreRequest.Send(url, Completed);
        return operation;
    }

    /// <summary>The iOS lookup's answer as a record: its first result, or none (logged).</summary>
    public static ApplicationInfo? ParseiOSPage(byte[] data)
    {
        try
        {
            if (AppiOSLookup.Read(Encoding.UTF8.GetString(data)).results is { Length: > 0 } results && results[0] is { } first)
            {
                return first;
            }
        }
        catch (System.Text.Json.JsonException exception)
        {
            Utils.LogException(exception, "Read AppiOSLookup");
        }

        Log.Error("AppiOSLookup is empty");
        return null;
    }

    private void Completed(string? error, byte[] body)
    {
        ApplicationInfo? parsed = null;
        if (error is not null)
        {
            Log.Warning("Load Application Page error:" + error);
        }
        else if (body.Length == 0)
        {
            Log.Error("Application info loaded empty data");
        }
        else
        {
            parsed = platform == AppPlatform.Android ? ParseAndroidPage(body) : ParseiOSPage(body);
            info = parsed;
        }

        var callback = onLoaded;
        onLoaded = null;
        operation = null;
        callback?.Invoke(parsed);
    }
}
