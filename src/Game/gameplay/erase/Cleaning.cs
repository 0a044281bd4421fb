using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The older wipe scene's controller: drives the touch router and the mask every frame until the picture is shown,
/// stops its routines when the finger rests or lifts, and sends the back key to the main menu.
/// </summary>
public sealed class Cleaning : BaseController
{
    public const string LevelsOpenKey = "CleaningLevelsOpen";

    /// <summary>Seconds between two samples of the held finger.</summary>
    private const float SampleSeconds = 0.2f;

    /// <summary>A finger that moved less than this many pixels between samples is resting.</summary>
    private const float RestingPixels = 0.5f;

    public static bool load;

    public static int partForLoad;

    public bool finish;

    public bool animating;

    public float time;

    public Vector3 first_pos;

    public bool b_continue = true;

    public bool b_end;

    public static void f_SetLoadParams(int b)
    {
        partForLoad = b;
        load = true;
    }

    /// <summary>Opens the parts asked for by <see cref="f_SetLoadParams"/>, once.</summary>
    public static void f_Load()
    {
        if (!load)
        {
            return;
        }

        Preferences.SetInt(LevelsOpenKey, Preferences.GetInt(LevelsOpenKey) + partForLoad);
        load = false;
    }

    /// <summary>Whether the finger moved at least <paramref name="delta"/> pixels between the two positions.</summary>
    public static bool CheckPos(Vector3 newPosition, Vector3 lastPosition, float delta) =>
        Vector3.Distance(newPosition, lastPosition) >= delta;

    public void Animating()
    {
        animating = true;
        b_end = true;
    }

    public override void Init()
    {
        Release();
        if (MaskCamera.Instance is { } mask)
        {
            mask.Init();
            mask.SetPercentToShow(0.8f);
        }

        finish = false;
        animating = false;
        b_end = false;
        f_Load();
    }

    public override void Process()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            // The module's own menu scene is not among the game's scenes: the back key goes to the main menu.
            SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
        }

        InputManager.Instance?.Process();
        if (Input.GetMouseButtonDown(0))
        {
            time = Time.RealTime;
            first_pos = new Vector3(Input.MousePosition, 0f);
            if (!PressHitsSomething())
            {
                return;
            }
        }
        else if (Input.GetMouseButton(0) && !b_end)
        {
            SampleHeldFinger();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            StopAllRoutines();
        }

        var mask = MaskCamera.Instance;
        if (mask is not null && mask.IsImageShown)
        {
            Animating();
        }

        if (!b_end)
        {
            mask?.Process();
        }
    }

    public override void Release() => MaskCamera.Instance?.Release();

    protected override void OnStart() => Init();

    protected override void OnUpdate() => Process();

    private void SampleHeldFinger()
    {
        if (Time.RealTime - time <= SampleSeconds)
        {
            return;
        }

        var position = new Vector3(Input.MousePosition, 0f);
        b_continue = CheckPos(position, first_pos, RestingPixels);
        if (!b_continue)
        {
            StopAllRoutines();
        }

        time = Time.RealTime;
        first_pos = position;
    }

    private static bool PressHitsSomething() =>
        Camera.Main?.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f)) is { } world
        && PhysicsQuery.OverlapPoint(new Vector2(world.X, world.Y)) is not null;
}
