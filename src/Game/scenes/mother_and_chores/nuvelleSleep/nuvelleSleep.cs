using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The daughter's room's sleep variant: the curtains and the clothes the child chose in her room come back, she
/// sleeps to the room music, her good-night line plays as an effect, and the back button pulses from 2 s; leaving
/// through it (<see cref="LoadMap"/>) stops the music. A stored choice this scene has no piece for is skipped with one
/// log line; "no curtain" (-1) is a choice of its own.
/// </summary>
public sealed class nuvelleSleep : Behaviour
{
    public const string Music = "MUSIC_1";
    public const string GoodNight = "lumo-348";
    public const float VoiceDelay = 0.5f;
    public const float PulseDelay = 2f;
    public const float WideAspect = 1.8f;
    public const int NoCurtain = -1;
    public static readonly Vector3 WideView = new(6.5f, 0f, -10f);
    public static readonly Vector3 NarrowView = new(7f, 0f, -10f);

    public Animator? anim;
    public DragFromPanel[] curtains = Array.Empty<DragFromPanel>();
    public ClothesNuvelle[] clothes = Array.Empty<ClothesNuvelle>();
    public Transform? button;
    public string playerPrefsSeparator = ":";

    private readonly List<string> skipped = new();

    public void LoadCurtains()
    {
        if (!Preferences.HasKey(NuvelleWardrobe.CurtainKey))
        {
            return;
        }

        var index = Preferences.GetInt(NuvelleWardrobe.CurtainKey);
        if (index >= 0 && index < curtains.Length)
        {
            curtains[index].Object.SetActive(true);
        }
        else if (index != NoCurtain)
        {
            skipped.Add("curtain " + index.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Every stored place that names a piece puts it on its hanger; empty parts (the text's last) mean nothing.</summary>
    public void LoadDresses()
    {
        if (!Preferences.HasKey(NuvelleWardrobe.ClothesKey))
        {
            return;
        }

        foreach (var part in Preferences.GetString(NuvelleWardrobe.ClothesKey).Split(':'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < clothes.Length)
            {
                clothes[index].Object.SetActive(true);
            }
            else
            {
                skipped.Add("clothes \"" + part + "\"");
            }
        }
    }

    public void LoadMap()
    {
        AudioControllerBase.StopSound(Music);
        AudioController.PlaySound("Click_1_General", StreamGroup.FX);
        SceneLoader.SwitchToScene(Scenes.Map, -1f);
    }

    protected override void OnCreate()
    {
        LoadCurtains();
        LoadDresses();
        if (skipped.Count > 0)
        {
            Log.Warning("nuvelleSleep ► no piece for the stored " + string.Join(", ", skipped) + "; the rest is restored.");
        }

        anim?.SetBool("idle", false);
        anim?.SetBool("sleeping", true);
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        if (Camera.Main is { } cam)
        {
            cam.Transform.Position = cam.Aspect >= WideAspect ? WideView : NarrowView;
        }

        BedtimeButtonPulse.After(button, PulseDelay);
        Tweens.CallAfter(VoiceDelay, () => AudioController.PlaySound(GoodNight, StreamGroup.FX));
    }
}
