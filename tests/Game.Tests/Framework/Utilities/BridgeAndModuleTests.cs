/*
 * Checks three lookups by which game code reaches optional or tool-side features: UsedAssemblies
 * finds types in modules that may be absent, EditorBridge gives neutral answers while the game
 * runs, and HiddenMenuExtensionAttribute marks methods to be found by reflection.
 */
using System.Reflection;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Utilities;

public class BridgeAndModuleTests
{
    [Fact]
    public void TheGamesOwnModuleIsFoundAndAMissingOneIsEmpty()
    {
        Assert.Contains(typeof(BufferManager), UsedAssemblies.TryGetTypes(UsedAssemblies.custom));
        Assert.Same(typeof(BufferManager), UsedAssemblies.TryGetType(UsedAssemblies.custom, typeof(BufferManager).FullName!));
        // An absent module gives an empty list, and looking up one type in it gives null, so
        // callers need no exception handling for it.
        Assert.Empty(UsedAssemblies.TryGetTypes(UsedAssemblies.video));
        Assert.Null(UsedAssemblies.TryGetType(UsedAssemblies.asset_bundles, "Anything"));
        Assert.Null(UsedAssemblies.TryGetType(UsedAssemblies.custom, string.Empty));
    }

    [Fact]
    public void TheRunningGameAnswersTheToolBridgeWithThePlayersValues()
    {
        using var game = new GameTestHost();
        AppInfo.Platform = AppPlatform.IPhonePlayer;

        Assert.Equal((false, true), (EditorBridge.isEditor, EditorBridge.isPlaying));
        Assert.True(EditorBridge.GetBoolEditorPrefs("any", true));
        // The callback throws, so running it here would fail the test; the result false tells the
        // caller that it was not taken.
        Assert.False(EditorBridge.DelayCallIfNotPlaying(() => throw new InvalidOperationException()));
        Assert.False(EditorBridge.DisplayDialog("t", "m", "ok", "cancel"));
        Assert.Null(EditorBridge.LoadAssetAtPathOrFindType<string>("Assets/any"));
        Assert.Equal(AppPlatform.IPhonePlayer, EditorBridge.GetTargetPlatform());
        // The identifier is the running game's own, although Android is asked for while the
        // platform is the iPhone.
        Assert.Equal(AppInfo.Identifier, EditorBridge.GetApplicationBundle(AppPlatform.Android));
        Assert.Equal(EngineVersion.Version.Release2019, EngineVersion.Current);
    }

    [Fact]
    public void AMarkedMethodCarriesItsKindAndPlace()
    {
        var method = typeof(BridgeAndModuleTests).GetMethod(nameof(MarkedBlock), BindingFlags.Static | BindingFlags.Public)!;

        var mark = method.GetCustomAttribute<HiddenMenuExtensionAttribute>()!;

        Assert.Equal((HiddenMenuExtension.GUILine, 7), (mark.type, mark.priority));
    }

    /// <summary>
    /// The body is empty because only the attribute is read. The method must stay public and
    /// static, or the lookup above finds nothing.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.GUILine, 7)]
    public static void MarkedBlock()
    {
    }
}
