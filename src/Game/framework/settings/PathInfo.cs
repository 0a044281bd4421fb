/*
 * Describes where a resource lives and turns that into path strings by plain concatenation. `Path`
 * asks `GetRoot` for a base: a non-empty root leads to platform and version folders, while a null
 * or empty one falls back to the caller's local root. `PathResource` takes its base from
 * `GetRootForResource` and adds only language and postfix. With the prefix "main" the root comes
 * from `OrvanSettings`, so composing a path can trigger the settings load.
 */
using Engine;

namespace Storyhouses;

/// <summary>
/// A resource location (prefix, postfix) that composes local, remote and resource-store paths with the platform
/// folder, the global version folder and the language. The prefix "main" stands for the shared bundle storage root.
/// </summary>
[Serializable]
public sealed class PathInfo : IEquatable<PathInfo>
{
    public const string PlatformFolderSuffix = "Bundles";
    public const string Separator = "/";
    public const string MainPrefix = "main";
    public const uint NoVersionFolder = uint.MaxValue;

    public string prefix = MainPrefix;
    public string postfix = string.Empty;

    public PathInfo()
    {
    }

    public PathInfo(string prefix, string postfix)
    {
        this.prefix = prefix;
        this.postfix = postfix;
    }

    /// <summary>
    /// A unique location starts with an empty prefix, which sends `Path` to the local root until a
    /// prefix is set.
    /// </summary>
    public PathInfo(string postfix, bool unique)
    {
        prefix = unique ? string.Empty : MainPrefix;
        this.postfix = postfix;
    }

    /// <summary>
    /// The `is null` tests bypass this overloaded operator, which would otherwise call itself
    /// without end.
    /// </summary>
    public static bool operator ==(PathInfo? a, PathInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(PathInfo? a, PathInfo? b) => !(a == b);

    public bool IsUnique() => prefix != MainPrefix;

    /// <summary>
    /// Either value overwrites the prefix, so a custom root does not survive the call.
    /// </summary>
    public void SetUnique(bool unique) => prefix = unique ? string.Empty : MainPrefix;

    public string Path(Languages.Language lang) =>
        Path(lang, AppFolders.StreamingAssets, GetPlatformFolderName(), OrvanSettings.settings.global_assets_version_folder, false, true);

    public string Path(Languages.Language lang, string platform, string version, bool allow_editor_redirect) =>
        Path(lang, AppFolders.StreamingAssets, platform, version, allow_editor_redirect, true);

    public string Path(Languages.Language lang, string local_root, string platform, string version, bool allow_editor_redirect, bool allow_local_lang)
    {
        var root = GetRoot(lang, allow_local_lang);
        var path = new System.Text.StringBuilder();
        if (!string.IsNullOrEmpty(root))
        {
            // The root is appended without a separator and must bring its own. Prefix "data/",
            // platform "iOSBundles", version "3", English and postfix "/ui" give
            // "data/iOSBundles/3/english/ui".
            path.Append(root);
            AppendFolder(path, platform);
            AppendFolder(path, version);
        }
        else
        {
            // The local layout has no version folder.
            AppendFolder(path, local_root);
            AppendFolder(path, platform);
        }

        if (lang != Languages.Language.None)
        {
            path.Append(lang.ToString().ToLowerInvariant());
        }

        return path.Append(postfix).ToString();
    }

    /// <summary>
    /// Null tells the caller that this language is kept in local storage; `Path` then uses the
    /// local root and `IsHttps` answers false.
    /// </summary>
    public string? GetRoot(Languages.Language lang, bool allow_local_lang)
    {
        if (allow_local_lang && Languages.IsLocalStorage(lang))
        {
            return null;
        }

        return prefix == MainPrefix ? OrvanSettings.settings.global_bundle_storage_path : prefix;
    }

    public string PathResource(Languages.Language lang, bool allow_local_lang, bool force_local)
    {
        var language = lang == Languages.Language.None ? string.Empty : lang.ToString().ToLowerInvariant();
        return GetRootForResource(lang, allow_local_lang, force_local) + language + postfix;
    }

    public string? GetRootForResource(Languages.Language lang, bool allow_local_lang, bool force_local)
    {
        // An empty prefix means no root; the null adds nothing when `PathResource` concatenates
        // it, leaving language and postfix.
        if (prefix != MainPrefix && string.IsNullOrEmpty(prefix))
        {
            return null;
        }

        var root = prefix == MainPrefix ? OrvanSettings.settings.global_bundle_storage_path : prefix;
        return force_local || (allow_local_lang && Languages.IsLocalStorage(lang)) ? LastFolder(root) : root;
    }

    /// <summary>
    /// The comparison is case-sensitive, and any root without this exact scheme, null included,
    /// counts as local.
    /// </summary>
    public bool IsHttps(Languages.Language lang, bool allow_local_lang) =>
        GetRoot(lang, allow_local_lang) is { } root && root.StartsWith("https://", StringComparison.Ordinal);

    public bool IsLocal(Languages.Language lang, bool allow_local_lang) => !IsHttps(lang, allow_local_lang);

    public static string GetPlatformFolderName() => GetPlatformFolderName(AppInfo.Platform);

    /// <summary>
    /// The suffix is added to whichever arm is chosen, so Android gives "AndroidBundles"; an
    /// unlisted platform uses its enum name.
    /// </summary>
    public static string GetPlatformFolderName(AppPlatform platform) => platform switch
    {
        AppPlatform.OSXPlayer => "StandaloneOSX",
        AppPlatform.WindowsPlayer => "StandaloneWindows",
        AppPlatform.IPhonePlayer => "iOS",
        AppPlatform.Android => "Android",
        _ => platform.ToString(),
    } + PlatformFolderSuffix;

    public bool Equals(PathInfo? other) =>
        other is not null && string.Equals(prefix, other.prefix, StringComparison.Ordinal) && string.Equals(postfix, other.postfix, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PathInfo other && Equals(other);

    /// <summary>
    /// Built from mutable fields, so an instance must not change while it serves as a key in a hash
    /// collection.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(prefix, postfix);

    public override string ToString() => Path(Languages.Language.None, string.Empty, string.Empty, string.Empty, false, true);

    /// <summary>The text after the second-to-last "/"; a root with fewer than two "/" is used whole.</summary>
    private static string? LastFolder(string? root)
    {
        if (root is null)
        {
            return null;
        }

        var last = root.LastIndexOf('/');
        // Also covers a sole "/" at index 0, where the next search would start at -1 and throw.
        if (last <= 0)
        {
            return root;
        }

        // A trailing "/" counts as the last one: "data/sets/common/" gives "common/", but
        // "data/sets/common" gives "sets/common".
        var secondLast = root.LastIndexOf('/', last - 1);
        return secondLast < 0 ? root : root[(secondLast + 1)..];
    }

    private static void AppendFolder(System.Text.StringBuilder path, string folder)
    {
        // Skipping empty names avoids a stray separator, for instance when the version folder is
        // empty.
        if (!string.IsNullOrEmpty(folder))
        {
            path.Append(folder).Append(Separator);
        }
    }
}
