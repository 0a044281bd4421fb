/*
 * Exercises the path of an analytics event from AnalyticsManager, which checks names and platform
 * and raises OnLogEvent, through AnalyticsBridge, which shortens and renames, to an IAnalyticsSdk.
 * The manager and the bridge hold static state, so each test that uses them first opens a
 * GameTestHost. Tests of the manager collect its events with Subscribe, and tests of the bridge
 * put a RecordingSdk in AnalyticsBridge.Sdk. JsonLinesAnalyticsSdk is tested against real files in
 * the host's data folder, with a FaultyFileSystem where the disk has to fail or fill up.
 */
using System.Text.Json;
using Engine;
using Engine.Net;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Compared with the whole logged message, so a change to the wording in AnalyticsManager has
    /// to be repeated here.
    /// </summary>
    private const string Refusal = "Analytics ► Invalid parameter name: Param names can be 1..40 characters long!";

    /// <summary>
    /// The lengths sit on both sides of each limit: 1 and 40 pass, 0 and 41 are refused with one
    /// logged error and no event.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(40, true)]
    [InlineData(0, false)]
    [InlineData(41, false)]
    public void EventNamesOfOneToFortyCharactersAreDispatched(int length, bool dispatched)
    {
        using var game = new GameTestHost();
        var seen = Subscribe();

        AnalyticsManager.Log(new string('e', length), (Dictionary<string, object>?)null);

        Assert.Equal(dispatched ? 1 : 0, seen.Count);
        Assert.Equal(dispatched ? 0 : 1, game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == Refusal));
    }

    [Theory]
    [InlineData(AppPlatform.Android, true)]
    [InlineData(AppPlatform.IPhonePlayer, true)]
    [InlineData(AppPlatform.WindowsPlayer, false)]
    [InlineData(AppPlatform.OSXPlayer, false)]
    [InlineData(AppPlatform.LinuxPlayer, false)]
    public void OnlyMobilePlatformsDispatch(AppPlatform platform, bool dispatched)
    {
        using var game = new GameTestHost();
        // Set after the host is made, so that it replaces the host's own platform. Tests that
        // leave the platform alone still expect dispatch, so they rely on the host starting on a
        // mobile one.
        AppInfo.Platform = platform;
        var seen = Subscribe();

        AnalyticsManager.Log(AnalyticsEvents.Promo, "shown");

        // A bare string argument travels as the field "message".
        Assert.Equal(dispatched ? new[] { "Promo message=shown" } : Array.Empty<string>(), seen);
    }

    [Fact]
    public void AThrowingSubscriberIsLoggedAndNotPassedOn()
    {
        using var game = new GameTestHost();
        AnalyticsManager.EventHandler thrower = (_, _) => throw new InvalidOperationException("sdk down");
        AnalyticsManager.OnLogEvent += thrower;

        // If the exception came through Log, the test would fail right here. The second call, made
        // after unsubscribing, shows that the one log entry came from the subscriber.
        AnalyticsManager.Log(AnalyticsEvents.Custom, "field", 1);
        AnalyticsManager.OnLogEvent -= thrower;
        AnalyticsManager.Log(AnalyticsEvents.Custom, "field", 2);

        Assert.Equal(1, game.CountLogged("Analytics ►  InvalidOperationException - sdk down"));
    }

    [Fact]
    public void TheStandInWritesOneJsonLinePerEventKeepingLongIntegers()
    {
        using var game = new GameTestHost();
        AnalyticsBridge.Subscribe();
        // The second Subscribe must not add a second handler, or the two events below would give
        // four lines instead of two.
        AnalyticsBridge.Subscribe();

        // The coins value is above int's maximum of 2,147,483,647, so it shows that longs are not
        // narrowed on the way. The blanks around "abc" are there to be trimmed.
        AnalyticsManager.Log("LevelComplete", new Dictionary<string, object> { ["level"] = 3, ["coins"] = 5_000_000_000L, ["time"] = 1.5f, ["name"] = " abc " });
        AnalyticsManager.Log(AnalyticsEvents.CloseApplication, (string?)null);

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalyticsSdk.FileName));
        Assert.Equal(2, lines.Length);
        using var level = JsonDocument.Parse(lines[0]);
        var root = level.RootElement;
        Assert.Equal("LevelComplete", root.GetProperty("event").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(3, parameters.GetProperty("level").GetInt64());
        Assert.Equal(5_000_000_000L, parameters.GetProperty("coins").GetInt64());
        Assert.Equal(1.5, parameters.GetProperty("time").GetDouble());
        Assert.Equal("abc", parameters.GetProperty("name").GetString());
        using var close = JsonDocument.Parse(lines[1]);
        Assert.Equal("CloseApplication", close.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void TheStandInWritesEachKindOfValueAsJsonAndKeepsAnEventWithANumberJsonCannotHold()
    {
        using var game = new GameTestHost();
        var sdk = new JsonLinesAnalyticsSdk();

        // The name and the text hold quotes, a backslash, a line break and a non-ASCII letter, so
        // a missing escape would break the JSON or split the event over two lines. NaN has no JSON
        // number form and must arrive as the string "NaN" without losing the event.
        sdk.LogEvent("Values \"quoted\"", [
            new("whole", 7L), new("ratio", 0.25), new("single", 0.1f), new("flag", true), new("text", "a\"b\\c\nä"),
            new("nan", double.NaN), new("whole", 8L),
        ]);

        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(sdk.FilePath)));
        var root = line.RootElement;
        Assert.Equal("Values \"quoted\"", root.GetProperty("event").GetString());
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
        var parameters = root.GetProperty("parameters");
        // "whole" was passed as 7 and then as 8. GetProperty takes the last of several equal
        // names, so this holds whether the writer repeats the name or replaces the value.
        Assert.Equal(8, parameters.GetProperty("whole").GetInt64());
        Assert.Equal(0.25, parameters.GetProperty("ratio").GetDouble());
        Assert.Equal(0.1f, parameters.GetProperty("single").GetSingle());
        Assert.True(parameters.GetProperty("flag").GetBoolean());
        Assert.Equal("a\"b\\c\nä", parameters.GetProperty("text").GetString());
        Assert.Equal("NaN", parameters.GetProperty("nan").GetString());
    }

    [Fact]
    public void PastItsLimitTheStandInsFileBecomesTheOlderOneSoTheTwoStayBounded()
    {
        using var game = new GameTestHost();
        // Small enough for 300 short events to overflow it more than once, so an older file has to
        // be replaced as well as created.
        const int limit = 4096;
        var sdk = new JsonLinesAnalyticsSdk(fileLimitBytes: limit);

        for (var index = 0; index < 300; index++)
        {
            sdk.LogEvent("Event" + index);
        }

        Assert.Equal([JsonLinesAnalyticsSdk.OlderFileName, JsonLinesAnalyticsSdk.FileName], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName).Order());
        var older = File.ReadAllLines(sdk.OlderFilePath).Select(EventIndex).ToArray();
        var current = File.ReadAllLines(sdk.FilePath).Select(EventIndex).ToArray();
        // The two files read one after the other must give an unbroken run of indexes ending at
        // 299. Early events may be gone with a replaced file, but none may be lost or repeated
        // where one file turns into the other.
        Assert.Equal(Enumerable.Range(older[0], older.Length + current.Length), older.Concat(current));
        Assert.Equal(299, current[^1]);
        // The extra 100 bytes leave room for a last line that carries a file past the limit.
        Assert.All([sdk.OlderFilePath, sdk.FilePath], file => Assert.InRange(new FileInfo(file).Length, 1, limit + 100));
    }

    /// <summary>
    /// Both events fail on the same instance, and the count of 1 shows that the second failure
    /// stays silent.
    /// </summary>
    [Theory]
    [InlineData(FaultyFileSystem.Fault.ReadOnly)]
    [InlineData(FaultyFileSystem.Fault.Full)]
    public void AnEventTheStandInCannotWriteIsDroppedAndSaidOnce(FaultyFileSystem.Fault fault)
    {
        using var game = new GameTestHost();
        var sdk = new JsonLinesAnalyticsSdk(files: new FaultyFileSystem { Writes = fault });

        sdk.LogEvent("first");
        sdk.LogEvent("second");

        Assert.Equal(1, game.CountLogged("Analytics ► Could not write " + sdk.FilePath));
    }

    [Fact]
    public void AtTheReserveOfFreeSpaceTheStandInDropsEventsSaidOnceAndWritesAgainOnceThereIsRoom()
    {
        using var game = new GameTestHost();
        // Ten bytes above the reserve is less than one JSON line needs, so writing would eat into
        // the reserve and the event is dropped instead.
        var files = new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes + 10 };
        var sdk = new JsonLinesAnalyticsSdk(files: files);

        sdk.LogEvent("dropped");
        sdk.LogEvent("dropped too");
        // Adds 1,048,576 bytes while keeping the same SDK instance, which shows that an earlier
        // refusal does not switch writing off for good.
        files.FreeBytes += 1 << 20;
        sdk.LogEvent("written");

        Assert.Equal(1, game.CountLogged("Analytics ► Could not write " + sdk.FilePath + " (the disk is nearly full"));
        Assert.Equal("written", JsonDocument.Parse(Assert.Single(File.ReadAllLines(sdk.FilePath))).RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData(JsonLinesAnalyticsSdk.FileName, "fifo")]
    [InlineData(JsonLinesAnalyticsSdk.FileName, "folder")]
    [InlineData(JsonLinesAnalyticsSdk.OlderFileName, "folder")]
    public void AFolderOrFifoInThePlaceOfTheStandInsFilesIsMovedAsideOnceAndEventsAreWritten(string name, string kind)
    {
        using var game = new GameTestHost();
        var odd = Path.Combine(game.DataFolder, name);
        // The odd entry has to be there before the SDK first writes, so the test makes the data
        // folder itself.
        Directory.CreateDirectory(game.DataFolder);
        if (kind == "fifo")
        {
            // mkfifo returns 0 on success. It is a Unix call, so this case needs a Unix system.
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(odd, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        }
        else
        {
            Directory.CreateDirectory(odd);
        }

        // With a limit of 150 bytes, five events are enough to make the current file become the
        // older one. Without that, the case with a folder in the older file's place would never be
        // reached.
        var sdk = new JsonLinesAnalyticsSdk(fileLimitBytes: 150);
        for (var index = 0; index < 5; index++)
        {
            sdk.LogEvent("Event" + index);
        }

        Assert.Equal(1, game.CountLogged($"Analytics ► {odd} was {(kind == "fifo" ? "no regular file" : "a folder")}, so it was moved to {odd}.not-a-file-"));
        // Compares just the last two events over both files, because earlier ones may have gone
        // when the older file was replaced.
        Assert.Equal(["Event3", "Event4"], File.ReadAllLines(sdk.OlderFilePath).Concat(File.ReadAllLines(sdk.FilePath)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).TakeLast(2));
    }

    [Fact]
    public void TheBridgeCutsNamesAndTextsAndTurnsScreensIntoScreenViews()
    {
        using var game = new GameTestHost();
        var sdk = new RecordingSdk();
        AnalyticsBridge.Sdk = sdk;

        // Goes to the bridge directly, past the manager's 40-character check, so that the bridge's
        // own cutting shows: a name of 45 becomes 40 and a text of 150 becomes 100.
        AnalyticsBridge.Log(new string('n', 45), new Dictionary<string, object> { ["text"] = new string('t', 150) });
        // "message" turns into the screen name, a fixed screen class is added, and other fields
        // such as mode are kept. The screen view gets through because no sampling has been run to
        // turn it off.
        AnalyticsBridge.Log("LogScreen", new Dictionary<string, object> { ["mode"] = 2, ["message"] = "Map" });
        AnalyticsBridge.Log("Plain", null);

        Assert.Equal(
            new[]
            {
                new string('n', 40) + " text=" + new string('t', 100),
                "screen_view screen_class=game.scene screen_name=Map mode=2",
                "Plain",
            },
            sdk.Events);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("-3")]
    public void AFactorOfOneOrLessSendsEveryScreenView(string factor)
    {
        using var game = new GameTestHost();
        // The factor must be in place before Subscribe, after which collectScreenView is expected
        // to be settled. Zero and negative factors count as "send all" just like 1.
        RemoteSettings.SetDefaults(new Dictionary<string, string> { [AnalyticsBridge.ReduceFactorKey] = factor });
        var sdk = new RecordingSdk();
        AnalyticsBridge.Sdk = sdk;

        AnalyticsBridge.Subscribe();
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "Map");

        Assert.True(AnalyticsBridge.collectScreenView);
        Assert.Equal("screen_view screen_class=game.scene screen_name=Map", Assert.Single(sdk.Events));
    }

    [Fact]
    public void TheDefaultFactorSamplesAboutOneLaunchInTenAndAnUnsampledLaunchSendsNoScreens()
    {
        using var game = new GameTestHost();
        // The fixed seed makes the draws repeatable. One in ten of 1000 launches is about 100, and
        // the range of 60 to 140 leaves a wide margin if the way of drawing changes.
        Rng.Seed(7);
        var sampled = 0;
        for (var launch = 0; launch < 1000; launch++)
        {
            AnalyticsBridge.RefreshCollectScreenViewEvent();
            sampled += AnalyticsBridge.collectScreenView ? 1 : 0;
        }

        Assert.InRange(sampled, 60, 140);

        var sdk = new RecordingSdk();
        AnalyticsBridge.Sdk = sdk;
        AnalyticsBridge.collectScreenView = false;
        AnalyticsBridge.Log("LogScreen", new Dictionary<string, object> { ["message"] = "Map" });
        Assert.Empty(sdk.Events);
    }

    [Fact]
    public void TheSamplingKeyStartsWithACyrillicEs()
    {
        // U+0421 looks the same as the Latin C. Retyping the key with a Latin letter would make a
        // different key, and a factor set under the present one would no longer be found.
        Assert.Equal('\u0421', AnalyticsBridge.ReduceFactorKey[0]);
        Assert.Equal("uttingScreenViewEvent", AnalyticsBridge.ReduceFactorKey[1..]);
    }

    [Fact]
    public void SceneChangesLogScreensWithTheGameModeAndTheStartIsLoggedOnce()
    {
        using var game = new GameTestHost();
        var scenes = game.Runtime.Scenes;
        scenes.Register("InitScene", 0, _ => { });
        scenes.Register("Map", 1, _ => { });
        scenes.Register("None", 2, _ => { });
        scenes.Register("Secret", 3, _ => { });
        // Boot comes before Subscribe, so nothing logged while booting can get into the list.
        game.Host.Boot();
        var seen = Subscribe();
        // The handler changes the name through its ref parameter, and a name made empty means the
        // screen is not logged. That hides Secret, while the scene called None is left out without
        // the handler's help.
        AnalyticsManager.ScreenViewHandler hide = (ref string name, Scene _) => name = name.StartsWith("Secret", StringComparison.Ordinal) ? string.Empty : name;
        AnalyticsManager.OnScreenViewLog += hide;

        AnalyticsManager.Start();
        AnalyticsManager.Start();
        AnalyticsManager.game_mode = 2;
        scenes.LoadNow("Map");
        scenes.LoadNow("None");
        scenes.LoadNow("Secret");
        game.Step(2);

        // The mode 2 is appended to the scene name. StartApplication comes last although Start was
        // called first, so it is not logged within Start itself, and the second Start adds no
        // second one.
        Assert.Equal(new[] { "LogScreen message=Map_2", "StartApplication" }, seen);
    }

    [Fact]
    public void MessagesParseIntoTypedFields()
    {
        // Parts are split at semicolons, and at the colon into key and value. A part without a
        // colon becomes "message", blanks are trimmed, and empty parts and the lone colon are
        // skipped. Numbers become int or float, but -1, 2.5.1 and 99999999999, which is too big
        // for an int, stay text. That leaves seven fields.
        var fields = AnalyticsManager.ConvertStringToFieldss("level:3;time:1.5;name:abc;hello;v:-1;w: 2.5.1 ;;:;big:99999999999");

        Assert.Equal(3, fields["level"]);
        Assert.Equal(1.5f, fields["time"]);
        Assert.Equal("abc", fields["name"]);
        Assert.Equal("hello", fields["message"]);
        Assert.Equal("-1", fields["v"]);
        Assert.Equal("2.5.1", fields["w"]);
        Assert.Equal("99999999999", fields["big"]);
        Assert.Equal(7, fields.Count);
        Assert.Equal("level:3;time:1.5;name:abc", AnalyticsManager.ConvertFieldsToString(new() { ["level"] = 3, ["time"] = 1.5f, ["name"] = "abc" }));
    }

    /// <summary>
    /// Gives the number behind "Event" in one JSON line, so "Event17" yields 17. Any other event
    /// name fails in Parse.
    /// </summary>
    private static int EventIndex(string line)
    {
        using var json = JsonDocument.Parse(line);
        return int.Parse(json.RootElement.GetProperty("event").GetString()!["Event".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static List<string> Subscribe()
    {
        var seen = new List<string>();
        // Writes each event as its name followed by key=value pairs, or as the name alone when the
        // fields are null. The returned list keeps growing, so callers subscribe first and read it
        // at the end.
        AnalyticsManager.OnLogEvent += (name, fields) =>
            seen.Add(string.Join(' ', new[] { name }.Concat(fields?.Select(f => f.Key + "=" + f.Value) ?? [])));
        return seen;
    }

    /// <summary>
    /// Keeps each event as one line of text in memory. Both LogEvent overloads build the same form,
    /// so expected values need not tell which one the bridge called.
    /// </summary>
    private sealed class RecordingSdk : IAnalyticsSdk
    {
        public List<string> Events { get; } = new();

        public string ScreenViewEventName => "screen_view";

        public string ScreenClassParameter => "screen_class";

        public string ScreenNameParameter => "screen_name";

        public void LogEvent(string name) => Events.Add(name);

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
            Events.Add(string.Join(' ', new[] { name }.Concat(parameters.Select(p => p.Name + "=" + p.Value))));
    }
}
