using Engine;
using Engine.Rendering;
using Storyhouses;

namespace DrawAndErase;

/// <summary>
/// The reveal controller of a scene: one <see cref="CameraMask"/> per listed sprite, each sprite drawn through its
/// own copy of the reveal material and its own mask texture. A completed mask plays its finish; when every mask has
/// completed the controller raises <see cref="OnComplete"/>.
/// </summary>
public sealed class ControllerMask : Behaviour
{
    private const string MaskTextureProperty = "_MaskTex";

    /// <summary>Seconds of a completed mask's finishing effect.</summary>
    private const float FinishDuration = 1f;

    private static readonly SceneInstance<ControllerMask> Slot = new();

    public static ControllerMask? instance => Slot.Current;

    public SpriteTarget spriteTarget = SpriteTarget.Draw;

    public float percentToRdy;

    public float m_BrushSize;

    public Material? spriteMaterial;

    public Material? eraseMaterial;

    public RenderTexture? renderTexture;

    public CameraMask? cameraMask;

    public List<SceneObject> sprites = new();

    public List<CameraMask> cameraMasks = new();

    public delegate void DOnComplete();

    public event DOnComplete? OnComplete;

    /// <summary>Gives every sprite a fresh material and mask, reusing or adding masks, and starts painting.</summary>
    public void EnableAction()
    {
        if (cameraMask is null || spriteMaterial is null || eraseMaterial is null || renderTexture is null)
        {
            Log.Warning($"ControllerMask ► \"{Name}\" lacks its mask template, materials or mask texture; nothing is revealed.");
            return;
        }

        GrowMasks(cameraMask);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!IsAlive(sprite) || sprite.GetComponent<SpriteRenderer>() is not { } renderer)
            {
                Log.Warning($"ControllerMask ► sprite {i} of \"{Name}\" has no sprite renderer; it is skipped.");
                continue;
            }

            var material = new Material(spriteMaterial);
            var mask = new RenderTexture(renderTexture.Width, renderTexture.Height, $"{sprite.Name} mask") { FilterMode = renderTexture.FilterMode };
            material.SetTexture(MaskTextureProperty, mask);
            renderer.Material = material;
            cameraMasks[i].SetMainParameters(sprite, eraseMaterial, mask, m_BrushSize);
            cameraMasks[i].percentToShow = percentToRdy;
            cameraMasks[i].spriteTarget = spriteTarget;
            cameraMasks[i].Begin();
        }

        EnableCameras();
        foreach (var mask in cameraMasks)
        {
            mask.OnComplete -= OnMaskComplete;
            mask.OnComplete += OnMaskComplete;
        }
    }

    public void SetInteraction(bool interactive)
    {
        foreach (var mask in cameraMasks)
        {
            mask.SetInteractive(interactive);
        }
    }

    public void EnableCameras() => SetMasksActive(true);

    public void DisableCameras() => SetMasksActive(false);

    public List<SceneObject> GetSprites() => sprites;

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnDisable()
    {
        foreach (var mask in cameraMasks)
        {
            if (IsAlive(mask))
            {
                mask.OnComplete -= OnMaskComplete;
            }
        }
    }

    /// <summary>The template serves the first sprite; copies under the controller serve the rest.</summary>
    private void GrowMasks(CameraMask template)
    {
        if (cameraMasks.Count == sprites.Count)
        {
            return;
        }

        if (cameraMasks.Count == 0)
        {
            cameraMasks.Add(template);
        }

        while (cameraMasks.Count < sprites.Count)
        {
            cameraMasks.Add(SceneObject.Instantiate(template, Transform));
        }
    }

    private void SetMasksActive(bool value)
    {
        foreach (var mask in cameraMasks)
        {
            mask.SetActive(value);
        }
    }

    private void OnMaskComplete(CameraMask mask)
    {
        mask.SetShowHideAnimation(FinishDuration);
        if (cameraMasks.TrueForAll(static m => m.onComplete))
        {
            OnComplete?.Invoke();
        }
    }
}
