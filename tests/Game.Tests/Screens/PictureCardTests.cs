/*
 * Shows the picture card once with a known picture and text before each test, then shows it again
 * or clicks it. Because the card is already filled, a test can tell an argument that was kept from
 * one that was replaced.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The picture-and-text card: arguments kept across showings, and its close.</summary>
[Collection("Static")]
public sealed class PictureCardTests : IDisposable
{
    private const string Medal = "ui://Common/placeholder";

    private readonly ScreensHost _s = new();

    public PictureCardTests()
    {
        ScreensHost.Vm.ShowUI("Main", "ShowTpisView", "TopLayer", [Medal, "第一枚勋章"]);
    }

    public void Dispose() => _s.Dispose();

    private UiLoader Picture => _s.Driver.Find<UiLoader>("ShowTpisView/n0");

    private string Words => _s.Driver.Find<UiText>("ShowTpisView/n1").Text;

    /// <summary>
    /// Each row gives the arguments of the second showing, then the picture and words expected
    /// after it. A short array and a null entry must act alike: with only a picture given, the
    /// first words stay.
    /// </summary>
    public static TheoryData<object?[], string?, string> Showings => new()
    {
        { [], Medal, "第一枚勋章" },
        { [null, "长城砖"], Medal, "长城砖" },
        { [Medal + "2"], Medal + "2", "第一枚勋章" },
        { [null, null], Medal, "第一枚勋章" },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_missing_or_null_argument_keeps_what_the_card_showed_before(object?[] args, string? url, string words)
    {
        ScreensHost.Vm.ShowUI("Main", "ShowTpisView", "TopLayer", args!);

        Assert.Equal(url, Picture.Url);
        Assert.Equal(words, Words);
    }

    [Fact]
    public void A_click_anywhere_lifts_the_blur_and_closes_the_card_even_without_a_matching_blur()
    {
        var raised = new List<bool>();
        GEvent.RegistEvent<bool>("SetBuler", raised.Add);
        var glow = ScreensHost.Vm.GetViewUI("ShowTpisView")!.View.GetTransition("t0")!;
        _s.Run(0.3f);
        Assert.True(glow.Playing);

        _s.Driver.Click("ShowTpisView/n0");

        // Nothing here raised the blur first, yet the close still sends one false.
        Assert.Equal([false], raised);
        Assert.False(ScreensHost.Vm.IsVisible("ShowTpisView"));
        Assert.False(glow.Playing);

        ScreensHost.Vm.ShowUI("Main", "ShowTpisView", "TopLayer", []);
        // Raw pointer events at a corner go to whatever lies there, so this close does not depend
        // on hitting the picture.
        var corner = new System.Numerics.Vector2(40, 40);
        _s.Driver.Stage.PointerMove(corner);
        _s.Driver.Stage.PointerDown(corner);
        _s.Driver.Stage.PointerUp(corner);
        Assert.False(ScreensHost.Vm.IsVisible("ShowTpisView"));
        Assert.Equal([false, false], raised);
    }
}
