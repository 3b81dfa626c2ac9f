/*
 * Checks how UI packages load from XML, how their components are found and built, and how faults
 * are reported. The fixture registers the inline files first, and AddPackage then reads them and
 * throws an exception naming file, line and item if something is wrong. Valid components are
 * created from addresses or names, and lookups on them that find nothing are recorded for the
 * contract check to list.
 */
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiPackageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <graph name=\"g\" width=\"wide\"/>\n</component>", 2, "g", "not a number")]
    [InlineData("<component id=\"a1\" name=\"V\">\n\n  <blob name=\"b\"/>\n</component>", 3, "b", "unknown element")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <text name=\"t\" color=\"red\"/>\n</component>", 2, "t", "not a colour")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <button name=\"b\" mode=\"toggle\"/>\n</component>", 2, "b", "not one of")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <graph name=\"g\"/>\n  <transition name=\"t1\">\n    <item target=\"nope\" property=\"alpha\"/>\n  </transition>\n</component>", 4, "t1/nope", "not a child")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <component name=\"x\" src=\"Missing\"/>\n</component>", 2, "x", "no component")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <button name=\"b\" controller=\"c9\" page=\"0\"/>\n</component>", 2, "b", "controller c9")]
    [InlineData("<component id=\"a1\" name=\"V\">\n  <graph name=\"g\">\n</component>", 3, "V", "")]
    [InlineData("<component name=\"V\"/>", 1, "V", "missing attribute id")]
    public void A_faulty_file_names_its_file_line_and_item(string xml, int line, string item, string problem)
    {
        _ui.Package("Main", "mn000001", ("V.xml", xml));

        // Faults surface when the package is added, before any component is created from it.
        var ex = Assert.Throws<UiPackageException>(() => UiPackages.AddPackage("UI/Main"));

        Assert.Equal("UI/Main/V.xml", ex.File);
        Assert.Equal(line, ex.Line);
        Assert.Equal(item, ex.Item);
        Assert.Contains(problem, ex.Problem);
        // A package that fails to load is not registered, so no half-loaded package can be found
        // by name.
        Assert.Null(UiPackages.GetByName("Main"));
    }

    [Fact]
    public void Two_items_with_one_id_are_refused()
    {
        // The names differ and only the ids clash. The blame falls on B.xml, the second file to
        // use the id.
        _ui.Package("Main", "mn000001", ("A.xml", "<component id=\"same\" name=\"A\"/>"), ("B.xml", "<component id=\"same\" name=\"B\"/>"));
        var ex = Assert.Throws<UiPackageException>(() => UiPackages.AddPackage("UI/Main"));
        Assert.Equal("UI/Main/B.xml", ex.File);
        Assert.Contains("used twice", ex.Problem);
    }

    [Fact]
    public void A_missing_package_folder_names_the_package_file()
    {
        // Nothing was registered under this folder, so the error points to the package file that
        // loading looks for there.
        var ex = Assert.Throws<UiPackageException>(() => UiPackages.AddPackage("UI/Nowhere"));
        Assert.Equal("UI/Nowhere/package.xml", ex.File);
    }

    [Fact]
    public void Components_resolve_by_name_and_id_and_nest_other_items()
    {
        _ui.Package("Main", "mn000001",
            ("Card.xml", "<component id=\"cd000001\" name=\"Card\" width=\"100\" height=\"50\"><text name=\"title\" text=\"卡\"/></component>"),
            ("Wall.xml", "<component id=\"wl000001\" name=\"Wall\"><component name=\"first\" src=\"Card\" x=\"10\"/><group name=\"n19\"><graph name=\"logo\"/></group></component>"));
        UiPackages.AddPackage("UI/Main");

        // The address is the package id mn000001 followed directly by the item id wl000001.
        var byId = UiPackages.CreateObjectFromUrl("ui://mn000001wl000001") as UiComponent;
        var byName = UiPackages.CreateObjectFromUrl("ui://Main/Wall") as UiComponent;

        Assert.NotNull(byId);
        // Each call builds a new object, so callers do not share state through a component created
        // from the same address.
        Assert.NotSame(byId, byName);
        Assert.Equal("Wall", byId!.ItemName);
        var first = byId.GetChild<UiComponent>("first")!;
        Assert.Equal(10f, first.X);
        Assert.Equal("卡", first.GetChild<UiText>("title")!.Text);

        // Group members stay children of the component and follow the group's visibility.
        var group = byId.GetChild<UiGroup>("n19")!;
        var logo = byId.GetChild("logo")!;
        Assert.Same(group, logo.Group);
        // Only the group is hidden. The logo's effective visibility changes because it refers to
        // that group.
        group.Visible = false;
        Assert.False(logo.VisibleInHierarchy);
    }

    [Fact]
    public void The_contract_check_reports_load_errors_and_what_code_fetched_in_vain()
    {
        _ui.Package("Main", "mn000001", ("Ok.xml", "<component id=\"ok000001\" name=\"Ok\"><button name=\"n5\"/></component>"));
        _ui.Package("Start", "st000001", ("Bad.xml", "<component id=\"bd000001\" name=\"Bad\"><graph name=\"g\" alpha=\"x\"/></component>"));

        // Loading faults come back as lines of text instead of an exception, so one bad package
        // does not end the check. Main stays loaded and is used below.
        var problems = UiContractCheck.BuildAll(new[] { "UI/Main", "UI/Start" });
        Assert.Contains(problems, p => p.StartsWith("UI/Start/Bad.xml:1: g:", StringComparison.Ordinal));

        // The record of failed lookups is static, so it is emptied first. The exact comparison
        // below then covers only the lookups made here.
        UiDiagnostics.ClearMissing();
        var ok = (UiComponent)UiPackages.CreateObject("Main", "Ok")!;
        Assert.NotNull(ok.GetChild<UiButton>("n5"));
        Assert.Null(ok.GetChild("n4"));
        Assert.Null(ok.GetTransition("t0"));
        // The lookup of n5 succeeds and leaves no entry. The two failed ones appear in the order
        // they were made, with the component they were made on.
        Assert.Equal(new[] { "Main/Ok: child \"n4\" under \"Ok\"", "Main/Ok: transition \"t0\" under \"Ok\"" }, UiContractCheck.MissingFetches);
    }
}
