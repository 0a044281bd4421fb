using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A circuit of the wire maze, shown by its lamp's red and green lights: green with a spark once one of its paths
/// conducts from end to end, red only when every path is broken; otherwise its lights stay as they are.
/// </summary>
public sealed class MainWires : Behaviour
{
    public const string GreenSound = "electricityDed";
    public const float SparkSeconds = 0.5f;

    public SceneObject? redLight;
    public SceneObject? greenLight;
    public ParticleSystem? sparks;
    public WiresArray[] path = Array.Empty<WiresArray>();
    public bool isGreen;
    public bool top;
    public bool middle;
    public bool bottom;

    public void CheckPath()
    {
        var broken = 0;
        foreach (var wires in path)
        {
            if (wires.wiresArray.Length == 0)
            {
                continue;
            }

            if (wires.wiresArray.Any(Breaks))
            {
                broken++;
                continue;
            }

            if (!isGreen && sparks is { } spark)
            {
                spark.Play();
                Tweens.CallAfter(SparkSeconds, () =>
                {
                    if (IsAlive(spark))
                    {
                        spark.Stop();
                    }
                });
            }

            TurnGreen();
        }

        if (broken == path.Length)
        {
            TurnRed();
        }
    }

    public void TurnGreen()
    {
        AudioController.PlaySound(GreenSound);
        isGreen = true;
        greenLight?.SetActive(true);
        redLight?.SetActive(false);
    }

    public void TurnRed()
    {
        isGreen = false;
        greenLight?.SetActive(false);
        redLight?.SetActive(true);
    }

    protected override void OnCreate() => sparks?.Stop();

    /// <summary>A tile that does not conduct, or a tee whose exits do not lead where this circuit needs.</summary>
    private bool Breaks(Wires tile)
    {
        if (!tile.isConducts)
        {
            return true;
        }

        if (tile.type != Wires.WiresType.Tee)
        {
            return false;
        }

        if (tile.isTeeRight)
        {
            return bottom && !tile.bottom;
        }

        if (top)
        {
            return !tile.top;
        }

        return (middle || bottom) && !tile.middle;
    }
}
