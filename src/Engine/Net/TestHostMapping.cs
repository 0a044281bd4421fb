namespace Engine.Net;

/// <summary>
/// A message handler for tests: <c>https://&lt;name&gt;.test/path</c> goes to <c>http://127.0.0.1:&lt;port&gt;/&lt;name&gt;/path</c>
/// of a loopback server, and every other address is refused, so tests never leave the machine.
/// </summary>
public sealed class TestHostMapping : DelegatingHandler
{
    private const string HostSuffix = ".test";

    private readonly int port;

    public TestHostMapping(int port)
        : base(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
    {
        this.port = port;
    }

    /// <summary>The loopback address for a test host address, or none for any other address.</summary>
    public Uri? MapToLoopback(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps || !address.Host.EndsWith(HostSuffix, StringComparison.Ordinal))
        {
            return null;
        }

        var name = address.Host[..^HostSuffix.Length];
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
        {
            return null;
        }

        return new Uri($"http://127.0.0.1:{port}/{name}{address.PathAndQuery}");
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var address = request.RequestUri!;
        request.RequestUri = MapToLoopback(address)
            ?? throw new HttpRequestException($"No test host serves '{address.GetLeftPart(UriPartial.Authority)}'");
        return base.SendAsync(request, cancellationToken);
    }
}
