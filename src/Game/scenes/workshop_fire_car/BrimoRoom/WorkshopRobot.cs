using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The assembled robot's bedtime hook: lying down, the standing robot gives way to the robot asleep in its bed.</summary>
public sealed class WorkshopRobot : Behaviour
{
    /// <summary>The robot standing (its root).</summary>
    public Transform? standing;

    /// <summary>The robot in its bed, hidden until it lies down.</summary>
    public Animator? inBed;

    /// <summary>Called by the robot's "sleep" clip.</summary>
    public void LieInBed()
    {
        foreach (var renderer in standing?.Object.GetComponentsInChildren<Renderer>() ?? [])
        {
            renderer.Enabled = false;
        }

        if (inBed is null)
        {
            return;
        }

        inBed.Object.SetActive(true);
        inBed.SetBool(brimoSleeping.SleepingBool, true);
    }
}
