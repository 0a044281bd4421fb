using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// Tibbo, the astronomy room's young cat, walking where his states send him: to the closet for the camera or the
/// album, back to the window for a photo, and to bed. Every walk is a linear tween of his world position; the places
/// are the live room's (<see cref="TibboRoom.instance"/>).
/// </summary>
public sealed class TibboContoller : Behaviour
{
    public const string TakePhotoBool = "takePhoto";
    public const string SleepBool = "sleep";
    public const string WindowVoice = "lumo-285";

    public const float CameraPutAwayDelay = 0.85f;
    public const float CameraPutBackDelay = 0.52f;
    public const float AlbumTakenDelay = 0.8f;
    public const float WindowSeconds = 2f;
    public const float WindowVoiceDelay = 3f;
    public const float BedSeconds = 5f;
    public const float BedAwayDelay = 0.2f;

    /// <summary>Where the bedtime walk starts and how the camera frames it.</summary>
    public const int BedOrder = 4;
    public const float BedCameraSize = 5f;
    public static readonly Vector3 BedCameraPosition = new(-19.6f, 0f, -10f);
    public static readonly Vector3 BedWalkStart = new(-8.85f, -3.95f, 0f);

    private static readonly SceneInstance<TibboContoller> Slot = new();

    public static TibboContoller? instance => Slot.Current;

    public Animator? animator;

    /// <summary>His drawn figure: its order moves every part together.</summary>
    public SkeletalFigure? meshRenderer;

    public SceneObject? photoCamera;
    public SceneObject? photoAlbom;
    public SceneObject? bed;

    /// <summary>
    /// Runs to the closet in <paramref name="speed"/> seconds. There he either puts the camera away (with
    /// <paramref name="flag"/>) or puts it back and takes the album; either way the bool <paramref name="anim"/> goes on.
    /// </summary>
    public void MoveToCamera(string anim, bool flag, float speed)
    {
        if (LiveRoom() is not { shkafPoint: { } closet })
        {
            return;
        }

        Walk(closet.Position, speed, () =>
        {
            if (flag)
            {
                Tweens.CallAfter(CameraPutAwayDelay, () => SetActive(photoCamera, false));
            }
            else
            {
                Tweens.CallAfter(CameraPutBackDelay, () =>
                {
                    SetActive(photoCamera, true);
                    Tweens.CallAfter(AlbumTakenDelay, () => SetActive(photoAlbom, false));
                });
            }

            animator?.SetBool(anim, true);
        });
    }

    /// <summary>Faces the window and walks there to take the photo; the narrator speaks 3 s after he sets off.</summary>
    public void MoveToWindow()
    {
        if (LiveRoom() is not { windowPoint: { } window })
        {
            return;
        }

        Turn(Vector3.Zero);
        Walk(window.Position, WindowSeconds, () => animator?.SetBool(TakePhotoBool, true));
        Tweens.CallAfter(WindowVoiceDelay, () => AudioControllerBase.PlayVoice(WindowVoice));
    }

    /// <summary>
    /// The bedtime walk: the camera frames the bedroom side of the room, he comes in from the right behind the
    /// furniture and walks to the bed, lies down, and the folded blanket goes.
    /// </summary>
    public void MoveToBed()
    {
        if (LiveRoom() is not { sleepPoint: { } bedSpot })
        {
            return;
        }

        Turn(Vector3.Zero);
        if (meshRenderer is not null)
        {
            meshRenderer.SortingOrder = BedOrder;
        }

        FrameTheBed();
        Transform.Position = BedWalkStart;
        Walk(bedSpot.Position, BedSeconds, () =>
        {
            animator?.SetBool(SleepBool, true);
            Tweens.CallAfter(BedAwayDelay, () => SetActive(bed, false));
        });
    }

    public void Turn(Vector3 euler) => Transform.EulerAngles = euler;

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>The room while it is loaded; an unloaded room's placements are gone, and the walk is dropped.</summary>
    private TibboRoom? LiveRoom()
    {
        if (TibboRoom.instance is { } room && IsAlive(room))
        {
            return room;
        }

        Log.Warning($"TibboContoller ► \"{Name}\" has no astronomy room to walk in.");
        return null;
    }

    /// <summary>Sets the main camera to the bed view; a scene frame keeps it fitting narrower screens.</summary>
    private static void FrameTheBed()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        camera.Transform.Position = BedCameraPosition;
        camera.OrthographicSize = BedCameraSize;
        if (camera.GetComponent<SceneFrame>() is { } frame)
        {
            frame.authoredSize = BedCameraSize;
            frame.Fit();
        }
    }

    private void Walk(Vector3 to, float seconds, Action arrived) =>
        Transform.MoveTo(to, seconds).SetEase(Ease.Linear).OnComplete(arrived);

    private static void SetActive(SceneObject? target, bool on)
    {
        if (target is not null && IsAlive(target))
        {
            target.SetActive(on);
        }
    }
}
