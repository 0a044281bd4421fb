using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The C library calls the storage code and the message window make, in front of the library itself so a test can make
/// one answer as another system, disk or environment would. Each call gives 0 or the errno it failed with;
/// <see cref="NoAnswer"/> where this system's library is not known here.
/// </summary>
internal interface ICLibrary
{
    public const int NoAnswer = -1;

    /// <summary><c>stat</c> of the path (links followed): the type bits of its <c>st_mode</c>.</summary>
    int Stat(string path, out int type);

    /// <summary><c>fstat</c> of an open file: the type bits of its <c>st_mode</c>.</summary>
    int FStat(SafeFileHandle file, out int type);

    /// <summary>Opens the path for reading without waiting (<c>O_NONBLOCK</c>): a FIFO opens at once, with nothing to read.</summary>
    int OpenWithoutWaiting(string path, out SafeFileHandle file);

    /// <summary>Takes an exclusive <c>flock</c> on the open file, failing at once when another open file holds one.</summary>
    int Lock(SafeFileHandle file);

    /// <summary>
    /// Opens the folder to read (<c>O_RDONLY | O_DIRECTORY</c>, which every account that may list it can) and takes an
    /// exclusive <c>flock</c> on it as <see cref="Lock"/> does; on failure nothing stays open.
    /// </summary>
    int LockFolder(string path, out SafeFileHandle folder);

    /// <summary>
    /// The character set (<c>CODESET</c>) of the locale of that name, "" naming the environment's (LC_ALL, LC_CTYPE,
    /// LANG), made apart (<c>newlocale</c>) so the process's own locale stays as it is; ENOENT where the system lacks it.
    /// </summary>
    int CharacterSetOf(string locale, out string characterSet);

    /// <summary>The variable in the C library's environment (<c>getenv</c>), which the runtime's own copy does not follow; null where unset.</summary>
    string? EnvironmentVariable(string name);

    /// <summary>Sets the variable in the C library's environment (<c>setenv</c>), or with null removes it (<c>unsetenv</c>).</summary>
    int SetEnvironmentVariable(string name, string? value);
}
