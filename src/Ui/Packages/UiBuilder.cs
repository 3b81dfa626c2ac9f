/*
 * Builds a tree of toolkit objects from the XML of a package item. Build enters an item,
 * BuildElement makes one object and recurses through BuildChildren and BuildGroup, and
 * BuildReference goes back into Build for another item, so one builder serves the whole nested
 * tree. _item is the item being read and _building the chain of items under construction; both are
 * put back as a nested Build ends, even on an exception. Faults are thrown as UiPackageException,
 * which stops AddPackage but is logged when UiPackages creates an object.
 */
using System.Numerics;
using System.Xml.Linq;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>Builds toolkit objects from a component item's XML.</summary>
internal sealed partial class UiBuilder
{
    /// <summary>
    /// True while AddPackage test-builds a new package, when references into packages not loaded
    /// yet must not fail. With false, an unresolved reference throws.
    /// </summary>
    private readonly bool _validating;
    private readonly Stack<string> _building = new();
    /// <summary>
    /// Null until the first Build. File and the completion of short names depend on it, so the
    /// other methods may only run inside a Build.
    /// </summary>
    private UiPackageItem _item = null!;

    public UiBuilder(bool validating)
    {
        _validating = validating;
    }

    private string File => _item.File;

    /// <summary>
    /// Needs a component item, whose Element is set by AddPackage; image items have none, so
    /// callers check the type first.
    /// </summary>
    public UiObject Build(UiPackageItem item)
    {
        // Url is the name form, so a cycle is caught whichever form the XML uses: A holding B
        // holding A throws instead of recursing without end. Using one item twice side by side is
        // allowed, because each Build pops its entry.
        if (_building.Contains(item.Url))
        {
            throw UiPackages.Error(item.File, item.Element!, item.Name, "the component contains itself");
        }

        var outer = _item;
        _item = item;
        _building.Push(item.Url);
        try
        {
            var obj = BuildElement(item.Element!, null);
            obj.ItemName = item.Name;
            obj.PackageName = item.Owner.Name;
            // Replaces the name read from the root element, so an item named after its file
            // carries that name. For a reference, BuildElement then overwrites it with the
            // referring element's name.
            obj.Name = item.Name;
            return obj;
        }
        finally
        {
            _building.Pop();
            // After a nested build, errors and short names refer to the outer item again. The
            // outermost build has no outer item and leaves its own in place.
            _item = outer ?? item;
        }
    }

    private UiObject BuildElement(XElement el, UiComponent? parent)
    {
        var kind = el.Name.LocalName;
        var name = UiXml.Str(el, "name") ?? string.Empty;
        UiObject obj;
        var src = UiXml.Str(el, "src") ?? UiXml.Str(el, "url");
        // With an address, the referenced item's root element decides the object's type, not the
        // tag used here. An item tag has only this form and is rejected as unknown without an
        // address; images and loaders have theirs read in ApplySpecific.
        if (src != null && kind is "component" or "button" or "progress" or "list" or "item")
        {
            obj = BuildReference(el, src, name);
        }
        else
        {
            obj = kind switch
            {
                "component" => new UiComponent(),
                "button" => new UiButton(),
                "progress" => new UiProgressBar(),
                "list" => new UiList(),
                "graph" => new UiGraph(),
                "image" => new UiImage(),
                "text" => new UiText(),
                "richtext" => new UiRichText(),
                "input" => new UiTextInput(),
                "loader" => new UiLoader(),
                _ => throw UiPackages.Error(File, el, name, $"unknown element <{kind}>"),
            };
        }

        obj.Name = name;
        // Attached before its own children are built, so they can reach the controllers above.
        parent?.AddChild(obj);
        ApplyCommon(obj, el, parent);
        // For a reference, this adds the children written inside the referring element after those
        // from the component's own XML.
        if (obj is UiComponent comp)
        {
            BuildChildren(comp, el);
        }

        ApplySpecific(obj, el, parent);
        return obj;
    }

    private UiObject BuildReference(XElement el, string src, string name)
    {
        var url = src.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal) ? src : $"{UiPackages.UrlPrefix}{_item.Owner.Name}/{src}";
        var item = UiPackages.GetItemByUrl(url);
        if (item == null)
        {
            var refPackage = url[UiPackages.UrlPrefix.Length..].Split('/')[0];
            if (_validating && UiPackages.GetByName(refPackage) == null && refPackage != _item.Owner.Name)
            {
                // Another package not loaded yet: checked when that package is there.
                return new UiComponent();
            }

            throw UiPackages.Error(File, el, name, $"no component {url}");
        }

        if (item.Type != UiPackageItemType.Component)
        {
            throw UiPackages.Error(File, el, name, $"{url} is a picture, not a component");
        }

