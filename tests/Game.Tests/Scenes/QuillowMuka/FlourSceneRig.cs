using System.Numerics;
using DrawAndErase;
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowMuka;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the flour scene, with instant transitions and no
/// ads.
/// </summary>
internal sealed class FlourSceneRig : IDisposable
{
    public FlourSceneRig()
    {
        Game.KeepAdsNeverReady();
        Game.BootInto(Scenes.QuillowMuka);
    }

    public GameTestHost Game { get; } = new();

    public Storyhouses.QuillowMuka Step => Storyhouses.QuillowMuka.instance!;

    public CharacterMuka[] Kittens => new[] { Step.Pimso!, Step.Rufko!, Step.Dorrin! };

    public MukaParticle Brush => SceneObject.Find(QuillowMukaSceneBuilder.BrushName)!.GetComponent<MukaParticle>()!;

    /// <summary>The stain masks in the controller's order: Pimsy's, Rufko's and Dorrin's flour, then the room's.</summary>
    public IReadOnlyList<CameraMask> Masks => Step.controllerMask!.cameraMasks;

    public static bool IsIn(CharacterMuka kitten, string state) => kitten.animator!.GetCurrentStateInfo().IsName(state);

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the flour and the opening lines of the cleaning: the masks take strokes.</summary>
    public void WaitForTheCleaning() => StepUntil(() => !Step.flag, 40f, "the cleaning starts");

    /// <summary>Presses on the brush and drags it by an offset in world units, still held.</summary>
    public Vector3 PressAndDragBrush(Vector3 by)
    {
        var start = Brush.Transform.Position;
        Game.PressAndSlide(start, start + by);
        return start + by;
    }

    public void Release() => Game.Release();

    public void Dispose() => Game.Dispose();
}
