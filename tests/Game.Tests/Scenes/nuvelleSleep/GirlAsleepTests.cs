/*
 * Checks how the sleeping scene restores stored clothes and curtain, and where its camera stands.
 * The tests write the preferences first and then call Boot, which loads the scene and waits for it
 * to settle; the results are read from which pieces are switched on, the count of logged warnings
 * and the girl's animator state.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.nuvelleSleep;

public sealed class GirlAsleepTests : IDisposable
{
    private const string Warning = "nuvelleSleep ►";

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("2:", "2", false)]
    [InlineData("", "", false)]
    [InlineData("3:0:7:", "0,3,7", false)]
    [InlineData("x:1:", "1", true)]
    [InlineData("12:4:", "4", true)]
    public void TheStoredClothesComeBackOnTheirHangersAndWhatHasNoPieceIsSkippedWithOneLine(string stored, string shown, bool warned)
    {
        // Shown pieces are read in list order, so "3:0:7:" gives 0,3,7. In "x:1:" the x is no
        // number and in "12:4:" the 12 has no piece: each is skipped with one warning while the
        // other entry still shows.
        Preferences.SetString(NuvelleWardrobe.ClothesKey, stored);

        Boot();

        Assert.Equal(shown, string.Join(",", Shown(Sleeping().clothes)));
        Assert.Equal(warned ? 1 : 0, game.CountLogged(Warning));
        Assert.Equal(NuvelleSleepAnimations.SleepingState, Girl().GetCurrentStateInfo().State!.Name);
    }

    [Theory]
    [InlineData(null, "", false)]
    [InlineData(-1, "", false)]
    [InlineData(9, "", true)]
    [InlineData(2, "2", false)]
    public void TheStoredCurtainHangsAtTheWindowAndNoneOrOneOutsideTheListLeavesItBare(int? stored, string shown, bool warned)
    {
        // Null leaves the key unset. Both that and -1 mean a bare window without a warning; 9 also
        // leaves it bare but logs one.
        if (stored is { } index)
        {
            Preferences.SetInt(NuvelleWardrobe.CurtainKey, index);
        }

        Boot();

        Assert.Equal(shown, string.Join(",", Shown(Sleeping().curtains)));
        Assert.Equal(warned ? 1 : 0, game.CountLogged(Warning));
        Assert.Equal(NuvelleSleepAnimations.SleepingState, Girl().GetCurrentStateInfo().State!.Name);
    }

    [Theory]
    [InlineData(1280, 800, 7f)]
    [InlineData(1560, 720, 6.5f)]
    public void TheCameraStandsByTheScreensAspect(int width, int height, float x)
    {
        Boot();
        // The size changes after the boot, so the scene is loaded again to place the camera for
        // the new aspect: 1.6 puts it at x 7, about 2.17 at 6.5.
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        SceneLoader.SwitchToScene(Scenes.nuvelleSleep, 0f);
        Assert.True(game.Host.StepUntil(() => !SceneLoaderBase.IsLoadingLevel(), 600));
        game.Step(2);

        Assert.Equal(x, Camera.Main!.Transform.Position.X, 3);
    }

    private void Boot()
    {
        game.InstallAtScene(nameof(Scenes.nuvelleSleep));
        game.KeepAdsNeverReady();
        game.Host.Boot();
        // The scene name alone is not enough, as loading may still be running; 600 is a limit in
        // steps, not seconds.
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.nuvelleSleep) && !SceneLoaderBase.IsLoadingLevel(), 600));
        game.Step(2);
    }

    /// <summary>The places in the list of the pieces switched on in the scene.</summary>
    private static IEnumerable<int> Shown(IEnumerable<Component> pieces) =>
        pieces.Select((piece, index) => (piece, index)).Where(entry => entry.piece.Object.ActiveSelf).Select(entry => entry.index);

    /// <summary>
    /// The namespace is spelled out because plain nuvelleSleep would mean this test namespace here,
    /// not the component.
    /// </summary>
    private static Storyhouses.nuvelleSleep Sleeping() => SceneObject.Find("Sleeping")!.GetComponent<Storyhouses.nuvelleSleep>()!;

    private static Animator Girl() => SceneObject.Find(NuvelleFigure.Name)!.GetComponent<Animator>()!;
}
