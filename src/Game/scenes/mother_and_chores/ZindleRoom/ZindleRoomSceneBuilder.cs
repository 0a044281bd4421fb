using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// Zindle's bedroom at bedtime: the child pairs the socks on the line with their partners from the panel, picks the
/// pajamas in the cupboard, and sets the alarm clock on the shelf. Three steps run it; after them the map comes back.
/// Art is under "ZindleRoom/"; positions are world units, y up, the camera showing 10 units around the origin (the
/// floor meets the wall at y -1.8).
/// </summary>
public static class ZindleRoomSceneBuilder
{
    public const float CameraHeight = 5f;
    public const int RoomOrder = -1000;

    /// <summary>The socks on the line and the panel above them; the cupboard and the clock are framed by the camera later.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.4f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(6.4f, 4.8f);

    /// <summary>The third pick of pajamas is the one.</summary>
    public const int AcceptedPick = 2;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "ZindleRoom/room", Vector2.Zero).SortingOrder = RoomOrder;
        var socks = ZindleSockParts.Build(camera);
        var (container, cupboard) = ZindlePajamaParts.Build();
        var (clock, key) = ZindleAlarmClockParts.Build();

        var missions = new SceneObject("Missions");
        var sort = SceneParts.Step<ZindleSortSocks>(nameof(ZindleSortSocks));
        sort.sequence = socks.Sequence;
        sort.panel = socks.Panel;
        sort.pulled = socks.Pulled;
        var pajamas = SceneParts.Step<ZindlePajamasMission>(nameof(ZindlePajamasMission));
        pajamas.pajamasContainer = container;
        pajamas.cupboard = cupboard;
        pajamas.index = AcceptedPick;
        var alarm = SceneParts.Step<SetAlarmMission>(nameof(SetAlarmMission));
        alarm.alarmClock = clock;
        alarm.clockMechanism = key;

        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.AddRange(new MissionBase[] { sort, pajamas, alarm });
        sequencer.nextScene = Scenes.Map;
    }
}
