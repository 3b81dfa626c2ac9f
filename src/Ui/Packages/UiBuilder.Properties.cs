/*
 * Turns the XML attributes of an element into property values on the object already created for
 * it. BuildElement calls ApplyCommon, then builds the children, then calls ApplySpecific, which
 * handles what depends on the concrete type and passes texts and lists on to ApplyText and
 * ApplyList. The object's current value usually serves as the fallback, so an element that refers
 * to another component changes what it states and keeps what the component's own XML set. The
 * shared _item supplies the file for errors and the package for short names, while _validating
 * tolerates some addresses that cannot be resolved yet.
 */
using System.Xml.Linq;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>Attribute handling of the builder.</summary>
internal sealed partial class UiBuilder
{
    /// <summary>
    /// Groups come through here before they are added to the component, so the parent has to be
    /// taken from the argument and not from obj.Parent. It is null for the root element of an item.
    /// </summary>
    private void ApplyCommon(UiObject obj, XElement el, UiComponent? parent)
    {
        var n = obj.Name;
        obj.SetXY(UiXml.Float(el, "x", File, n, obj.X), UiXml.Float(el, "y", File, n, obj.Y));
        // The pair is applied before the single attributes, which then fall back to the new size:
        // size="100,50" with width="80" ends at 80 by 50. In the reverse order the pair would
        // overwrite width and height.
        if (UiXml.Pair(el, "size", File, n) is { } size)
        {
            obj.SetSize(size.X, size.Y);
        }

        obj.SetSize(UiXml.Float(el, "width", File, n, obj.Width), UiXml.Float(el, "height", File, n, obj.Height));
        if (UiXml.Pair(el, "pivot", File, n) is { } pivot)
        {
            obj.Pivot = pivot;
        }

        if (UiXml.Pair(el, "scale", File, n) is { } scale)
        {
            obj.SetScale(scale.X, scale.Y);
        }

        obj.Rotation = UiXml.Float(el, "rotation", File, n, obj.Rotation);
        obj.Alpha = UiXml.Float(el, "alpha", File, n, obj.Alpha);
        obj.Visible = UiXml.Bool(el, "visible", File, n, obj.Visible);
        obj.Touchable = UiXml.Bool(el, "touchable", File, n, obj.Touchable);
        obj.Grayed = UiXml.Bool(el, "grayed", File, n, obj.Grayed);
        obj.SortingOrder = UiXml.Int(el, "sorting", File, n, obj.SortingOrder);
        if (el.Attribute("blur") != null)
        {
            obj.Filter = new UiBlurFilter(UiXml.Float(el, "blur", File, n, 1));
        }

        if (UiXml.Str(el, "gear") is { } gear)
        {
            // In c1:0,1 the colon separates the controller name c1 from the page ids 0 and 1. A
            // missing colon, an empty name (colon at 0), an unknown controller and a root element
            // without a parent all leave the controller null and end in the same error.
            var colon = gear.IndexOf(':');
            var controller = colon > 0 ? FindController(parent, gear[..colon]) : null;
            if (controller == null)
            {
                throw UiPackages.Error(File, el, n, $"gear=\"{gear}\" must name a controller of the component and page ids (c1:0,1)");
            }

            obj.DisplayGear = new UiDisplayGear(controller, gear[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries));
        }
    }

