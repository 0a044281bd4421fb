using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Framework.Popups;

/// <summary>Popups copied from their templates onto an 800 x 600 overlay canvas, and taps on their parts.</summary>
internal static class PopupRig
{
    /// <summary>A corner of the screen: the blocker covers it, the panel does not.</summary>
    public static readonly Vector2 Corner = new(20f, 20f);

    /// <summary>The template's copy under a new canvas, set up by <paramref name="configure"/> before it wakes, before its first frame.</summary>
    public static T Place<T>(string path, Action<T>? configure = null) where T : DialoguePanel
    {
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        PopupTemplates.Register();
        var canvas = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        canvas.Object.SetActive(false);
        var panel = SceneObject.Instantiate(ResourceStore.Load<SceneObject>(path)!, canvas.Transform, false).GetComponent<T>()!;
        configure?.Invoke(panel);
        canvas.Object.SetActive(true);
        return panel;
    }

    /// <summary>The template's copy after its first frame: hidden, at scale 0.</summary>
    public static T Open<T>(this GameTestHost game, string path) where T : DialoguePanel
    {
        var panel = Place<T>(path);
        game.Step();
        return panel;
    }

    public static float Scale(this DialoguePanel panel) => panel.pannel!.LocalScale.X;

    /// <summary>Whether the panel's objects are on (the component's own state aside).</summary>
    public static bool Shown(this DialoguePanel panel) => panel.pannel!.Object.ActiveSelf && panel.blocker!.ActiveSelf;

    public static void TapBlocker(this GameTestHost game)
    {
        game.Input.Tap(Corner);
        game.Step(3);
    }

    /// <summary>Taps the middle of the named object below the panel.</summary>
    public static void TapOn(this GameTestHost game, DialoguePanel panel, string name)
    {
        var target = panel.GetComponentsInChildren<RectTransform>().First(r => r.Object.Name == name);
        game.Input.Tap(target.GetScreenRect().Center);
        game.Step(3);
    }

    /// <summary>Steps until the panel's scale reaches <paramref name="scale"/>; the frames it took, or -1.</summary>
    public static int FramesUntilScale(this GameTestHost game, DialoguePanel panel, float scale, int limit = 60)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            game.Step();
            if (MathF.Abs(panel.Scale() - scale) < 1e-4f)
            {
                return frame;
            }
        }

        return -1;
    }
}
