/*
 * Picks a benchmark by the first argument, runs it on a data folder and returns the exit code.
 * Three forms are handled before the name lookup: recording a warm-up profile, and the child
 * processes that SweepFixture and StartFixture launch from this same assembly. An unknown or
 * missing name prints the usage and returns 2.
 */
using System.Globalization;
using WindowBench;

// Usage: WindowBench <fixture> [--data-dir DIR]; a fresh data folder (a cold art cache) unless one is given.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var fixtures = new Dictionary<string, Action<string>>(StringComparer.OrdinalIgnoreCase)
{
    ["transition"] = TransitionFixture.Run,
    ["memory"] = MemoryFixture.Run,
    ["large"] = LargeArraysFixture.Run,
    ["rounds"] = HouseRoundsFixture.Run,
    ["sweep"] = SweepFixture.Run,
    ["start"] = StartFixture.Run,
    ["start-jit"] = StartFixture.Run,
    ["glow"] = _ => ShaderFixtureRun.Run(new GlowFixture(), "glow"),
    ["reveal"] = _ => ShaderFixtureRun.Run(new RevealFixture(), "reveal"),
    ["mask"] = _ => ShaderFixtureRun.Run(new MovingMaskFixture(), "mask"),
};

// The Release build's step that records the warm-up profile shipped with the benchmark, as with the game.
if (args is [Engine.WarmUpProfile.RecordOption, var profileFolder, var startFolder])
{
    Engine.WarmUpProfile.Record(profileFolder, GameWindow.Code, () => Storyhouses.HeadlessStart.ToMainMenu(startFolder));
    return 0;
}

if (args.Length >= 3 && args[0] == "sweep-fill")
{
    SweepFixture.Fill(args[2]);
    return 0;
}

if (args.Length >= 4 && args[0] == "start-child")
{
    // The child's arguments are start-child, the mode, --data-dir and the folder, hence indexes 1
    // and 3.
    StartFixture.Child(args[1], args[3]);
    return 0;
}

if (args.Length == 0 || !fixtures.TryGetValue(args[0], out var fixture))
{
    Console.Error.WriteLine($"usage: WindowBench <{string.Join('|', fixtures.Keys)}> [--data-dir DIR]");
    return 2;
}

// A trailing --data-dir without a value counts as not given.
var given = Array.IndexOf(args, "--data-dir") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
var dataFolder = given ?? Path.Combine(Path.GetTempPath(), $"storyhouses-bench-{Guid.NewGuid():N}");
try
{
    Console.WriteLine($"fixture {args[0]}");
    fixture(dataFolder);
    return 0;
}
finally
{
    // Only the temporary folder is deleted, also when the fixture throws. The shader fixtures
    // ignore the path, so it may not exist.
    if (given is null && Directory.Exists(dataFolder))
    {
        Directory.Delete(dataFolder, recursive: true);
    }
}
