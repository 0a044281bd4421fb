using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.ZindleKitchen;

public sealed class PlateShelfTests : IDisposable
{
    private readonly ZindleKitchenRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<int[], float, float[][]> Layouts => new()
    {
        // Plate widths in hundredths of a unit, the left border, and each plate's centre and row height.
        { new[] { 100 }, -3f, new[] { new[] { -0.5f, 0f } } },
        { new[] { 100, 100 }, -3f, new[] { new[] { -0.5f, 0f }, new[] { -1.75f, 0f } } },
        { new[] { 100, 100, 50 }, -3f, new[] { new[] { -0.5f, 0f }, new[] { -1.75f, 0f }, new[] { -2.75f, 0f } } },
        { new[] { 100, 100, 75 }, -3f, new[] { new[] { -0.5f, 0f }, new[] { -1.75f, 0f }, new[] { -0.875f, -1f } } },
        { new[] { 100, 100, 100, 100 }, -2.5f, new[] { new[] { -0.5f, 0f }, new[] { -1.75f, 0f }, new[] { -1f, -1f }, new[] { -1f, -2f } } },
    };

    /// <summary>
    /// From the start's right edge leftwards with gaps of 0.25; a plate whose left edge only reaches the border
    /// stays in the row, one crossing it starts the next row at the right border (-0.5), one unit lower each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void PlatesLineUpFromTheRightAndWrapPastTheLeftBorder(int[] widths, float leftBorder, float[][] expected)
    {
        var shelf = new SceneObject("TestShelf");
        shelf.SetActive(false);
        var layout = shelf.AddComponent<PlatesCollect>();
        layout.StartPosition = SceneParts.Point("TestStart", Vector2.Zero);
        layout.LeftBorder = SceneParts.Point("TestLeft", new Vector2(leftBorder, 0f));
        layout.RightBorder = SceneParts.Point("TestRight", new Vector2(-0.5f, 5f));
        layout.distanceBetweenPlates = 0.25f;
        layout.distanceBetweenRows = -1f;

        var placed = widths.Select(width => layout.CalculatePlatePosition(TestPlate(width))).ToArray();

        Assert.Equal(expected.Select(static point => new Vector2(point[0], point[1])), placed);
        Assert.Equal(widths.Length, layout.index);
    }

    [Fact]
    public void ATapWhileAPraiseLinePlaysAddsNoVoiceAndTheLastTapEndsTheStepWhileItsPlateFlies()
    {
        rig.WaitForThePlates();
        rig.Voices.Clear();

        rig.Play("tap Plate1\nwait 0.1\ntap Plate2\nwait 0.1");

        var praise = Assert.Single(rig.Voices);
        Assert.Contains(praise.Name, rig.Plates.helpers);
        Assert.True(AudioController.IsSoundPlaying(praise.Name, StreamGroup.VOICE));
        rig.Play("tap Plate2\nwait 0.1");
        Assert.Equal(2, rig.Plates.index);

        rig.Play("wait 5\ntap Plate3\nwait 0.2\ntap Plate4\nwait 0.2\ntap Plate5\nwait 0.2\ntap Plate6\nwait 0.1");
        Assert.True(rig.Plates.isEnd);
        var last = rig.Plates.plates[^1].Transform;
        var flying = ZindleKitchenRig.At(last);
        rig.Play("wait 1");

        // Six plates fill two rows of three: the last one lands under the third.
        var goal = new Vector2(rig.Plates.plates[2].Transform.Position.X, ZindleKitchenSceneBuilder.ShelfRight.Y);
        Assert.True(Vector2.Distance(flying, goal) > 0.1f);
        Assert.True(Vector2.Distance(ZindleKitchenRig.At(last), goal) < 0.01f);
        Assert.Equal(1, rig.Plates.currentRow);
    }

    private static Plate TestPlate(int hundredths)
    {
        var plate = new SceneObject("TestPlate" + hundredths);
        plate.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(hundredths, 10, "plate"));
        return plate.AddComponent<Plate>();
    }
}
