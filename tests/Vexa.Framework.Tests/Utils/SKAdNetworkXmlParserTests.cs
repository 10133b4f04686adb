/*
 * Feeds the parser small XML files and checks the identifiers it returns, or the error it raises.
 * xUnit creates a new instance for each test, so each one writes to its own temporary file, which
 * Dispose deletes afterwards.
 */
using System.Xml;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public sealed class SKAdNetworkXmlParserTests : IDisposable
{
    private readonly string file = Path.GetTempFileName();

    public void Dispose() => File.Delete(file);

    [Fact]
    public void IdentifiersComeBackInDocumentOrder()
    {
        File.WriteAllText(file, """
            <?xml version="1.0" encoding="utf-8"?>
            <array>
              <dict><key>SKAdNetworkIdentifier</key><string>cstr6suwn9.skadnetwork</string></dict>
              <dict><key>SKAdNetworkIdentifier</key><string>4fzdc2evr5.skadnetwork</string></dict>
              <dict><key>SKAdNetworkIdentifier</key><string>2fnua5tdw4.skadnetwork</string></dict>
            </array>
            """);

        Assert.Equal(["cstr6suwn9.skadnetwork", "4fzdc2evr5.skadnetwork", "2fnua5tdw4.skadnetwork"],
            SKAdNetworkXmlParser.GetAdNetworkIds(file));
    }

    [Fact]
    public void ADocumentTypeDefinitionIsRefused()
    {
        // The document declares an entity built from another and uses it as the identifier, so a
        // parser that accepted the DTD would return expanded text instead of throwing.
        File.WriteAllText(file, """
            <?xml version="1.0"?>
            <!DOCTYPE array [ <!ENTITY lol "lol"> <!ENTITY lol2 "&lol;&lol;&lol;&lol;"> ]>
            <array><dict><key>SKAdNetworkIdentifier</key><string>&lol2;</string></dict></array>
            """);

        var error = Assert.ThrowsAny<Exception>(() => SKAdNetworkXmlParser.GetAdNetworkIds(file));

        // Looking at the innermost exception lets the test pass whether the XML error arrives
        // directly or wrapped.
        Assert.IsType<XmlException>(error.GetBaseException());
    }
}
