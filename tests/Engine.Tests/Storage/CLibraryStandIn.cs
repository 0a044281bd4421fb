using Microsoft.Win32.SafeHandles;

namespace Engine.Tests.Storage;

/// <summary>
/// The process's own C library, with calls that succeed made to fail with a given errno, as another system or disk
/// would; with <see cref="Environment"/>, the environment and the locales of another system.
/// </summary>
internal sealed class CLibraryStandIn : ICLibrary
{
    private const int NoSuchLocale = 2; // ENOENT

    public int? StatFails { get; init; }

    public int? FStatFails { get; init; }

    public int? LockFails { get; init; }

    public int? FolderLockFails { get; init; }

    /// <summary>The C library's environment, in place of the process's own; with it, <see cref="Locales"/>.</summary>
    public Dictionary<string, string>? Environment { get; init; }

    /// <summary>The locales the system has, each with its character set.</summary>
    public Dictionary<string, string> Locales { get; init; } = [];

    public int Stat(string path, out int type) => Fail(CLibrary.Instance.Stat(path, out type), StatFails);

    public int FStat(SafeFileHandle file, out int type) => Fail(CLibrary.Instance.FStat(file, out type), FStatFails);

    public int OpenWithoutWaiting(string path, out SafeFileHandle file) => CLibrary.Instance.OpenWithoutWaiting(path, out file);

    public int Lock(SafeFileHandle file) => Fail(CLibrary.Instance.Lock(file), LockFails);

    public int LockFolder(string path, out SafeFileHandle folder)
    {
        var answer = Fail(CLibrary.Instance.LockFolder(path, out folder), FolderLockFails);
        if (answer != 0)
        {
            folder.Dispose();
        }

        return answer;
    }

    public int CharacterSetOf(string locale, out string characterSet)
    {
        if (Environment is null)
        {
            return CLibrary.Instance.CharacterSetOf(locale, out characterSet);
        }

        // "" names the first of these that is set and not empty, as the C library reads them for LC_CTYPE.
        var name = locale.Length > 0 ? locale
            : new[] { "LC_ALL", "LC_CTYPE", "LANG" }.Select(EnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "C";
        characterSet = Locales.GetValueOrDefault(name, string.Empty);
        return Locales.ContainsKey(name) ? 0 : NoSuchLocale;
    }

    public string? EnvironmentVariable(string name) =>
        Environment is null ? CLibrary.Instance.EnvironmentVariable(name) : Environment.GetValueOrDefault(name);

    public int SetEnvironmentVariable(string name, string? value)
    {
        if (Environment is null)
        {
            return CLibrary.Instance.SetEnvironmentVariable(name, value);
        }

        if (value is null)
        {
            Environment.Remove(name);
        }
        else
        {
            Environment[name] = value;
        }

        return 0;
    }

    private static int Fail(int answer, int? error) => answer == 0 && error is { } errno ? errno : answer;
}
