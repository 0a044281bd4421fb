/*
 * Assembles the table, chairs, kettle, teapot and cup from sprites, and wires the BoilingWater and
 * Teapon components to the parts they work on. Kettle and Teapot return those components disabled,
 * with the pot's colliders off, so building the scene starts no step of the game. TeaPetals
 * enables its BoilingWater once the petals are in. Positions come from MotherNuvelleLayout, while
 * small offsets, such as those of lids and steam, are local to their parent and scale with it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.MotherNuvelleLayout;

namespace Storyhouses;

/// <summary>
/// The tea table and what stands on it: "Table" (tapped first), the kettle "Kettle" with its lid, steam and light,
/// the teapot "Teapot" with its lid "TeapotLid" and the petals' target "TeapotSpot", and the mother's cup "Cup" with
/// the tea "CupFilled" that grows in it. Their taps stay off until their turn.
/// </summary>
public static class TeaTableParts
{
    /// <summary>
    /// Chairs at -30 lie behind the table at 30, and the things on it start at 34; lids, lights and
    /// steam add 1 to 3 to that.
    /// </summary>
    public const int ChairOrder = -30;
    public const int TableOrder = 30;
    public const int ThingsOrder = 34;

    public static SpriteRenderer Table()
    {
        // The layout class is spelled out because plain Table means this method here.
        var table = SceneParts.TappableSprite("Table", "motherNuvelle/table", MotherNuvelleLayout.Table);
        table.SortingOrder = TableOrder;
        // TeaMission ignores taps while its table collider is disabled, and enables it after the
        // spoken invitation.
        table.GetComponent<BoxCollider2D>()!.Enabled = false;
        SceneParts.Sprite("Cookies", "motherNuvelle/cookies", Cookies).SortingOrder = ThingsOrder;
        return table;
    }

    public static Transform Chair(string name, Vector2 at)
    {
        var chair = SceneParts.Sprite(name, "motherNuvelle/chair", at);
        chair.SortingOrder = ChairOrder;
        return chair.Transform;
    }

    /// <summary>The kettle, its boiling component switched off until the petals are in.</summary>
    public static BoilingWater Kettle()
    {
        var kettle = new SceneObject("Kettle");
        kettle.Transform.Position = new Vector3(MotherNuvelleLayout.Kettle, 0f);
        kettle.Transform.LocalScale = new Vector3(TeaThingsScale);
        // The child's name comes from MotherNuvelleAnimations, which also builds the animator's
        // graph below; keep using its constant instead of a literal.
        var body = SceneParts.ChildSprite(kettle.Transform, MotherNuvelleAnimations.KettleBody, "motherNuvelle/kettle_body", Vector2.Zero, ThingsOrder);
        var collider = kettle.AddComponent<BoxCollider2D>();
        // The size is in the kettle's local units, so TeaThingsScale applies to the tap area as it
        // does to the picture.
        collider.Size = body.Size;
        collider.Enabled = false;
        // An empty pivot holds the lid's art, and the pivot is what BoilingWater receives as
        // kettleCap, so moving it carries the art along.
        var lid = SceneParts.Point("Lid", new Vector2(-0.02f, 0.5f), kettle.Transform);
        SceneParts.ChildSprite(lid, "LidArt", "motherNuvelle/kettle_lid", Vector2.Zero, ThingsOrder + 1);
        var lights = SceneParts.ChildSprite(kettle.Transform, "KettleLights", "motherNuvelle/kettle_lights", new Vector2(0.05f, -0.1f), ThingsOrder + 2);
        lights.Object.SetActive(false);
        // The animator must be added before BoilingWater is wired, since GetComponent looks it up
        // a few lines below.
        kettle.AddComponent<Animator>().Graph = MotherNuvelleAnimations.Kettle();

        var boiling = kettle.AddComponent<BoilingWater>();
        boiling.kettleCollider = collider;
        boiling.anim = kettle.GetComponent<Animator>();
        boiling.kettle = kettle.Transform;
        // Made without the kettle as parent, so the end point stays put while the kettle moves
        // towards it.
        boiling.kettleEndPoint = SceneParts.Point("KettleEndPoint", KettleEndPoint);
        boiling.kettleCap = lid;
        boiling.particles = Steam(kettle.Transform);
        boiling.kettleLights = lights.Object;
        boiling.Enabled = false;
        return boiling;
    }

    /// <summary>The teapot with its lid and the petals' target spot; its pouring component waits for the kettle.</summary>
    public static (Teapon Teapon, Transform Lid, Transform Spot) Teapot(MissionBase mission, Animator drinker)
    {
        var teapot = SceneParts.TappableSprite("Teapot", "motherNuvelle/teapot", MotherNuvelleLayout.Teapot);
        teapot.SortingOrder = ThingsOrder;
        teapot.Transform.LocalScale = new Vector3(TeaThingsScale);
        var collider = teapot.GetComponent<BoxCollider2D>()!;
        collider.Enabled = false;
        var lid = SceneParts.ChildSprite(teapot.Transform, "TeapotLid", "motherNuvelle/teapot_lid", new Vector2(-0.02f, 0.48f), ThingsOrder + 1).Transform;
        var spot = SceneParts.Point("TeapotSpot", new Vector2(-0.02f, 0.45f), teapot.Transform);
        // The spot has a collider of its own, apart from the teapot's disabled one, so petals can
        // have a target while the pot itself takes no taps. Its size also shrinks or grows with
        // the teapot's scale.
        spot.Object.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.7f);

        var cup = SceneParts.TappableSprite("Cup", "motherNuvelle/cup", MotherNuvelleLayout.Cup);
        cup.SortingOrder = ThingsOrder;
        var tea = SceneParts.ChildSprite(cup.Transform, "CupFilled", "motherNuvelle/cup_tea", new Vector2(0f, 0.16f), ThingsOrder + 1).Transform;
        // The tea starts at zero size, so the cup looks empty until something scales it up.
        tea.LocalScale = Vector3.Zero;

        var teapon = teapot.Object.AddComponent<Teapon>();
        teapon.anim = drinker;
        teapon.mission = mission;
        teapon.cupFilled = tea;
        teapon.teaponCollider = collider;
        teapon.teaCupCollider = cup.GetComponent<BoxCollider2D>();
        // In spite of the field's name, this is the teapot's own transform, not the kettle's.
        teapon.kettle = teapot.Transform;
        teapon.kettleEndPoint = SceneParts.Point("TeapotEndPoint", TeapotEndPoint);
        teapon.Enabled = false;
        return (teapon, lid, spot);
    }

    /// <summary>Soft white puffs rising from the spout while the water boils.</summary>
    private static ParticleSystem Steam(Transform kettle)
    {
        var steam = new SceneObject("Steam");
        // Without keeping the world position, the steam takes on the kettle's place and scale, and
        // the offset set next is measured from the kettle.
        steam.Transform.SetParent(kettle, worldPositionStays: false);
        steam.Transform.LocalPosition = new Vector3(0.58f, 0.3f, 0f);
        var particles = steam.AddComponent<ParticleSystem>();
        // Enabling the object does not start the steam; it has to be played explicitly.
        particles.PlayOnEnable = false;
        // At 14 puffs a second living 1 to 1.6 seconds, roughly 14 to 22 are in the air at once.
        particles.EmissionRate = 14f;
        particles.StartLifetime = new FloatRange(1f, 1.6f);
        particles.StartSpeed = new FloatRange(0.5f, 0.9f);
        particles.StartSize = new FloatRange(0.16f, 0.26f);
        particles.SizeAtEnd = 2.6f;
        particles.StartColor = new Color(1f, 1f, 1f, 0.8f);
        // Still white but with zero alpha, so puffs fade out instead of vanishing abruptly.
        particles.ColorAtEnd = new Color(1f, 1f, 1f, 0f);
        particles.EmitAngle = 75f;
        particles.EmitArc = 25f;
        particles.ShapeRadius = 0.05f;
        // Puffs already released stay where they are in the scene when the kettle moves, instead
        // of being dragged along with it.
        particles.SimulationSpace = SimulationSpace.World;
        // Order 37, in front of the kettle's lid at 35 and its lights at 36.
        particles.SortingOrder = ThingsOrder + 3;
        return particles;
    }
}