    /// <summary>
    /// Must run after the children exist, because the button case looks for a title child and
    /// ApplyList counts children as items. For a reference it runs twice on the same object: in the
    /// nested Build with the component's root element, then with the referring element.
    /// </summary>
    private void ApplySpecific(UiObject obj, XElement el, UiComponent? parent)
    {
        var n = obj.Name;
        switch (obj)
        {
            // Buttons, lists and progress bars are excluded, so opaque and clip are not read for
            // them; a button is made opaque in the next switch instead.
            case UiComponent comp when obj is not UiButton && obj is not UiList && obj is not UiProgressBar:
                comp.Opaque = UiXml.Bool(el, "opaque", File, n, comp.Opaque);
                comp.ClipChildren = UiXml.Bool(el, "clip", File, n, comp.ClipChildren);
                break;
        }

        switch (obj)
        {
            case UiGraph g:
                g.Shape = UiXml.Enum(el, "shape", File, n, g.Shape);
                g.FillColor = UiXml.Colour(el, "color", File, n) ?? g.FillColor;
                g.CornerRadius = UiXml.Float(el, "radius", File, n, g.CornerRadius);
                g.LineSize = UiXml.Float(el, "lineSize", File, n, g.LineSize);
                g.LineColor = UiXml.Colour(el, "lineColor", File, n) ?? g.LineColor;
                // A radius without a shape attribute implies the rounded rectangle, so radius="8"
                // is enough; an explicit shape wins even when a radius is given.
                if (g.CornerRadius > 0 && el.Attribute("shape") == null)
                {
                    g.Shape = UiShape.RoundRect;
                }

                break;
            case UiImage img:
                img.Color = UiXml.Colour(el, "color", File, n) ?? img.Color;
                if (UiXml.Str(el, "src") is { } isrc)
                {
                    img.Source = ResolvePicture(el, isrc, n);
                }

                break;
            case UiLoader loader:
                loader.Fill = UiXml.Enum(el, "fill", File, n, loader.Fill);
                loader.Color = UiXml.Colour(el, "color", File, n) ?? loader.Color;
                if (UiXml.Str(el, "url") is { Length: > 0 } lurl)
                {
                    loader.Url = lurl.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal) ? ResolvePicture(el, lurl, n) : lurl;
                }

                break;
            case UiText text:
                ApplyText(text, el);
                break;
            case UiButton button:
                button.Opaque = true;
                button.Mode = UiXml.Enum(el, "mode", File, n, button.Mode);
                if (UiXml.Str(el, "title") is { } title)
                {
                    // A label is created only when the button has no child named title, and it
                    // takes the size the button has by now. The fontSize and titleColor attributes
                    // are read only in this branch, so they do not restyle an existing label.
                    if (button.FindChild("title") == null)
                    {
                        button.AddChild(new UiText
                        {
                            Name = "title",
                            Align = UiAlign.Center,
                            VerticalAlign = UiVerticalAlign.Middle,
                            Width = button.Width,
                            Height = button.Height,
                            FontSize = UiXml.Float(el, "fontSize", File, n, 22),
                            Color = UiXml.Colour(el, "titleColor", File, n) ?? Color.White,
                        });
                    }

                    button.Title = title;
                }
                else if (button.FindChild("title") is UiText t)
                {
                    // Without a title attribute the button's Title is taken from the label
                    // authored among its children.
                    button.Title = t.Text;
                }

                if (UiXml.Str(el, "controller") is { } cname)
                {
                    // The search starts at the parent, so a button that is the root of its own
                    // item finds nothing and throws. The controller is attached only once the page
                    // id is known to exist on it.
                    var c = FindController(parent, cname)
                        ?? throw UiPackages.Error(File, el, n, $"controller {cname} is not on the component");
                    button.RelatedPageId = UiXml.Str(el, "page")
                        ?? throw UiPackages.Error(File, el, n, "a button tied to a controller needs page=\"id\"");
                    if (c.GetPageIndexById(button.RelatedPageId) < 0)
                    {
                        throw UiPackages.Error(File, el, n, $"controller {cname} has no page {button.RelatedPageId}");
                    }

                    button.RelatedController = c;
                }

                button.Selected = UiXml.Bool(el, "selected", File, n, button.Selected);
                break;
            case UiProgressBar bar:
                bar.Min = UiXml.Float(el, "min", File, n, (float)bar.Min);
                bar.Max = UiXml.Float(el, "max", File, n, (float)bar.Max);
                bar.Value = UiXml.Float(el, "value", File, n, (float)bar.Value);
                break;
            case UiList list:
                ApplyList(list, el, parent);
                break;
        }
    }

    private void ApplyText(UiText text, XElement el)
    {
        var n = text.Name;
        text.FontSize = UiXml.Float(el, "fontSize", File, n, text.FontSize);
        text.Color = UiXml.Colour(el, "color", File, n) ?? text.Color;
        text.Align = UiXml.Enum(el, "align", File, n, text.Align);
        text.VerticalAlign = UiXml.Enum(el, "valign", File, n, text.VerticalAlign);
        text.Bold = UiXml.Bool(el, "bold", File, n, text.Bold);
        text.Font = UiXml.Str(el, "font") ?? text.Font;
        text.SingleLine = UiXml.Bool(el, "singleLine", File, n, text.SingleLine);
        text.AutoSize = UiXml.Bool(el, "autoSize", File, n, text.AutoSize);
        text.Markup = UiXml.Bool(el, "markup", File, n, text.Markup);
        // Inputs arrive through the UiText case of ApplySpecific, so they get the text attributes
        // above as well as these.
        if (text is UiTextInput input)
        {
            input.PromptText = UiXml.Str(el, "prompt") ?? input.PromptText;
            input.MaxLength = UiXml.Int(el, "maxLength", File, n, input.MaxLength);
            input.DisplayAsPassword = UiXml.Bool(el, "password", File, n, input.DisplayAsPassword);
            input.KeyboardType = UiXml.Enum(el, "keyboard", File, n, input.KeyboardType);
            input.Editable = UiXml.Bool(el, "editable", File, n, input.Editable);
        }

        text.Text = UiXml.Str(el, "text") ?? text.Text;
    }

    private void ApplyList(UiList list, XElement el, UiComponent? parent)
    {
        var n = list.Name;
        list.Layout = UiXml.Enum(el, "layout", File, n, list.Layout);
        list.LineGap = UiXml.Float(el, "lineGap", File, n, list.LineGap);
        list.ColumnGap = UiXml.Float(el, "colGap", File, n, list.ColumnGap);
        list.LineCount = UiXml.Int(el, "lineCount", File, n, list.LineCount);
        list.ColumnCount = UiXml.Int(el, "colCount", File, n, list.ColumnCount);
        list.ScrollPane.SnapToItem = UiXml.Bool(el, "snap", File, n, list.ScrollPane.SnapToItem);
        list.ScrollPane.PageMode = UiXml.Bool(el, "pageMode", File, n, list.ScrollPane.PageMode);
        if (UiXml.Str(el, "defaultItem") is { } item)
        {
            var url = item.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal) ? item : $"{UiPackages.UrlPrefix}{_item.Owner.Name}/{item}";
            var found = UiPackages.GetItemByUrl(url);
            // The comparison is equal only when a short name was written, so a missing short name
            // throws even while validating. An address written in full may stay unresolved during
            // validation and throws in a normal build.
            if (found == null && !(_validating && url != $"{UiPackages.UrlPrefix}{_item.Owner.Name}/{item}"))
            {
                throw UiPackages.Error(File, el, n, $"no list item {url}");
            }

            // A resolved item is stored by its name address, even if the XML used the id form; an
            // unresolved address is kept as it is.
            list.DefaultItem = found?.Url ?? url;
        }

        if (UiXml.Str(el, "pageController") is { } pc)
        {
            // The search begins above the list, so a controller declared inside the list itself is
            // not considered.
            list.ScrollPane.PageController = FindController(parent, pc)
                ?? throw UiPackages.Error(File, el, n, $"controller {pc} is not on the component");
        }

        // Authored items were added as children by the generic pass; lay them out now.
        list.NumItems = list.NumChildren;
        // Loop is tested first, so an element with both attributes gets only the SetVirtualAndLoop
        // call.
        if (UiXml.Bool(el, "loop", File, n, false))
        {
            list.SetVirtualAndLoop();
        }
        else if (UiXml.Bool(el, "virtual", File, n, false))
        {
            list.SetVirtual();
        }
    }

    private string ResolvePicture(XElement el, string src, string n)
    {
        var url = src.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal) ? src : $"{UiPackages.UrlPrefix}{_item.Owner.Name}/{src}";
        var item = UiPackages.GetItemByUrl(url);
        if (item == null)
        {
            if (_validating && !url.StartsWith($"{UiPackages.UrlPrefix}{_item.Owner.Name}/", StringComparison.Ordinal))
            {
                return url;
            }

            throw UiPackages.Error(File, el, n, $"no picture {url}");
        }

        return item.Url;
    }

    /// <summary>
    /// Walks up the parents and takes the nearest match, so an inner controller hides an outer one
    /// of the same name. A referenced component is built with no parent and attached afterwards, so
    /// elements in its own XML cannot reach controllers of the component that uses it.
    /// </summary>
    private static UiController? FindController(UiComponent? from, string name)
    {
        for (var c = from; c != null; c = c.Parent)
        {
            if (c.Controllers.FirstOrDefault(x => x.Name == name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
