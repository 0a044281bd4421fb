/*
 * Runs the chest step from the hero's arrival to his exit. Begin rides him in and scales up the
 * buttons; BlackHole or RemoteController then goes through Choose, which starts a sound track, the
 * hero's animation and a waiting routine side by side. The three never signal each other and agree
 * only through their times, which must also match the clips in ChestStoryAnimations. Both waiting
 * routines finish in OpenAndRideOff, which leads to PlayerGoesAway and End.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The chest story's step: the hero rides in on the hobby horse to a locked chest, and two buttons offer a black hole
/// and a remote control. Either choice plays the hero's long animation for his costume with its own timed sounds;
/// then the chest shows its opened picture and the hero rides off along a curve. A choice makes both buttons
/// untappable.
/// </summary>
public sealed class ChestStory : StoryStep
{
    public const string Music = "musicChestStory";
    public const string FootstepsSound = "footsteps grass horse";
    public const string IdleBool = "idle";
    public const string VikingHole = "viking_hole";
    public const string KnightHole = "knight_hole";
    public const string VikingRemote = "viking_remote";
    public const string KnightRemote = "knight_remote";
    public const float StartDelay = 1f;
    public const float FootstepSeconds = 0.3f;
    /// <summary>
    /// Seconds from the tap to the opened chest. The hole clip hides its props at 22.1 and ends at
    /// 22.2, so the scene's picture is in place just before they vanish.
    /// </summary>
    public const float HoleSwap = 22f;
    /// <summary>
    /// The remote clip hides its props at 17.1, so this has to stay slightly below that.
    /// </summary>
    public const float RemoteSwap = 17f;
    public const float CameraZoom = 2f;
    public static readonly Vector3 CameraOffset = new(3f, 2f, 0f);

    /// <summary>The gaps between the sounds of each choice, from the tap.</summary>
    public static readonly float[] BlackHoleGaps = { 1f, 5.3f, 5f, 5f, 0.7f, 0.7f, 1.4f };
    /// <summary>
    /// Added up, the remote's sounds fall at 3.7, 4.2, 5.2, 5.9, 6.2, 11, 11.7, 12.4 and 13.8
    /// seconds, where the clip has its matching keys. Changing one gap moves all the sounds after
    /// it.
    /// </summary>
    public static readonly float[] RemoteGaps = { 3.7f, 0.5f, 1f, 0.7f, 0.3f, 4.8f, 0.7f, 0.7f, 1.4f };

    public ChestStoryValues changableValues = new();
    public ChestAudio? audio;
    public Transform? moveToFirst;
    public Transform? fromMovePoint;
    public Transform[] m_endPoints = Array.Empty<Transform>();
    public SpriteRenderer? m_chest;
    public SpriteRenderer? m_chestRemote;
    public SpriteRenderer? m_chestHole;
    public Button[] buttons = Array.Empty<Button>();
    /// <summary>
    /// Sized in Begin from m_endPoints and filled with their positions only when the ride-off
    /// starts.
    /// </summary>
    public Vector3[] m_path = Array.Empty<Vector3>();
    public Vector3 m_baseCamPos;
    public Camera? cam;
    public string footsteps = FootstepsSound;

    public ChestStory() => musicBg = Music;

    public void BlackHole() => Choose(AudioBlackHole(), WaitHole(), VikingHole, KnightHole);

    public void RemoteController() => Choose(AudioRemoteCandy(), WaitRemote(), VikingRemote, KnightRemote);

    public void PlayFootsteps() => AudioController.PlaySound(footsteps, StreamGroup.FX);

    /// <summary>
    /// Pairs each action with the gap at the same index in BlackHoleGaps. Without an audio
    /// component the list is empty and the track ends at once, while the animation and the swap go
    /// on.
    /// </summary>
    public IEnumerator AudioBlackHole()
    {
        var sounds = audio is null
            ? Array.Empty<Action>()
            : new Action[] { audio.PlayJiggleBlackHole, audio.PlayJiggleBlackHole, audio.PlayCandiesFallOff, audio.PlayCandiesGrab, audio.PlayCandiesGrab, audio.PlayCandiesGrab, audio.PlayLaughWembo };
        return Track(BlackHoleGaps, sounds);
    }

    public IEnumerator AudioRemoteCandy()
    {
        var sounds = audio is null
            ? Array.Empty<Action>()
            : new Action[] { audio.PlayClickController, audio.PlayControllerBoop, audio.PlayLockOpen, audio.PlayLockDrop, audio.PlayCandiesFallOff, audio.PlayCandiesGrab, audio.PlayCandiesGrab, audio.PlayCandiesGrab, audio.PlayLaughWembo };
        return Track(RemoteGaps, sounds);
    }

    public IEnumerator WaitHole()
    {
        yield return new WaitSeconds(HoleSwap);
        yield return OpenAndRideOff(m_chestHole);
    }

    public IEnumerator WaitRemote()
    {
        var values = changableValues;
        // The clip shows its own chest from 2.9 seconds, so hiding the scene's closed one at 3
        // leaves no moment without a chest.
        yield return new WaitSeconds(values.waitForRemote);
        m_chest?.Object.SetActive(false);
        if (cam is not null && player is not null)
        {
            var hero = player.Transform.Position;
            // Only x and y follow the hero; the camera keeps its own z.
            cam.MoveTo(new Vector3(hero.X + CameraOffset.X, hero.Y + CameraOffset.Y, cam.Transform.Position.Z), values.scaleCamDuration);
            cam.SizeBy(-CameraZoom, values.scaleCamDuration);
        }

        yield return new WaitSeconds(values.scaleCamForAmountTime);
        if (cam is not null)
        {
            // SizeBy is relative, so the same CameraZoom with the opposite sign brings the size
            // back.
            cam.SizeBy(CameraZoom, values.scaleCamDuration);
            cam.MoveTo(m_baseCamPos, values.scaleCamDuration);
        }

        // Subtracts the time already spent, so the swap still comes 17 seconds after the tap: 17 -
        // 3 - 2 = 12 with the default values. The first two waits together must stay below
        // RemoteSwap.
        yield return new WaitSeconds(RemoteSwap - values.waitForRemote - values.scaleCamForAmountTime);
        yield return OpenAndRideOff(m_chestRemote);
    }

    /// <summary>The hero rides from the chest along the ride-off curve; the step ends at its end.</summary>
    public void PlayerGoesAway()
    {
        for (var k = 0; k < m_endPoints.Length && k < m_path.Length; k++)
        {
            m_path[k] = m_endPoints[k].Position;
        }

        // With no hero or no starting point there is nothing to move, so the step ends here
        // instead of waiting for a ride that cannot complete.
        if (player is null || fromMovePoint is null)
        {
            End();
            return;
        }

        player.Mover.Position = fromMovePoint.Position;
        InvokeRepeating(nameof(PlayFootsteps), 0f, FootstepSeconds);
        player.Mover.MoveAlongPath(m_path, changableValues.moveFinalDuration, PathShape.CatmullRom).SetEase(Ease.Linear).OnComplete(End);
    }

    protected override void Begin(Wembo hero)
    {
        m_path = new Vector3[m_endPoints.Length];
        cam = Camera.Main;
        // Taken before any zoom, as WaitRemote returns the camera to this position.
        m_baseCamPos = cam?.Transform.Position ?? Vector3.Zero;
        hero.TakeHorse();
        Tweens.CallAfter(StartDelay, () =>
        {
            if (moveToFirst is null)
            {
                return;
            }

            InvokeRepeating(nameof(PlayFootsteps), 0f, FootstepSeconds);
            hero.Walk(true);
            hero.Mover.MoveTo(moveToFirst.Position, changableValues.moveFirstDuration).OnComplete(() =>
            {
                hero.Walk(false);
                // Without a name this cancels all of this step's repeating calls; at this point
                // that stops the hoofbeats of the ride in.
                CancelInvoke();
                hero.anim?.SetBool(IdleBool, true);
                AudioController.PlaySound("icons", StreamGroup.FX);
                StoryChoices.ScaleAll(buttons, 1f, changableValues.buttonScaleIn);
            });
        });
    }

    /// <summary>
    /// Starts both routines within the same call, so their times count from the tap. The Viking
    /// costume gets the Viking trigger and any other costume gets the knight's.
    /// </summary>
    private void Choose(IEnumerator sounds, IEnumerator wait, string vikingTrigger, string knightTrigger)
    {
        StartRoutine(sounds);
        AudioController.PlaySound("clickCrackling", StreamGroup.FX);
        AudioController.PlaySound("icons out", StreamGroup.FX);
        StoryChoices.ScaleAll(buttons, 0f, changableValues.buttonScaleIn);
        if (player?.anim is { } anim)
        {
            anim.SetBool(IdleBool, false);
            anim.SetTrigger(Wembo.GetCurrentSkin() == WemboSkins.Viking ? vikingTrigger : knightTrigger);
        }

        StartRoutine(wait);
    }

    /// <summary>
    /// Shared end of both choices. The remote has hidden the closed chest already, so hiding it
    /// again changes nothing there; for the black hole this is the actual swap.
    /// </summary>
    private IEnumerator OpenAndRideOff(SpriteRenderer? opened)
    {
        opened?.Object.SetActive(true);
        m_chest?.Object.SetActive(false);
        player?.Walk(true);
        yield return new WaitEndOfFrame();
        PlayerGoesAway();
    }

    /// <summary>
    /// Waits each gap before its sound, so gaps count from the previous sound and not from the
    /// start. The shorter array sets the length.
    /// </summary>
    private static IEnumerator Track(float[] gaps, Action[] sounds)
    {
        for (var i = 0; i < gaps.Length && i < sounds.Length; i++)
        {
            yield return new WaitSeconds(gaps[i]);
            sounds[i]();
        }
    }

    [Serializable]
    public sealed class ChestStoryValues
    {
        public float moveFirstDuration = 2f;
        public float moveFinalDuration = 2f;
        public float scaleCamDuration = 0.8f;
        public float waitForRemote = 3f;
        /// <summary>
        /// Counted from the start of the zoom in, so with 0.8 seconds of camera movement the close
        /// view holds for about 1.2.
        /// </summary>
        public float scaleCamForAmountTime = 2f;
        /// <summary>
        /// Used for the buttons' disappearance as well as their entrance.
        /// </summary>
        public float buttonScaleIn = 1f;
    }
}
