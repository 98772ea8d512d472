using System.Text.RegularExpressions;
using System.Xml;

namespace Velmo.Engine.Rendering;

/// <summary>Keeps a sprite's SVG to itself: references to other files or the network (image and use links,
/// url(...) paints, which become "none", style sheets, external entities) are removed before the renderer sees the document, so
/// drawing a sprite never reads a file or waits on a server. References inside the document ("#id") and
/// data: addresses stay.</summary>
internal static partial class SvgReferences
{
    [GeneratedRegex(@"url\(\s*['""]?([^'"")]*)['""]?\s*\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlTarget();

    /// <summary>The document with every outside reference removed; <paramref name="removed"/> counts them.
    /// Malformed XML throws <see cref="XmlException"/>.</summary>
    public static string Confine(string svgText, out int removed)
    {
        removed = 0;
        var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(svgText), settings)) doc.Load(reader);

        var strip = new List<XmlNode>();
        foreach (XmlNode node in doc.ChildNodes)
            if (node is XmlDocumentType or XmlProcessingInstruction { Name: not "xml" }) strip.Add(node);
        foreach (XmlElement element in doc.GetElementsByTagName("*"))
        {
            for (int i = element.Attributes.Count - 1; i >= 0; i--)
            {
                var a = element.Attributes[i];
                if (a.LocalName is "href" or "base")
                {
                    if (IsInside(a.Value)) continue;
                    element.Attributes.RemoveAt(i);
                    removed++;
                }
                else if (ReachesOutside(a.Value))
                {
                    // A paint from outside becomes no paint, as a paint that cannot be found is drawn.
                    a.Value = UrlTarget().Replace(a.Value, m => IsInside(m.Groups[1].Value) ? m.Value : "none");
                    removed++;
                }
            }
            if (element.LocalName == "style" && (ReachesOutside(element.InnerText) || element.InnerText.Contains("@import", StringComparison.OrdinalIgnoreCase)))
                strip.Add(element);
        }
        foreach (var node in strip)
        {
            node.ParentNode?.RemoveChild(node);
            removed++;
        }
        return doc.OuterXml;
    }

    static bool IsInside(string reference)
    {
        var r = reference.AsSpan().Trim();
        return r.StartsWith("#") || r.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
    }

    static bool ReachesOutside(string value)
    {
        if (!value.Contains("url(", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (Match m in UrlTarget().Matches(value))
            if (!IsInside(m.Groups[1].Value)) return true;
        return false;
    }
}
