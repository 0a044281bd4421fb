using System.Numerics;
using Engine;
using Engine.Automation;
using Engine.Input;
using TestSupport;
using Xunit;

namespace Game.Tests;

/// <summary>
/// A child's quick taps on one spot: one tap, or 2 or 5 taps 1 to 5 frames apart (from a release to the next
/// press), each a press in one frame and its release in the next, as a real mouse gives them.
/// </summary>
internal static class RepeatedTaps
{
    public static TheoryData<int, int> Table
    {
        get
        {
            var table = new TheoryData<int, int> { { 1, 1 } };
            foreach (var taps in new[] { 2, 5 })
            {
                for (var apart = 1; apart <= 5; apart++)
                {
                    table.Add(taps, apart);
                }
            }

            return table;
        }
    }

    /// <summary>Where a script's "tap NAME" would press the named object now.</summary>
    public static Vector2 ScreenPointOf(this GameTestHost game, string name)
    {
        var target = TapTargets.Find(game.Runtime, name);
        Assert.True(target is not null, $"no visible, active object named \"{name}\"");
        var point = new TapTargets().ScreenPointOf(target, game.Runtime.GetSystem<InputSystem>(), out var failure);
        Assert.True(point.HasValue, failure);
        return point.Value;
    }

    /// <summary>The taps at one screen point; the frame of the last release has been played.</summary>
    public static void TapRepeatedly(this GameTestHost game, Vector2 screen, int taps, int framesApart)
    {
        for (var tap = 0; tap < taps; tap++)
        {
            if (tap > 0)
            {
                game.Step(framesApart - 1);
            }

            game.Input.Tap(screen);
            game.Step(2);
        }
    }

    public static void TapRepeatedly(this GameTestHost game, string name, int taps, int framesApart) =>
        game.TapRepeatedly(game.ScreenPointOf(name), taps, framesApart);
}
