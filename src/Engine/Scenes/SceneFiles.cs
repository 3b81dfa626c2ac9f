/*
 * Turns XML into trees of objects in two passes. ReadScene and LoadTemplate load the document and
 * call BuildObject, which recurses through the child objects, applies their attributes and hands
 * component elements to AddComponent and SetMember. A reference starting with "@" may point to an
 * object that is not built yet, so SetMember queues it in a list shared by the whole recursion,
 * and ResolveRefs sets it once the trees stand. Malformed XML is the exception to logging and
 * going on: Load throws a FormatException for it.
 */
using System.Xml;
using System.Xml.Linq;

namespace Qijing.Engine;

/// <summary>
/// Reads scene and template files. A scene is <c>&lt;Scene&gt;</c> holding <c>&lt;Object&gt;</c> elements; a template is
/// <c>&lt;Template&gt;</c> holding one <c>&lt;Object&gt;</c> (or a bare <c>&lt;Object&gt;</c>). An object has the attributes
/// name, active, tag, layer, position, rotation (Euler degrees), scale, template (a template path to start from) and
/// model (a model path whose parts the object gets, see content/Models/README.md), and holds <c>&lt;Component type="..."&gt;</c> elements (member values as attributes or <c>&lt;Field name=".."&gt;</c>
/// elements; "@path" refers to an object of the same file) and child <c>&lt;Object&gt;</c> elements. Every problem is
/// logged with the file, the line and the item, and the rest of the file is still built.
/// </summary>
internal static class SceneFiles
{
    /// <summary>
    /// Used only to word the error for an unknown attribute; the switch in ApplyObjectAttributes
    /// decides what is accepted, so a new attribute belongs in both places.
    /// </summary>
    private static readonly HashSet<string> _objectAttributes = ["name", "active", "tag", "layer", "position", "rotation", "scale", "template", "model"];

    /// <summary>Reads a scene file into root objects that are not live yet.</summary>
    internal static List<GameObject> ReadScene(string file)
    {
        var doc = Load(file);
        var roots = new List<GameObject>();
        if (doc.Root is null || doc.Root.Name.LocalName != "Scene")
        {
            Debug.LogError($"{file}: the root element must be <Scene>");
            return roots;
        }

        // One list serves all the roots, so a reference can reach an object under another root or
        // further down the file.
        var refs = new List<PendingRef>();
        foreach (var el in doc.Root.Elements("Object"))
        {
            if (BuildObject(file, el, refs) is { } go)
            {
                roots.Add(go);
            }
        }

        ResolveRefs(file, roots, refs);
        return roots;
    }

    /// <summary>Reads a template file into a tree that is not live (a template).</summary>
    internal static GameObject? LoadTemplate(string file)
    {
        var doc = Load(file);
        // Only the first <Object> of a <Template> is read.
        var el = doc.Root?.Name.LocalName switch
        {
            "Template" => doc.Root.Element("Object"),
            "Object" => doc.Root,
            _ => null,
        };
        if (el is null)
        {
            Debug.LogError($"{file}: a template must be <Template><Object .../></Template> or a single <Object>");
            return null;
        }

        var refs = new List<PendingRef>();
        var go = BuildObject(file, el, refs);
        if (go is not null)
        {
            // The search covers this one tree, so a template's references cannot reach into the
            // scene that uses it.
            ResolveRefs(file, [go], refs);
        }

        return go;
    }

    private static XDocument Load(string file)
    {
        try
        {
            // Without SetLineInfo the elements carry no positions, and Line would give 0 in every
            // message.
            return XDocument.Load(file, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new FormatException($"{file}: line {e.LineNumber}: {e.Message}", e);
        }
    }

    private static int Line(XObject x) => x is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    /// <summary>
    /// Returns null only when the named template cannot be loaded; the object's components and
    /// children are then skipped with it. A missing model is logged, but the object is still built.
    /// </summary>
    private static GameObject? BuildObject(string file, XElement el, List<PendingRef> refs)
    {
        var name = (string?)el.Attribute("name") ?? "GameObject";
        GameObject go;
        if ((string?)el.Attribute("template") is { Length: > 0 } templatePath)
        {
            var template = Resources.Load<GameObject>(templatePath);
            if (template is null)
            {
                Debug.LogError($"{file}: line {Line(el)}: object '{name}': no template \"{templatePath}\"");
                return null;
            }

            // Works on a clone, so the attributes and components applied below do not alter the
            // loaded template, which other objects may start from.
            go = Cloner.CloneTree(template, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance));
            go.Name = (string?)el.Attribute("name") ?? template.Name;
        }
        else
        {
            go = new GameObject(name, live: false);
        }

        // Attributes come first, then the model, then the child elements, so a <Component> element
        // meets an object that already has what its template brought and can configure it.
        ApplyObjectAttributes(file, el, go);
        if ((string?)el.Attribute("model") is { Length: > 0 } modelPath)
        {
            if (Resources.Load<Models.Model>(modelPath) is { } model)
            {
                model.BuildInto(go);
            }
            else
            {
                Debug.LogError($"{file}: line {Line(el)}: object '{go.Name}': no model \"{modelPath}\"");
            }
        }

        foreach (var child in el.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "Component":
                    AddComponent(file, child, go, refs);
                    break;
                case "Object":
                    if (BuildObject(file, child, refs) is { } c)
                    {
                        // The child's position, rotation and scale were written as local values,
                        // so they must be kept as they are and not recomputed from world space.
                        c.Transform.SetParent(go.Transform, worldPositionStays: false);
                    }

                    break;
                default:
                    Debug.LogError($"{file}: line {Line(child)}: object '{go.Name}': unknown element <{child.Name.LocalName}>");
                    break;
            }
        }

