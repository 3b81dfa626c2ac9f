/*
 * Drives the text inputs of a login view with simulated typing, pasting, clicks and keys, and
 * checks the stored text apart from the text on display. The constructor registers the XML as
 * package Common and shows the view before each test, so each one starts with empty inputs, and
 * Dispose releases the fixture. The driver finds objects by a path of names that begins with the
 * view's name, while key presses without a path go to whatever holds the focus.
 */
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Ui.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so the classes that
/// share this name take turns on static UI state such as the packages and the clock.
/// </summary>
[Collection("Static")]
public sealed class UiInputTests : IDisposable
{
    private const string Login = """
        <component id="l0000001" name="LoginView" width="1136" height="640">
          <component name="n48" x="100" y="100" width="600" height="400">
            <input name="phone" width="300" height="40" maxLength="11" keyboard="phone" prompt="[color=#A9A9A9]请输入手机号[/color]"/>
            <input name="pw" y="60" width="300" height="40" maxLength="12" password="true"/>
            <input name="nick" y="120" width="300" height="40" maxLength="5"/>
            <button name="btn_login" y="200" width="200" height="60" title="登录"/>
          </component>
        </component>
        """;

    private readonly UiFixture _ui = new();
    private readonly UiTestDriver _driver = new();
    private readonly UiComponent _view;

    public UiInputTests()
    {
        _ui.Package("Common", "cm000001", ("LoginView.xml", Login));
        _view = _ui.Show("Common", "LoginView");
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// In the first row the letters are dropped, then the 14 remaining digits are cut to maxLength
    /// 11. Full-width digits do not count as phone digits, so the text stays empty and the prompt
    /// shows. The password loses its line break before it is cut to 12.
    /// </summary>
    [Theory]
    [InlineData("phone", "138abc00000000999", "13800000000", "13800000000")]
    [InlineData("phone", "１３８", "", "请输入手机号")]
    [InlineData("pw", "secret\n12345678", "secret123456", "●●●●●●●●●●●●")]
    [InlineData("nick", "小明小明小明", "小明小明小", "小明小明小")]
    public void Typing_keeps_to_the_limits_and_shows_what_it_should(string field, string typed, string text, string shown)
    {
        _driver.Type("LoginView/n48/" + field, typed);
        var input = _driver.Find<UiTextInput>("LoginView/n48/" + field);

        Assert.Equal(text, input.Text);
        Assert.Equal(shown, input.DisplayText);
    }

    [Fact]
    public void Paste_goes_into_the_focused_input_within_the_limit_and_enter_submits()
    {
        var phone = _driver.Find<UiTextInput>("LoginView/n48/phone");
        var submitted = 0;
        var changes = 0;
        phone.OnSubmit.Add(() => submitted++);
        phone.OnChanged.Add(() => changes++);

        _driver.Type("LoginView/n48/phone", "139");
        // Spaces and dashes are filtered out first. Of the 12 digits left only 8 fit after 139,
        // which makes 11.
        _driver.Paste("LoginView/n48/phone", " 1234-5678-9999 ");
        Assert.Equal("13912345678", phone.Text);

        _driver.PressEnter("LoginView/n48/phone");
        Assert.Equal(1, submitted);
        // The typed 139 counts as one change and the paste as the second. Enter submits without a
        // change.
        Assert.Equal(2, changes);

        _driver.PressKey(UiKey.Backspace);
        Assert.Equal("1391234567", phone.Text);
    }

    [Fact]
    public void Focus_moves_with_clicks_and_typing_without_focus_goes_nowhere()
    {
        var phone = _driver.Find<UiTextInput>("LoginView/n48/phone");
        var pw = _driver.Find<UiTextInput>("LoginView/n48/pw");
        var lost = 0;
        phone.OnFocusOut.Add(() => lost++);

        _driver.Click(phone);
        Assert.True(phone.Focused);
        _driver.Click(pw);
        Assert.False(phone.Focused);
        Assert.True(pw.Focused);
        Assert.Equal(1, lost);

        // The button takes the focus away from pw but does not keep it, so the stage has no target
        // for the text that follows.
        _driver.Click("LoginView/n48/btn_login");
        Assert.Null(_driver.Stage.Focus);
        _driver.Stage.TypeText("lost");
        Assert.Equal("", phone.Text);
        Assert.Equal("", pw.Text);
    }

    [Fact]
    public void Prompt_shows_only_while_empty_and_its_markup_is_not_text()
    {
        var phone = _driver.Find<UiTextInput>("LoginView/n48/phone");
        Assert.True(phone.ShowingPrompt);
        Assert.Equal("", phone.Text);
        // The colour tag has become the fragment's colour, so the prompt is a single run with no
        // tag text.
        var fragment = Assert.Single(phone.Fragments);
        Assert.Equal(Qijing.Engine.Color.FromHex("#A9A9A9"), fragment.Color);

        phone.Text = "1";
        Assert.False(phone.ShowingPrompt);
        Assert.Equal("1", phone.DisplayText);
    }
}
