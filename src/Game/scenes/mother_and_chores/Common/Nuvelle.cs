using Engine;
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The daughter: her outfit is a skin of her figure, and she says whether she likes what the child brings her. A
/// reaction asked for with no daughter in the scene on screen only warns.
/// </summary>
public sealed class Nuvelle : Behaviour
{
    public const string Speak = "speak";
    public const string HappyTrigger = "happy";
    public const string SadTrigger = "sad";
    public const string LikeVoice = "nuv_ok_";
    public const string DislikeVoice = "nuv_notok_1";

    /// <summary>The liked lines are "nuv_ok_1" and "nuv_ok_2".</summary>
    public const int LikeVoices = 2;

    private static readonly SceneInstance<Nuvelle> Slot = new();

    public static Nuvelle? instance => Slot.Current;

    public SkeletalFigure? skinAnimation;
    public FigureData? data;
    public Animator? anim;
    public FigureSkin? defaultSkin;

    /// <summary>The live daughter reacts; without one the request is logged and dropped.</summary>
    public static void React(bool likeOrNot)
    {
        if (IsAlive(instance))
        {
            instance!.CheckEmotions(likeOrNot);
            return;
        }

        Log.Warning("Nuvelle ► a reaction was asked for with no daughter in the scene.");
    }

    /// <summary>Takes the figure, its data, the default skin and the animator once.</summary>
    public void Init()
    {
        if (data is not null)
        {
            return;
        }

        skinAnimation ??= GetComponent<SkeletalFigure>();
        data = skinAnimation?.Data;
        defaultSkin = data?.FindSkin(skinAnimation!.InitialSkinName);
        anim ??= GetComponent<Animator>();
    }

    /// <summary>A dress puts on the skin at its <see cref="ClothesNuvelle.skinId"/>; other pieces leave the skin.</summary>
    public void SetNuvelleSkin(ClothesNuvelle clothes)
    {
        if (clothes.clothType != ClothesNuvelle.ClothesType.Dress)
        {
            return;
        }

        if (data is null || clothes.skinId < 0 || clothes.skinId >= data.Skins.Count)
        {
            Log.Warning($"Nuvelle ► there is no skin {clothes.skinId} for \"{clothes.Name}\".");
            return;
        }

        SetSkeletonSkin(data.Skins[clothes.skinId]);
    }

    public void SetSkeletonSkin(FigureSkin skin)
    {
        if (skinAnimation is null)
        {
            return;
        }

        skinAnimation.SetSkin(skin);
        skinAnimation.SetToSetupPose();
    }

    public void CheckEmotions(bool likeOrNot)
    {
        if (likeOrNot)
        {
            Happy();
        }
        else
        {
            Sad();
        }
    }

    public void Happy() => Say(LikeVoice + Rng.Range(1, LikeVoices + 1), HappyTrigger);

    public void Sad() => Say(DislikeVoice, SadTrigger);

    public FigureData? GetNuvelleSkeletonData() => data;

    protected override void OnCreate()
    {
        Slot.Set(this);
        Init();
    }

    /// <summary>She speaks the line; at its end she stops and the reaction's trigger is set.</summary>
    private void Say(string voice, string trigger)
    {
        anim?.SetBool(Speak, true);
        AudioControllerBase.PlayVoice(voice).OnComplete(() =>
        {
            if (IsAlive(anim))
            {
                anim!.SetBool(Speak, false);
                anim.SetTrigger(trigger);
            }
        });
    }
}
