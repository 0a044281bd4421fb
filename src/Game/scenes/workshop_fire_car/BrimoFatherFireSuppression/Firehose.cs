using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The water nozzle: it follows touch 0 at <see cref="difference"/> from the finger and stays put without a touch.</summary>
public sealed class Firehose : Behaviour
{
    /// <summary>Seconds over a fire that put it out.</summary>
    public float speed = 2.5f;

    public Vector3 worldPosition;
    public Vector3 calculated;
    public Vector2 difference;

    protected override void OnUpdate()
    {
        if (Input.TouchCount > 0 && Camera.Main is { } camera)
        {
            var touch = Input.GetTouch(0).Position;
            calculated = camera.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, 0f));
        }

        worldPosition = new Vector3(calculated.X, calculated.Y, 0f);
        Transform.Position = worldPosition + new Vector3(difference, 0f);
    }
}
