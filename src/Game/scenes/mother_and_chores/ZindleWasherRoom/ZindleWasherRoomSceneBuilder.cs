using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// Zindle's washer room: the washing machine on the left with its round door and its control strip, five dirty socks
/// on the floor, the laundry basket on the right. Three steps run it (<see cref="WasherPut"/>, <see cref="SetUpWasher"/>,
/// <see cref="WasherGet"/>), then the map comes back. Art is under "ZindleWasherRoom/" (the socks are the bedroom's);
/// world units, y up, the floor meeting the wall at y -2.6. The control panel is a world canvas (100 canvas units a
/// world unit) whose middle is the view's.
/// </summary>
public static class ZindleWasherRoomSceneBuilder
{
    public const string Art = "ZindleWasherRoom/";
    public const string WasherName = "Washer";
    public const string DoorName = "Door";
    public const string BasketName = "Basket";
    public const string WashedSocksName = "WashedSocks";
    public const string PanelName = "WashingPanel";
    public const string ButtonName = "ProgramButton";
    public const string DialName = "ProgramDial";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-6.8f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(6.8f, 3.6f);

    public static readonly Vector2 WasherPlace = new(-2.6f, -1.1f);
    public static readonly Vector2 Porthole = new(-2.6f, -1.5f);
    public const float PortholeRadius = 1.15f;

    /// <summary>The door hangs on the porthole's left edge: open it stands to the left, shut (x scale -1.8) it covers the porthole.</summary>
    public static readonly Vector2 DoorHinge = new(-3.75f, -1.5f);

    /// <summary>The clean socks come out onto the floor in front of the machine once the line asking for them ends.</summary>
    public static readonly Vector2 WashedSocksPlace = new(-0.9f, -3.3f);

    /// <summary>The basket stands by the wall, above the captions' band that a bottom banner lifts to the view's lowest quarter.</summary>
    public static readonly Vector2 BasketPlace = new(4.2f, -1.45f);
    public static readonly Vector2 InTheBasket = new(4.2f, -1.15f);

    /// <summary>
    /// The dirty socks lying on their sides on the floor by the wall, beside the machine and the basket, clear of a
    /// banner at the bottom of the screen and of the captions' band (the view's lowest 15 percent, up to y -3.47).
    /// </summary>
    public static readonly (string Name, string Art, Vector2 Place, float Turn)[] SockData =
    {
        ("Sock1", "ZindleRoom/sock_blue", new Vector2(-5.9f, -2.75f), 100f),
        ("Sock2", "ZindleRoom/sock_red", new Vector2(-0.5f, -2.8f), -85f),
        ("Sock3", "ZindleRoom/sock_green", new Vector2(2.1f, -2.8f), 80f),
        ("Sock4", "ZindleRoom/sock_purple", new Vector2(6f, -2.8f), -95f),
        ("Sock5", "ZindleRoom/sock_blue", new Vector2(0.8f, -2.75f), 95f),
    };

    public const int RoomOrder = -1000;
    public const int WasherOrder = 10;
    public const int SockOrder = 30;
    public const int DoorOrder = 40;
    public const int BasketFrontOrder = 50;
    public const int PanelOrder = 200;

    public const float CanvasUnit = 0.01f;
    public static readonly Vector2 CanvasSize = new(1000f, 600f);
    public static readonly Vector2 PanelSize = new(760f, 420f);

    /// <summary>Where the panel sits small on the machine's control strip, in canvas units.</summary>
    public static readonly Vector2 PanelOnTheMachine = new(-260f, 40f);
    public const float PanelOnTheMachineScale = 0.36f;

    public static readonly Vector2 ButtonAt = new(-190f, -10f);
    public static readonly Vector2 DialAt = new(160f, -10f);
    public static readonly Color ButtonFirst = Color.FromBytes(255, 196, 64);
    public static readonly Color ButtonSecond = Color.FromBytes(96, 210, 120);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", Art + "room", Vector2.Zero).SortingOrder = RoomOrder;

        var washer = BuildWasher();
        var socksParent = SceneParts.Point("Socks", Vector2.Zero);
        foreach (var sock in SockData)
        {
            BuildSock(socksParent, sock.Name, sock.Art, sock.Place, sock.Turn);
        }

        var basket = BuildBasket();
        var washed = BuildSock(null, WashedSocksName, Art + "washed_socks", WashedSocksPlace, 0f);
        washed.Object.SetActive(false);
        var (panel, dial, button) = BuildPanel(camera);

