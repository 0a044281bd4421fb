using Engine;
using Engine.Particles;
using Engine.Rendering;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A puff of smoke: lifts a figure part's renderer to its layer, plays the particles and the "poof" sound.</summary>
public sealed class PoofDisabler : Behaviour
{
    public ParticleSystem? poof;

    public Renderer? maskSkeletonLayer;

    public int layerToSet = 3;

    public void Poof()
    {
        if (maskSkeletonLayer is not null)
        {
            maskSkeletonLayer.SortingOrder = layerToSet;
        }

        poof?.Play();
        AudioController.PlaySound("poof", StreamGroup.FX);
    }
}
