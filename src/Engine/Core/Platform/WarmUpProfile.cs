using System.Reflection;
using System.Runtime;
using Engine.Content;

namespace Engine;

/// <summary>
/// The code warm-up as the runtime's JIT profile, made when the app is built and shipped beside it: the Release build
/// runs the app once in a mode that, under the runtime's recorder, starts the game headless to its menu and then
/// readies its code (<see cref="CodeWarmUp"/>), and ends. A start with no profile of its own hands this one to the
/// runtime, whose player compiles the list on a thread of its own (no reflection, no reading of IL in the game's
/// process) and records only what play takes from it, so the list does not outlive the first start. A stamp beside
/// it names the build it was made for (the module versions of the runtime's library, the executable and the code)
/// and the hash of its content: one made for another build, or damaged, is logged and left, and the start readies
/// its code in-process as one without it does.
/// </summary>
public static class WarmUpProfile
{
    public const string FileName = "warm-up.jitprofile";

    /// <summary>What the stamp's name adds to the profile's.</summary>
    public const string StampSuffix = ".stamp";

    /// <summary>
    /// The command-line option that records the profile into the folder after it, the start running on the data
    /// folder after that, then ends the run.
    /// </summary>
    public const string RecordOption = "--record-warm-up-profile";

    /// <summary>
    /// How many calls deep into the library's code the recorded warm-up compiles callees (a type's calls to its own
    /// helpers not counted): the first start compiles every method the profile names, whether play calls it or not.
    /// </summary>
    private const int LibraryDepth = 1;

    /// <summary>The profile shipped with the app, if it was built with one.</summary>
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>
    /// Records into the folder the app's start (what it compiles first, in the order it does), then the warm-up of
    /// the code, and the stamp once the runtime has written the profile.
    /// </summary>
    public static void Record(string folder, IReadOnlyList<Assembly> code, Action start)
    {
        Directory.CreateDirectory(folder);
        var profile = Path.Combine(folder, FileName);
        File.Delete(profile);

        // The warm-up reads the images, and runs its own code once, before the recording, so the profile holds none of
        // it; it compiles only into assemblies the start loaded, as the player loads every assembly the recording did.
        var started = new HashSet<Assembly>();
        var warmUp = new CodeWarmUp([.. code], LibraryDepth, started.Contains);
        new CodeWarmUp([typeof(CodeWarmUp).Assembly], LibraryDepth).Compile(typeof(CodeWarmUp));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        start();
        started.UnionWith(AppDomain.CurrentDomain.GetAssemblies());
        warmUp.Run();

        // Starting no profile stops the recording, which writes it.
        ProfileOptimization.StartProfile(null);
        File.WriteAllText(profile + StampSuffix, Stamp(code, File.ReadAllBytes(profile)));
    }

    /// <summary>
    /// Writes the shipped profile to <paramref name="profile"/> for the runtime to play when its stamp says it was made
    /// for this build and its content is whole; otherwise (or when it can't be read or written) false, with a log line
    /// unless none is shipped.
    /// </summary>
    internal static bool Place(string shipped, string profile, IReadOnlyList<Assembly> code)
    {
        try
        {
            if (!File.Exists(shipped))
            {
                Log.Info($"JitProfile: no {FileName} beside the app (a build that is not precompiled); the code is readied in-process.");
                return false;
            }

            var bytes = File.ReadAllBytes(shipped);
            var stamp = File.ReadAllLines(shipped + StampSuffix);
            if (stamp is not [var build, var content] || build != BuildOf(code))
            {
                Log.Warning($"JitProfile: {shipped} was made for another build of the code or the runtime; the code is readied in-process.");
                return false;
            }

            if (content != ContentHash128.Compute(bytes).ToString())
            {
                Log.Warning($"JitProfile: {shipped} is damaged (its content does not match its stamp); the code is readied in-process.");
                return false;
            }

            AtomicFile.WriteAllBytes(profile, bytes, flushToDisk: false);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"JitProfile: {shipped} could not be placed ({exception.Message}); the code is readied in-process.");
            return false;
        }
    }

    /// <summary>The stamp of a profile: the build it was made for, and the hash of its content.</summary>
    internal static string Stamp(IReadOnlyList<Assembly> code, byte[] profile) => $"{BuildOf(code)}\n{ContentHash128.Compute(profile)}\n";

    /// <summary>The hash of the module versions the runtime checks a profile's modules against.</summary>
    private static string BuildOf(IReadOnlyList<Assembly> code)
    {
        var assemblies = code.Prepend(typeof(object).Assembly).Append(Assembly.GetEntryAssembly()).OfType<Assembly>().Distinct();
        var versions = assemblies.SelectMany(static a => a.ManifestModule.ModuleVersionId.ToByteArray()).ToArray();
        return ContentHash128.Compute(versions).ToString();
    }
}
