/*
 * Checks two kinds of cabinet prop on bare scene objects in a GameTestHost, without loading the
 * cabinet. Each test calls Action directly, steps the game past the tween and reads the transform,
 * colour or collider it leaves behind.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class PropTests
{
    [Fact]
    public void APictureTiltsToOneOfItsAnglesAndStraightensInTurn()
    {
        using var game = new GameTestHost();
        var picture = new SceneObject("Picture").AddComponent<ImageRotation>();
        var angles = new List<float>();

        for (var tap = 0; tap < 8; tap++)
        {
            picture.Action();
            game.StepSeconds(picture.durationOfRotation + 0.1f);
            var z = picture.Transform.EulerAngles.Z;
            // An angle above 180 is turned into its negative twin, so 350 reads as -10 and can be
            // compared with rotationPoints; rounding removes the tween's small error.
            angles.Add(MathF.Round(z > 180f ? z - 360f : z));
        }

        for (var tap = 0; tap < angles.Count; tap++)
        {
            if (tap % 2 == 0)
            {
                Assert.Contains(angles[tap], picture.rotationPoints);
            }
            else
            {
                Assert.Equal(0f, angles[tap]);
            }
        }
    }

    /// <summary>
    /// The moves keep the starting alpha of 0.5 and shift one axis by one unit; the fades stay in
    /// place and end at alpha 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(HideNSeek.ItemAnim.FadeOut, 0f, 0f, 0f)]
    [InlineData(HideNSeek.ItemAnim.FadeIn, 0f, 0f, 1f)]
    [InlineData(HideNSeek.ItemAnim.MoveLeft, -1f, 0f, 0.5f)]
    [InlineData(HideNSeek.ItemAnim.MoveRight, 1f, 0f, 0.5f)]
    [InlineData(HideNSeek.ItemAnim.MoveUp, 0f, 1f, 0.5f)]
    [InlineData(HideNSeek.ItemAnim.MoveDown, 0f, -1f, 0.5f)]
    [InlineData(HideNSeek.ItemAnim.ElasticLeft, -1f, 0f, 0.5f)]
    [InlineData(HideNSeek.ItemAnim.ElasticRight, 1f, 0f, 0.5f)]
    public void AHidingPropMovesOneUnitFromWhereItStandsOrFadesAndTakesHitsAgainAfterItsTween(HideNSeek.ItemAnim anim, float dx, float dy, float alpha)
    {
        using var game = new GameTestHost();
        var item = new SceneObject("Hiding");
        item.Transform.Position = new Vector3(2f, 1f, 0f);
        var sprite = item.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 1f, 1f, 0.5f);
        var collider = item.AddComponent<BoxCollider2D>();
        var prop = item.AddComponent<HideNSeek>();
        (prop.animType, prop.animDuration, prop.hitCollider) = (anim, 1f, collider);
        game.Step();
        // Moving the prop after its first step shows that the tween starts from the current place:
        // MoveLeft must end at (-4, 2), not at (1, 1).
        item.Transform.Position = new Vector3(-3f, 2f, 0f);
        // The collider starts disabled, so finding it enabled after 1.1 s, but not at 0.5 s, shows
        // that the end of the 1 s tween switches it on.
        collider.Enabled = false;

        prop.Action();
        game.StepSeconds(0.5f);
        Assert.False(collider.Enabled);
        game.StepSeconds(0.6f);

        Assert.Equal(-3f + dx, item.Transform.Position.X, 3);
        Assert.Equal(2f + dy, item.Transform.Position.Y, 3);
        Assert.Equal(alpha, sprite.Color.A, 3);
        Assert.True(collider.Enabled);
    }
}
