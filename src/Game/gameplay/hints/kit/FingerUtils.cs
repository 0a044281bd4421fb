using Engine;
using Engine.Animation;
using Engine.Tweening;
using Storyhouses;

namespace Orvan_Tutorials;

/// <summary>
/// The hint kit's clip lengths (measured from the hand's figure data by <see cref="Init"/>), its clip player and
/// small list helpers.
/// </summary>
public static class FingerUtils
{
    /// <summary>Seconds standing for "as long as it takes".</summary>
    public const float INFINITY = 1000f;

    /// <summary>The length a clip that could not be measured keeps, so timed gestures still advance.</summary>
    public const float FallbackLength = 1f;

    public const string NotInitialised = "Finger Manager Is Not Initialised. Call  \"FingerManager.Init()\" in the main thread once";

    public static float SWIPE_ANIM_LEENGTH = FallbackLength;
    public static float TAP_ANIM_LENGTH = FallbackLength;
    public static float TAP_DOWN_ANIM_LENGTH = FallbackLength;
    public static float TAP_UP_ANIM_LENGTH = FallbackLength;
    public static float SHAKE_ANIM_LENGTH = FallbackLength;
    public static float ZOOM_ANIM_LENGTH = FallbackLength;
    public static float DOUBLE_TAP_ANIM_LENGTH = FallbackLength;
    public static float TWIST_ANIM_LENGTH = FallbackLength;
    public static float POINT_ANIM_LENGTH = FallbackLength;
    public static float WIPE_ANIM_LENGTH = FallbackLength;

    /// <summary>The clip name of a value: its own name, or empty for <see cref="FingerAnimations.None"/>.</summary>
    public static string ClipName(FingerAnimations anim) => anim == FingerAnimations.None ? string.Empty : EnumNames<FingerAnimations>.Of(anim);

    /// <summary>Measures the ten gesture lengths; a missing clip (logged) keeps the length it had, so hints still advance.</summary>
    public static void Init(FigureData? skeletonData)
    {
        if (skeletonData is null)
        {
            Log.Error(NotInitialised);
            return;
        }

        SWIPE_ANIM_LEENGTH = Measured(skeletonData, FingerAnimations.Swipe_Up, SWIPE_ANIM_LEENGTH);
        TAP_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Tap, TAP_ANIM_LENGTH);
        TAP_DOWN_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Tap_Down, TAP_DOWN_ANIM_LENGTH);
        TAP_UP_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Tap_Up, TAP_UP_ANIM_LENGTH);
        SHAKE_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Shake, SHAKE_ANIM_LENGTH);
        ZOOM_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Zoom_In, ZOOM_ANIM_LENGTH);
        DOUBLE_TAP_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Double_Tap, DOUBLE_TAP_ANIM_LENGTH);
        TWIST_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Twist_ClockWise, TWIST_ANIM_LENGTH);
        POINT_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Point_Up, POINT_ANIM_LENGTH);
        WIPE_ANIM_LENGTH = Measured(skeletonData, FingerAnimations.Wipe, WIPE_ANIM_LENGTH);
    }

    /// <summary>The named clip's duration in seconds; 0, with an error logged, without data or without that clip.</summary>
    public static float GetAnimLength(FigureData? skeletonData, string name)
    {
        if (skeletonData is null)
        {
            Log.Error(NotInitialised);
            return 0f;
        }

        var clip = skeletonData.FindClip(name);
        if (clip is null)
        {
            Log.Error($"FingerUtils ► the hand has no clip \"{name}\".");
            return 0f;
        }

        return clip.Length;
    }

    /// <summary>
    /// Plays <paramref name="clip1"/> on track 0, then queues <paramref name="clip2"/>; an empty name is no clip.
    /// With <paramref name="delay"/> both play, without looping, after a random wait in real seconds.
    /// </summary>
    public static void SetSkeletonAnimation(SkeletalFigure? skeleton, string clip1, string clip2, bool delay, float delayFrom, float delayTo, bool loop)
    {
        if (skeleton is null || !EngineObject.IsAlive(skeleton))
        {
            Log.Warning("SetAnimation: Anim is null");
            return;
        }

        if (delay)
        {
            SetAfterDelay(skeleton, clip1, clip2, Rng.Range(delayFrom, delayTo));
            return;
        }

        if (clip1.Length > 0)
        {
            skeleton.SetAnimation(0, clip1, loop && clip2.Length == 0);
        }

        if (clip2.Length > 0)
        {
            skeleton.AddAnimation(0, clip2, loop);
        }
    }

    /// <summary>Apart from <see cref="SetSkeletonAnimation"/>: its closure would be made on every call, delayed or not.</summary>
    private static void SetAfterDelay(SkeletalFigure skeleton, string clip1, string clip2, float seconds) =>
        Tweens.CallAfter(seconds, () => SetSkeletonAnimation(skeleton, clip1, clip2, false, 0f, 0f, false)).SetOwner(skeleton);

    /// <summary>Sets a clip and starts it at a uniformly random time within its duration.</summary>
    public static void SetAnimationAtRandomFrame(SkeletalFigure state, int track, string clip, bool loop)
    {
        if (state.SetAnimation(track, clip, loop) is { } entry)
        {
            entry.TrackTime = Rng.Range(0f, entry.Clip.Length);
        }
    }

    /// <summary>Kills the tween, without completing it, when it exists and is active; then forgets it.</summary>
    public static void KillAndClear(ref Tween? tween)
    {
        if (tween is { IsActive: true })
        {
            tween.Kill();
        }

        tween = null;
    }

    public static void KillAndClear(ref Sequence? sequence)
    {
        if (sequence is { IsActive: true })
        {
            sequence.Kill();
        }

        sequence = null;
    }

    /// <summary>A tween that only carries timing, loops and callbacks: a number from 0 to 1, its value unused.</summary>
    internal static Tween Timer(float seconds, EngineObject? target)
    {
        var value = 0f;
        return Tweens.Value(() => value, v => value = v, 1f, seconds, target).SetEase(Ease.Linear);
    }

    public static T[] Copy<T>(T[] array) => CopyArray(array);

    public static List<T> Copy<T>(List<T> list) => CopyList(list);

    public static List<T> CopyList<T>(List<T> list) => new(list);

    public static T[] CopyArray<T>(T[] array) => (T[])array.Clone();

    /// <summary>A shuffled copy: Fisher-Yates from the last index down.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        var copy = CopyList(list);
        for (var i = copy.Count - 1; i > 0; i--)
        {
            var j = Rng.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }

        return copy;
    }

    public static T[] Shuffle<T>(T[] array) => Shuffle(new List<T>(array)).ToArray();

    private static float Measured(FigureData skeletonData, FingerAnimations clip, float kept)
    {
        var length = GetAnimLength(skeletonData, clip.ToString());
        return length > 0f ? length : kept;
    }
}
