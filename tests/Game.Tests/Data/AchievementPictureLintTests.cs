/*
 * Guards the shipped tables against picture addresses that no UI package can resolve. It reads the
 * rows straight from the JSON files, without ConfigManager, and looks each address up in
 * UiPackages. A second test does the same for pictures whose addresses come from constants of the
 * views.
 */
using System.Text.Json.Nodes;
using Qijing.Game.Tests.Screens;
using Qijing.Testing;
using Qijing.Ui;

namespace Qijing.Game.Tests.Data;

/// <summary>Every picture the achievement screens load from a table row exists in its package, with the grey twin where the screens grey it.</summary>
[Collection("Static")]
public sealed class AchievementPictureLintTests : IDisposable
{
    private readonly ScreensHost _s = new();

    public void Dispose() => _s.Dispose();

    private static IEnumerable<JsonObject> Rows(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", table + "_C.json")))!.AsArray().Cast<JsonObject>();

    /// <summary>
    /// Table, column and suffix; a column appears a second time with the grey suffix where the grey
    /// twin is needed as well.
    /// </summary>
    public static TheoryData<string, string, string> Columns => new()
    {
        { "Medal", "icon", "" },
        { "Medal", "icon", BadgeIcon.GreySuffix },
        { "Collection", "icon", "" },
        { "Collection", "SimpleIcon", "" },
        { "Collection", "SimpleIcon", BadgeIcon.GreySuffix },
        { "Scene", "iconScene", "" },
        { "Ar", "iconScene", "" },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void Each_row_picture_is_a_package_picture(string table, string column, string suffix)
    {
        // The pattern rejects both an unknown address and an item that is not an image. Collecting
        // the misses first makes a failure list the bad addresses together.
        var missing = Rows(table)
            .Select(r => (string)r[column]! + suffix)
            .Where(url => UiPackages.GetItemByUrl(url) is not { Type: UiPackageItemType.Image })
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void The_museum_frames_and_the_placeholder_exist()
    {
        for (var n = 1; n <= MuseumView.CellsPerPage; n++)
        {
            // Frame numbers start at 1 and have two digits, so the first address ends in "01".
            Assert.NotNull(UiPackages.GetItemByUrl(MuseumView.FramePicture + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.NotNull(UiPackages.GetItemByUrl(ExploreView.Placeholder));
    }
}
