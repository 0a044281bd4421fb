using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A thing hidden in the dark, black until the light stays on it: every frame in the light its colour gains
/// <see cref="color_gain"/> (its brightness is the red channel, shown on the search's slider); at full brightness it
/// bursts. Leaving the light before that makes it black again. A wrong thing gets a comment; the target ends the search.
/// </summary>
public sealed class GranfatherObjects : Behaviour, ITriggerReceiver
{
    public const float DefaultGain = 0.02f;

    public SpriteRenderer? spriteRenderer;
    public Transform? point;
    public bool isBoom;
    public bool isInteractive;
    public bool isTarget;
    public float color_gain = DefaultGain;
    public string[] phrase = { "lumo-308", "lumo-309", "lumo-310", "lumo-311" };
    public bool isLigtning;

    /// <summary>How close to 1 counts as full, so 50 steps of 0.02 make a full thing in spite of rounding.</summary>
    public const float FullTolerance = 1e-4f;

    public float Brightness => spriteRenderer?.Color.R ?? 0f;

    public bool IsFull => Brightness >= 1f - FullTolerance;

    void ITriggerReceiver.OnTriggerBegin(Collider2D other)
    {
        if (!isInteractive)
        {
            return;
        }

        if (!IsFull)
        {
            isLigtning = true;
        }
        else
        {
            isBoom = true;
        }
    }

    void ITriggerReceiver.OnTriggerEnd(Collider2D other)
    {
        if (IsFull || spriteRenderer is null)
        {
            return;
        }

        isLigtning = false;
        spriteRenderer.Color = Color.Black;
        SetSlider(0f);
    }

    protected override void OnStart() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (isBoom)
        {
            if (isInteractive)
            {
                Burst();
            }

            return;
        }

        if (!isLigtning || spriteRenderer is null)
        {
            return;
        }

        if (!IsFull)
        {
            var colour = spriteRenderer.Color;
            spriteRenderer.Color = new Color(colour.R + color_gain, colour.G + color_gain, colour.B + color_gain, colour.A);
            SetSlider(spriteRenderer.Color.R);
        }
        else
        {
            isBoom = true;
        }
    }

    private void Burst()
    {
        isBoom = false;
        isInteractive = false;
        var search = FindObjGrandfatherController.instanse;
        if (search is null || !IsAlive(search))
        {
            return;
        }

        search.Boom(point?.Position ?? Transform.Position);
        if (!isTarget)
        {
            AudioControllerBase.PlayVoice(phrase[Rng.Range(0, phrase.Length)]);
            return;
        }

        search.FoundTarget();
    }

    private static void SetSlider(float value)
    {
        if (FindObjGrandfatherController.instanse is { } search && IsAlive(search) && search.slider is { } slider)
        {
            slider.Value = value;
        }
    }
}
