using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The daughter's room: she puts her things back on their shelves, tries new curtains and keeps one with the rope,
/// joins the stars round the cardboard's cut line for the scissors, is dressed up from the clothes tabs and hangs the
/// pieces up again, and at bedtime sits on her bed until the light goes off. The steps run in that order; the map
/// comes after them. Art is under "nuvelleRoom/", hers and the wardrobe's under "Nuvelle/".
/// </summary>
public static class NuvelleRoomSceneBuilder
{
    public const int RoomOrder = -1000;
    public const int FurnitureOrder = -950;
    public const int BedOrder = -940;
    public const int GirlOrder = 20;
    public const string EndButtonName = "EndButton";
    public static readonly Vector2 EndButtonSize = new(150f, 150f);
    public static readonly Vector2 NightView = new(7f, 0f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, StartView, StartSize, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        Furniture();
        new SceneObject("AgeMode").AddComponent<ChangeDifficulty>();
        var hand = FingerManager.GetAvaliableFinger();
        var girl = Girl();
        var lightSwitch = SwitcherParts.BuildLightSwitcher(LightSwitch, NightView, SwitcherParts.Night);

        var missions = new SceneObject("Missions");
        var requisites = SceneParts.Step<PuzzleRequisiteMission>(nameof(PuzzleRequisiteMission));
        requisites.playerFigure = girl.Object;
        requisites.posToMove = SceneParts.Point("ShelfCorner", ShelfCorner);
        requisites.fingerHelper = hand;
        RequisiteParts.Build(requisites, camera);

        var curtains = SceneParts.Step<ChooseCurtainMission>(nameof(ChooseCurtainMission));
        curtains.fingerHelper = hand;
        CurtainParts.Build(curtains, camera);

        var cutOut = SceneParts.Step<ConnectDotsMission>(nameof(ConnectDotsMission));
        cutOut.fingerHelper = hand;
        CutOutParts.Build(cutOut, camera, girl);

        var dress = SceneParts.Step<DressNuvelle>(nameof(DressNuvelle));
        var undress = SceneParts.Step<UnDressNuvelle>(nameof(UnDressNuvelle));
        dress.fingerHelper = hand;
        undress.fingerHelper = hand;
        ClothesTabParts.Build(dress, undress, girl, ClothesTabParts.Points(girl));

        var bedtime = Bedtime(girl, lightSwitch);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.AddRange(new MissionBase[] { requisites, curtains, cutOut, dress, undress, bedtime });
        sequencer.nextScene = Scenes.Map;
    }

    private static void Furniture()
    {
        SceneParts.Sprite("Room", "nuvelleRoom/room", Room).SortingOrder = RoomOrder;
        SceneParts.Sprite("Nightstand", "nuvelleSleep/nightstand", Nightstand).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("HatShelf", "nuvelleSleep/hat_shelf", HatShelf).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("ClothesRack", "nuvelleSleep/clothes_rack", ClothesRack).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Bed", "nuvelleSleep/bed_frame", Bed).SortingOrder = BedOrder;
        var quilt = SceneParts.Sprite("Quilt", "nuvelleSleep/blanket", Bed + new Vector2(0.73f, -0.4f));
        quilt.SortingOrder = BedOrder + 1;
        quilt.Transform.LocalScale = new Vector3(0.75f, 1f, 1f);
    }

    /// <summary>The daughter at her start, a little larger, with a skin per dress and the layer parts her steps use.</summary>
    private static Nuvelle Girl()
    {
        var girl = NuvelleFigure.Build(GirlStart, GirlOrder, NuvelleAnimations.RoomGraph(), ClothesTabParts.DressSkins());
        girl.Transform.LocalScale = new Vector3(GirlScale);
        girl.Object.AddComponent<LayerElement>();
        girl.Transform.Find(NuvelleAnimations.Body)?.Find(NuvelleAnimations.HeadName)?.Find(NuvelleFigure.Hair)?.Object.AddComponent<LayerElement>();
        return girl;
    }

    /// <summary>Her bedtime: she sits on her bed, the switch goes off, and the end button stops the music and ends the room.</summary>
    private static turnOffLightsMission Bedtime(Nuvelle girl, LightSwitcher lightSwitch)
    {
        var bedtime = SceneParts.Step<turnOffLightsMission>(nameof(turnOffLightsMission));
        bedtime.skeletonPlayer = girl.Transform;
        bedtime.layerVorotnik = girl.Transform.Find(NuvelleAnimations.Body)?.Find(NuvelleFigure.Dress)?.Object.AddComponent<LayerElement>();
        bedtime.bed = SceneParts.Point("BedSeat", BedSeat);
        bedtime.lightSwitcher = lightSwitch.Transform;
        var canvas = CanvasConstructor.CreateCanvas("EndCanvas", CanvasRenderMode.ScreenSpaceOverlay, 30);
        var end = SceneParts.Element(canvas.Transform, EndButtonName, new Vector2(1f, 0f), new Vector2(-24f, 24f), EndButtonSize);
        end.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("Bedroom/end_button");
        var button = end.AddComponent<Button>();
        button.OnClick.AddListener(bedtime.StopBG);
        button.OnClick.AddListener(bedtime.End);
        end.SetActive(false);
        bedtime.button = end.Transform;
        return bedtime;
    }
}
