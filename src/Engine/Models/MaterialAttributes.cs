/*
 * Turns the attributes of one XML element into a Material. Read walks the attributes, picks a
 * property by local name and has Value convert the text through ValueParser to that property's
 * type. Problems go to the caller's callback and the walk continues, so one bad attribute doesn't
 * cost the others. MeshArgs.Get also relies on Value, so mesh parameters follow the same
 * conversion rules.
 */
using System.Xml.Linq;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Models;

/// <summary>
/// Reads a material from an element's attributes: color, texture (a resource path), textureScale, textureOffset,
/// textureScroll, vertexColors, lit, emission, blend (opaque, alpha, additive), doubleSided, fog. Used by model files
/// and by material files.
/// </summary>
internal static class MaterialAttributes
{
    /// <summary>
    /// Feeds the text of Known, not the switch in Read: a new attribute needs a case there and an
    /// entry here.
    /// </summary>
    private static readonly string[] _known = ["name", "color", "texture", "textureScale", "textureOffset", "textureScroll", "vertexColors", "lit", "emission", "blend", "doubleSided", "fog"];

    internal static string Known => string.Join(", ", _known);

    /// <summary>Builds the material; each bad attribute is reported through <paramref name="error"/> and left at its default.</summary>
    internal static Material Read(XElement el, string name, Action<XAttribute, string> error)
    {
        var m = new Material(name);
        foreach (var a in el.Attributes())
        {
            switch (a.Name.LocalName)
            {
                // Accepted but ignored, because the material's name comes from the name parameter.
                case "name":
                    break;
                case "color":
                    m.Color = Value(a, m.Color, error);
                    break;
                case "texture":
                    // The type is spelled out because a bare null gives the compiler nothing to
                    // infer T from.
                    m.Texture = Value<Texture2D?>(a, null, error);
                    break;
                case "textureScale":
                    m.TextureScale = Value(a, m.TextureScale, error);
                    break;
                case "textureOffset":
                    m.TextureOffset = Value(a, m.TextureOffset, error);
                    break;
                case "textureScroll":
                    m.TextureScroll = Value(a, m.TextureScroll, error);
                    break;
                case "vertexColors":
                    m.VertexColors = Value(a, m.VertexColors, error);
                    break;
                case "lit":
                    m.Lit = Value(a, m.Lit, error);
                    break;
                case "emission":
                    m.Emission = Value(a, m.Emission, error);
                    break;
                case "blend":
                    m.Blend = Value(a, m.Blend, error);
                    break;
                case "doubleSided":
                    m.DoubleSided = Value(a, m.DoubleSided, error);
                    break;
                case "fog":
                    m.Fog = Value(a, m.Fog, error);
                    break;
                default:
                    error(a, $"unknown material attribute \"{a.Name.LocalName}\" (known: {Known})");
                    break;
            }
        }

        return m;
    }

    internal static T Value<T>(XAttribute a, T fallback, Action<XAttribute, string> error)
    {
        if (ValueParser.TryParse(a.Value, typeof(T), out var v, out var message) && v is T typed)
        {
            return typed;
        }

        // A null result without a message counts as "no value" for a reference type such as a
        // texture, so the fallback is returned with no report. A value type can't be null, so
        // there the same result is reported as "bad value".
        if (message is null && v is null && !typeof(T).IsValueType)
        {
            return fallback;
        }

        error(a, $"{a.Name.LocalName}: {message ?? "bad value"}");
        return fallback;
    }
}
