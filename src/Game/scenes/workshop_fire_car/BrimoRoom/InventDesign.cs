using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The workshop's first step: the boy invents a robot. After the intro lines the child traces the sketch on the top
/// sheet with a pen; every design but the last is turned down and slides away, the last is accepted and the robot's
/// parts appear on the table. The later workshop steps read the scene's shared pieces through <see cref="instance"/>.
/// </summary>
public sealed class InventDesign : MissionBase
{
    public const string Music = "Music_3";
    public const string PencilLoop = "Pencil_loop";

    private static readonly SceneInstance<InventDesign> Slot = new();

    public static InventDesign? instance => Slot.Current;

    public Transform? camPointDesigns;
    public DesignItem[] designItems = [];
    public SpriteRenderer[] spritesToDraw = [];
    public SpriteRenderer[] tableSprites = [];
    public ParticleSystem? particles;
    public Camera? cam;
    public Vector3 defCamPos;
    public Animator? playerAnim;
    public DesignItem? targetDesign;
    public Vector3 defScaleRobotDesign = Vector3.One;
    public SpriteRenderer? targetDesignSprite;
    public RobotFromScratch[] robotParts = [];
    public float shiftDesignDuration = 1f;
    public string[] notCorrectFirst = ["lumo-105", "lumo-106", "lumo-107"];
    public string[] notCorrectSecond = ["lumo-108", "lumo-109", "lumo-110"];

    public int index;
    public bool drawing;
    public PlayingSound? soundDrawing;
    public bool once = true;

    private PenController? _penController;

    /// <summary>The boy: the root of the object his state machine plays on.</summary>
    public Transform? Player => playerAnim?.Transform.Root;

    /// <summary>Resumes the pencil loop while it lives, else starts it.</summary>
    public void DrawSound()
    {
        if (soundDrawing is { } sound && (sound.IsPlaying() || sound.IsPaused()))
        {
            sound.Pause(false);
            return;
        }

        soundDrawing = AudioController.PlaySound(PencilLoop, StreamGroup.FX, 1f, true);
    }

    /// <summary>The mask of the design being traced is complete: the design is turned down or accepted.</summary>
    public void OnComplete_Draw()
    {
        if (!once)
        {
            return;
        }

        once = false;
        drawing = false;
        soundDrawing?.Pause(true);
        if (index + 1 == spritesToDraw.Length)
        {
            AudioControllerBase.PlayVoice("lumo-111").OnComplete(Accept);
            return;
        }

        ControllerMask.instance?.sprites.Clear();
        AudioController.PlaySound(Utils.GetRandomElement(notCorrectFirst), StreamGroup.VOICE).OnComplete(() =>
        {
            Log.Info("Убираем дизайн с индексом" + index);
            designItems[index].ShiftOut(shiftDesignDuration);
            AudioController.PlaySound(Utils.GetRandomElement(notCorrectSecond), StreamGroup.VOICE).OnComplete(NextDesign);
        });
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        if (cam is not null)
        {
            defCamPos = cam.Transform.Position;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ControllerMask.instance is { } masks)
        {
            masks.OnComplete += OnComplete_Draw;
        }
    }

    protected override void OnDisable()
    {
        if (ControllerMask.instance is { } masks && IsAlive(masks))
        {
            masks.OnComplete -= OnComplete_Draw;
        }
    }

    protected override void OnStart()
    {
        _penController = GetComponent<PenController>();
        AudioControllerBase.PlayMusic(Music, 1f, true);
        if (targetDesign is not null)
        {
            defScaleRobotDesign = targetDesign.Transform.LocalScale;
        }

        Tweens.CallAfter(1f, () =>
        {
            Tweens.CallAfter(1.85f, () => AudioController.PlaySound("Pencil_zebbit_intro", StreamGroup.FX));
            AudioControllerBase.PlayVoice("lumo-101").OnComplete(ShowTheSheet);
        });
    }

    /// <summary>The pencil follows a pen held over a sheet while tracing is open; it pauses at every release.</summary>
    protected override void OnUpdate()
    {
        if (_penController is { } pens && pens.IsAnyPenDraw() && drawing)
        {
            DrawSound();
        }
        else
        {
            soundDrawing?.Pause(true);
        }

        if (Input.GetMouseButtonUp(0))
        {
            soundDrawing?.Pause(true);
        }
    }

    private void ShowTheSheet()
    {
        if (targetDesign is not null)
        {
            targetDesign.Transform.LocalScale = new Vector3(1.2f);
        }

        AudioControllerBase.PlayVoice("lumo-102").OnComplete(() =>
        {
            foreach (var sprite in tableSprites)
            {
                sprite.Enabled = true;
            }

            Tweens.CallAfter(0.5f, LookAtTheDesigns);
        });
    }

    private void LookAtTheDesigns()
    {
        if (cam is not null && camPointDesigns is not null)
        {
            cam.Transform.Position = camPointDesigns.Position;
        }

        playerAnim?.SetTrigger("idel");
        AudioControllerBase.PlayVoice("lumo-103").OnComplete(() =>
            Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-104").OnComplete(OpenTracing)));
    }

    private void OpenTracing()
    {
        drawing = true;
        TraceDesign();
    }

    private void NextDesign()
    {
        index++;
        Log.Info("Добавляем индекс, и с этим индексом вызываем спрайт: " + index);
        TraceDesign();
        once = true;
        drawing = true;
    }

    private void TraceDesign()
    {
        if (ControllerMask.instance is not { } masks || index >= spritesToDraw.Length)
        {
            Log.Warning("InventDesign ► \"" + Name + "\" has no reveal mask or no sketch " + index + " to trace.");
            return;
        }

        masks.sprites.Add(spritesToDraw[index].Object);
        masks.EnableAction();
    }

    /// <summary>The last design is accepted: its parts show on the table and fly on after the step has ended.</summary>
    private void Accept()
    {
        foreach (var part in robotParts)
        {
            if (part.sprRen is not null)
            {
                part.sprRen.Enabled = true;
            }

            part.Object.SetActive(true);
        }

        if (targetDesignSprite is not null)
        {
            targetDesignSprite.Enabled = false;
        }

        if (cam is not null)
        {
            cam.Transform.Position = defCamPos;
        }

        designItems[index].ShiftTable();
        AudioController.PlaySound("Slide_Whistle_UP", StreamGroup.FX);
        End();
    }
}
