using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The pipeline repair: the camera sinks to the pipes, the current pipe glows, and a tap on a panel button that lists
/// it repairs it (the pipe greys and the next one glows) until every pipe is repaired. Its waits are real-time
/// delayed calls.
/// </summary>
public sealed class Pipeline : MissionBase
{
    public const string Music = "Music_7";
    public const string OpeningVoice = "lumo-147";
    public const string PanelVoice = "lumo-148";
    public const string PraiseVoice = "lumo-44";
    public const float OpeningDelay = 0.5f;
    public const float PanelScaleSeconds = 0.6f;
    public const float EndDelay = 2f;

    /// <summary>The last index after whose pipe's repair the praise is heard.</summary>
    public const int LastPraisedIndex = 4;

    /// <summary>How far the camera sinks below the step on screens up to 3:2, and on wider ones.</summary>
    public const float NarrowDepth = 12f;
    public const float WideDepth = 11.5f;
    public const float NarrowAspect = 1.5f;

    public static readonly Color Repaired = new(0.75f, 0.75f, 0.75f, 1f);

    private static readonly SceneInstance<Pipeline> Slot = new();

    public static Pipeline? instance => Slot.Current;

    /// <summary>In the order they are repaired.</summary>
    public PipeItem[] pipes = Array.Empty<PipeItem>();

    /// <summary>Seconds of the grey tint of a repaired pipe.</summary>
    public float duration = 1f;

    public float moveCamDuration = 2f;
    public Transform? panel;
    public int index;

    /// <summary>Where the camera looks at the pipes from, for a camera of that aspect.</summary>
    public static Vector3 CameraTarget(Vector3 step, float aspect) =>
        new(step.X, step.Y - (aspect <= NarrowAspect ? NarrowDepth : WideDepth), -10f);

    /// <summary>The pipe to repair now; none once the index has run past the pipes (or there are none).</summary>
    public PipeItem? GetCurrentPipe() => index >= 0 && index < pipes.Length ? pipes[index] : null;

    public void EnablePipe()
    {
        if (GetCurrentPipe() is not { } pipe)
        {
            Log.Error($"Pipeline ► there is no pipe {index} to light.");
            return;
        }

        pipe.lighting?.SetOutline(true, 1f);
    }

    public void Item_WhenCollected(CollectedItem item)
    {
        if (item is PipeItem pipe)
        {
            pipe.lighting?.SetOutline(false, 1f);
            pipe.GetComponent<SpriteRenderer>()?.ColorTo(Repaired, duration);
        }

        if (pipes.All(each => each.Collected))
        {
            Tweens.CallAfter(EndDelay, () =>
            {
                AudioControllerBase.StopSound(Music);
                End();
            });
            return;
        }

        index++;
        EnablePipe();
        if (index <= LastPraisedIndex)
        {
            AudioControllerBase.PlayVoice(PraiseVoice);
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var pipe in pipes)
        {
            pipe.WhenCollected += Item_WhenCollected;
        }
    }

    protected override void OnDisable()
    {
        foreach (var pipe in pipes)
        {
            pipe.WhenCollected -= Item_WhenCollected;
        }
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        Tweens.CallAfter(OpeningDelay, () =>
            AudioControllerBase.PlayVoice(OpeningVoice).OnComplete(() => Tweens.CallAfter(OpeningDelay, SinkToThePipes)));
    }

    private void SinkToThePipes()
    {
        if (Camera.Main is not { } camera)
        {
            Log.Error("Pipeline ► there is no main camera to take to the pipes.");
            return;
        }

        AudioControllerBase.PlayVoice(PanelVoice);
        camera.Transform.MoveTo(CameraTarget(Transform.Position, camera.Aspect), moveCamDuration).OnComplete(() =>
        {
            panel?.ScaleTo(1f, PanelScaleSeconds);
            EnablePipe();
        });
    }
}
