/*
 * Loads an XML file into one Material, with two levels of failure: malformed XML or a wrong root
 * element throws FormatException, while a bad attribute is logged and the material is still
 * returned.
 */
using System.Xml;
using System.Xml.Linq;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Models;

/// <summary>Reads a shared material file: content/Materials/&lt;path&gt;.xml holding one <c>&lt;Material .../&gt;</c> element.</summary>
internal static class MaterialFiles
{
    internal static Material Read(string file, string name)
    {
        XElement? root;
        try
        {
            root = XDocument.Load(file, LoadOptions.SetLineInfo).Root;
        }
        catch (XmlException e)
        {
            throw new FormatException($"{file}: line {e.LineNumber}: {e.Message}", e);
        }

        if (root is null || root.Name.LocalName != "Material")
        {
            throw new FormatException($"{file}: the root element must be <Material>");
        }

        return MaterialAttributes.Read(root, name, (a, message) =>
            Debug.LogError($"{file}: line {(a is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0)}: material '{name}': {message}"));
    }
}
