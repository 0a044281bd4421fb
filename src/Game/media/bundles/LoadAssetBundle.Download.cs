/*
 * Runs one bundle load as a coroutine, choosing between reading a local file, refusing the
 * address, and downloading through the versioned cache. In a download each pass of the loop starts
 * one operation, steps it under the watchdog, then turns the ending into a finished load, an
 * immediate retry or a counted failure. Listeners are called inside that classification or the
 * failure counting, so the loop only has to stop afterwards. The current operation sits in
 * load_operation, which progress reads, and must be released before another pass replaces it.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;
using Engine.Net;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>The download routine: local file, or cache and server with the watchdog, retries and server switch.</summary>
public partial class LoadAssetBundle
{
    /// <summary>Real seconds between a failed attempt and the next.</summary>
    public const float RetryDelaySeconds = 3f;

    /// <summary>
    /// The "://" is required, so a drive path such as "C:/data/a" does not match and is read as a
    /// local file.
    /// </summary>
    private static readonly Regex SchemePrefix = new("^[A-Za-z][A-Za-z0-9+.-]*://", RegexOptions.CultureInvariant);

    /// <summary>Why the watchdog ended the running attempt, or none.</summary>
    private string? stallFailure;

    private static bool IsReachable => Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Not an iterator itself: the version default and the choice of routine happen at the call,
    /// while the chosen routine's body waits for its first step.
    /// </summary>
    protected override IEnumerator GetInstruction()
    {
        // A zero hash means no version was set, so the global assets version is used; it has to be
        // in place before the cache lookup in Download.
        if (bundle_hash.IsZero)
        {
            SetGlobalVersion();
        }

        if (!SchemePrefix.IsMatch(address))
        {
            return LoadLocal();
        }

        return IsValidURL() ? Download() : Refuse();
    }

    private IEnumerator LoadLocal()
    {
        BundlesManager.LogMessage("Start Local load: " + address, false);
        var operation = ContentBundle.LoadFromFileAsync(address);
        load_operation = operation;
        while (!operation.IsDone)
        {
            yield return null;
        }

        // Disposing the loader during the read sets isDone, and the result is then not handed on.
        // A null bundle is passed to the listeners as it is, without a retry.
        if (!isDone)
        {
            OnLoadDoneReturn(operation.Bundle);
        }

        load_operation = null;
    }

    /// <summary>Remote roots must be https; any other scheme is an error, never a local path.</summary>
    private IEnumerator Refuse()
    {
        BundlesManager.LogMessage("Load error: only https addresses are downloaded. URL: " + address, true);
        BreakLoad(null);
        yield break;
    }

    private IEnumerator Download()
    {
        // Refilled on each run, so a loader that was reset starts with its full allowance.
        attempts_left = allowed_attempts;
        var cache = BundleStorage.Cache;
        cached_version = cache.IsVersionCached(address, bundle_hash);
        BundlesManager.LogMessage("Start Load: " + address + " Cached: " + cached_version, false);
        // A cached version skips the network wait and the reachability test, so it can be opened
        // offline.
        if (!cached_version)
        {
            BundlesManager.LogMessage("Is Cached: " + address + " Cached: " + false, false);
            if (allow_wait_connection)
            {
                yield return WaitForNetwork();
            }

            if (isDone)
            {
                yield break;
            }

            // Reached offline when waiting is not allowed or the player chose to go on without the
            // bundle; the listeners get none and no attempt is spent.
            if (!IsReachable)
            {
                BundlesManager.LogMessage("Skip Load: " + address + " Not Reachable network", false);
                BreakLoad(null);
                yield break;
            }

            Report("Started");
        }

        var alternative = AlternativeAddress();
        while (!isDone)
        {
            var url = isUsingAlternativeServer && alternative is not null ? alternative : address;
            // The primary address goes along even when url points to the alternative server; it is
            // the same address the cache lookup above used.
            var operation = cache.Download(url, bundle_hash, address);
            load_operation = operation;
            try
            {
                // Stepped by hand inside the try, so the finally below releases the operation
                // however the watching ends.
                var watch = Watch(operation);
                while (watch.MoveNext())
                {
                    yield return watch.Current;
                }

                if (isDone)
                {
                    yield break;
                }

                var failure = stallFailure ?? Outcome(operation, url, alternative, cache);
                if (failure is null)
                {
                    yield break;
                }

                // Empty means the server was just switched: the next pass picks the alternative
                // url with no delay and no attempt spent.
                if (failure.Length == 0)
                {
                    continue;
                }

                if (IsBreakOnError(failure))
                {
                    yield break;
                }

                // Released before the pause, so the failed request is not held through it and
                // progress reads 0 meanwhile.
                Release(operation);
                // On desktop, or when waiting is not allowed, a failure is counted twice. With 3
                // attempts the first failure leaves 1 and the second ends the load, so 2 downloads
                // run; elsewhere the fourth failure ends it. Passing last_error keeps the second
                // count from being reported again.
                if ((IsEditorOrStandalone() || !allow_wait_connection) && IsBreakOnError(last_error))
                {
                    yield break;
                }

                yield return new WaitRealSeconds(RetryDelaySeconds);
            }
            finally
            {
                Release(operation);
            }
        }
    }

    /// <summary>Steps every frame until the attempt ends, or the <see cref="DownloadWatchdog"/> aborts it.</summary>
    private IEnumerator Watch(BundleDownloadOperation operation)
    {
        // An iterator cannot return a value beside its steps, so the reason travels in this field;
        // clearing it keeps an earlier attempt's stall from being blamed on this one.
        stallFailure = null;
        var watchdog = operation.Request is { } watched ? new DownloadWatchdog(watched) : null;
        while (!operation.IsDone && !isDone)
        {
            if (operation.Request is { IsDone: false } request)
            {
                stallFailure = watchdog!.Check();
                if (stallFailure is not null)
                {
                    yield break;
                }

                if (!cached_version)
                {
                    ReadContentLength(request);
                    HandleNotReachableMessage();
                }
            }

            yield return null;
        }
    }

    /// <summary>
    /// The ended attempt: none when the load is over (the listeners have been called), "" to try again at once at
    /// the alternative server, or the failure to count.
    /// </summary>
    private string? Outcome(BundleDownloadOperation operation, string url, string? alternative, BundleCache cache)
    {
        var request = operation.Request;
        var code = request?.ResponseCode ?? 0;
        // Tested before the general failure branch, so a missing bundle ends the load without
        // retries or a server switch.
        if (code == 404)
        {
            if (allow_update_app_dialogue && !IsEditorOrStandalone())
            {
                HideStatusMessage();
                Report("Not found " + BundleStorage.FileName(address));
                ShowUpdateApplicationOnce();
            }

            BreakLoad(null);
            return null;
        }

        if (request is { Result: not WebRequestResult.Success })
        {
            // A truncated body counts as a failure on the same server and does not trigger the
            // switch.
            if (request.BodyIncomplete)
            {
                BundlesManager.LogMessage("Bundle was loaded not fully: " + url + ":" + request.DownloadedBytes + "/" + content_length, true);
                return "Not fully downloaded";
            }

            // With no alternative, or once the run already uses it, the error is counted; this
            // limits the switch to once a run.
            if (alternative is null || isUsingAlternativeServer)
            {
                return request.Error + "|Code:" + code;
            }

            UseAlternativeServer();
            return string.Empty;
        }

        BundlesManager.LogMessage("Complete: " + url + " Cached: " + cached_version, false);
        // A request can succeed without yielding a bundle; that is retried like a network failure.
        if (operation.Bundle is not { } bundle)
        {
            return "Bundle is Null|Code:" + code;
        }

        if (!cached_version)
        {
            Report("Done");
            // Older versions go only after the new one has opened, so a failed download leaves
            // them in the cache.
            cache.ClearOtherCachedVersions(BundleStorage.FileName(address), bundle_hash);
        }

        BreakLoad(bundle);
        return null;
    }

    /// <summary>The address on the alternative server, or none when no https alternative applies.</summary>
    private string? AlternativeAddress()
    {
        // Swaps the root inside the address: with primary root "P" and alternative "Q", "P/voice"
        // becomes "Q/voice". An address outside the primary root has no alternative.
        var alternativeRoot = BundlesManager.settings?.global_bundle_storage_alernativePath;
        var primaryRoot = OrvanSettings.settings.global_bundle_storage_path;
        if (string.IsNullOrEmpty(alternativeRoot) || string.IsNullOrEmpty(primaryRoot) || !address.Contains(primaryRoot, StringComparison.Ordinal))
        {
            return null;
        }

        var alternative = address.Replace(primaryRoot, alternativeRoot, StringComparison.Ordinal);
        if (!WebRequest.IsAllowedAddress(alternative, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            BundlesManager.LogMessage("The alternative server must be an https address: " + alternative, true);
            return null;
        }

        return alternative;
    }

    private void ReadContentLength(WebRequest request)
    {
        // Called every frame, but the first parsed length stays. NumberStyles.None accepts digits
        // only, and a missing or malformed header leaves 0, to be tried again next frame.
        if (content_length == 0 && long.TryParse(request.GetResponseHeader("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            content_length = length;
        }
    }

    private void Release(BundleDownloadOperation operation)
    {
        operation.Request?.Dispose();
        // Runs twice for a counted failure, and the comparison keeps a late call from clearing a
        // newer operation.
        if (load_operation == operation)
        {
            load_operation = null;
        }
    }
}
