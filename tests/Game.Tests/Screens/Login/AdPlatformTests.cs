/*
 * Tests the desktop side of the advertisement with real processes and a real local HTTP server.
 * The opener is pointed at a small script that writes down its arguments, while the video player
 * decodes a sample served by AdEndpoint. Both work outside the test's own thread, so the tests
 * poll for a result and give up at a deadline. Failing inputs must end in a refusal or an error
 * text, not in a wait.
 */
using Qijing.LocalServer;
using Qijing.Platform.OpenUrl;
using Qijing.Platform.Video;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>
/// The desktop stand-ins under the advertisement: the opener started with the address as one argument, and the
/// ffmpeg player decoding the local server's sample video into its texture.
/// </summary>
[Collection("Static")]
public sealed class AdPlatformTests : IDisposable
{
    private readonly TempFolder _folder = new("qijing-ad");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first address is full of characters a shell would act on; the refused ones are other
    /// schemes and a bare option.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=1;touch x&c=$(id)|wc", true)]
    [InlineData("http://127.0.0.1:8088/ad/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("-h", false)]
    public void The_opener_gets_a_web_address_as_its_one_argument_and_nothing_else(string url, bool opened)
    {
        var record = _folder["args.txt"];
        // The script writes the number of arguments and then each one on its own line, so an
        // address split in two would show as a count above 1.
        var opener = _folder.Write("opener.sh", $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute right, Unix systems would refuse to start the script.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.Equal(opened, new DesktopUrlOpener(opener).Open(url));

        if (!opened)
        {
            Assert.False(File.Exists(record));
            return;
        }

        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The shell creates the file before printf fills it, so its existence is not enough: both
        // lines must be there.
        while (!File.Exists(record) || File.ReadAllLines(record).Length < 2)
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener never ran");
            Thread.Sleep(20);
        }

        // One argument, the characters a shell would act on passed through as they are.
        Assert.Equal(["1", new Uri(url).AbsoluteUri], File.ReadAllLines(record));
    }

    [Fact]
    public async Task The_sample_video_is_prepared_into_the_texture_and_plays_at_its_pace()
    {
        var program = FfmpegVideoService.FindProgram();
        // A missing ffmpeg fails the test with a hint; it is not skipped.
        Assert.True(program != null, "ffmpeg is installed by scripts/setup.sh");
        var sample = AdEndpoint.FindSampleFolder();
        Assert.NotNull(sample);
        await using var endpoint = new AdEndpoint(sample, "video", 0, _ => { });
        endpoint.Start();
        using var player = new FfmpegVideoPlayer(320, 180, program);

        player.Url = endpoint.BaseUrl + "ad.mp4";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Failure ends the loop too, so the player's own error is reported below instead of a
        // timeout.
        while (!player.isPrepared && !player.Failed)
        {
            Assert.True(DateTime.UtcNow < deadline, "the video was never prepared");
            player.Update(0.02f);
            Thread.Sleep(10);
        }

        Assert.Null(player.Error);
        // Copied, because later frames may be written into the same array and the comparison at
        // the end would then prove nothing.
        var first = (byte[])player.TargetTexture.Pixels!.Clone();
        // Looks at the third byte of each four-byte pixel; one value above 60 shows that a picture
        // was decoded and not a blank one.
        Assert.Contains(first.Where((_, i) => i % 4 == 2), b => b > 60);
        var version = player.TargetTexture.Version;

        // Prepared is not playing: the picture waits for Play.
        player.Update(1f);
        Assert.Equal(version, player.TargetTexture.Version);

        player.Play();
        // At most 60 rounds of a thirtieth of a second, two seconds of playing time, with a short
        // sleep for the decoder to keep up. It stops early after five texture changes.
        for (var i = 0; i < 60 && player.TargetTexture.Version < version + 5; i++)
        {
            player.Update(1f / 30f);
            Thread.Sleep(15);
        }

        Assert.True(player.TargetTexture.Version >= version + 5);
        Assert.NotEqual(first, player.TargetTexture.Pixels);
        player.Stop();
        Assert.False(player.isPlaying);
    }

    /// <summary>
    /// Besides the sample and the page at the root, the rows ask for a path leading out of the
    /// folder, a neighbouring file and the sample's name in capitals; these three give 404.
    /// </summary>
    [Theory]
    [InlineData("picture", "ad.png", "ad.png", 200, "image/png")]
    [InlineData("video", "ad.mp4", "ad.mp4", 200, "video/mp4")]
    [InlineData("picture", "ad.png", "", 200, "text/html; charset=utf-8")]
    [InlineData("picture", "ad.png", "..%2f..%2fLocalServer.csproj", 404, null)]
    [InlineData("picture", "ad.png", "make_ad.sh", 404, null)]
    [InlineData("picture", "ad.png", "AD.PNG", 404, null)]
    public async Task The_local_server_offers_its_sample_and_serves_only_the_sample(string kind, string offered, string asked, int status, string? type)
    {
        await using var endpoint = new AdEndpoint(AdEndpoint.FindSampleFolder()!, kind, 0, _ => { });
        endpoint.Start();
        var offer = AdData.Parser.ParseFrom(endpoint.Offer().Body);
        Assert.Equal(("1", endpoint.BaseUrl, offered, endpoint.BaseUrl), (offer.Open, offer.Url, offer.Name, offer.Link));

        using var http = new HttpClient();
        using var response = await http.GetAsync(endpoint.BaseUrl + asked);

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(type, response.Content.Headers.ContentType?.ToString());
        // The root answers with a page, not a file, so there are no sample bytes to compare it
        // with.
        if (status == 200 && asked.Length > 0)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(AdEndpoint.FindSampleFolder()!, asked)), await response.Content.ReadAsByteArrayAsync());
        }
    }

    /// <summary>
    /// One row has no program, two have addresses that are not web addresses, and the last is a
    /// proper address with no video behind it. Each has its own error text.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:1/ad.mp4", "没有找到 ffmpeg")]
    [InlineData("ffmpeg", "file:///etc/passwd", "视频地址不是 http 或 https 网址")]
    [InlineData("ffmpeg", "-i /etc/passwd", "视频地址不是 http 或 https 网址")]
    [InlineData("ffmpeg", "http://127.0.0.1:1/none.mp4", "视频无法解码")]
    public void A_video_that_cannot_be_decoded_fails_instead_of_waiting(string? program, string url, string error)
    {
        // The row's program name only tells null from not null; the real path comes from
        // FindProgram.
        using var player = new FfmpegVideoPlayer(64, 36, program == null ? null : FfmpegVideoService.FindProgram());

        player.Url = url;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Only failure ends this wait, so a player that got prepared by mistake would run into the
        // deadline.
        while (!player.Failed)
        {
            Assert.True(DateTime.UtcNow < deadline, "the player neither failed nor prepared");
            player.Update(0.02f);
            Thread.Sleep(10);
        }

        Assert.False(player.isPrepared);
        Assert.StartsWith(error, player.Error);
    }
}
