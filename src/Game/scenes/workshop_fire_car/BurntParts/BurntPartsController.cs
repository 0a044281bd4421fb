using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The burnt-parts scene: two different parts of the engine are drawn, shown in the list and burnt; the child taps
/// both away, then taps each new part in the list, which flies to its place; the closing lines follow. The scene is
/// left by its back button.
/// </summary>
public sealed class BurntPartsController : Behaviour
{
    public const float VoicePause = 0.5f;
    public const int PartsToFind = 2;

    private static readonly SceneInstance<BurntPartsController> Slot = new();

    public static BurntPartsController? instance => Slot.Current;

    public BurntParts[] elements = Array.Empty<BurntParts>();
    public List<BurntParts> findElements = new();
    public UIImgBurnPart[] imgParts = Array.Empty<UIImgBurnPart>();
    public SceneObject? panel;
    public Transform[] pointsOnPanel = Array.Empty<Transform>();
    public int foundObjects;
    public int installParts;

    private static readonly WaitSeconds Pause = new(VoicePause);

    /// <summary>The closing lines have been spoken: only the way out is left.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>
    /// Draws a part for each list slot, never one twice, shows it in the slot, hands the slot the part and its place,
    /// and burns it.
    /// </summary>
    public void DrawBurntParts()
    {
        findElements.Clear();
        var left = elements.ToList();
        for (var i = 0; i < imgParts.Length && left.Count > 0; i++)
        {
            var part = left[Rng.Range(0, left.Count)];
            left.Remove(part);
            findElements.Add(part);
            imgParts[i].Show(part);
            part.Burn();
        }
    }

    /// <summary>
    /// A part on the car was tapped: a listed one still burnt goes; once both have gone the panel of new parts opens.
    /// A new part (flying in or installed) is never taken away.
    /// </summary>
    public void CheckPart(BurntParts part)
    {
        if (!part.IsBurnt || !part.Object.ActiveSelf || !findElements.Contains(part))
        {
            return;
        }

        Log.Info("right");
        foundObjects++;
        part.Object.SetActive(false);

        // Only the tap that finds the last part opens the panel, so a later tap never wakes a used slot.
        if (foundObjects == PartsToFind)
        {
            InstallationOfParts();
        }
    }

    public void InstallationOfParts()
    {
        panel?.SetActive(true);
        foreach (var slot in imgParts)
        {
            slot.isActive = true;
        }
    }

    public void InstallParts()
    {
        if (++installParts == PartsToFind)
        {
            StartRoutine(ClosingVoices());
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        DrawBurntParts();
        StartRoutine(OpeningVoice());
    }

    private IEnumerator OpeningVoice()
    {
        yield return Pause;
        yield return AudioControllerBase.PlayVoice("lumo-321");
    }

    private IEnumerator ClosingVoices()
    {
        foreach (var line in new[] { "lumo-322", "lumo-323", "lumo-324" })
        {
            yield return Pause;
            yield return AudioControllerBase.PlayVoice(line);
        }

        IsFinished = true;
    }
}
