using System.Collections;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The map: its music, the play buttons popping up on the houses one after another, the greeting and the prompting
/// voices, and the rings of scene clouds (at most one open) that house taps open.
/// </summary>
public sealed class MapController : Behaviour
{
    public const string MusicClip = "Music_maps";
    public const string GreetingClip = "lumo-1";
    public const string InvitationClip = "lumo-2";
    public const string TapSound = "pop_2";
    public const float GreetingDelay = 0.5f;
    public const float LongestPopUpWait = 0.5f;

    private static readonly SceneInstance<MapController> Slot = new();

    public static MapController? instance => Slot.Current;

    public House[] houses = Array.Empty<House>();
    public SceneObject? playButtonPfb;
    public Engine.Rendering.Sprite? playButton;
    public float timeIntervalHelpers = 14f;
    public float playButtonScale = 1f;
    public float playButtonDuration = 1f;
    public string[] helpers = { "lumo-3", "lumo-4", "lumo-5" };

    [NoCopy]
    public House? lastClicked;

    [NoCopy]
    public List<House> housesButtons = new();

    /// <summary>A valid house tap.</summary>
    public event Action<House>? onClick;

    /// <summary>Raises <see cref="onClick"/> for a house (nothing happens without listeners).</summary>
    public void RaiseOnClick(House house) => onClick?.Invoke(house);

    public House GetRandomHouse() => Utils.GetRandomElement(houses);

    /// <summary>Places the play button of a house without one; it pops up 0 to 0.5 s later and the next one follows.</summary>
    public void SetPlayButtons()
    {
        while (housesButtons.Count < houses.Length)
        {
            var house = GetRandomHouse();
            while (housesButtons.Contains(house))
            {
                house = GetRandomHouse();
            }

            if (playButtonPfb is not null)
            {
                house.playButton = SceneObject.Instantiate(playButtonPfb, house.Transform).GetComponent<PlayButton>();
            }

            if (lastClicked != house)
            {
                Tweens.NewSequence()
                    .AppendWait(Rng.Range(0f, LongestPopUpWait))
                    .AppendCall(() => PopUp(house));
                return;
            }

            housesButtons.Add(house);
        }
    }

    /// <summary>Toggles the tapped house's ring; the ring opened before closes and its house's play button comes back.</summary>
    public void ShowCloudsForThisHouse(House house)
    {
        AudioController.PlaySound(TapSound);
        house.isClicked = !house.isClicked;
        if (lastClicked is not null && lastClicked != house)
        {
            var previous = lastClicked;
            previous.playButton?.ShowOrHide(true, playButtonScale, playButtonDuration);
            foreach (var cloud in previous.buttons)
            {
                cloud.Show(false, playButtonDuration).OnComplete(() =>
                {
                    lastClicked?.ShowCollider(false);
                    cloud.rotationAllowed = false;
                    cloud.EnableDisableAnimation(false);
                });
            }

            previous.isClicked = false;
        }

        if (house.playButton is not null && house.playButton.isInteractive)
        {
            house.playButton.ShowOrHide(!house.isClicked, playButtonScale, playButtonDuration);
        }

        var open = house.isClicked;
        foreach (var cloud in house.buttons)
        {
            if (Sleepover.CheckSceneForCompletion(cloud.scene, true) && cloud.sleepScene != Scenes.None)
            {
                cloud.GetComponentInChildren<zzz>(true)?.Object.SetActive(true);
            }

            cloud.Show(open, playButtonDuration).OnComplete(() =>
            {
                cloud.rotationAllowed = open;
                cloud.EnableDisableAnimation(open);
            });
        }

        lastClicked = house;
    }

    /// <summary>Closes every ring and brings every play button back.</summary>
    public void HideAllCloudsHouses()
    {
        foreach (var house in houses)
        {
            foreach (var cloud in house.buttons)
            {
                cloud.Show(false, playButtonDuration).OnComplete(() => house.ShowCollider(false));
                house.isClicked = false;
                house.playButton?.ShowOrHide(true, playButtonScale, playButtonDuration);
            }
        }

        lastClicked = null;
    }

    /// <summary>Removes every play button, closes the rings and places the buttons anew.</summary>
    public void ClearAllButtons()
    {
        foreach (var house in housesButtons)
        {
            if (house.playButton is not null)
            {
                Destroy(house.playButton.Object);
                house.playButton = null;
            }
        }

        housesButtons.Clear();
        HideAllCloudsHouses();
        SetPlayButtons();
    }

    /// <summary>Every <see cref="timeIntervalHelpers"/> seconds, one of the prompting voices.</summary>
    public IEnumerator PlayRandomVoiceHelper()
    {
        while (true)
        {
            yield return new WaitSeconds(timeIntervalHelpers);
            AudioController.PlaySound(Utils.GetRandomElement(helpers), StreamGroup.VOICE);
        }
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        if (houses.Length > 0)
        {
            DataManager.SetStateHome(houses[0].house, 0);
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(PlayMusicOnceSoundsMayStart());
        onClick += ShowCloudsForThisHouse;
    }

    protected override void OnStart() => Tweens.CallAfter(GreetingDelay, () =>
    {
        SetPlayButtons();
        AudioControllerBase.PlayVoice(GreetingClip).OnComplete(() => Tweens.CallAfter(GreetingDelay, () =>
            AudioControllerBase.PlayVoice(InvitationClip).OnComplete(StartPrompting)));
    });

    protected override void OnDisable()
    {
        onClick -= ShowCloudsForThisHouse;
        AudioControllerBase.StopSound(MusicClip);
        Tweens.KillAll();
    }

    /// <summary>
    /// The map is enabled while its transition still refuses new sounds (the load reports its progress only once
    /// done), so the music starts in the first frame that sounds may start.
    /// </summary>
    private static IEnumerator PlayMusicOnceSoundsMayStart()
    {
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        AudioControllerBase.PlayMusic(MusicClip, 1f, true);
    }

    private void PopUp(House house)
    {
        house.playButton?.ShowOrHide(true, playButtonScale, playButtonDuration);
        housesButtons.Add(house);
        if (housesButtons.Count < houses.Length)
        {
            SetPlayButtons();
        }
    }

    /// <summary>The greeting's last line has ended; a voice that ends after the map has gone starts nothing.</summary>
    private void StartPrompting()
    {
        if (IsAlive(this) && Object.ActiveInHierarchy)
        {
            StartRoutine(PlayRandomVoiceHelper());
        }
    }
}
