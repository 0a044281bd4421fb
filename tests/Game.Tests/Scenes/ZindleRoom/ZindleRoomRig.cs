using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleRoom;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into Zindle's bedroom, seeded, with instant transitions
/// and no ads. Drags and taps take the real input path through the automation script.
/// </summary>
internal sealed class ZindleRoomRig : IDisposable
{
    public ZindleRoomRig(int seed = 7)
    {
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        Game.BootInto(Scenes.ZindleRoom);
        var steps = SceneObject.FindAll<MissionController>().Single().Sequence;
        Socks = (ZindleSortSocks)steps[0];
        Pajamas = (ZindlePajamasMission)steps[1];
        Alarm = (SetAlarmMission)steps[2];
    }

    public GameTestHost Game { get; } = new();

    public ZindleSortSocks Socks { get; }

    public ZindlePajamasMission Pajamas { get; }

    public SetAlarmMission Alarm { get; }

    public PajamasContainer Rail => Pajamas.pajamasContainer!;

    public static SockFromPanel Pulled(int pair) => SceneObject.Find("PulledSock" + pair)!.GetComponent<SockFromPanel>()!;

    public static RectTransform Picture(int pair) => RectTransform.Of(SceneObject.Find("SockPicture" + pair)!)!;

    public static ZindlePajamasItem Pajama(int number) => SceneObject.Find("Pajama" + number)!.GetComponent<ZindlePajamasItem>()!;

    public static Vector2 At(Transform transform) => new(transform.Position.X, transform.Position.Y);

    /// <summary>The world point straight below a panel picture, out of the panel.</summary>
    public static Vector2 Below(int pair) => At(Picture(pair).Transform) - new Vector2(0f, 2.2f);

    /// <summary>A script line dragging a panel picture straight down out of the panel.</summary>
    public static string PullDown(int pair)
    {
        var to = Below(pair);
        return string.Create(CultureInfo.InvariantCulture, $"drag SockPicture{pair} {to.X} {to.Y} 0.5");
    }

    public bool PanelUnlocked => Socks.panel!.images.All(static image => image.RaycastTarget);

    public void Play(string script) => Game.Play(script, 90f);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void WaitForThePanel() => StepUntil(() => PanelUnlocked, 30f, "the panel unlocks");

    /// <summary>Ends the socks step at once; the pajamas step starts.</summary>
    public void SkipTheSocks()
    {
        StepUntil(() => Socks.Object.ActiveInHierarchy, 5f, "the socks step runs");
        Socks.End();
        StepUntil(() => Pajamas.Object.ActiveInHierarchy, 5f, "the pajamas step runs");
    }

    public void WaitForThePajamas() => StepUntil(() => Rail.All.All(static pajama => pajama.clickAllowed), 30f, "the pajamas take taps");

    /// <summary>Skips the first two steps; the alarm clock step starts.</summary>
    public void SkipToTheClock()
    {
        SkipTheSocks();
        Pajamas.End();
        StepUntil(() => Alarm.Object.ActiveInHierarchy, 5f, "the alarm step runs");
    }

    public static bool IsVoice(string line) => AudioController.IsSoundPlaying(line, StreamGroup.VOICE);

    public static bool AnyOfPlaying(IEnumerable<string> lines) => lines.Any(IsVoice);

    public void Dispose() => Game.Dispose();
}
