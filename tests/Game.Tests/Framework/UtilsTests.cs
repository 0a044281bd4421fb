/*
 * Covers the helpers in Utils, which mostly stand alone: exception logging, parsing, hashing,
 * stored time stamps, array copies, random picks, text clean-up, fades and camera aspect. Tests of
 * pure functions need no host. Those that touch the log, preferences, frames, random numbers or
 * scene objects create a GameTestHost first. The common rule under test is that unusable input
 * gives a fallback, a zero or an unchanged copy, with an exception only for a random pick from an
 * empty list.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class UtilsTests
{
    [Fact]
    public void LogExceptionNamesTheCatcherAndCleansTheTrace()
    {
        using var game = new GameTestHost();
        // The first frame carries a location suffix that has to go, the second has none and must
        // stay as it is. The "^^^" line is added after the cleaned trace.
        var caught = new TracedException("x", "   at A.Run() (at <00000000000000000000000000000000>:0)\n   at B.Go()");

        Utils.LogException(caught, "P");

        var entry = Assert.Single(game.Log.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Equal("P TracedException - x", entry.Message);
        Assert.Equal("   at A.Run()\n   at B.Go()\n^^^", entry.StackTrace);
    }

    [Fact]
    public void ACatchedExceptionSharesSourceAndDataWithTheCaughtOne()
    {
        var caught = new InvalidOperationException("y");
        // Source and Data are written on the wrapper and read from the caught exception below, so
        // both must reach the same storage. Neither exception was thrown, so there is no trace and
        // only the end mark remains.
        var wrapped = new CatchedException("Q", caught) { Source = "the source" };
        wrapped.Data["k"] = 1;

        Assert.Equal("the source", caught.Source);
        Assert.Equal(1, caught.Data["k"]);
        Assert.Equal("\n^^^", wrapped.StackTrace);
    }

    /// <summary>
    /// Empty, null and unknown text gives the caller's fallback; a known name wins over it in any
    /// letter case.
    /// </summary>
    [Theory]
    [InlineData("english", Languages.Language.None, Languages.Language.English)]
    [InlineData("RUSSIAN", Languages.Language.None, Languages.Language.Russian)]
    [InlineData("", Languages.Language.German, Languages.Language.German)]
    [InlineData(null, Languages.Language.German, Languages.Language.German)]
    [InlineData("Klingon", Languages.Language.French, Languages.Language.French)]
    [InlineData("10", Languages.Language.None, Languages.Language.None)]
    public void ToEnumParsesNamesIgnoringCase(string? text, Languages.Language fallback, Languages.Language expected) =>
        Assert.Equal(expected, Utils.ToEnum(text, fallback));

    /// <summary>
    /// The last text has letters outside ASCII, so its digest also depends on the encoding used
    /// before hashing.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("Größe", "d248453369cf82a6a64617f1357089c5")]
    public void Md5SumOfKnownTexts(string text, string digest) => Assert.Equal(digest, Utils.Md5Sum(text));

    [Fact]
    public void TheDeviceIdentifierIsCreatedOnceWithOneDeferredSave()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        // Has to come before GetUID, so that the identifier is created in, and saved to, this
        // test's own file.
        Preferences.Use(new PreferencesStore(file));

        var first = Utils.GetUID();
        var second = Utils.GetUID();

        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        // Creating the identifier only queues a save for the next frame, so no file exists until
        // the host steps.
        Assert.True(NextFrameCall.Contains(Preferences.Save));
        Assert.False(File.Exists(file));

        game.Step();
        // A new store reads the file from disk, which shows that the value was written and not
        // merely held in memory.
        Assert.Equal(first, new PreferencesStore(file).GetString("UID"));
        Assert.False(NextFrameCall.Contains(Preferences.Save));
    }

    /// <summary>
    /// The fallback decides when the stamp is absent or unreadable, or when the number of days is
    /// infinite, not a number or too large for a date. With a stamp of now, 1 day gives false
    /// despite the fallback true, and -1 day gives true despite the fallback false.
    /// </summary>
    [Theory]
    [InlineData(null, -1.0, true, true)]
    [InlineData("", -1.0, false, false)]
    [InlineData("not a time", -1.0, true, true)]
    [InlineData("now", 1.0, true, false)]
    [InlineData("now", -1.0, false, true)]
    [InlineData("-1", 1.0, true, true)]
    [InlineData("now", 1e300, true, true)]
    [InlineData("now", double.PositiveInfinity, false, false)]
    [InlineData("now", double.NegativeInfinity, true, true)]
    [InlineData("now", double.NaN, true, true)]
    [InlineData("now", -1e300, false, false)]
    public void HasTimePassedReadsTheStoredStamp(string? stored, double days, bool fallback, bool expected)
    {
        using var game = new GameTestHost();
        if (stored == "now")
        {
            Utils.SetCurrentTimeToPref("stamp");
            Assert.StartsWith("-", Preferences.GetString("stamp"));
        }
        else if (stored is not null)
        {
            Preferences.SetString("stamp", stored);
        }

        Assert.Equal(expected, Utils.HasTimePassed("stamp", days, fallback));
    }

    [Fact]
    public void ArrayCopiesAddAndRemove()
    {
        int[] values = { 1, 2, 3 };

        Assert.Equal(new[] { 1, 2, 3, 4 }, Utils.CopyAndAddToEnd(values, 4));
        // A null array counts as empty, so the result holds just the new element.
        Assert.Equal(new[] { 9 }, Utils.CopyAndAddToEnd<int>(null, 9));
        Assert.Equal(new[] { 1, 3 }, Utils.CopyAndRemoveAt(values, 1));
        // An index outside the array removes nothing, but the caller still gets a separate array
        // that it may change.
        var copy = Utils.CopyAndRemoveAt(values, -1);
        Assert.Equal(values, copy);
        Assert.NotSame(values, copy);
    }

    [Fact]
    public void GetRandomIndexWithoutAMatchGivesTheRandomStart()
    {
        using var game = new GameTestHost();
        var list = new[] { 1, 2, 3, 4, 5 };
        Rng.Seed(42);
        var start = Rng.Range(0, list.Length);

        // The same seed replays the same first draw, so the start computed above is the one
        // GetRandomIndex uses. With no match it returns that start, so a caller cannot tell from
        // the index whether anything matched.
        Rng.Seed(42);
        Assert.Equal(start, Utils.GetRandomIndex(list, _ => false));
        Assert.Equal(3, Utils.GetRandomElement(list, v => v == 3));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIndex(Array.Empty<int>(), _ => true));
    }

    /// <summary>
    /// References are dropped, not decoded: &amp;#x41; does not become "A". One without its closing
    /// semicolon stays as ordinary text.
    /// </summary>
    [Theory]
    [InlineData("a&#123;b&#x41;c", "abc")]
    [InlineData("&#1;", "")]
    [InlineData("open &#12 end", "open &#12 end")]
    public void UnencodeHtmlDropsNumericReferences(string text, string expected) => Assert.Equal(expected, Utils.UnencodeHtml(text));

    /// <summary>
    /// The result is distance divided by duration: 1 / 0.5 = 2, and the vector (3, 4, 0) has length
    /// 5, so 5 / 1 = 5. A duration of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Fact]
    public void CalcMultiplierIsTheConstantSpeed()
    {
        Assert.Equal(0f, Utils.CalcMultiplier(0f, 1f, 0f));
        Assert.Equal(2f, Utils.CalcMultiplier(1f, 0f, 0.5f));
        Assert.Equal(5f, Utils.CalcMultiplier(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(3f, 4f, 0f), 1f));
    }

    /// <summary>
    /// Each line holds an index or key, a colon, a tab and the value, below a first line with the
    /// count.
    /// </summary>
    [Fact]
    public void ConvertToStringListsIndexOrKeyAndValue()
    {
        Assert.Equal("Length = 2\n0:\ta\n1:\tb\n", Utils.ConvertToString(new List<string> { "a", "b" }));
        Assert.Equal("Length = 1\nk:\t7\n", Utils.ConvertToString(new Dictionary<string, int> { ["k"] = 7 }));
    }

    /// <summary>
    /// Names are compared with their case, so "hide" does not find "Hide"; it logs an error naming
    /// the animator's object and gives 0.
    /// </summary>
    [Theory]
    [InlineData("Hide", 0.75f, false)]
    [InlineData("hide", 0f, true)]
    [InlineData("Missing", 0f, true)]
    public void GetClipLengthFindsTheExactNameOrLogsAndGivesZero(string clipName, float expected, bool logged)
    {
        using var game = new GameTestHost();
        var graph = new AnimatorGraph("Cloud");
        graph.AddState("Idle", new AnimationClip("Idle", 2f));
        graph.AddState("Hide", new AnimationClip("Hide", 0.75f));
        var cloud = new SceneObject("cloud").AddComponent<Animator>();
        cloud.Graph = graph;

        Assert.Equal(expected, Utils.GetClipLength(cloud, clipName));
        var error = "Animator [cloud] have no clip with name: " + clipName;
        Assert.Equal(logged, game.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message == error));
    }

    /// <summary>
    /// A duration of 0 or less jumps straight to the target, and a target outside 0 to 1 is
    /// clamped, so 1.5 and 7 both end at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(0.5f, 7f, true)]
    public void FadeActionReachesTheTargetAndTogglesTheObject(float duration, float target, bool stepsFrames)
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("panel");
        // The object and its alpha start opposite to the target, so that the fade has to change
        // both.
        holder.SetActive(target > 0.5f ? false : true);
        var group = holder.AddComponent<CanvasGroup>();
        group.Alpha = target > 0.5f ? 0f : 1f;
        var called = 0;

        var fade = Utils.FadeAction(group, target, duration, () => called++, toggle_object: true);
        var frames = 0;
        // The fade is driven by hand, one host frame for each step it yields, as a coroutine would
        // be.
        while (fade.MoveNext())
        {
            frames++;
            game.Step();
            // Stops the test if the fade never reaches its end.
            Assert.InRange(frames, 0, 1000);
        }

        var clamped = Math.Clamp(target, 0f, 1f);
        Assert.Equal(clamped, group.Alpha);
        Assert.Equal(clamped > 0.5f, holder.ActiveSelf);
        Assert.Equal(1, called);
        Assert.Equal(stepsFrames, frames > 1);
    }

    /// <summary>
    /// The result is (aspect - min) / (max - min), held within 0 to 1. For 1.5, 2 and 1.75 that is
    /// 0.25 / 0.5 = 0.5. Reversed bounds turn the direction: for 2, 1.5 and 3 it is 1 / -0.5 = -2,
    /// which becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, 1.75f, 0.5f)]
    [InlineData(2f, 1.5f, 1.75f, 0.5f)]
    [InlineData(1.5f, 2f, 1f, 0f)]
    [InlineData(1.5f, 2f, 3f, 1f)]
    [InlineData(2f, 1.5f, 3f, 0f)]
    public void GetAspectDeltaPlacesTheMainCameraBetweenTheBounds(float min, float max, float aspect, float expected)
    {
        using var game = new GameTestHost();
        // No main camera exists yet, and the result is then 0, so this check must stay above the
        // camera's creation.
        Assert.Equal(0f, Utils.GetAspectDelta(min, max));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Aspect = aspect;

        Assert.Equal(expected, Utils.GetAspectDelta(min, max), 4);
    }

    /// <summary>
    /// An exception that was never thrown has no trace of its own, so this one returns a fixed text
    /// for the clean-up to work on.
    /// </summary>
    private sealed class TracedException(string message, string trace) : Exception(message)
    {
        public override string StackTrace => trace;
    }
}
