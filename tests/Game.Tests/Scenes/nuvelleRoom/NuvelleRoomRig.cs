using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.nuvelleRoom;

/// <summary>
/// The game booted headless into the daughter's room (or at the map), on a screen of a given size, in an age mode.
/// Taps and drags go through the automation script, so they take the real input path at the objects' drawn places.
/// Every voice that starts is noted.
/// </summary>
internal sealed class NuvelleRoomRig : IDisposable
{
    public const string CloseButton = "CloseButton";

    public NuvelleRoomRig(int width = 1280, int height = 720, string firstScene = nameof(Scenes.nuvelleRoom), bool older = false, bool ads = false)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        if (!ads)
        {
            Game.KeepAdsNeverReady();
        }

        if (firstScene == nameof(Scenes.nuvelleRoom))
        {
            OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        }

        GameSetup.Install(Game.Runtime, firstScene);
        DataManager.Difficulty = older;
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        if (firstScene == nameof(Scenes.nuvelleRoom))
        {
            WaitForTheRoom();
        }
    }

    public GameTestHost Game { get; } = new();

    public List<string> Voices { get; } = new();

    public Engine.Rendering.Camera Camera => Engine.Rendering.Camera.Main!;

    public PuzzleRequisiteMission Requisites => Step<PuzzleRequisiteMission>()!;

    public ChooseCurtainMission Curtains => Step<ChooseCurtainMission>()!;

    public ConnectDotsMission CutOut => Step<ConnectDotsMission>()!;

    public DressNuvelle Dress => Step<DressNuvelle>()!;

    public UnDressNuvelle Undress => Step<UnDressNuvelle>()!;

    public turnOffLightsMission Bedtime => Step<turnOffLightsMission>()!;

    public DressUpMission PanelDressUp => Step<DressUpMission>()!;

    public Nuvelle Girl => SceneObject.FindAll<Nuvelle>().Single();

    public MissionController Sequencer => SceneObject.FindAll<MissionController>().Single();

    public T? Step<T>()
        where T : MissionBase =>
        SceneObject.FindAll<MissionController>().SingleOrDefault()?.Sequence.OfType<T>().SingleOrDefault();

    public bool Runs<T>()
        where T : MissionBase =>
        Step<T>() is { } step && step.Object.ActiveSelf;

    public void WaitForTheRoom() =>
        StepUntil(() => Step<PuzzleRequisiteMission>() is not null && !SceneLoaderBase.IsLoadingLevel(), 10f, "the daughter's room");

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what + " (scene " + SceneLoaderBase.GetCurrentSceneName() + ")");

    /// <summary>Runs script lines; the script's own failure fails the test.</summary>
    public void Run(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Tap(string name) => Run("tap " + name);

    /// <summary>One straight stroke between two world points.</summary>
    public void DragAt(Vector3 from, Vector3 to, float seconds = 0.4f) =>
        Run(string.Format(CultureInfo.InvariantCulture, "drag-at {0} {1} {2} {3} {4}", from.X, from.Y, to.X, to.Y, seconds));

    /// <summary>A drag from a named object to a world point.</summary>
    public void Drag(string name, Vector3 to, float seconds = 0.6f) =>
        Run(string.Format(CultureInfo.InvariantCulture, "drag {0} {1} {2} {3}", name, to.X, to.Y, seconds));

    public bool PanelOpen(DragFromPanelController? panel) =>
        panel is not null && panel.scrollViewWithController[0] is { } view && view.Object.ActiveInHierarchy && view.allButtons.All(button => button.Interactable);

    public void OpenTheRequisites() =>
        StepUntil(() => PanelOpen(Requisites.controller) && Requisites.controller!.dragElements[0].mouseDrag!.isDragEnabled, 30f, "the requisites panel opens");

    /// <summary>Each requisite's button tapped in turn ("2+") or pulled out onto its spot ("5+"), each once it takes taps.</summary>
    public void PutTheThingsBack()
    {
        OpenTheRequisites();
        for (var i = 1; i <= RequisiteParts.Requisites.Length; i++)
        {
            StepUntil(() => PanelOpen(Requisites.controller), 5f, "the requisite buttons take taps");
            Send("RequisiteButton" + i, NuvelleRoomLayout.RequisiteSpots[i - 1]);
            Game.StepSeconds(0.7f);
        }
    }

    /// <summary>A panel button's piece sent out: a tap in "2+", pulled out and dropped on the spot in "5+".</summary>
    public void Send(string button, Vector2 spot)
    {
        if (DataManager.Difficulty)
        {
            var piece = SceneObject.Find(button)!.GetComponent<ButtonDrag>()!.elementToDrag!.mouseDrag!;
            DropOn(button, piece, spot);
        }
        else
        {
            Tap(button);
        }
    }

    /// <summary>A drag from a named object that lets the held piece go over the spot: the piece rides beside the finger.</summary>
    public void DropOn(string from, Kelvorn.MouseDrag piece, Vector2 spot) => Drag(from, new Vector3(spot - piece.dragDelta, 0f), 1f);

    public void OpenTheCurtains() =>
        StepUntil(() => Runs<ChooseCurtainMission>() && PanelOpen(Curtains.dragController), 40f, "the curtains panel opens");

    public void HangCurtain(int number)
    {
        StepUntil(() => PanelOpen(Curtains.dragController), 5f, "the curtain buttons take taps");
        Send("CurtainButton" + number, NuvelleRoomLayout.CurtainsPlace);
        Game.StepSeconds(0.7f);
    }

    public void PullTheRope()
    {
        StepUntil(() => Curtains.buttonEndGame!.Object.ActiveInHierarchy, 20f, "the rope shows");
        Tap("Rope");
    }

    public void OpenTheRing() => StepUntil(() => CutOut.stars.Count > 0 && CutOut.cutLine!.ActiveInHierarchy, 40f, "the ring opens");

    /// <summary>The stars joined in ring order from the first one, one straight stroke between neighbours.</summary>
    public void JoinTheStars()
    {
        OpenTheRing();
        var ring = CutOut.lines.Where(dot => dot.isStar).Select(dot => dot.Transform.Position).ToList();
        for (var i = 0; i + 1 < ring.Count; i++)
        {
            DragAt(ring[i], ring[i + 1]);
        }
    }

    public ClothesPoint Point(ClothesNuvelle.ClothesType type) => Dress.points.Single(point => point.pointType == type);

    public void OpenTheTabs() =>
        StepUntil(() => Dress.panelTabs!.ActiveInHierarchy && Dress.points.All(point => point.coll!.Enabled), 30f, "the clothes tabs open");

    /// <summary>Pulls a piece off its icon (its tab pressed first) onto the body point of its kind, and waits for it to arrive.</summary>
    public void PutOn(string tab, string icon, ClothesNuvelle.ClothesType type)
    {
        Tap(tab);
        var point = Point(type);
        Drag(icon, point.Transform.Position);
        Game.StepSeconds(1.3f);
    }

    /// <summary>The first crown, wig and dress put on, then the confirm button once it shows.</summary>
    public void DressHerAndConfirm()
    {
        OpenTheTabs();
        PutOn("TabCrowns", "CrownIcon1", ClothesNuvelle.ClothesType.Crown);
        PutOn("TabWigs", "WigIcon1", ClothesNuvelle.ClothesType.Wig);
        PutOn("TabDresses", "DressIcon1", ClothesNuvelle.ClothesType.Dress);
        StepUntil(() => Dress.buttonConfirm!.ActiveInHierarchy, 20f, "the confirm button shows");
        Tap("ButtonConfirm");
    }

    /// <summary>Each body point tapped once it takes taps.</summary>
    public void TakeTheClothesOff()
    {
        StepUntil(() => Runs<UnDressNuvelle>() && Undress.clothPoints.All(point => point.clickAllowed), 30f, "the points take taps");
        foreach (var name in new[] { "PointCrown", "PointWig", "PointDress" })
        {
            Tap(name);
            Game.StepSeconds(0.3f);
        }
    }

    /// <summary>The first piece of each kind put on from its panel, each panel opened by its marker, then the rope pulled.</summary>
    public void DressFromThePanels()
    {
        StepUntil(() => PanelDressUp.markerWigs!.Enabled && PanelDressUp.FinalButtonToEnd!.ActiveInHierarchy, 40f, "the markers take taps");
        foreach (var (_, plural, single) in PanelDressUpParts.Kinds)
        {
            Tap("Marker" + plural);
            Game.StepSeconds(0.3f);
            var piece = SceneObject.Find("Panel" + single + "1")!.GetComponent<DragFromPanel>()!;
            Send(single + "Button1", new Vector2(piece.helper!.Position.X, piece.helper.Position.Y));
            Game.StepSeconds(1.2f);
        }

        StepUntil(() => PanelDressUp.collider2d!.Enabled, 10f, "the rope takes a pull");
        Tap(PanelDressUpParts.RopeName);
    }

    /// <summary>Once she stands at the wardrobe, each worn piece tapped ("2+") or dragged onto its hanger ("5+").</summary>
    public void HangThePanelPiecesUp()
    {
        var mode = DataManager.Difficulty ? (Behaviour)PanelDressUp.hitToDrag5yrs! : PanelDressUp.hitToDrag2yrs!;
        StepUntil(() => mode.Enabled, 30f, "the hanging-up begins");
        var hangers = new[] { PanelDressUp.crownHanger!, PanelDressUp.dressHanger!, PanelDressUp.wigHanger! };
        var kinds = PanelDressUpParts.Kinds;
        for (var k = 0; k < kinds.Length; k++)
        {
            var piece = "Panel" + kinds[k].Single + "1";
            if (DataManager.Difficulty)
            {
                var hanger = hangers[k].Position;
                DropOn(piece, SceneObject.Find(piece)!.GetComponent<Kelvorn.MouseDrag>()!, new Vector2(hanger.X, hanger.Y));
            }
            else
            {
                Tap(piece);
            }

            Game.StepSeconds(1.2f);
        }
    }

    /// <summary>The younger mode's room from its first step to its end: the things, the curtains, the stars, the clothes and the light.</summary>
    public void PlayTheRoomThrough()
    {
        PutTheThingsBack();
        OpenTheCurtains();
        HangCurtain(2);
        PullTheRope();
        JoinTheStars();
        DressHerAndConfirm();
        TakeTheClothesOff();
        SwitchOffAndEnd();
    }

    /// <summary>The switch once it may be used, then the end button once it shows.</summary>
    public void SwitchOffAndEnd()
    {
        StepUntil(() => LightSwitcher.IsClickable, 30f, "the light switch is armed");
        Tap(nameof(LightSwitcher));
        StepUntil(() => Bedtime.button!.Object.ActiveInHierarchy, 10f, "the end button shows");
        Tap(NuvelleRoomSceneBuilder.EndButtonName);
    }

    /// <summary>
    /// Steps until the map, closing an ad card when one shows and the rate-me dialog the way back may open first
    /// (its close button goes on to the map).
    /// </summary>
    public void WayBackToTheMap()
    {
        StepUntil(() =>
        {
            Game.CloseAdCardIfShown();
            if (SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.RateMeScene) && !SceneLoaderBase.IsLoadingLevel()
                && TapTargets.Find(Game.Runtime, CloseButton) is { ActiveInHierarchy: true })
            {
                Tap(CloseButton);
            }

            return SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map) && !SceneLoaderBase.IsLoadingLevel();
        }, 60f, "the map");
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
