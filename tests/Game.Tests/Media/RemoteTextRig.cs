using Engine.Net;
using TestSupport;

namespace Game.Tests.Media;

/// <summary>The tests' own server behind the https test host "texts.test"; dispose puts the shared client back.</summary>
internal sealed class RemoteTextRig : IDisposable
{
    public const string Root = "https://texts.test/LanguageText/Text";

    private readonly HttpMessageHandler? previousHandler = WebClientFactory.Handler;
    private readonly TestHostMapping mapping;

    public RemoteTextRig()
    {
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
    }

    public LoopbackServer Server { get; } = new();

    /// <summary>The server path that the table of a language (lower-case name) with this extension is asked at.</summary>
    public static string ServerPath(string language, string extension = ".json") => "/texts/LanguageText/Text" + language + extension;

    /// <summary>The settings of a project whose JSON tables live on the test host.</summary>
    public static string Settings(string format = "JsonSingleRoot") =>
        $$"""{ "locale_text_format": "{{format}}", "localized_text_path": { "prefix": "{{Root}}", "postfix": "" } }""";

    /// <summary>Steps frames until the condition holds, each once the network is quiet (<see cref="ServedFrames"/>).</summary>
    public void StepUntil(GameTestHost game, Func<bool> condition) => ServedFrames.StepUntil(Server, () => game.Step(), condition);

    public void Dispose()
    {
        WebClientFactory.Handler = previousHandler;
        Server.Dispose();
        mapping.Dispose();
    }
}
