using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A music note of the record player's pool: each time it is handed out it rises, sways and fades away.</summary>
public sealed class RisingNote : Behaviour, IPooledObject
{
    public float rise = 1.8f;
    public float sway = 0.35f;
    public float lifetime = 2f;

    public void OnObjectSpawn()
    {
        // The round-robin pool may hand the note out again mid-flight; its earlier flight must not switch it off.
        Transform.KillTweens();
        var renderer = GetComponent<SpriteRenderer>();
        renderer?.KillTweens();
        if (renderer is not null)
        {
            renderer.Color = renderer.Color.WithAlpha(1f);
            renderer.FadeTo(0f, lifetime).SetEase(Ease.InQuad);
        }

        var start = Transform.Position;
        Transform.MoveAlongPath(
            [start + new Vector3(-sway, rise * 0.33f, 0f), start + new Vector3(sway, rise * 0.66f, 0f), start + new Vector3(0f, rise, 0f)],
            lifetime,
            PathShape.CatmullRom)
            .SetEase(Ease.Linear)
            .OnComplete(() => Object.SetActive(false));
    }
}
