/*
 * Builds the main menu's objects in code and wires them together. Build makes the camera and
 * background first, then the three kittens, then the controller object, whose fields receive the
 * kittens, four anchors, the ghost and the play button. Interface has to run after that, because
 * it hooks the settings button to the controller and passes the controller on to
 * MainMenuSettingsBuilder. The class keeps no changing state: its static fields are fixed layout
 * values, and once Build returns the scene's own components hold the references.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The main menu: an evening meadow, three kittens (two dozing, one walking in), a ghost that shows up from the
/// house on the hill, the pulsing play button "PlayButton" that opens the map, the settings button, the update button
/// (while the store has a newer version), the logo, and the quit question that the back key opens and closes.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string PlayButtonName = "PlayButton";
    public const string GhostName = "Ghost";
    public const string SettingsButtonName = "SettingsButton";
    public const string UpdateAppButtonName = "UpdateAppButton";
    public const string LogoName = "Logo";
    public const string CanvasName = "MenuCanvas";

    /// <summary>Every kitten circles round a centre at this height, so the facing rule splits its ellipse in two.</summary>
    public const float CircleHeight = CharacterMainMenu.FacingSplitHeight;

    public const float KittenScale = 0.6f;
    /// <summary>
    /// With centres at x -5.3, 0 and 5.3, this radius gives the spans -7.4 to -3.2, -2.1 to 2.1 and
    /// 3.2 to 7.4. Neighbouring ellipses stay 1.1 apart, and the outer ones end 1 unit inside the
    /// play area, so a larger radius needs the centres and the area checked too.
    /// </summary>
    public const float CircleRadiusX = 2.1f;
    public const float CircleRadiusY = 0.5f;

    /// <summary>The kittens' circles, the play button, the ghost, and the house and moon of the picture.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.4f, -4f);
    public static readonly Vector2 PlayAreaMax = new(8.4f, 3.4f);

    public static readonly Color Dusk = Color.FromBytes(46, 58, 107);

    public static readonly Vector3 PimsakStart = new(-1.7f, -2.75f, 0f);
    public static readonly Vector3 DorrinStart = new(1.7f, -2.75f, 0f);
    /// <summary>
    /// Lies 2.1 units beyond the left edge of the play area, at the height of the top of this
    /// kitten's own ellipse, so the way from here to the PosPimza anchor is level.
    /// </summary>
    public static readonly Vector3 RufkoStart = new(-10.5f, CircleHeight + CircleRadiusY, 0f);
    public static readonly Vector2 PimsakCentre = new(-5.3f, CircleHeight);
    public static readonly Vector2 DorrinCentre = new(5.3f, CircleHeight);
    public static readonly Vector2 RufkoCentre = new(0f, CircleHeight);
    public static readonly Vector3 PlayButtonPosition = new(0f, 0.3f, 0f);
    public static readonly Vector3 BottomPosition = new(0f, -7.2f, 0f);
    public static readonly Vector3 GhostPosition = new(-6.5f, 2.1f, 0f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(Dusk);
        // Pointer events reach 2D colliders through this raycaster; the play button is a world
        // sprite with a circle collider, not a canvas button, so it depends on it.
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.Sprite("Background", "MainMenu/background", Vector2.Zero).SortingOrder = -100;

        var pimsak = Kitten("Pimsak", "pimsak", PimsakStart, 40, KittenStart.Doze, PimsakCentre, 0.8f, false);
        var dorrin = Kitten("Dorrin", "dorrin", DorrinStart, 20, KittenStart.Doze, DorrinCentre, 0.8f, false);
        var rufko = Kitten("Rufko", "rufko", RufkoStart, 60, KittenStart.Walk, RufkoCentre, -0.9f, true);
        // Has to follow the Kitten call, which passes the shared KittenScale of 0.6; this kitten
        // alone ends up at 0.7.
        rufko.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);

        // WarningPanelMainMenu finds the controller by this object name and does nothing more when
        // the search fails, so the object must keep the shared constant as its name.
        var controllerObject = new SceneObject(MainMenuController.ObjectName);
        var controller = controllerObject.AddComponent<MainMenuController>();
        controller.pimsak = pimsak;
        controller.dorrin = dorrin;
        controller.rufko = rufko;
        // Each anchor marks the top of one kitten's ellipse. The names differ from the kittens'
        // names, so pair them by centre: PosPimsal goes with Pimsak, PosDorvel with Dorrin, and
        // PosPimza with Rufko, the one built with isPimza set.
        controller.posPimsal = Anchor("PosPimsal", TopOf(PimsakCentre));
        controller.posDorvel = Anchor("PosDorvel", TopOf(DorrinCentre));
        controller.posPimza = Anchor("PosPimza", TopOf(RufkoCentre));
        controller.bottom = Anchor("Bottom", BottomPosition);
        controller.ghost = Ghost();
        controller.buttonPlay = PlayButton();

        Interface(controller);
        // The quit menu is optional: when the store returns null for the path, the rest of the
        // menu is still complete. The loaded object serves as a template, and the scene gets an
        // instance of it.
        if (ResourceStore.Load<SceneObject>(PopupTemplates.QuitMenuPath) is { } quitMenu)
        {
            SceneObject.Instantiate(quitMenu);
        }
    }

    private static CharacterMainMenu Kitten(string name, string art, Vector3 start, int order, KittenStart kind, Vector2 centre, float speed, bool isPimza)
    {
        var kitten = MainMenuKitten.Build(name, art, start, KittenScale, order, kind);
        kitten.centerX = centre.X;
        kitten.centerY = centre.Y;
        kitten.radX = CircleRadiusX;
        kitten.radY = CircleRadiusY;
        kitten.speed = speed;
        kitten.isPimza = isPimza;
        return kitten;
    }

    /// <summary>
    /// The ellipse's highest point: centre (-5.3, CircleHeight) gives (-5.3, CircleHeight + 0.5,
    /// 0). It uses the same CircleRadiusY that Kitten hands out as radY, so anchors and ellipses
    /// move together when the radius changes.
    /// </summary>
    private static Vector3 TopOf(Vector2 centre) => new(centre.X, centre.Y + CircleRadiusY, 0f);

    private static Transform Anchor(string name, Vector3 position)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.Position = position;
        return anchor.Transform;
    }

    /// <summary>The ghost, off until the intro shows it: it pops up and then floats, swaying.</summary>
    private static SceneObject Ghost()
    {
        var ghost = new SceneObject(GhostName);
        ghost.Transform.Position = GhostPosition;
        ghost.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // The picture is a child so that the clips can move and scale it while the root keeps the
        // ghost's place and its 0.7 scale. The clips address it by the name "Picture", so renaming
        // it here means renaming it in each Animate call.
        var picture = SceneParts.Sprite("Picture", "MainMenu/ghost", Vector2.Zero);
        picture.SortingOrder = 15;
        picture.Transform.SetParent(ghost.Transform, false);

        var graph = new AnimatorGraph("ghost");
        // Overshoots before settling: at 0.3 s the picture is 1.15 wide and 1.2 high, which the
        // root's 0.7 turns into 0.805 and 0.84. It ends at scale 1 and height 0, the values the
        // float clip starts from, so neither jumps at the handover.
        var appear = graph.AddState("appear", new AnimationClip("appear", 0.5f)
            .Animate("Picture", AnimatedProperty.ScaleX, new(0f, 0f), new(0.3f, 1.15f), new(0.5f, 1f))
            .Animate("Picture", AnimatedProperty.ScaleY, new(0f, 0f), new(0.3f, 1.2f), new(0.5f, 1f))
            .Animate("Picture", AnimatedProperty.PositionY, new(0f, -0.6f), new(0.3f, 0.1f), new(0.5f, 0f)));
        // Each track with several keys ends on its first value, for example rotation -4, 4, -4
        // over 2.4 s, so the loop closes without a jump. The single ScaleX key holds the width at
        // 1.
        var hover = graph.AddState("float", new AnimationClip("float", 2.4f, loop: true)
            .Animate("Picture", AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .Animate("Picture", AnimatedProperty.ScaleY, new(0f, 1f), new(1.2f, 0.97f), new(2.4f, 1f))
            .Animate("Picture", AnimatedProperty.PositionY, new(0f, 0f), new(0.6f, 0.14f), new(1.2f, 0.2f), new(1.8f, 0.08f), new(2.4f, 0f))
            .Animate("Picture", AnimatedProperty.RotationZ, new(0f, -4f), new(1.2f, 4f), new(2.4f, -4f)));
        appear.AddTransition(hover).AtExitTime();
        ghost.AddComponent<Animator>().Graph = graph;
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>The play button: a tap opens the scene its transition names (the map), and it pulses now and then.</summary>
    private static SceneObject PlayButton()
    {
        var renderer = SceneParts.Sprite(PlayButtonName, "MainMenu/play_button", new Vector2(PlayButtonPosition.X, PlayButtonPosition.Y));
        renderer.SortingOrder = 70;
        var button = renderer.Object;
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The radius is in local units, so the button's 0.8 scale makes the tappable circle 0.96
        // units in the world.
        button.AddComponent<CircleCollider2D>().Radius = 1.2f;
        var transition = button.AddComponent<MapMenuTransition>();
        transition.sceneButton = button.AddComponent<GoToSceneButton>();
        transition.nextScene = Scenes.Map;
        button.AddComponent<Ripple>();
        return button;
    }

    /// <summary>
    /// The logo at the top in the current language (the developer menu's gate), the settings button in the top right
    /// corner and its panel.
    /// </summary>
    private static void Interface(MainMenuController controller)
    {
        var canvas = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, out var root);

        var logo = SceneParts.Element(root.Transform, LogoName, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(420f, 136f));
        logo.AddComponent<Image>();
        logo.AddComponent<HiddenInformation>();
        var logos = logo.AddComponent<MainMenuLogo>();
        // Languages and logo sprites are two separate lists filled in the same order, English then
        // Russian. A further language needs an entry at the same place in both.
        logos.languages.AddRange(new[] { Languages.Language.English, Languages.Language.Russian });
        logos.spritesLogo.AddRange(new[]
        {
            SpriteLibrary.Default.Load("Common/" + FadeScreenTemplate.LogoEnglish),
            SpriteLibrary.Default.Load("Common/" + FadeScreenTemplate.LogoRussian),
        });

        var settings = SceneParts.Element(root.Transform, SettingsButtonName, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(64f, 64f));
        settings.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("MainMenu/settings_button");
        settings.AddComponent<Button>().OnClick.AddListener(controller.OnClickSettings);
        // Sits left of the settings button: the offsets differ by 76 and the buttons are 64 wide,
        // which leaves a gap of 12.
        var update = SceneParts.Element(root.Transform, UpdateAppButtonName, new Vector2(1f, 1f), new Vector2(-92f, -16f), new Vector2(64f, 64f));
        update.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("MainMenu/update_button");
        update.AddComponent<UpdateAppButton>();
        MainMenuSettingsBuilder.Build(root, controller);
        canvas.SortingOrder = 10;
    }
}