        return go;
    }

    private static void ApplyObjectAttributes(string file, XElement el, GameObject go)
    {
        var t = go.Transform;
        // Starts from the object's present values, so an attribute left out keeps what the
        // template set: with a template scale of 2 and only a position in the file, the scale
        // stays 2.
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        var active = go.ActiveSelf;
        var layer = go.Layer;
        var tag = go.Tag;
        foreach (var a in el.Attributes())
        {
            var key = a.Name.LocalName;
            var where = $"{file}: line {Line(a)}: object '{go.Name}'";
            switch (key)
            {
                case "name":
                case "template":
                case "model":
                    break;
                case "active":
                    active = Parse<bool>(a.Value, where, key, active);
                    break;
                case "tag":
                    tag = a.Value;
                    break;
                case "layer":
                    // Layers are held to 0 to 31, the bits of a 32-bit mask: 40 becomes 31 and -1
                    // becomes 0, without a message.
                    layer = Math.Clamp(Parse<int>(a.Value, where, key, layer), 0, 31);
                    break;
                case "position":
                    position = Parse<Vector3>(a.Value, where, key, position);
                    break;
                case "rotation":
                    rotation = Parse<Quaternion>(a.Value, where, key, rotation);
                    break;
                case "scale":
                    scale = Parse<Vector3>(a.Value, where, key, scale);
                    break;
                default:
                    Debug.LogError($"{where}: unknown attribute \"{key}\" (known: {string.Join(", ", _objectAttributes)})");
                    break;
            }
        }

        go.SetFlagsUnchecked(active, layer, tag);
        t.SetLocalUnchecked(position, rotation, scale);
    }

    /// <summary>
    /// Gives the fallback, after logging, when the text does not parse or the parsed value is null
    /// or of another type; callers pass the current value, so a bad attribute changes nothing.
    /// </summary>
    private static T Parse<T>(string text, string where, string key, T fallback)
    {
        if (ValueParser.TryParse(text, typeof(T), out var v, out var error) && v is T typed)
        {
            return typed;
        }

        Debug.LogError($"{where}: {key}: {error ?? "bad value"}");
        return fallback;
    }

    private static void AddComponent(string file, XElement el, GameObject go, List<PendingRef> refs)
    {
        var typeName = (string?)el.Attribute("type");
        var line = Line(el);
        if (string.IsNullOrWhiteSpace(typeName))
        {
            Debug.LogError($"{file}: line {line}: object '{go.Name}': <Component> without a type");
            return;
        }

        Component component;
        if (typeName == "Transform")
        {
            // ComponentRegistry refuses to register Transform, and each object has its own
            // already. Taking that one here lets SetMember answer any value with a message that
            // points to the object's attributes.
            component = go.Transform;
        }
        else if (!ComponentRegistry.TryGetType(typeName, out var type))
        {
            Debug.LogError($"{file}: line {line}: object '{go.Name}': unknown component type \"{typeName}\"");
            return;
        }
        else
        {
            // A component already brought by a template is configured, not added twice.
            component = (go.GetComponent(type) is { } existing && existing.GetType() == type && el.Attribute("add")?.Value != "true")
                ? existing
                : AttachNew(go, type);
        }

        var table = MemberTable.For(component.GetType());
        foreach (var a in el.Attributes())
        {
            // These two steer this method and are not members. Only the exact text "true" in "add"
            // attaches another component when one of the same type is present.
            if (a.Name.LocalName is "type" or "add")
            {
                continue;
            }

            SetMember(file, Line(a), go, component, table, a.Name.LocalName, a.Value, refs);
        }

        foreach (var f in el.Elements())
        {
            if (f.Name.LocalName != "Field" || (string?)f.Attribute("name") is not { } fieldName)
            {
                Debug.LogError($"{file}: line {Line(f)}: component {typeName} of '{go.Name}': expected <Field name=\"...\">");
                continue;
            }

            // The value attribute wins over the element's text, which suits long values.
            SetMember(file, Line(f), go, component, table, fieldName, (string?)f.Attribute("value") ?? f.Value, refs);
        }
    }

    private static Component AttachNew(GameObject go, Type type)
    {
        // Types from the registry are concrete and have a public parameterless constructor, so the
        // creation and the cast hold.
        var c = (Component)Activator.CreateInstance(type)!;
        go.AttachComponent(c);
        return c;
    }

    /// <summary>
    /// Sets one member from text, trying the special cases in order: a transform is refused,
    /// Enabled is set directly, an object reference is queued, and anything else is parsed to the
    /// member's type and set at once.
    /// </summary>
    private static void SetMember(string file, int line, GameObject go, Component component, MemberTable table, string name, string text, List<PendingRef> refs)
    {
        var where = $"{file}: line {line}: {component.GetType().Name} of '{go.Name}'";
        if (component is Transform)
        {
            Debug.LogError($"{where}: set the transform with the object's position, rotation and scale attributes");
            return;
        }

        // MemberTable leaves out what Behaviour declares, so the table lookup below would not find
        // Enabled. The name must match in case here, unlike other members.
        if (name == "Enabled" && component is Behaviour b)
        {
            b.Enabled = Parse(text, where, name, b.Enabled);
            return;
        }

        var member = table.Find(name);
        if (member is null)
        {
            Debug.LogError($"{where}: no public field or property \"{name}\"");
            return;
        }

        if (text.StartsWith('@') && (typeof(GameObject).IsAssignableFrom(member.Type) || typeof(Component).IsAssignableFrom(member.Type)))
        {
            refs.Add(new PendingRef(where, component, member, text[1..]));
            return;
        }

        if (!ValueParser.TryParse(text, member.Type, out var value, out var error))
        {
            Debug.LogError($"{where}: {name}: {error}");
            return;
        }

        try
        {
            member.Set(component, value);
        }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by a property setter, so the inner message is
            // the one that tells what went wrong.
            Debug.LogError($"{where}: {name}: {e.InnerException?.Message ?? e.Message}");
        }
    }

    /// <summary>
    /// Runs after the build, when the paths can be searched. The member's type picks what is
    /// stored: the object itself, its transform, or its component of that type.
    /// </summary>
    private static void ResolveRefs(string file, List<GameObject> roots, List<PendingRef> refs)
    {
        foreach (var r in refs)
        {
            var target = FindInTrees(roots, r.Path);
            if (target is null)
            {
                Debug.LogError($"{r.Where}: {r.Member.Name}: no object \"{r.Path}\" in {Path.GetFileName(file)}");
                continue;
            }

            object? value = r.Member.Type == typeof(GameObject) ? target
                : r.Member.Type == typeof(Transform) ? target.Transform
                : target.GetComponent(r.Member.Type);
            if (value is null)
            {
                Debug.LogError($"{r.Where}: {r.Member.Name}: '{r.Path}' has no {r.Member.Type.Name}");
                continue;
            }

            r.Member.Set(r.Component, value);
        }
    }

    private static GameObject? FindInTrees(List<GameObject> roots, string path)
    {
        // Empty parts are dropped, so "/Door//Handle" reads as "Door/Handle", and a lone "@" has
        // no parts and finds nothing.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var root in roots)
        {
            if (Match(root, parts) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches depth first, the object before its children, so the first match in tree order wins.
    /// The path may start at any depth: "Door/Handle" is found under House by reaching Door and
    /// looking up "Handle" from there. A Door without a Handle does not end the search, which goes
    /// on through its children and then its siblings.
    /// </summary>
    private static GameObject? Match(GameObject go, string[] parts)
    {
        if (go.Name == parts[0])
        {
            var t = go.Transform.Find(string.Join('/', parts.Skip(1)));
            if (t is not null)
            {
                return t.GameObject;
            }
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            if (Match(go.Transform.GetChild(i).GameObject, parts) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Where is stored as finished text because the XML element and its line are no longer at hand
    /// when the reference is resolved.
    /// </summary>
    private sealed record PendingRef(string Where, Component Component, MemberTable.Member Member, string Path);
}
