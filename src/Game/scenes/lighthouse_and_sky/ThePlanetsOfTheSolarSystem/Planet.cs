using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One planet of the planet search. Whatever enters its trigger area (the camera's focus frame) brings it into focus:
/// it says its name, shows its own colours and plays its effects; out of focus it is tinted red and its effects stop.
/// </summary>
public sealed class Planet : Behaviour, ITriggerReceiver
{
    /// <summary>The tint of a planet out of the focus frame.</summary>
    public static readonly Color Unlit = new(1f, 0.42f, 0.38f, 1f);

    public string findPlanet = string.Empty;
    public string thisIsPlanet = string.Empty;
    public string information = string.Empty;
    public bool isOnFocus;
    public SpriteRenderer? spriteRenderer;
    public List<ParticleSystem> particleSystems = new();

    public void OnTriggerBegin(Collider2D other)
    {
        isOnFocus = true;
        AudioControllerBase.PlayVoice(thisIsPlanet);
    }

    public void OnTriggerEnd(Collider2D other) => isOnFocus = false;

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        particleSystems = GetComponentsInChildren<ParticleSystem>().ToList();
        foreach (var effect in particleSystems)
        {
            effect.Stop();
        }
    }

    protected override void OnUpdate()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = isOnFocus ? Color.White : Unlit;
        }

        foreach (var effect in particleSystems)
        {
            if (isOnFocus && !effect.IsPlaying)
            {
                effect.Play();
            }
            else if (!isOnFocus && effect.IsPlaying)
            {
                effect.Stop();
            }
        }
    }
}
