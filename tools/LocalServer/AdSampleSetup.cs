namespace Qijing.LocalServer;

/// Starts the sample advertisement's endpoint when QIJING_AD asks for one ("picture" or "video") and puts its offer
/// into the server's options; anything else offers none.
internal static class AdSampleSetup
{
    public const string KindVariable = "QIJING_AD";
    public const string PortVariable = "QIJING_AD_PORT";

    public static AdEndpoint? FromEnvironment(LocalServerOptions options)
    {
        var kind = (Environment.GetEnvironmentVariable(KindVariable) ?? "").Trim();
        if (kind is not ("picture" or "video"))
        {
            return null;
        }

        var folder = AdEndpoint.FindSampleFolder();
        if (folder is null)
        {
            Console.WriteLine("没有找到示例广告 / no sample advertisement found (tools/LocalServer/AdSample)");
            return null;
        }

        var port = int.TryParse(Environment.GetEnvironmentVariable(PortVariable), out var p) ? p : 8088;
        var endpoint = new AdEndpoint(folder, kind, port, line => Console.WriteLine($"[{DateTime.Now:HH:mm:ss.fff}] {line}"));
        endpoint.Start();
        options.AdvertOffer = endpoint.Offer;
        return endpoint;
    }
}
