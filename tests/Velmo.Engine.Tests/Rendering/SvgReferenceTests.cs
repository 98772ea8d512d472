/*
 * Feeds SVG documents with links to the rasteriser and to SvgReferences.Confine. Outside links are
 * tried against a local listener, which would notice a connection, and again as file addresses,
 * which must vanish from the confined text. Links within the document and data addresses must
 * survive and still draw.
 */
using System.Net;
using System.Net.Sockets;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

/// <summary>A sprite's SVG draws only what it holds itself: links to servers and files are never followed.</summary>
public sealed class SvgReferenceTests
{
    /// <summary>
    /// Both namespaces are declared because the xlink:href case would not be well-formed XML
    /// without its prefix.
    /// </summary>
    const string Ns = "xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\"";

    [Theory]
    [InlineData("<image href=\"{0}/a.png\" width=\"10\" height=\"10\"/>")]
    [InlineData("<image xlink:href=\"{0}/a.png\" width=\"10\" height=\"10\"/>")]
    [InlineData("<use href=\"{0}/a.svg#r\"/>")]
    [InlineData("<rect width=\"10\" height=\"10\" fill=\"url({0}/a.svg#g)\"/>")]
    [InlineData("<rect width=\"10\" height=\"10\" style=\"fill: url('{0}/a.svg#g')\"/>")]
    [InlineData("<style>@import url({0}/a.css);</style>")]
    public void Outside_references_are_never_fetched(string reference)
    {
        // Port 0 lets the system pick a free one, which is read back below for the address.
        using var server = new TcpListener(IPAddress.Loopback, 0); // accepts, never answers
        server.Start();
        string address = "http://127.0.0.1:" + ((IPEndPoint)server.LocalEndpoint).Port;
        string svg = $"<svg {Ns} width=\"20\" height=\"20\"><rect width=\"20\" height=\"20\" fill=\"#336699\"/>{string.Format(reference, address)}</svg>";

        var image = SvgRasterizer.Rasterize(svg, 1, out string? error);
        Assert.True(image != null, error);
        // A connection nobody accepts stays pending, so even an attempt that was given up on would
        // show here.
        Assert.False(server.Pending(), "the rasteriser connected to the server");
        Assert.Equal([0x33, 0x66, 0x99, 0xff], image.Pixels[..4]); // the document's own drawing is kept

        string confined = SvgReferences.Confine(svg.Replace(address, "file:///etc"), out int removed);
        Assert.True(removed > 0);
        Assert.DoesNotContain("/etc", confined);
    }

    [Fact]
    public void References_inside_the_document_and_data_addresses_stay()
    {
        string svg = $"<svg {Ns} width=\"20\" height=\"20\"><defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#ff0000\"/></linearGradient>" +
                     "<rect id=\"r\" width=\"20\" height=\"20\" fill=\"url(#g)\"/></defs><use href=\"#r\"/>" +
                     "<image href=\"data:image/png;base64,iVBORw0KGgo=\" width=\"1\" height=\"1\"/></svg>";
        string confined = SvgReferences.Confine(svg, out int removed);
        Assert.Equal(0, removed);
        Assert.Contains("url(#g)", confined);
        Assert.Contains("data:image/png", confined);
        var image = SvgRasterizer.Rasterize(svg, 1, out _)!;
        // Byte offset of the pixel at row 10, column 10 in an image 20 wide with 4 bytes per
        // pixel: 210 * 4 = 840. Its red comes through the use element, the rect and the gradient,
        // so all three links were followed.
        int centre = (10 * 20 + 10) * 4;
        Assert.Equal([0xff, 0x00, 0x00, 0xff], image.Pixels[centre..(centre + 4)]);
    }
}
