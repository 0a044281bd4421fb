using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// A monitor's picture through animated static: strength 0 shows the clear picture, 1 full noise. The sprite gets
/// its own noise material when created.
/// </summary>
public sealed class NoiseAnimated : Behaviour
{
    public const string StrengthProperty = "_NoiseStrength";

    public float strength = 1f;

    private SpriteRenderer? picture;

    public void SetStrength(float value)
    {
        strength = value;
        picture?.Material.SetFloat(StrengthProperty, value);
    }

    protected override void OnCreate()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture is null)
        {
            Log.Warning($"NoiseAnimated ► \"{Name}\" has no sprite to cover with static.");
            return;
        }

        picture.SharedMaterial = new Material(MaterialEffect.Noise, Name);
        SetStrength(strength);
    }
}
