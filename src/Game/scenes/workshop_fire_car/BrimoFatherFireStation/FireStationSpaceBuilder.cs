/*
 * Builds the object tree of the space-attack game in code and returns its SpaceAttack component,
 * wired up and switched off. Build makes the bullet templates first, because the ships and the
 * formation are handed them as prefabs, then the sky with its shields, enemies and ship, and last
 * the controls, counters and result panel directly under the root. The helpers only place sprites,
 * colliders, tags and components; play itself is left to the components they add. Sky, buttons,
 * counters and panel are also hidden one by one, so switching on the root alone shows none of
 * them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Orvan_Tutorials;
using static Storyhouses.FireStationParts;

namespace Storyhouses;

/// <summary>
/// The space-attack game, drawn where the room is: the starry sky with a formation of fifteen smiling saucers in
/// three rows, four cloud shields, the child's rocket at the bottom, the arrow buttons at the sides and the fire
/// button above the right one, the clock and the lives, and the result panel.
/// </summary>
public static class FireStationSpaceBuilder
{
    public const string Name = "SpaceAttack";
    public const string Art = BrimoFatherFireStationSceneBuilder.Art;

    public const int SkyOrder = -500;
    public const int ShieldOrder = 10;
    public const int EnemyOrder = 20;
    public const int BulletOrder = 25;
    public const int ShipOrder = 30;
    public const int ButtonOrder = 100;

    /// <summary>Units per physics step: 7.5 and 4 units a second, never more than an enemy's height in one step.</summary>
    public const float BulletSpeed = 0.15f;
    public const float EnemyBulletSpeed = 0.08f;

    public static readonly Vector2 ShipPlace = new(0f, -3.6f);
    /// <summary>
    /// Relative to the ship. A bullet's area is 0.3 high, so at 0.75 its lower edge is at 0.6,
    /// clear of the ship's trigger area, which ends at 0.4; below 0.55 the two would overlap.
    /// </summary>
    public static readonly Vector2 BulletSpawn = new(0f, 0.75f);
    public static readonly Vector2 ShipTrigger = new(0.8f, 0.8f);
    public static readonly Vector2 FormationPlace = new(0f, 2.5f);
    public static readonly string[] EnemyRows = { "enemy_pink", "enemy_green", "enemy_yellow" };
    public const int EnemyColumns = 5;
    public const float EnemyGap = 1.3f;
    public const float RowGap = 0.9f;
    /// <summary>
    /// Smaller than the spacing, which runs from centre to centre: 0.5 stays free between columns
    /// and 0.3 between rows.
    /// </summary>
    public static readonly Vector2 EnemySize = new(0.8f, 0.6f);
    public static readonly float[] ShieldColumns = { -3.3f, -1.1f, 1.1f, 3.3f };
    /// <summary>
    /// Between the lowest enemy row, which starts at y 1.6, and the ship at y -3.6.
    /// </summary>
    public const float ShieldRow = -2.1f;

    public static readonly Vector2 LeftButton = new(-6.4f, -2.8f);
    public static readonly Vector2 RightButton = new(6.4f, -2.8f);
    public static readonly Vector2 ShootButton = new(6.4f, -1f);
    public static readonly Vector2 TimerPlace = new(-2.2f, 4.75f);
    public static readonly Vector2 LivesPlace = new(2.2f, 4.75f);
    public static readonly Vector2 PanelPlace = new(0f, 0.5f);

    public static SpaceAttack Build()
    {
        var root = new SceneObject(Name);
        var game = root.AddComponent<SpaceAttack>();
        var templates = SceneParts.Point("Templates", Vector2.Zero, root.Transform).Object;
        var bullet = BuildBullet(templates.Transform, "Bullet", "bullet", new Vector2(0.12f, 0.3f));
        bullet.AddComponent<SpaceBulletController>().speed = BulletSpeed;
        var enemyBullet = BuildBullet(templates.Transform, "EnemyBullet", "enemy_bullet", new Vector2(0.14f, 0.26f));
        enemyBullet.AddComponent<EnemyBulletController>().speed = EnemyBulletSpeed;
        // A second ship like the one under the sky, kept as a template; both are given the same
        // bullet template.
        game.shipPrefab = BuildShip(templates.Transform, bullet).Object;
        // Only the holder is switched off, which takes the templates out of the scene while their
        // own active flags stay on.
        templates.SetActive(false);

        var sky = SceneParts.Point("SpaceBG", Vector2.Zero, root.Transform).Object;
        // Centred on the camera place RoadTraffic uses, (0, 0.3), not on the origin, so a change
        // to GameView moves this backdrop too.
        SceneParts.ChildSprite(sky.Transform, "Sky", Art + "space_bg", new Vector2(RoadTraffic.GameView.X, RoadTraffic.GameView.Y), SkyOrder);
        foreach (var x in ShieldColumns)
        {
            var shield = SceneParts.ChildSprite(sky.Transform, "Shield", Art + "shield", new Vector2(x, ShieldRow), ShieldOrder);
            var area = shield.Object.AddComponent<BoxCollider2D>();
            area.Size = shield.Size;
            area.IsTrigger = true;
            shield.Object.AddComponent<BaseHealth>();
        }

        BuildFormation(sky.Transform, enemyBullet);
        game.ship = BuildShip(sky.Transform, bullet);
        // Shields, formation and the playing ship are children of the sky, so this one switch
        // shows or hides them together.
        sky.SetActive(false);
        game.spaceAttackBG = sky;

        game.leftMoveButton = BuildButton(root.Transform, "LeftMoveButton", "button_left", LeftButton);
        game.rightMoveButton = BuildButton(root.Transform, "RightMoveButton", "button_right", RightButton);
        game.shootMoveButton = BuildButton(root.Transform, "ShootMoveButton", "button_fire", ShootButton);
        // In the order left, right, shoot. ToArray runs Hand straight away, so the three fingers
        // are taken from the FingerManager during the build.
        game.fingerHelpers = new[] { LeftButton, RightButton, ShootButton }.Select(Hand).ToArray();

        game.timerWithText = Counter(root.Transform, "TimerWithText", "clock", TimerPlace, "60");
        game.livesWithText = Counter(root.Transform, "LivesWithText", "heart", LivesPlace, " 3");
        game.gameOverPanel = ResultPanel(root.Transform, "GameOverPanel", PanelPlace, "EndMissionButton", game.EndMission, out var stars);
        game.stars = stars;
        root.SetActive(false);
        return game;
    }

    /// <summary>
    /// The size is that of the trigger area, not of the picture. Both kinds of bullet get the same
    /// tag, so the tag alone can't tell the ship's shots from the enemies'; the controller that
    /// Build adds afterwards does.
    /// </summary>
    private static SceneObject BuildBullet(Transform parent, string name, string art, Vector2 size)
    {
        var sprite = SceneParts.ChildSprite(parent, name, Art + art, Vector2.Zero, BulletOrder);
        sprite.Object.Tag = SpaceShip.BulletTag;
        var area = sprite.Object.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        return sprite.Object;
    }

    /// <summary>The rocket with its pilot; its bullets leave from above its trigger area.</summary>
    private static Transform BuildShip(Transform parent, SceneObject bullet)
    {
        var sprite = SceneParts.ChildSprite(parent, "Ship", Art + "ship", ShipPlace, ShipOrder);
        var area = sprite.Object.AddComponent<BoxCollider2D>();
        area.Size = ShipTrigger;
        area.IsTrigger = true;
        var ship = sprite.Object.AddComponent<SpaceShip>();
        ship.bulletPrefab = bullet;
        // A child of the ship, so the spawn point travels with it.
        ship.bulletSpawn = SceneParts.Point("BulletSpawn", BulletSpawn, sprite.Transform);
        return sprite.Transform;
    }

    /// <summary>
    /// The saucers are children of the formation, so moving that one transform moves all fifteen.
    /// </summary>
    private static void BuildFormation(Transform sky, SceneObject enemyBullet)
    {
        var formation = SceneParts.Point("Formation", FormationPlace, sky);
        for (var row = 0; row < EnemyRows.Length; row++)
        {
            for (var column = 0; column < EnemyColumns; column++)
            {
                // With five columns, (column - 2) * 1.3 runs from -2.6 to 2.6; the 2f keeps the
                // half step when the count is even (four columns centre on 1.5). Rows lie 0.9, 0
                // and -0.9 from the formation, so at y 3.4, 2.5 and 1.6. The 1 stands for the
                // middle of three rows, so another number of EnemyRows would no longer be centred.
                var at = new Vector2((column - ((EnemyColumns - 1) / 2f)) * EnemyGap, RowGap * (1 - row));
                var enemy = SceneParts.ChildSprite(formation, $"Enemy{row}{column}", Art + EnemyRows[row], at, EnemyOrder);
                // The same tag as the vehicles' bodies in the road game, so a change to CrashTag
                // reaches both games. The collider stays solid, while bullets, ship and shields
                // are triggers.
                enemy.Object.Tag = TrafficCar.CrashTag;
                enemy.Object.AddComponent<BoxCollider2D>().Size = EnemySize;
            }
        }

        formation.Object.AddComponent<SpaceEnemyController>().enemyBulletPrefab = enemyBullet;
    }

    /// <summary>
    /// Returns just the tap area. Unlike FireStationParts.Button it attaches no click action, so
    /// presses have to be read from the collider.
    /// </summary>
    private static BoxCollider2D BuildButton(Transform parent, string name, string art, Vector2 place)
    {
        var sprite = SceneParts.ChildSprite(parent, name, Art + art, place, ButtonOrder);
        var area = sprite.Object.AddComponent<BoxCollider2D>();
        area.Size = sprite.Size;
        sprite.Object.SetActive(false);
        return area;
    }

    private static Finger Hand(Vector2 place)
    {
        var hand = FingerManager.GetAvaliableFinger();
        // This is a world position, while the buttons are placed relative to the root; the two
        // match because the root is left at the origin.
        hand.Transform.Position = new Vector3(place, 0f);
        hand.Hide();
        return hand;
    }

    /// <summary>
    /// Returns the group, so pill, icon and text are shown, hidden and scaled as one.
    /// </summary>
    private static Transform Counter(Transform parent, string name, string icon, Vector2 place, string text)
    {
        var group = SceneParts.Point(name, place, parent);
        SceneParts.ChildSprite(group, "Pill", Art + "pill", new Vector2(-0.05f, 0f), ButtonOrder - 1);
        SceneParts.ChildSprite(group, "Icon", Art + icon, new Vector2(-0.6f, 0f), ButtonOrder);
        Text(group, "Text", text, new Vector2(0.3f, -0.05f), ButtonOrder);
        group.Object.SetActive(false);
        return group;
    }
}