        var missions = new SceneObject("Missions");
        var put = Step<WasherPut>(nameof(WasherPut));
        put.washer = washer;
        put.socksParent = socksParent;
        var setUp = Step<SetUpWasher>(nameof(SetUpWasher));
        setUp.washingPanel = panel;
        setUp.washerDisk = dial;
        setUp.washerButton = button;
        var get = Step<WasherGet>(nameof(WasherGet));
        get.washer = washer;
        get.basket = basket;
        get.socks = washed;
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.AddRange(new MissionBase[] { put, setUp, get });
        sequencer.nextScene = Scenes.Map;
    }

    private static T Step<T>(string name)
        where T : MissionBase, new()
    {
        var stepObject = new SceneObject(name);
        var step = stepObject.AddComponent<T>();
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>
    /// The machine and its door, open or shut, take the one tap that shuts it; its trigger is the porthole, where
    /// socks go in, on the layer taps pass through.
    /// </summary>
    private static Washer BuildWasher()
    {
        var body = SceneParts.Sprite(WasherName, Art + "washer", WasherPlace);
        body.SortingOrder = WasherOrder;
        body.Object.AddComponent<BoxCollider2D>().Size = body.Size;
        var washer = body.Object.AddComponent<Washer>();
        washer.once = true;
        washer.doorDuration = 0.6f;
        washer.collectDuration = 0.5f;
        washer.sockPoint = SceneParts.Point("Drum", Porthole - WasherPlace, body.Transform);

        var area = SceneParts.Point("DoorArea", Porthole - WasherPlace, body.Transform);
        area.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var trigger = area.Object.AddComponent<CircleCollider2D>();
        trigger.Radius = PortholeRadius;
        trigger.IsTrigger = true;
        area.Object.AddComponent<WasherDoorArea>().washer = washer;

        var door = SceneParts.Point(DoorName, DoorHinge);
        var picture = door.Object.AddComponent<SpriteRenderer>();
        picture.Sprite = SceneParts.Art(Art + "washer_door", new Vector2(1f, 0.5f));
        picture.SortingOrder = DoorOrder;
        var leaf = door.Object.AddComponent<BoxCollider2D>();
        leaf.Size = picture.Size;
        leaf.Offset = new Vector2(-picture.Size.X / 2f, 0f);
        door.Object.AddComponent<WasherDoor>().washer = washer;
        washer.door = door;
        return washer;
    }

    private static SockItem BuildSock(Transform? parent, string name, string art, Vector2 place, float turn)
    {
        var picture = SceneParts.TappableSprite(name, art, place);
        picture.SortingOrder = SockOrder;
        if (parent is not null)
        {
            picture.Transform.SetParent(parent, worldPositionStays: true);
        }

        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var drag = picture.Object.AddComponent<MouseDrag>();
        drag.isDragEnabled = false;
        var sock = picture.Object.AddComponent<SockItem>();
        sock.mouseDrag = drag;
        return sock;
    }

    private static Basket BuildBasket()
    {
        var back = SceneParts.Sprite(BasketName, Art + "basket", BasketPlace);
        back.SortingOrder = WasherOrder;
        back.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var trigger = back.Object.AddComponent<BoxCollider2D>();
        trigger.Size = back.Size;
        trigger.IsTrigger = true;
        SceneParts.ChildSprite(back.Transform, "Front", Art + "basket_front", new Vector2(0f, -0.35f), BasketFrontOrder);
        var basket = back.Object.AddComponent<Basket>();
        basket.sockPoint = SceneParts.Point("InTheBasket", InTheBasket - BasketPlace, back.Transform);
        basket.collectDuration = 0.5f;
        return basket;
    }

    /// <summary>The panel small on the machine, its button and dial clear until it zooms in; none takes a tap from the machine.</summary>
    private static (WashingPanel Panel, WasherDisk Dial, WasherButton Button) BuildPanel(Camera camera)
    {
        var canvasObject = new SceneObject("PanelCanvas");
        canvasObject.Transform.LocalScale = new Vector3(CanvasUnit);
        RectTransform.Ensure(canvasObject).SizeDelta = CanvasSize;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = PanelOrder;
        canvasObject.AddComponent<GraphicRaycaster>();

        var middle = new Vector2(0.5f, 0.5f);
        var panelObject = SceneParts.Element(canvasObject.Transform, PanelName, middle, Vector2.Zero, PanelSize);
        panelObject.Transform.LocalPosition = new Vector3(PanelOnTheMachine, 0f);
        panelObject.Transform.LocalScale = new Vector3(PanelOnTheMachineScale, PanelOnTheMachineScale, 1f);
        var panel = panelObject.AddComponent<WashingPanel>();
        panel.image = Picture(panelObject, Art + "panel", Color.White);
        panel.duration = 0.8f;

        var buttonObject = SceneParts.Element(panelObject.Transform, ButtonName, middle, ButtonAt, new Vector2(150f, 150f));
        var button = buttonObject.AddComponent<WasherButton>();
        button.image = Picture(buttonObject, Art + "program_button", Color.White.WithAlpha(0f));
        button.firstTap = ButtonFirst;
        button.secondTap = ButtonSecond;
        button.duration = 0.4f;

        var dialObject = SceneParts.Element(panelObject.Transform, DialName, middle, DialAt, new Vector2(260f, 260f));
        var dial = dialObject.AddComponent<WasherDisk>();
        dial.image = Picture(dialObject, Art + "dial", Color.White.WithAlpha(0f));
        dial.targetRotation = 90f;
        dial.speedRotation = 120f;
        dial.rotateDuration = 1f;
        panel.washerControlElements.AddRange(new WasherControlElement[] { button, dial });
        return (panel, dial, button);
    }

    private static Image Picture(SceneObject element, string art, Color color)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
