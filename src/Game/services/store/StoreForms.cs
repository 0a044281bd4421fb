using Engine;

namespace Storyhouses;

/// <summary>
/// The forms a value read from a store page must have before it goes into an address or a link: anything else is
/// taken as not found, with a warning (the value itself is not logged).
/// </summary>
public static class StoreForms
{
    private const string AccountPunctuation = "/?=&+-._%";

    /// <summary>An application identifier: letters, digits, '.' and '_'.</summary>
    public static bool IsApplicationId(string value) => value.Length > 0 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    /// <summary>A store's numeric id.</summary>
    public static bool IsNumericId(string value) => value.Length > 0 && value.All(char.IsAsciiDigit);

    /// <summary>An Android developer account: "store/apps/dev" and its query, without "..".</summary>
    public static bool IsAndroidAccount(string value) =>
        value.StartsWith(ApplicationInfo.androidAccountIdPrefix, StringComparison.Ordinal)
        && !value.Contains("..", StringComparison.Ordinal)
        && value.All(c => char.IsAsciiLetterOrDigit(c) || AccountPunctuation.Contains(c));

    /// <summary>A picture to hand on: an absolute http or https address.</summary>
    public static bool IsPicture(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The value when it is empty or has its form; otherwise empty, with a warning naming what it was.</summary>
    public static string Checked(string? value, Func<string, bool> form, string what)
    {
        if (string.IsNullOrEmpty(value) || form(value))
        {
            return value ?? string.Empty;
        }

        Log.Warning("Store ► The " + what + " read from the store is not in the store's form; it counts as not found");
        return string.Empty;
    }
}
