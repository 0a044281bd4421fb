using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The daughter's tab dress-up: she walks to her dressing spot, the tabs of crowns, wigs and dresses open, and the
/// child pulls pieces off the icons onto her. The confirm button stores what she wears under "nuvelleClothes" at
/// every press, and ends the step once each body point is dressed.
/// </summary>
public sealed class DressNuvelle : MissionBase
{
    public const string Intro = "lumo-210";
    public const string DressHer = "lumo-211";
    public const string EveryPoint = "lumo-212";
    public const string WhenReady = "lumo-206";
    public const float DressedSize = 4.5f;
    public const float NarrowAspect = 1.5f;

    private static readonly SceneInstance<DressNuvelle> Slot = new();

    public static DressNuvelle? instance => Slot.Current;

    public ChangbleValuesNuvelleDress changableValues = new();
    public Animator? anim;
    public Transform? DressUpPos;
    public SceneObject? panelTabs;
    public SceneObject? buttonConfirm;
    public ClothesPoint[] points = Array.Empty<ClothesPoint>();
    public Finger? fingerHelper;
    public SceneObject? particlesDress;
    public SceneObject? particlesHead;
    public ClothesNuvelle[] clothes = Array.Empty<ClothesNuvelle>();
    public List<TabButton> tabButtons = new();
    public Camera? cam;
    public bool canClick = true;
    public string footsteps = "Footsteps_Nuvelle";
    public List<ClothesNuvelle> chosenClothes = new();

    /// <summary>The places in <see cref="clothes"/> of the pieces worn, in the order put on, each followed by the separator.</summary>
    public string ClothesText() =>
        string.Concat(chosenClothes.Select(piece => Array.IndexOf(clothes, piece).ToString(CultureInfo.InvariantCulture) + changableValues.playerPrefsSeparator));

    public void SaveClothes()
    {
        Preferences.SetString(NuvelleWardrobe.ClothesKey, ClothesText());
        Preferences.Save();
    }

    /// <summary>The confirm button: the outfit is stored; dressed at every point the step ends, else the prompt again.</summary>
    public void GoToUndress()
    {
        SaveClothes();
        if (!canClick)
        {
            return;
        }

        canClick = false;
        if (points.All(point => IsAlive(point.containedCloth)))
        {
            buttonConfirm?.SetActive(false);
            panelTabs?.SetActive(false);
            Tweens.CallAfter(1f, () =>
            {
                anim?.ResetTrigger(Nuvelle.SadTrigger);
                anim?.ResetTrigger(Nuvelle.HappyTrigger);
                if (IsAlive(this) && !isEnd)
                {
                    End();
                }
            }).SetOwner(this);
            return;
        }

        AudioControllerBase.PlayVoice(EveryPoint).OnComplete(() => canClick = true);
    }

    /// <summary>The first press of a tab shows the hand for a while: a piece pulled from its page onto her.</summary>
    public void OnTabGroupClick_FingerHelper(TabButton tab)
    {
        if (tabButtons.Contains(tab))
        {
            return;
        }

        tabButtons.Add(tab);
        if (fingerHelper is null || tab.panel?.GetComponentInChildren<ClothUI>() is not { } icon || Engine.UI.RectTransform.Of(icon.Object) is not { } rect)
        {
            return;
        }

        var hand = fingerHelper;
        TeaPartyHint.Show(hand, ClothUI.WorldCentre(rect), FingerAnimations.Swipe_Right, FingerAnimations.None);
        Tweens.CallAfter(changableValues.fingerShowDuration, () =>
        {
            if (IsAlive(hand))
            {
                hand.Hide();
            }
        }).SetOwner(this);
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        cam = Camera.Main;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TabGroup.OnClick += OnTabGroupClick_FingerHelper;
    }

    protected override void OnDisable() => TabGroup.OnClick -= OnTabGroupClick_FingerHelper;

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(Intro);
        if (DressUpPos is null)
        {
            Log.Error($"DressNuvelle ► \"{Name}\" has no dressing spot.");
            yield break;
        }

        var spot = DressUpPos.Position;
        if (cam is not null)
        {
            cam.SizeTo(DressedSize, changableValues.scaleCamDuration);
            var left = cam.Aspect <= NarrowAspect ? 3.5f : 1.3f;
            cam.MoveTo(new Vector3(spot.X - left, spot.Y + 3f, -10f), changableValues.moveCamDuration);
        }

        if (anim is not null)
        {
            var arrived = false;
            NuvelleWalk.To(anim.Transform, anim, footsteps, new Vector3(spot.X - 1f, spot.Y, spot.Z), changableValues.nuvelleGoesDuration, () => arrived = true);
            yield return new WaitUntil(() => arrived);
        }

        AudioController.PlaySound("pop_1");
        panelTabs?.SetActive(true);
        foreach (var point in points)
        {
            point.EnablePoint();
        }

        yield return AudioControllerBase.PlayVoice(DressHer);
        yield return AudioControllerBase.PlayVoice(EveryPoint);
        yield return AudioControllerBase.PlayVoice(WhenReady);
        AudioController.PlaySound("pop_1");
        buttonConfirm?.SetActive(true);
    }

    /// <summary>The step's timings and the separator of the stored outfit.</summary>
    [Serializable]
    public sealed class ChangbleValuesNuvelleDress
    {
        public float moveCamDuration = 1f;
        public float scaleCamDuration = 1f;
        public float nuvelleGoesDuration = 2f;
        public float fingerShowDuration = 2f;
        public string playerPrefsSeparator = ":";
        public float itemMoveDuration = 1f;
    }
}
