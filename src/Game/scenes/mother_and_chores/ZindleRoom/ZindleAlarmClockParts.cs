using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// The alarm clock chore's things: the clock on its wall shelf ("AlarmClock"), its alarm hand, and its winding key at
/// its side ("AlarmKey", which takes drags on a box larger than its picture).
/// </summary>
public static class ZindleAlarmClockParts
{
    public const int ClockOrder = 30;
    public const float GrownScale = 2f;
    public const float GrowDuration = 0.6f;

    /// <summary>The alarm hand goes from twelve to seven o'clock.</summary>
    public const float AlarmAngle = -210f;
    public const float KeyTarget = 450f;
    public const float KeySpeed = 180f;
    public const float KeyScale = 0.6f;

    public static readonly Vector2 ClockPlace = new(-3.2f, 1.52f);
    public static readonly Vector2 FaceCentre = new(0f, -0.05f);
    public static readonly Vector2 KeyPlace = new(0.66f, 0.05f);

    public static (AlarmClockItem Clock, AlarmClockMechanism Key) Build()
    {
        var sprite = SceneParts.TappableSprite("AlarmClock", "ZindleRoom/alarm_clock", ClockPlace);
        sprite.SortingOrder = ClockOrder;
        var hand = SceneParts.ChildSprite(sprite.Transform, "AlarmHand", "ZindleRoom/alarm_hand", FaceCentre, ClockOrder + 1);
        hand.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var clock = sprite.Object.AddComponent<AlarmClockItem>();
        clock.scale = GrownScale;
        clock.duration = GrowDuration;
        clock.arrowAlarm = hand.Transform;
        clock.rotationAlarm = AlarmAngle;

        var keySprite = SceneParts.ChildSprite(sprite.Transform, "AlarmKey", "ZindleRoom/alarm_key", KeyPlace, ClockOrder - 1);
        keySprite.Transform.LocalScale = new Vector3(KeyScale, KeyScale, 1f);
        keySprite.Object.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f);
        var key = keySprite.Object.AddComponent<AlarmClockMechanism>();
        key.targetRotation = KeyTarget;
        key.speedRotation = KeySpeed;
        return (clock, key);
    }
}
