using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The story hero, on his animated object: walks, jumps and the hobby horse through his animator, moves by moving his
/// parent, plays his footsteps, and in the story scenes of <see cref="cracklingStories"/> puts on the costume saved
/// under "wemboSkin" when he starts. <see cref="instance"/> is the hero of the current scene.
/// </summary>
public sealed class Wembo : Behaviour
{
    public const string SkinKey = "wemboSkin";
    public const string Footsteps = "Footsteps_WemboCrackling";
    public const float JumpHeight = 2.5f;
    public const float JumpRise = 0.4f;
    public const float JumpFall = 0.3f;

    private static readonly SceneInstance<Wembo> Slot = new();

    public static Wembo? instance => Slot.Current;

    public string footsteps = Footsteps;

    /// <summary>The scenes in which the saved costume is put on; the first story, where it is chosen, is not one.</summary>
    public Scenes[] cracklingStories =
    {
        Scenes.chestStory,
        Scenes.StreamOnTheWay,
        Scenes.ufoScene,
        Scenes.finalBattle,
        Scenes.ThePrincessInTheTower,
        Scenes.SheerCliff,
        Scenes.UndergroundKing,
    };

    public Animator? anim;
    public FigureData? data;
    public FigureSkin? defaultSkin;
    public Transform? parent;

    /// <summary>The hero's drawn figure, whose parts share one sorting order.</summary>
    public SkeletalFigure? skeletonAnimation;

    /// <summary>The saved costume's name, or null before the first story has saved one.</summary>
    public static string? GetCurrentSkin() => Preferences.HasKey(SkinKey) ? Preferences.GetString(SkinKey) : null;

    public void Walk(bool walking) => anim?.SetBool(WemboAnimations.WalkBool, walking);

    /// <summary>
    /// Walks the hero's parent to a point, linear, with one play of the footsteps; its own completion stops the walk
    /// and the footsteps, unless the caller sets another completion on the returned move.
    /// </summary>
    public ValueTween<Vector3> Walk(Vector3 posToGo, float duration)
    {
        AudioController.PlaySound(footsteps, StreamGroup.FX);
        Walk(true);
        return Mover.MoveTo(posToGo, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            Walk(false);
            AudioControllerBase.StopSound(footsteps);
        });
    }

    public void Jump() => anim?.SetTrigger(WemboAnimations.JumpTrigger);

    /// <summary>The jump's trigger now; <paramref name="jumpAfter"/> real seconds later the hero rises and lands.</summary>
    public void Jump(float jumpAfter)
    {
        Jump();
        var mover = Mover;
        Tweens.CallAfter(jumpAfter, () =>
        {
            if (IsAlive(mover))
            {
                mover.MoveBy(new Vector3(0f, JumpHeight, 0f), JumpRise)
                    .OnComplete(() => mover.MoveBy(new Vector3(0f, -JumpHeight, 0f), JumpFall));
            }
        });
    }

    public void TakeHorse() => anim?.SetTrigger(WemboAnimations.HorseTrigger);

    /// <summary>True plays the footsteps looping; false stops every footsteps clip that plays.</summary>
    public void PlayFootsteps(bool playOrStop)
    {
        if (playOrStop)
        {
            AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        }
        else
        {
            AudioControllerBase.StopSound(footsteps);
        }
    }

    public void SetSkeletonSkin(FigureSkin skin)
    {
        if (skeletonAnimation is null)
        {
            return;
        }

        skeletonAnimation.SetSkin(skin);
        skeletonAnimation.SetToSetupPose();
    }

    /// <summary>Puts on a costume by name; a name the figure has no skin for is logged and the costume stays.</summary>
    public void SetSkeletonSkin(string skinToSet)
    {
        Log.Info($"Wembo ► skin \"{skinToSet}\" on {skeletonAnimation?.Name ?? "no figure"} ({data?.Name ?? "no data"}).");
        if (skeletonAnimation is null)
        {
            return;
        }

        skeletonAnimation.SetSkin(skinToSet);
        skeletonAnimation.SetToSetupPose();
    }

    public FigureData? GetWemboSkeletonData() => data;

    /// <summary>In a scene of <see cref="cracklingStories"/>, puts on the saved costume.</summary>
    public void CheckForSkin()
    {
        if (GetCurrentSkin() is { } skin && cracklingStories.Contains(SceneLoader.GetCurrentScene()))
        {
            SetSkeletonSkin(skin);
        }
    }

    /// <summary>Takes the figure, its data and default skin, the animator and the parent at creation too, so a step that starts first can already drive the hero.</summary>
    protected override void OnCreate()
    {
        Slot.Set(this);
        TakeParts();
    }

    protected override void OnStart()
    {
        TakeParts();
        CheckForSkin();
    }

    private void TakeParts()
    {
        skeletonAnimation = GetComponent<SkeletalFigure>();
        data = skeletonAnimation?.Data;
        defaultSkin = data?.FindSkin(skeletonAnimation!.InitialSkinName);
        anim = GetComponent<Animator>();
        parent = Transform.Parent;
    }

    /// <summary>What a move of the hero moves: his parent, or himself when he stands alone.</summary>
    public Transform Mover => parent ?? Transform;
}
