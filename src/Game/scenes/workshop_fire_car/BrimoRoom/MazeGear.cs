using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The gear maze, the repair's second sub-step: a driving gear turns; the child drags gears from the panel onto the
/// empty shafts between it and the robot's mechanism. After each placement the chain is re-meshed, so the teeth fit
/// and every gear whose chain back to the driver is whole turns in the ratio of the teeth. The small banner is
/// hidden while the maze runs.
/// </summary>
public sealed class MazeGear : MissionBase
{
    public const string Music = "Music_4Mechanism";
    public const float DegreesPerRadian = 57.29578f;
    public const float PanelLift = 4f;
    public const float PanelSeconds = 2f;
    public const float EndWait = 2f;

    private static readonly SceneInstance<MazeGear> Slot = new();

    public static MazeGear? instance => Slot.Current;

    public float initialSpeed = 40f;
    public Gear? initialGear;
    public Gear? lastGear;
    public Transform? panel;
    public Shaft[] shafts = [];
    public Gear[] gears = [];
    public GearUI[] UIs = [];

    public override void Mission()
    {
        AdsManager.HideSmallBanner();
        CalculateAngles();
        Tweens.CallAfter(0f, () => AudioControllerBase.PlayVoice("lumo-124").OnComplete(() =>
        {
            if (initialGear is not null)
            {
                initialGear.SetSpeed(initialSpeed);
                initialGear.SetRotation(true);
                initialGear.SetChildSpeed();
            }

            Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-125"));
        }));
    }

    /// <summary>Each shaft's direction from the one before, in degrees; shaft 0 keeps its own.</summary>
    public void CalculateAngles()
    {
        for (var k = 1; k < shafts.Length; k++)
        {
            var step = shafts[k].Transform.Position - shafts[k - 1].Transform.Position;
            shafts[k].angle = MathF.Atan2(step.Y, step.X) * DegreesPerRadian;
        }
    }

    public void Item_WhenCollected(CollectedItem item)
    {
        if (gears.All(gear => gear.collected))
        {
            AudioController.PlaySound("Mechanisma", StreamGroup.FX);
            if (panel is not null)
            {
                var here = panel.Position;
                panel.MoveTo(new Vector3(here.X, here.Y + PanelLift, here.Z), PanelSeconds).SetEase(Ease.InOutBack)
                    .OnComplete(() => Tweens.CallAfter(EndWait, Finish));
            }
            else
            {
                Tweens.CallAfter(PanelSeconds + EndWait, Finish);
            }
        }
        else if (!AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny())
        {
            AudioControllerBase.PlayVoice("lumo-44");
        }

        SetGears();
    }

    /// <summary>
    /// Re-meshes the chain: every gear takes the turn that fits its teeth to the gear before it, and the speeds follow
    /// the teeth from the driving gear down.
    /// </summary>
    public void SetGears()
    {
        if (initialGear is null || gears.Length == 0 || shafts.Length < gears.Length + 2)
        {
            return;
        }

        var first = gears[0];
        initialGear.SetChildGear(first);
        initialGear.SetChildSpeed();
        first.ZRotation = ((T(0) / (float)T(1)) + 1f) * A(1) + first.initialRotation + (Mesh(initialGear) * Pitch(first));
        AllowWhenConnected(first);
        for (var k = 0; k < gears.Length - 1; k++)
        {
            var driver = gears[k];
            var driven = gears[k + 1];
            driver.SetChildGear(driven);
            driver.SetChildSpeed();
            var ratio = (T(k + 1) / (float)T(k + 2)) + 1f;
            driven.ZRotation = driven.initialRotation + driven.helpRotation + (ratio * A(k + 3)) + (Mesh(driver) * Pitch(driven));
            AllowWhenConnected(driven);
            if (k + 1 == gears.Length - 1 && driven.collected && lastGear is not null)
            {
                driven.SetChildGear(lastGear);
                driven.SetChildSpeed();
                var z = (ratio * A(k + 3)) + lastGear.initialRotation + (Mesh(driven) * Pitch(lastGear));
                if (driven.teethNumber % 2 == 0)
                {
                    z += lastGear.AngleBetweenCavityAndTooth();
                }

                lastGear.ZRotation = z;
                AllowWhenConnected(lastGear);
            }
        }
    }

    /// <summary>Whether every gear before this one is placed (the first placeable gear: whether it is placed itself).</summary>
    public bool IsChainConnected(Gear gear)
    {
        if (gear == initialGear?.childGear && gear.collected)
        {
            return true;
        }

        foreach (var link in gears)
        {
            if (!link.collected)
            {
                return false;
            }

            if (link.childGear == gear)
            {
                return true;
            }
        }

        return true;
    }

    /// <summary>The remainder of a gear's turn past its reference position within a pitch, with the sign of the turn.</summary>
    public static float Phase(Gear gear)
    {
        var pitch = Pitch(gear);
        return pitch == 0f ? 0f : (gear.ZRotation - gear.initialRotation) % pitch;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        UIs = GetComponentsInChildren<GearUI>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var gear in gears)
        {
            gear.WhenCollected += Item_WhenCollected;
        }
    }

    protected override void OnDisable()
    {
        foreach (var gear in gears.Where(IsAlive))
        {
            gear.WhenCollected -= Item_WhenCollected;
        }
    }

    private static float Pitch(Gear gear) => 2f * gear.AngleBetweenCavityAndTooth();

    /// <summary>1 less the driver's phase as a share of its pitch; a gear without teeth counts as in phase.</summary>
    private static float Mesh(Gear driver)
    {
        var pitch = Pitch(driver);
        return pitch == 0f ? 1f : 1f - (Phase(driver) / pitch);
    }

    private int T(int k) => shafts[k].teethNumber;

    private float A(int k) => shafts[k].angle;

    private void AllowWhenConnected(Gear gear)
    {
        if (IsChainConnected(gear))
        {
            gear.SetRotation(true);
        }
    }

    private void Finish()
    {
        AudioControllerBase.StopSound(Music);
        AudioControllerBase.PlayMusic(InventDesign.Music, 1f, true);
        AudioController.PlaySound("Robot_Heppy", StreamGroup.FX);
        End();
        AdsManager.ShowSmallBanner();
    }
}
