using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using SceneIC;

namespace Storyhouses;

/// <summary>
/// A house of the map: a tap (at the start of a touch, through the scene router) while its play button is up opens
/// its ring of scene clouds, which circles while open. A waiting house counts down to opening (no house of the map
/// waits: nothing stores the moment a wait starts).
/// </summary>
public sealed class House : WorldSpaceButton
{
    public const string NoCloudsError = "[HouseClick] Use button Generate Clouds first!";
    public const string GeneratedMessage = "[House] Succesfully added all the clouds thru generator and scaled them to 0, feel free to start the game (incase u need to change prefab or something press again to delete childs)";

    /// <summary>Clouds sit one unit in front of their house.</summary>
    public const float CloudDepth = -1f;

    public Houses house;
    public Scenes[] scenes = Array.Empty<Scenes>();
    public Sprite?[] icons = Array.Empty<Sprite?>();
    public SceneObject? cloudTemplate;
    public float distanceFromCenter = 1.8f;
    public bool rotateClouds;
    public float rotationSpeed = 2f;
    public float time;
    public HouseStates houseState;
    public TextRenderer? timerUI;
    public int timeHours;
    public int timeMinutes;
    public TimeSpan waitTime;
    public DateTime dateTime;
    public TimeSpan timer;
    public int currentMission;
    public List<PopUpSceneButton> buttons = new();

    [NoCopy]
    public PlayButton? playButton;

    [NoCopy]
    private Collider2D? _houseCollider;

    public event Action? OnClickMainButton;

    /// <summary>Cloud <paramref name="index"/> of <paramref name="count"/> at phase <paramref name="phase"/>: from straight up, clockwise.</summary>
    public static Vector3 RingPosition(int index, int count, float phase, float radius)
    {
        var angle = phase + (MathF.Tau * index / count);
        return new Vector3(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius, CloudDepth);
    }

    /// <summary>A valid tap: the button is up and tappable and the house open; tells the house's listeners, then the map.</summary>
    public override void OnClick()
    {
        if (playButton is null || !playButton.isInteractive || houseState != HouseStates.Open)
        {
            return;
        }

        OnClickMainButton?.Invoke();
        if (IsAlive(MapController.instance))
        {
            MapController.instance!.RaiseOnClick(this);
        }
    }

    public override void OnUp(Vector3 from, Vector3 to)
    {
        if (IsUnderRay(from, to))
        {
            isClicked = false;
            OnClick();
        }
    }

    public override void OnDown(Vector3 from, Vector3 to)
    {
        if (IsUnderRay(from, to) && ScenePointer.TryGetTouch(out var touch))
        {
            MousePos = touch.Position;
            isClicked = true;
        }
    }

    public void ShowCollider(bool flag)
    {
        if (_houseCollider is not null)
        {
            _houseCollider.Enabled = flag;
        }
    }

    /// <summary>Lays the clouds out on the ring with their scenes and pictures, when the house lays them out itself.</summary>
    public void CloudPopUps()
    {
        if (buttons.Count == 0)
        {
            Log.Error(NoCloudsError);
            return;
        }

        if (!rotateClouds)
        {
            return;
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Transform.LocalPosition = RingPosition(i, buttons.Count, 0f, distanceFromCenter);
            buttons[i].SetParams(SceneAt(i), IconAt(i));
        }
    }

    /// <summary>Makes one cloud per scene from <see cref="cloudTemplate"/> as a child, on the ring at scale 0 (none without a template).</summary>
    public void BuildClouds()
    {
        buttons.Clear();
        if (cloudTemplate is null)
        {
            return;
        }

        for (var i = 0; i < scenes.Length; i++)
        {
            var cloud = SceneObject.Instantiate(cloudTemplate, Transform).GetComponent<PopUpSceneButton>()!;
            cloud.SetParams(scenes[i], IconAt(i));
            cloud.Transform.LocalPosition = RingPosition(i, scenes.Length, 0f, distanceFromCenter);
            cloud.Transform.LocalScale = Vector3.Zero;
            buttons.Add(cloud);
        }
    }

    /// <summary>
    /// The authoring step, never run in play: with children, removes them (run it again to build); without, builds the
    /// clouds and says so.
    /// </summary>
    public void Generate()
    {
        if (Transform.ChildCount > 0)
        {
            buttons.Clear();
            for (var i = Transform.ChildCount - 1; i >= 0; i--)
            {
                Destroy(Transform.GetChild(i).Object);
            }

            return;
        }

        BuildClouds();
        if (cloudTemplate is not null)
        {
            Log.Info(GeneratedMessage);
        }
    }

    /// <summary>An open house reads its mission index; a waiting one the moment its wait started.</summary>
    public void CheckState()
    {
        var stored = DataManager.GetStateHome(house);
        if (houseState == HouseStates.Open)
        {
            if (stored == DataManager.StateMission)
            {
                currentMission = DataManager.GetIndex(house);
            }

            timerUI?.Object.SetActive(false);
        }
        else if (houseState == HouseStates.Wait && stored == DataManager.StateMoment)
        {
            dateTime = DataManager.GetDateTime(house);
        }
    }

    protected override void OnStart()
    {
        _houseCollider = GetComponent<Collider2D>();
        waitTime = new TimeSpan(timeHours, timeMinutes, 0);
        CloudPopUps();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (houseState == HouseStates.Wait)
        {
            CountDown();
        }

        if (!rotateClouds || buttons.Count == 0)
        {
            return;
        }

        // The phase moves on once per circling cloud, and each cloud takes the phase reached at its turn.
        for (var i = 0; i < buttons.Count; i++)
        {
            if (!buttons[i].rotationAllowed)
            {
                continue;
            }

            time += Time.DeltaTime * rotationSpeed;
            buttons[i].Transform.LocalPosition = RingPosition(i, buttons.Count, time, distanceFromCenter);
        }
    }

    private void CountDown()
    {
        timer = waitTime - (DateTime.Now - dateTime);
        if (timerUI is not null)
        {
            timerUI.Text = timer.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
        }

        if (timer < TimeSpan.Zero)
        {
            DataManager.SetStateHome(house, 0);
            CheckState();
        }
    }

    private bool IsUnderRay(Vector3 from, Vector3 to)
    {
        var hit = false;
        RaycastOutput.OnClick<House>(from, to, found => hit |= found == this, null);
        return hit;
    }

    private Scenes SceneAt(int index) => index < scenes.Length ? scenes[index] : Scenes.None;

    private Sprite? IconAt(int index) => index < icons.Length ? icons[index] : null;
}
