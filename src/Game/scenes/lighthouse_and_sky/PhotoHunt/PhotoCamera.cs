using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The photo camera: a second camera riding on the scene camera, drawn under it between photos. A photo pauses the
/// sky, closes the viewfinder, zooms in while the scene camera glides to the tapped point, flashes, zooms out and
/// glides back, fills the progress bar to <see cref="score"/> and resumes the sky.
/// </summary>
public sealed class PhotoCamera : Behaviour
{
    public const string ZoomSound = "camera zoom";
    public const float RestSize = 5f;
    public const float ZoomedSize = 2.8f;
    public const float HiddenDepth = -2f;
    public const float ShownDepth = 0f;
    public const float FocusClose = 0.6f;
    public const float RigMoveTime = 10f;

    private static readonly SceneInstance<PhotoCamera> Slot = new();

    public static PhotoCamera? instance => Slot.Current;

    public Camera? photoCamera;
    public SceneObject? flash;
    public Transform[] focus = System.Array.Empty<Transform>();
    public Vector3[] startLocalScale = System.Array.Empty<Vector3>();
    public Slider? progressBar;
    public float score;

    /// <summary>How near 1 the summed worths count as full, as tenths and twentieths do not add up exactly.</summary>
    public const float FullTolerance = 1e-4f;

    public bool IsFull => score >= 1f - FullTolerance;

    /// <summary>Takes a photo of what is under the screen point, while the hunt runs.</summary>
    public void ZoomCamera(Vector3 point)
    {
        if (PhotoHuntController.instance is not { IsHunting: true } hunt)
        {
            return;
        }

        hunt.KillMoving();
        if (photoCamera is not null)
        {
            photoCamera.Depth = ShownDepth;
        }

        for (var k = 0; k < focus.Length; k++)
        {
            focus[k].ScaleTo(new Vector3(startLocalScale[k].X * FocusClose, startLocalScale[k].Y * FocusClose, 0.5f), 1f);
        }

        AudioController.PlaySound(ZoomSound);
        TweenSize(ZoomedSize, 2f);
        if (CameraController.instance is not { } rig || Camera.Main is not { } scene)
        {
            Log.Error("PhotoCamera ► the scene camera has no camera rig; the photo resumes the sky at once.");
            Resume();
            return;
        }

        var world = scene.ScreenToWorldPoint(point);
        rig.MoveTo(new Vector2(world.X, world.Y)).SetMoveTime(RigMoveTime).Play(true).OnComplete(Shoot);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        photoCamera = GetComponent<Camera>();
        startLocalScale = focus.Select(piece => piece.LocalScale).ToArray();
    }

    private void Shoot()
    {
        flash?.SetActive(true);
        AudioController.PlaySound(TibboRoom.SecondFlashSound);
        Tweens.CallAfter(0.2f, () =>
        {
            TweenSize(RestSize, 1.5f);
            CameraController.instance?.MoveTo(Vector2.Zero).SetMoveTime(RigMoveTime).Play(true);
        }).SetRealTime(false).SetOwner(this);
        Tweens.CallAfter(1.5f, () => progressBar?.ValueTo(score, 1.5f).SetEase(Ease.OutCubic)).SetRealTime(false).SetOwner(this);
        for (var k = 0; k < focus.Length; k++)
        {
            focus[k].ScaleTo(startLocalScale[k], 1f).SetEase(Ease.OutCubic);
        }

        Tweens.CallAfter(1f, Resume).SetRealTime(false).SetOwner(this);
    }

    private void Resume()
    {
        PhotoHuntController.instance?.ContinueMoving();
        if (photoCamera is not null)
        {
            photoCamera.Depth = HiddenDepth;
        }

        if (IsFull && PhotoHuntController.instance is { } hunt)
        {
            StartRoutine(hunt.EndMission());
        }
    }

    private void TweenSize(float size, float seconds)
    {
        if (photoCamera is not null)
        {
            photoCamera.SizeTo(size, seconds).SetEase(Ease.OutCubic);
        }
    }
}
