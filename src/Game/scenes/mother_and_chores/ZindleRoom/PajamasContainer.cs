using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The rail in the cupboard: a tapped pajama leaves it for the try-on place, the one tried before goes back to the
/// tapped one's spot, and the rest close the gap.
/// </summary>
public sealed class PajamasContainer : Behaviour
{
    public List<ZindlePajamasItem> zindlePajamasItems = new();
    public List<Transform> points = new();
    public float conveyorDuration;
    public Transform? pajamasTarget;
    public float pajamasDuration;
    public ZindlePajamasItem? temp;

    /// <summary>Every pajama, on the rail or not, as the scene made them.</summary>
    private ZindlePajamasItem[] all = Array.Empty<ZindlePajamasItem>();

    public IReadOnlyList<ZindlePajamasItem> All => all;

    public void SetInitialPositions()
    {
        for (var i = 0; i < Math.Min(zindlePajamasItems.Count, points.Count); i++)
        {
            zindlePajamasItems[i].Transform.Position = points[i].Position;
        }
    }

    public void ConveyorShift()
    {
        for (var i = 0; i < Math.Min(zindlePajamasItems.Count, points.Count); i++)
        {
            zindlePajamasItems[i].Transform.MoveTo(points[i].Position, conveyorDuration);
        }
    }

    protected override void OnCreate() => all = zindlePajamasItems.ToArray();

    protected override void OnStart()
    {
        if (pajamasTarget is null)
        {
            Log.Error($"PajamasContainer ► \"{Name}\" has no try-on point; its pajamas stay on the rail.");
            return;
        }

        foreach (var pajama in all)
        {
            pajama.SetFlyingParams(pajamasTarget, pajamasDuration);
        }
    }

    protected override void OnEnable()
    {
        foreach (var pajama in all)
        {
            pajama.OnClicked += Picked;
        }
    }

    protected override void OnDisable()
    {
        foreach (var pajama in all)
        {
            if (IsAlive(pajama))
            {
                pajama.OnClicked -= Picked;
            }
        }
    }

    private void Picked(ActionItemBase item)
    {
        var pajama = (ZindlePajamasItem)item;
        if (temp is not null)
        {
            var spot = pajama.Transform.Position;
            temp.Transform.MoveTo(new Vector3(spot.X, spot.Y, temp.Transform.Position.Z), pajamasDuration);
        }

        temp = pajama;
        zindlePajamasItems.Remove(pajama);
        ConveyorShift();
    }
}
