using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The car repair's one step: the broken parts are drawn and glow, the child throws each into the bucket (the others
/// wait while one is handled), the parts panel brings the new ones, then the canister panel the fuel; once every
/// canister is emptied the step ends.
/// </summary>
public sealed class Repairs : MissionBase
{
    public const float EndDelay = 3f;

    private static readonly SceneInstance<Repairs> Slot = new();

    public static Repairs? instance => Slot.Current;

    public List<CarPart> allcarParts = new();
    public SceneObject? bucket;
    public Image[] imgParts = Array.Empty<Image>();
    public int totalNumberOfBrokenParts;
    public int objInTrash;
    public PanelParts? panelParts;
    public PanelCanister? panelCanister;
    public Animator? bucketAnim;
    public List<CarPart> unbrokenCarParts = new();
    public List<CarPart> brokenCarParts = new();
    public int totalnumberOfCanisters;
    public int currFillCanisters;

    /// <summary>Drawn over a broken part's picture until its new one comes back from the panel.</summary>
    public Color brokenTint = Color.White;

    /// <summary>
    /// Draws the broken parts without repeats: each leaves <see cref="allcarParts"/> (the same list as
    /// <see cref="unbrokenCarParts"/>) and gives its picture and id to the next slot.
    /// </summary>
    public void SetBrokenParts()
    {
        brokenCarParts = new List<CarPart>();
        unbrokenCarParts = allcarParts;
        for (var i = 0; i < totalNumberOfBrokenParts && unbrokenCarParts.Count > 0; i++)
        {
            var part = unbrokenCarParts[Rng.Range(0, unbrokenCarParts.Count)];
            unbrokenCarParts.Remove(part);
            brokenCarParts.Add(part);
            if (part.spriteRenderer is not null)
            {
                part.spriteRenderer.Color = brokenTint;
            }

            if (i >= imgParts.Length)
            {
                Log.Warning($"Repairs ► \"{Name}\" has no slot {i} for its broken part \"{part.Name}\".");
                continue;
            }

            imgParts[i].Sprite = part.spriteRenderer?.Sprite;
            if (imgParts[i].GetComponent<UIParts>() is { } slot)
            {
                slot.id = part.id;
                slot.FitPicture();
            }
        }
    }

    public IEnumerator CarRepairs()
    {
        yield return AudioControllerBase.PlayVoice("lumo-182");
        yield return AudioControllerBase.PlayVoice("lumo-183");
        if (brokenCarParts.Count > 0)
        {
            HintAt(brokenCarParts[0].Transform.Position);
        }

        foreach (var part in brokenCarParts)
        {
            part.isInteractive = true;
            part.contur?.SetActive(true);
        }
    }

    public List<CarPart> GetBrokenParts() => brokenCarParts;

    /// <summary>The idle hint, from now until the child acts, taps at this place; an earlier hint stops.</summary>
    public void HintAt(Vector3 place)
    {
        if (FingerController.instance is not { } hints || !IsAlive(hints))
        {
            return;
        }

        hints.StopRoutine(coroutineHelper);
        hints.isclick = false;
        coroutineHelper = hints.StartRoutine(hints.ShowFinger(place.X, place.Y, FingerAnimations.Tap_Down));
    }

    /// <summary>Locks (or unlocks) every broken part but the one being handled.</summary>
    public void SetInteracitve(bool flag, CarPart part)
    {
        foreach (var other in brokenCarParts.Where(other => other != part))
        {
            other.isInteractive = flag;
        }
    }

    /// <summary>A broken part has landed in the bucket: the lid shuts, the others are free, the last one brings the panel.</summary>
    public void PlaseObjInTrash(CarPart item)
    {
        Log.Info("intheTrash");
        bucketAnim?.SetBool(RepairsAnimations.BucketUp, false);
        bucketAnim?.SetBool(RepairsAnimations.BucketDown, true);
        objInTrash++;
        SetInteracitve(true, item);
        if (objInTrash == totalNumberOfBrokenParts)
        {
            panelParts?.MovePanelDown();
            AudioControllerBase.PlayVoice("lumo-184");
        }

        item.Object.SetActive(false);
    }

    /// <summary>Every canister is emptied: the closing line, and the step ends 3 s later.</summary>
    public void CarIsOk()
    {
        AudioControllerBase.PlayVoice("lumo-186");
        Tweens.CallAfter(EndDelay, () =>
        {
            if (IsAlive(this))
            {
                End();
            }
        });
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        bucketAnim = bucket?.GetComponent<Animator>();
        SetBrokenParts();
        StartRoutine(CarRepairs());
    }
}
