using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Changes the main camera's size and position, after a delay in real time, when the screen has this adapter's aspect.</summary>
public sealed class CameraMoverResolution : CameraStateResolution
{
    public bool changeScale;
    public bool changePosition;
    public float cameraSize;
    public Vector3 cameraPos;
    public float delay;

    protected override Resolution_ Adaptation => Adapt;

    private void Adapt() => StartRoutine(AdaptAfterDelay());

    private IEnumerator AdaptAfterDelay()
    {
        yield return new WaitRealSeconds(delay);
        if (Camera.Main is not { } main)
        {
            yield break;
        }

        if (changeScale)
        {
            main.OrthographicSize = cameraSize;
        }

        if (changePosition)
        {
            main.Transform.Position = cameraPos;
        }
    }
}