        var obj = Build(item);
        // Build has just set the item name; clearing it leaves ItemName only on the object that an
        // outside caller asked for, while PackageName stays.
        obj.ItemName = null;
        return obj;
    }

    /// <summary>
    /// Controllers come first so that gears and buttons can find them wherever they stand in the
    /// XML. Transitions come last because BuildTransition checks its targets against the finished
    /// children.
    /// </summary>
    private void BuildChildren(UiComponent comp, XElement el)
    {
        foreach (var c in el.Elements("controller"))
        {
            comp.AddController(BuildController(c));
        }

        foreach (var c in el.Elements())
        {
            switch (c.Name.LocalName)
            {
                case "controller":
                case "transition":
                    break;
                case "group":
                    BuildGroup(comp, c, null);
                    break;
                default:
                    BuildElement(c, comp);
                    break;
            }
        }

        foreach (var t in el.Elements("transition"))
        {
            comp.AddTransition(BuildTransition(t, comp));
        }
    }

    /// <summary>
    /// Groups do not nest objects: members become children of the component and point to their
    /// group through Group, so transitions can target them by name. A controller or transition
    /// inside a group falls through to BuildElement, which rejects it.
    /// </summary>
    private void BuildGroup(UiComponent comp, XElement el, UiGroup? outer)
    {
        var name = UiXml.Str(el, "name") ?? string.Empty;
        var group = new UiGroup { Name = name, Group = outer };
        ApplyCommon(group, el, comp);
        comp.AddChild(group);
        foreach (var c in el.Elements())
        {
            if (c.Name.LocalName == "group")
            {
                BuildGroup(comp, c, group);
                continue;
            }

            BuildElement(c, comp).Group = group;
        }
    }

    private UiController BuildController(XElement el)
    {
        var name = UiXml.Str(el, "name") ?? throw UiPackages.Error(File, el, "controller", "missing attribute name");
        var c = new UiController(name);
        var pages = UiXml.Str(el, "pages");
        if (pages != null)
        {
            foreach (var p in pages.Split(',', StringSplitOptions.TrimEntries))
            {
                // In 0:up the id is 0 and the name is up. An entry without a colon or with an
                // empty id is refused, which includes the empty entry after a trailing comma.
                var colon = p.IndexOf(':');
                if (colon <= 0)
                {
                    throw UiPackages.Error(File, el, name, $"page \"{p}\" must be written id:name");
                }

                c.AddPage(p[(colon + 1)..], p[..colon]);
            }
        }

        // These pages follow any from the attribute, so selected counts across both forms.
        foreach (var p in el.Elements("page"))
        {
            c.AddPage(UiXml.Str(p, "name") ?? string.Empty, UiXml.Str(p, "id"));
        }

        var selected = UiXml.Int(el, "selected", File, name, 0);
        // With three pages 0 to 2 are valid. A controller without pages skips the check, since
        // even the default 0 would fail it.
        if (c.PageCount > 0 && (selected < 0 || selected >= c.PageCount))
        {
            throw UiPackages.Error(File, el, name, $"selected page {selected} does not exist");
        }

        c.SelectedIndex = selected;
        return c;
    }

    private UiTransition BuildTransition(XElement el, UiComponent owner)
    {
        var name = UiXml.Str(el, "name") ?? throw UiPackages.Error(File, el, "transition", "missing attribute name");
        var t = new UiTransition(name);
        foreach (var i in el.Elements())
        {
            if (i.Name.LocalName != "item")
            {
                throw UiPackages.Error(File, i, name, $"unknown element <{i.Name.LocalName}> in a transition");
            }

            var target = UiXml.Str(i, "target") ?? string.Empty;
            if (target.Length > 0 && owner.FindChild(target) == null)
            {
                throw UiPackages.Error(File, i, $"{name}/{target}", "the transition's target is not a child of the component");
            }

            var prop = UiXml.Enum(i, "property", File, name, UiTransitionProperty.Alpha);
            // The value attribute stands in for whichever of from and to is missing, so
            // value="1,1" with to="0,0" runs from 1,1 to 0,0. For Visible it is a flag and not a
            // pair, so it is not parsed here.
            var value = prop == UiTransitionProperty.Visible ? null : UiXml.Pair(i, "value", File, name);
            var item = new UiTransitionItem
            {
                Time = UiXml.Float(i, "time", File, name, 0),
                TargetName = target,
                Property = prop,
                Duration = UiXml.Float(i, "duration", File, name, 0),
                From = UiXml.Pair(i, "from", File, name) ?? value ?? Vector2.Zero,
                To = UiXml.Pair(i, "to", File, name) ?? value ?? Vector2.Zero,
                Ease = ReadEase(i, name),
                Label = UiXml.Str(i, "label"),
            };
            // The flag is carried in the X of To: "true" or "1" gives 1 and other text gives 0,
            // replacing whatever the to attribute set.
            if (prop == UiTransitionProperty.Visible && UiXml.Str(i, "value") is { } vis)
            {
                item.To = new Vector2(vis is "true" or "1" ? 1 : 0, 0);
            }

            t.AddItem(item);
        }

        return t;
    }

    private Ease ReadEase(XElement item, string name)
    {
        // The attribute itself is kept, not just its text, so that an error can report the
        // attribute's own line in an item spread over several lines.
        var v = item.Attribute("ease");
        if (v == null)
        {
            return Ease.OutQuad;
        }

        // A misspelt curve would otherwise play silently as a different motion.
        return UiEaseNames.TryParse(v.Value, out var ease)
            ? ease
            : throw UiPackages.Error(File, v, name, $"ease=\"{v.Value}\" is not an ease such as linear, quadOut, backOut, quadInOut");
    }
}
