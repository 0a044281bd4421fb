using System.Numerics;

namespace Storyhouses;

/// <summary>
/// Where the workshop's things stand, in world units, y up, the camera showing 10 units around the origin (the floor
/// meets the wall at y -1.6): the drawing board in the middle, the pens' tray on its right, the boy on its left, the
/// cupboard far left, the robot's bed far right. Art is under "BrimoRoom/".
/// </summary>
public static class BrimoRoomLayout
{
    public const string Art = "BrimoRoom/";
    public const float CameraHeight = 5f;

    /// <summary>The board, the tray, the boy and the repair boards: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -4.9f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 4.9f);

    public const float RoomScale = 2f;
    public static readonly Vector2 BoardPlace = new(0f, 0.35f);
    public const float BoardScale = 1.15f;
    public static readonly Vector2 SheetPlace = new(0f, 0.97f);
    public static readonly Vector2 SketchOnSheet = new(-0.034f, 0f);
    public static readonly Vector2 TrayPlace = new(4.75f, -1.2f);

    /// <summary>The pens' tips on the tray; the pens lie tilted, tips down to the left.</summary>
    public static readonly Vector2[] PenTips = { new(3.55f, -1.05f), new(4.35f, -1.0f), new(5.15f, -0.95f) };
    public const float PenTilt = 30f;

    public static readonly Vector3 DesignsView = new(0f, 0.3f, -10f);
    public static readonly Vector2 BoyHome = new(-4.5f, -3.3f);
    public const float BoyScale = 1.15f;

    public static readonly Vector2 CupboardPlace = new(-10.2f, -0.5f);
    public static readonly Vector3 CupboardView = new(-7f, 0f, -10f);
    public static readonly Vector2 BoyAtCupboard = new(-7.4f, -3.3f);

    /// <summary>The parts panel rides the camera near the top of the view.</summary>
    public static readonly Vector2 PanelOnCamera = new(0f, 4.1f);

    public static readonly Vector2 RobotPlace = new(0f, -0.25f);
    public const float RobotScale = 1.5f;

    /// <summary>The repair boards over the robot, clear of the bottom banner.</summary>
    public static readonly Vector2 RepairBoardPlace = new(0f, 0.2f);

    public static readonly Vector2 BedPlace = new(9.4f, -3f);
    public static readonly Vector2 ByTheBed = new(6f, -0.25f);
    public static readonly Vector2 LightSwitch = new(11.6f, 1.2f);
    public static readonly Vector2 BedtimeView = new(6f, 0f);

    public const int RoomOrder = -1000;
    public const int CupboardOrder = -60;
    public const int ShelfThingsOrder = -40;
    public const int BoardOrder = -100;
    public const int TrayOrder = 95;
    public const int PanelOrder = 30;
    public const int FoundMarkOrder = 36;
    public const int TablePartsOrder = 90;
    public const int PlacedDetailsOrder = 70;
    public const int RobotOrder = 80;
    public const int BedOrder = 2;
    public const int BoardsOrder = 200;

    /// <summary>A point in the silhouette's 260 x 250 picture as a place in the robot's own units (drawn at 0.8).</summary>
    public static Vector2 OnRobot(float x, float y) => new((x - 130f) * 0.008f, (125f - y) * 0.008f);
}
