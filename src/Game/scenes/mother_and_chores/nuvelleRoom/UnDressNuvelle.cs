/*
 * Undresses her by taps once she has walked to the wardrobe. Enabling subscribes Undress to every
 * point, and OnStart starts the camera and the walk; OpenThePoints is handed to the walk as its
 * callback, so it opens the points on arrival. A tap goes to Undress, which passes the piece to
 * SendToHanger and counts the tap in index. The step ends when that count reaches the number of
 * points, while the landing callbacks still have to take flying pieces out of DressNuvelle's
 * chosenClothes.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The undressing after the tab dress-up: she walks to the wardrobe and the child taps each dressed body point; its
/// piece flies to its hanger with a sparkle, her own hair comes back and a dress gives her own skin back. The step
/// ends on the last tap, while that piece still flies. The stored outfit is kept.
/// </summary>
public sealed class UnDressNuvelle : MissionBase
{
    public const string Intro = "lumo-213";
    public const float UndressSize = 4f;

    public ChangableDressNuvelle changableValues = new();
    public Transform? DressDownPos;
    public Animator? anim;
    public Transform? dressField;
    public Transform? wigField;
    public Transform? crownField;
    public Finger? fingerHelper;
    public ClothesPoint[] clothPoints = Array.Empty<ClothesPoint>();
    public Camera? cam;
    /// <summary>
    /// Taps taken so far; it starts at 0, only goes up here, and is compared with the length of
    /// clothPoints.
    /// </summary>
    public int index;

    /// <summary>How far right of the wardrobe spot the camera stops, by the screen's aspect: the wider, the less.</summary>
    public static float CameraShift(float aspect) => aspect switch
    {
        >= 2.3f => 0f,
        >= 1.8f => 1f,
        >= 1.7f => 2f,
        >= 1.5f => 2.5f,
        _ => 3f,
    };

    /// <summary>A tap on a dressed point: its piece flies to its hanger.</summary>
    public void Undress(ActionItemBase item)
    {
        if (item is not ClothesPoint point)
        {
            return;
        }

        point.clickAllowed = false;
        fingerHelper?.Hide();
        point.objToDeactivate?.SetActive(true);
        point.DisablePoint();
        // A point without a piece skips the flight but still counts below, otherwise the total
        // could not be reached.
        if (point.containedCloth is { } piece)
        {
            SendToHanger(point, piece);
        }

        AudioController.PlaySound("Magic_Pluck_1");
        index++;
        if (index == clothPoints.Length)
        {
            End();
        }
    }

    protected override void OnCreate() => cam = Camera.Main;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var point in clothPoints)
        {
            point.OnClicked += Undress;
        }
    }

    protected override void OnDisable()
    {
        foreach (var point in clothPoints)
        {
            // A point may already be destroyed when this step is disabled, for example while the
            // scene is torn down.
            if (IsAlive(point))
            {
                point.OnClicked -= Undress;
            }
        }
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayVoice(Intro);
        cam?.SizeTo(UndressSize, changableValues.scaleCamDuration);
        anim?.SetBool(NuvelleAnimations.WalkBool, true);
        anim?.SetBool(NuvelleAnimations.IdleBool, false);
        if (anim is not null)
        {
            NuvelleWalk.Turn(anim.Transform);
        }

        // Without a spot there is neither camera move nor walk, and since OpenThePoints runs only
        // from the walk, the points stay unopened.
        if (DressDownPos is null)
        {
            Log.Error($"UnDressNuvelle ► \"{Name}\" has no wardrobe spot.");
            return;
        }

        var spot = DressDownPos.Position;
        if (cam is not null)
        {
            // With the spot at x 10 and a 16:9 screen (about 1.78, so a shift of 2) the camera
            // stops at x 12, while she stops at x 11.
            var view = new Vector3(spot.X + CameraShift(cam.Aspect), spot.Y + 2f, -10f);
            // The zoom runs a second time after the move, so the view settles at UndressSize
            // whatever the camera's size is by then.
            cam.MoveTo(view, changableValues.moveCamDuration).OnComplete(() => cam.SizeTo(UndressSize, changableValues.scaleCamDuration));
        }

        if (anim is not null)
        {
            NuvelleWalk.To(anim.Transform, anim, "Footsteps_Nuvelle", new Vector3(spot.X + 1f, spot.Y, spot.Z), changableValues.playerGoDuration, OpenThePoints, loop: false);
        }
    }

    private void OpenThePoints()
    {
        foreach (var point in clothPoints)
        {
            point.EnableAction();
            point.EnablePoint();
        }

        // Searched after the loop, because the hint goes to the first point that accepts clicks
        // once all have been opened; with none, no finger is shown.
        var first = clothPoints.FirstOrDefault(point => point.clickAllowed);
        if (fingerHelper is not null && first is not null)
        {
            TeaPartyHint.Show(fingerHelper, first.Transform.Position, FingerAnimations.Tap, FingerAnimations.None);
        }
    }

    private void SendToHanger(ClothesPoint point, ClothesNuvelle piece)
    {
        piece.Object.SetActive(true);
        if (piece.sprRen is not null)
        {
            piece.sprRen.Color = Color.White;
        }

        // Detached from her with its world position kept, so the flight starts where the piece was
        // worn; the rotation is cleared afterwards and therefore stands it upright in the world.
        piece.Transform.SetParent(null, worldPositionStays: true);
        piece.Transform.Rotation = Quaternion.Identity;
        var values = changableValues;
        Transform? hanger;
        switch (point.pointType)
        {
            case ClothesNuvelle.ClothesType.Crown:
                piece.SetOrders(values.sortOrderCrowns, values.sortLayer);
                hanger = crownField;
                break;
            case ClothesNuvelle.ClothesType.Wig:
                piece.SetOrders(values.sortOrderWigs, values.sortLayer);
                var i = 0;
                // The search also returns the piece's own sprite, which SetOrders was called for,
                // so it is filtered out. The children step up by two: with the default 100 they
                // get 102, 104, 106.
                foreach (var sprite in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(sprite => sprite.Object != piece.Object))
                {
                    sprite.SortingOrder = values.sortOrderWigs + 2 + (2 * i++);
                    sprite.SortingLayerName = values.sortLayer;
                }

                hanger = wigField;
                break;
            // Takes dresses and any type not named above; her skin is changed only when she exists
            // and has a default one.
            default:
                piece.SetOrders(values.sortOrderDress, values.sortLayer);
                if (Nuvelle.instance is { defaultSkin: { } own } girl)
                {
                    girl.SetSkeletonSkin(own);
                }

                hanger = dressField;
                break;
        }

        // Without a hanger the piece stays where it was detached and remains in chosenClothes,
        // since the removal happens on landing.
        if (hanger is null)
        {
            return;
        }

        // The hanger's depth is dropped, so every piece lands at z 0. The sparkle waits for the
        // landing and is parented to the piece at its centre.
        piece.Transform.MoveTo(hanger.Position with { Z = 0f }, values.itemMoveDuration).OnComplete(() =>
        {
            var sparkle = point.pointType == ClothesNuvelle.ClothesType.Dress ? DressNuvelle.instance?.particlesDress : DressNuvelle.instance?.particlesHead;
            if (sparkle is not null)
            {
                var copy = SceneObject.Instantiate(sparkle, piece.Transform);
                copy.Transform.LocalPosition = Vector3.Zero;
                copy.SetActive(true);
            }

            DressNuvelle.instance?.chosenClothes.Remove(piece);
        });
    }

    /// <summary>The step's timings and the hung pieces' drawing orders.</summary>
    [Serializable]
    public sealed class ChangableDressNuvelle
    {
        /// <summary>
        /// Camera move and walk start together, so these equal defaults bring both to the wardrobe
        /// at about the same time; changing one alone lets the other arrive first.
        /// </summary>
        public float moveCamDuration = 4f;
        public float scaleCamDuration = 1f;
        public float playerGoDuration = 4f;
        public float itemMoveDuration = 1f;
        public int sortOrderWigs = 100;
        public int sortOrderCrowns = 100;
        public int sortOrderDress = 100;
        public string sortLayer = "Default";
    }
}
