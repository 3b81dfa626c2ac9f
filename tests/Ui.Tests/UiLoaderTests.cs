/*
 * Checks how a picture loader handles addresses that succeed, fail or answer too late, both for
 * fetched images and for pictures inside a package. The constructor puts a hand-operated fetcher
 * into the static configuration and loads a package with one image. A test sets Url, completes or
 * fails the pending request itself, and advances the clock by a frame before it reads the loader.
 * Package addresses need no such step and have their result as soon as Url is set.
 */
using Qijing.Ui;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiLoaderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FakeFetcher _fetcher = new();

    public UiLoaderTests()
    {
        UiConfig.ImageFetcher = _fetcher;
        _ui.Package("Common", "xq8wl1dn",
            ("package.xml", """
                <package id="xq8wl1dn" name="Common">
                  <image id="kpqqcaxf" name="placeholder" file="placeholder.png" width="64" height="48"/>
                </package>
                """));
        UiPackages.AddPackage("UI/Common");
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_failed_fetch_leaves_no_picture_reports_once_and_does_not_throw()
    {
        var loader = new UiLoader { Width = 100, Height = 100 };
        var errors = new List<string>();
        loader.OnLoadError.Add(ctx => errors.Add((string)ctx.Data!));

        loader.Url = "https://127.0.0.1/ad.png";
        Assert.True(loader.IsLoading);
        _fetcher.Fail("https://127.0.0.1/ad.png", "404 Not Found");
        // One frame passes before the checks, so the loader can take in the finished request.
        UiClock.Advance(0.016f);

        Assert.False(loader.IsLoading);
        Assert.Null(loader.Texture);
        Assert.Contains("404", loader.LastError);
        Assert.Single(errors);
    }

    [Fact]
    public void A_late_answer_for_an_older_address_does_not_replace_the_newer_picture()
    {
        var loader = new UiLoader();
        loader.Url = "http://127.0.0.1/old.png";
        loader.Url = "http://127.0.0.1/new.png";

        // The answers arrive in reverse order on purpose. The older one comes last and would win
        // if the loader simply kept the latest answer.
        _fetcher.Succeed("http://127.0.0.1/new.png", new UiTexture(10, 10, "new"));
        _fetcher.Succeed("http://127.0.0.1/old.png", new UiTexture(10, 10, "old"));
        UiClock.Advance(0.016f);

        Assert.Equal("new", loader.Texture!.Source);
    }

    [Fact]
    public void An_answer_after_the_loader_was_cleared_or_given_a_texture_is_dropped()
    {
        var loader = new UiLoader();
        loader.Url = "file:///tmp/head.png";
        var external = new UiTexture(1136, 640, "render target");
        // Setting a texture directly also clears Url, so the request still pending no longer
        // belongs to the loader and its answer must not replace this texture.
        loader.SetTexture(external);
        _fetcher.Succeed("file:///tmp/head.png", new UiTexture(10, 10, "late"));
        UiClock.Advance(0.016f);

        Assert.Same(external, loader.Texture);
        Assert.Null(loader.Url);
    }

    /// <summary>
    /// The first form joins the package id and the item id with no separator, and the second uses
    /// their names. Both normalize to the form with names.
    /// </summary>
    [Theory]
    [InlineData("ui://xq8wl1dnkpqqcaxf")]
    [InlineData("ui://Common/placeholder")]
    public void Package_pictures_resolve_by_name_and_by_id(string url)
    {
        var loader = new UiLoader { Url = url };
        Assert.NotNull(loader.Texture);
        Assert.Equal(64, loader.Texture!.Width);
        Assert.Null(loader.LastError);
        Assert.Equal("ui://Common/placeholder", UiPackages.NormalizeUrl(url));
    }

    /// <summary>
    /// The rows cover an unknown item in a known package, a known item id behind an unknown package
    /// id, and an address with no scheme.
    /// </summary>
    [Theory]
    [InlineData("ui://Common/nothing")]
    [InlineData("ui://zzzzzzzzkpqqcaxf")]
    [InlineData("no/such/resource")]
    public void Unknown_addresses_fail_without_a_picture(string url)
    {
        var loader = new UiLoader { Url = url };
        Assert.Null(loader.Texture);
        Assert.NotNull(loader.LastError);
    }

    /// <summary>
    /// Holds each request open until the test answers it, which makes the order of answers a free
    /// choice. The cancellation token is not observed, so even a request that has been replaced can
    /// still deliver.
    /// </summary>
    private sealed class FakeFetcher : IUiImageFetcher
    {
        private readonly Dictionary<string, TaskCompletionSource<UiTexture>> _pending = new();

        public Task<UiTexture> FetchAsync(string url, CancellationToken cancellationToken)
        {
            var tcs = new TaskCompletionSource<UiTexture>();
            // A second request for the same address replaces the first. Answering an address that
            // was never requested throws on the lookup.
            _pending[url] = tcs;
            return tcs.Task;
        }

        public void Fail(string url, string message) => _pending[url].SetException(new HttpRequestException(message));

        public void Succeed(string url, UiTexture texture) => _pending[url].SetResult(texture);
    }
}
