/*
 * Turns a tagged wire end entering this trigger area into a delayed spark: OnTriggerBegin filters
 * the contact, and Electricity schedules a copy of the puzzle controller's electricityPrefab at
 * this position.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>Where two wires meet: a live wire end entering the area makes a spark there half a second later.</summary>
public sealed class ElectricityTouch : Behaviour, ITriggerReceiver
{
    public const string WireTag = "Electricity";
    public const float SparkDelay = 0.5f;
    public const float SparkSeconds = 1f;

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.CompareTag(WireTag))
        {
            Electricity();
        }
    }

    public void Electricity() => Tweens.CallAfter(SparkDelay, () =>
    {
        // Tested when the delay ends, not when it starts, because the puzzle or this object may
        // have gone in that half second.
        if (ElectricElementController.instance?.electricityPrefab is not { } template || !IsAlive(this))
        {
            return;
        }

        var spark = SceneObject.Instantiate(template, Transform.Position, Quaternion.Identity);
        spark.SetActive(true);
        AudioController.PlaySound("Electricity_1", StreamGroup.FX);
        Destroy(spark, SparkSeconds);
    });
}
