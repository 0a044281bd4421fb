/*
 * Assembles the bathroom in code: Build creates the objects, and the fields above it hold the
 * positions, times and draw orders they use. It makes an inactive Bathroom step early, then the
 * things, the mother, the paw, the cloud, the effects and the switch, and stores them in the
 * step's fields, through which the step's routine later drives the scene. The curtain has to exist
 * before the mother, who is given its animator, and the step before the switch, which points back
 * to it. Part names, the pool key and the order of cloud groups and trainers must agree with the
 * step and the animation graphs that use them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The mother's bathroom in the evening: the shower with its curtain in the middle, the sliding door on the right
/// and the shelf, the bathrobe and the light switch on the left. Art is under "Bathroom/", hers under "Mama/"; world
/// units, y up, the floor meeting the wall at y -3. The play area reaches from the bubbles' left end to past the door,
/// so narrow screens show both.
/// </summary>
public static class BathroomSceneBuilder
{
    public const string StepName = "Bathroom";
    public const string MamaName = "Mama";
    public const string SportName = "MamaSport";
    public const string TowelName = "MamaBathrobe";
    public const string PawName = "Lapa";

    public const float CameraHeight = 5f;
    public static readonly Vector2 CameraCentre = new(2.7f, 0f);
    public static readonly Vector2 PlayAreaMin = new(-5.2f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(10.8f, 4.8f);

    public const float FeetY = -3.3f;
    public static readonly Vector2 PointCenter = new(1f, FeetY);
    public static readonly Vector2 PointExit = new(8.4f, FeetY);
    public static readonly Vector2 MamaStart = new(8.5f, FeetY);
    public const float WalkInSeconds = 2.2f;
    public const float WalkOutSeconds = 3.5f;

    /// <summary>
    /// The same height as PointToGive, so the paw slides level, 2.1 units to the right in
    /// Bathroom.PawSeconds. The step reads the paw's position when it starts and sends the paw back
    /// there, so this is also where taken things end up.
    /// </summary>
    public static readonly Vector2 PawStart = new(2.6f, 0.4f);
    public static readonly Vector2 PointToGive = new(4.7f, 0.4f);

    /// <summary>How far above the held thing's centre the paw's hand is.</summary>
    public const float HandAbove = 0.75f;

    /// <summary>The rod's left end, where the curtain is gathered when open.</summary>
    public static readonly Vector2 CurtainRodLeft = new(-1f, 3f);

    public static readonly Vector2 LampPlace = new(2.7f, 4.35f);
    public static readonly Vector2 SwitchPlace = new(-4.3f, -0.3f);
    public static readonly Vector2 CloudPlace = new(5.2f, 3.3f);
    public static readonly Vector2 SteamPlace = new(1f, 2.3f);

    /// <summary>
    /// Higher orders draw in front. The step changes two of them while it runs: the tracksuit drops
    /// from 7 to 2 once hung, still in front of its hook at 1, and the gel drops to 4 once taken,
    /// behind the paw at 5 and the curtain at 6. Renumbering here means checking those two
    /// constants in Bathroom as well.
    /// </summary>
    public const int RoomOrder = -1000;
    public const int FloorThingsOrder = 1;
    public const int PawOrder = 5;
    public const int CurtainOrder = 6;
    public const int ThingOrder = 7;
    public const int SteamOrder = 8;
    public const int DoorOrder = 10;
    public const int LampOrder = 12;
    public const int CloudOrder = 30;
    public const int SplashOrder = 45;

    public static readonly Color GlowColour = Color.FromBytes(255, 236, 140);

    /// <summary>A thing handed over: its name, art, where it waits and its target (the paw's hand, or the tracksuit's hook).</summary>
    public sealed record ThingData(string Name, string Art, Vector2 Place, Vector2 Target);

    /// <summary>
    /// Starts at PawStart because the paw brings it: both move to PointToGive in the same linear
    /// second, so it looks held. This field and the ones below read PawStart and PointToGive, and
    /// static fields are initialised in the order they are written, so moving them above those two
    /// would give them zero vectors.
    /// </summary>
    public static readonly ThingData Tracksuit = new("Tracksuit", "Bathroom/tracksuit", PawStart, new Vector2(5.9f, -0.95f));
    public static readonly ThingData ShowerGel = new("ShowerGel", "Bathroom/shower_gel", new Vector2(-3.4f, 1.55f), PointToGive);
    public static readonly ThingData Towel = new("Towel", "Bathroom/towel", new Vector2(-2.3f, 1.42f), PointToGive);
    public static readonly ThingData Bathrobe = new("Bathrobe", "Bathroom/bathrobe", new Vector2(-2.6f, -1.05f), PointToGive);

    /// <summary>The pictures in the thought cloud: a little smaller than the things.</summary>
    public const float CloudPictureScale = 0.7f;

    /// <summary>
    /// BathTakeOffCross shows index 0 at 1 s and index 1 at 2 s, as the back and then the front
    /// shoe vanish from her foot, and does nothing with fewer than two entries.
    /// </summary>
    public static readonly Vector2[] TrainerPlaces = { new(2.6f, FeetY + 0.12f), new(3.05f, FeetY + 0.1f) };
    /// <summary>
    /// One on either side of where she stands, at x 1.18 and 0.82. PointCenter must stay declared
    /// above this field, or it would still be zero here.
    /// </summary>
    public static readonly Vector2[] SlipperPlaces = { new(PointCenter.X + 0.18f, FeetY + 0.12f), new(PointCenter.X - 0.18f, FeetY + 0.12f) };

    public static readonly Color Night = new(0.04f, 0.06f, 0.2f, 0.78f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "Bathroom/room", CameraCentre).SortingOrder = RoomOrder;
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        // The step hides the hand through this field when a hint ends; with it null, StopHint
        // would only stop the routine.
        hints.fingerManager = FingerManager.GetAvaliableFinger();

        // The step comes before the things, so it switches the tracksuit off before the tracksuit starts.
        var missions = new SceneObject("Missions");
        // Bathroom.OnStart reads the tracksuit, the steam and the paw and then starts the whole
        // sequence, so the step stays inactive while the lines below fill its fields.
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<Bathroom>();
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;

        step.tracksuit = Thing(Tracksuit);
        step.showerGel = Thing(ShowerGel);
        step.towel = Thing(Towel);
        step.bathrobe = Thing(Bathrobe);
        // Both hooks come out at the same height: -0.95 + 0.62 and -1.05 + 0.72 are each -0.33.
        // The offsets differ because they are measured from the centre of each garment.
        Hook(Tracksuit.Target + new Vector2(0f, 0.62f));
        Hook(Bathrobe.Place + new Vector2(0f, 0.72f));

        var curtain = BuildCurtain();
        step.actorMama = BuildMama(curtain);
        step.lapa = BuildPaw();
        step.pointToGive = SceneParts.Point("PointToGive", PointToGive);
        step.wishCloud = BuildCloud();
        step.steam = BuildSteam();
        step.blow = BuildSplash("Blow");
        step.lamp = BuildSwitch(step);
        BuildPools();
    }

    private static BathroomMovableObjects Thing(ThingData data)
    {
        var picture = SceneParts.TappableSprite(data.Name, data.Art, data.Place);
        picture.SortingOrder = ThingOrder;
        GlowOutline.Add(picture, GlowColour);
        var thing = picture.Object.AddComponent<BathroomMovableObjects>();
        // The thing copies its hanger into its drop target when it starts, so the hanger has to be
        // set before then; a later change would not reach the target.
        thing.hanger = SceneParts.Point(data.Name + "Hanger", data.Target);
        return thing;
    }

    private static void Hook(Vector2 place) => SceneParts.Sprite("Hook", "Bathroom/hook", place).SortingOrder = FloorThingsOrder;

    /// <summary>The curtain hangs from the rod's left end; its cloth is scaled along the rod to draw it.</summary>
    private static Animator BuildCurtain()
    {
        var curtain = SceneParts.Point("ShowerCurtain", CurtainRodLeft);
        // The name must match the one passed to BathroomAnimations.Curtain below, since the clips
        // find the part to scale by it.
        var cloth = SceneParts.Point("Cloth", Vector2.Zero, curtain);
        var art = SceneParts.ChildSprite(cloth, "Art", "Bathroom/curtain", Vector2.Zero, CurtainOrder);
        // Puts the art's top left corner on the cloth's origin, so scaling X keeps the left edge
        // fixed on the rod. With art 4 units wide, the drawn curtain would span x -1 to 3, and at
        // the gathered scale of 0.18 only -1 to -0.28.
        art.Transform.LocalPosition = new Vector3(art.Size.X / 2f, -art.Size.Y / 2f, 0f);
        var animator = curtain.Object.AddComponent<Animator>();
        animator.Graph = BathroomAnimations.Curtain("Cloth");
        return animator;
    }

    private static ActorMama BuildMama(Animator curtain)
    {
        var door = SceneParts.Sprite("Door", "Bathroom/door", new Vector2(ActorMama.DoorClosed.X, ActorMama.DoorClosed.Y));
        door.SortingOrder = DoorOrder;
        // The two pairs start opposite ways: the trainers are still on her feet, so those on the
        // floor are hidden, while the slippers wait in view until she puts them on.
        var trainers = TrainerPlaces.Select((place, i) => FloorThing("Trainer" + i, "Mama/trainer", place, active: false)).ToArray();
        var slippers = SlipperPlaces.Select((place, i) => FloorThing("Slipper" + i, "Mama/slipper", place, active: true)).ToArray();

        var root = new SceneObject(MamaName);
        // Both figures hang from this root with no offset of their own, so moving the root carries
        // whichever is shown, and changing from one to the other leaves her in place.
        root.Transform.Position = new Vector3(MamaStart, 0f);
        var sport = Figure(SportName, root.Transform, MamaFigure.Tracksuit, BathroomAnimations.MamaSport());
        var towel = Figure(TowelName, root.Transform, MamaFigure.Bathrobe, BathroomAnimations.MamaTowel());
        towel.Root.SetActive(false);

        var mama = root.AddComponent<ActorMama>();
        mama.pointCenter = SceneParts.Point("PointCenter", PointCenter);
        mama.pointExit = SceneParts.Point("PointExit", PointExit);
        mama.door = door.Object;
        mama.shtoraAnim = curtain;
        mama.mamaSport = sport.Root;
        mama.mama = towel.Root;
        // The animator and the figure handed over here belong to the bathrobe; the tracksuit
        // figure is passed only as its root object.
        mama.mamaAnimator = towel.Animator;
        mama.meshRendererMama = towel.Figure;
        mama.tapki = slippers;
        mama.crossi = trainers;
        mama.speed = WalkInSeconds;
        mama.speedBack = WalkOutSeconds;
        return mama;
    }

    private static (SceneObject Root, Animator Animator, SkeletalFigure Figure) Figure(string name, Transform parent, MamaFigure.Outfit outfit, AnimatorGraph graph)
    {
        var root = MamaFigure.Build(name, Vector2.Zero, outfit, 0, MamaFigure.Levels);
        root.Transform.SetParent(parent, worldPositionStays: false);
        // The animator sits on the Body part, not on the root, because the graphs name their parts
        // from there. A figure built without that part would fail here with a null reference.
        var animator = root.Transform.Find(MamaFigure.Body)!.Object.AddComponent<Animator>();
        animator.Graph = graph;
        return (root, animator, root.GetComponent<SkeletalFigure>()!);
    }

    private static SceneObject FloorThing(string name, string art, Vector2 place, bool active)
    {
        var thing = SceneParts.Sprite(name, art, place);
        thing.SortingOrder = FloorThingsOrder;
        thing.Object.SetActive(active);
        return thing.Object;
    }

    /// <summary>The paw stands where it holds a thing, its hand just above; the arm reaches back behind the curtain.</summary>
    private static SceneObject BuildPaw()
    {
        var paw = SceneParts.Point(PawName, PawStart);
        var art = SceneParts.ChildSprite(paw, "Arm", "Bathroom/paw", Vector2.Zero, PawOrder);
        // Sets the arm's right end 0.3 past the paw's point whatever the width of the art: at 5
        // units wide its centre is at -2.2, so it spans -4.7 to 0.3. The rest trails to the left
        // as the paw comes out to the right.
        art.Transform.LocalPosition = new Vector3(0.3f - (art.Size.X / 2f), HandAbove, 0f);
        // Hidden until the step brings the tracksuit; its position can still be read for the way
        // back.
        paw.Object.SetActive(false);
        return paw.Object;
    }

    private static WishCloud BuildCloud()
    {
        // The order of the groups is a contract: Bathroom.Ask picks them by index, 0 for the gel,
        // 1 for the towel and 2 for the bathrobe. Swapping two would show the wrong wish.
        var cloud = WishCloudBuilder.Build(CloudPlace, CloudOrder,
            new[] { (ShowerGel.Art, new Vector2(0f, 0.1f)) },
            new[] { (Towel.Art, new Vector2(0f, 0.1f)) },
            new[] { (Bathrobe.Art, new Vector2(0f, 0.1f)) });
        foreach (var picture in cloud.groupsContainer.SelectMany(group => group.items))
        {
            picture.Transform.LocalScale = new Vector3(CloudPictureScale, CloudPictureScale, 1f);
        }

        return cloud;
    }

    private static ParticleSystem BuildSteam()
    {
        var steam = new SceneObject("Steam").AddComponent<ParticleSystem>();
        steam.Transform.Position = new Vector3(SteamPlace, 0f);
        steam.SortingOrder = SteamOrder;
        // With lives averaging 2.1 s, this rate keeps about 19 puffs in the air (9 × 2.1). The
        // step stops the steam when it starts and plays it only during the showers.
        steam.EmissionRate = 9f;
        steam.StartLifetime = new FloatRange(1.6f, 2.6f);
        steam.StartSpeed = new FloatRange(0.4f, 0.9f);
        steam.StartSize = new FloatRange(0.5f, 0.9f);
        steam.StartColor = new ColorRange(Color.FromBytes(236, 242, 248).WithAlpha(0.85f), Color.FromBytes(214, 228, 242).WithAlpha(0.7f));
        steam.ColorAtEnd = Color.White.WithAlpha(0f);
        steam.SizeAtEnd = 2.2f;
        steam.ShapeRadius = 1.2f;
        steam.EmitAngle = 90f;
        steam.EmitArc = 120f;
        // Gravity points up here, so the steam gathers speed as it rises.
        steam.Gravity = new Vector3(0f, 0.1f, 0f);
        return steam;
    }

    /// <summary>Drops of soapy water bursting out from a point, once each time it is switched on.</summary>
    private static SceneObject BuildSplash(string name)
    {
        var splash = new SceneObject(name).AddComponent<ParticleSystem>();
        splash.SortingOrder = SplashOrder;
        splash.Looping = false;
        splash.Duration = 0.5f;
        // No steady flow: the single burst of 14 drops at time 0 is the whole splash. The step
        // moves this one object to each burst bubble, switches it on and plays it again, since it
        // may still be on from the bubble before.
        splash.EmissionRate = 0f;
        splash.Bursts = new List<ParticleBurst> { new(0f, 14) };
        splash.StartLifetime = new FloatRange(0.3f, 0.55f);
        splash.StartSpeed = new FloatRange(1.5f, 3f);
        splash.StartSize = new FloatRange(0.1f, 0.22f);
        splash.StartColor = new ColorRange(Color.White, Color.FromBytes(190, 230, 250));
        splash.ColorAtEnd = Color.FromBytes(190, 230, 250).WithAlpha(0f);
        splash.EmitArc = 360f;
        // Pulls the longest-lived drops down by about 0.45 units (half of 3 × 0.55²), enough to
        // bend their paths before they fade.
        splash.Gravity = new Vector3(0f, -3f, 0f);
        splash.Object.SetActive(false);
        return splash.Object;
    }

    private static Switcher BuildSwitch(Bathroom step)
    {
        var switcher = SwitcherParts.Build(SwitchPlace, CameraCentre, Night);
        // The switch is tied to the step it ends. Bathroom.OfferTheSwitch makes it interactive
        // after the closing lines, and without a switch it can only log a warning.
        switcher.missionBase = step;
        switcher.switchToNExtScene = true;
        var lampArt = SceneParts.Sprite("Lamp", "Bathroom/lamp_on", LampPlace);
        lampArt.SortingOrder = LampOrder;
        var lamp = lampArt.Object.AddComponent<Lamp>();
        lamp.lampOff = SpriteLibrary.Default.Load("Bathroom/lamp_off");
        lamp.switcher = switcher;
        return switcher;
    }

    /// <summary>The twenty bubbles behind the registry's part "Bubble", and the small splashes a bubble leaves when it bursts by itself.</summary>
    private static void BuildPools()
    {
        var pools = new SceneObject("Pools");
        var ferula = pools.AddComponent<BubblesPooler>();
        pools.AddComponent<PoolSetup>().pools =
        [
            new PoolManager.PoolPart { name = Bathroom.BubblePool, prefab = ResourceStore.Load<Bubbles>(BubbleTemplate.Path), count = Bathroom.BubbleCount, ferula = ferula },
        ];

        var drop = SceneParts.Sprite("Splash", "Bathroom/splash", Vector2.Zero);
        drop.SortingOrder = SplashOrder;
        var item = drop.Object.AddComponent<PoolerItem>();
        item.offsetX = 0f;
        item.offsetY = 0.4f;
        item.speed = 0.45f;
        item.lifeLong = 0.45f;
        item.scale = new Vector3(1.5f, 1.5f, 1f);
        // This sprite is only the template for the pooled splashes; left on, it would show in the
        // room at the world's origin.
        drop.Object.SetActive(false);
        var pooler = pools.AddComponent<ObjectPooler>();
        pooler.pools.Add(new ObjectPooler.Pool { tag = Bubbles.SplashTag, prefab = drop.Object, size = 6 });
    }
}
