using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// A main-menu kitten: once it circles, it runs round its ellipse on its own clock, from the top point, facing the
/// way it runs (the other way when <see cref="isPimza"/> is set).
/// </summary>
public sealed class CharacterMainMenu : Behaviour
{
    /// <summary>The height that splits the ellipse into the half run one way and the half run back.</summary>
    public const float FacingSplitHeight = -2.7f;

    public float speed = 1f;
    public float radX = 1f;
    public float radY = 0.5f;
    public float centerX;
    public float centerY;
    public bool isPimza;
    public float time;
    public bool isRotate;

    [NoCopy]
    public Animator? animator;

    private static readonly Quaternion FacingBack = Euler.ToQuaternion(180f, 0f, 180f);

    protected override void OnStart() => animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (!isRotate)
        {
            return;
        }

        var low = Transform.Position.Y <= FacingSplitHeight;
        Transform.Rotation = low != isPimza ? FacingBack : Quaternion.Identity;
        time += Time.DeltaTime;
        Transform.Position = new Vector3(
            centerX + (radX * MathF.Sin(time / speed)),
            centerY + (radY * MathF.Cos(time / speed)),
            0f);
    }
}
