using System.Xml;
using System.Xml.Serialization;

namespace Vexa.Framework.Utils;

/// <summary>
/// Developer tool that reads the ad-network identifiers of an iOS build configuration.
/// Document type definitions are refused: they are how entity-expansion and external-fetch attacks enter.
/// </summary>
public static class SKAdNetworkXmlParser
{
    /// <summary>The identifiers of the file's entries in document order.</summary>
    public static List<string> GetAdNetworkIds(string xmlFilePath)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(xmlFilePath, settings);
        var collection = (ArrayCollection?)new XmlSerializer(typeof(ArrayCollection)).Deserialize(reader);
        return collection?.DictElements.Select(element => element.Key).ToList() ?? [];
    }
}

/// <summary>The identifier list: an array of dict entries, as in the SKAdNetworkItems of an Info.plist.</summary>
[XmlRoot("array")]
public class ArrayCollection
{
    [XmlElement("dict")]
    public List<DictElement> DictElements { get; set; } = [];
}

/// <summary>One entry: &lt;key&gt;SKAdNetworkIdentifier&lt;/key&gt;&lt;string&gt;identifier&lt;/string&gt;.</summary>
public class DictElement
{
    /// <summary>The ad-network identifier, the entry's string value.</summary>
    [XmlElement("string")]
    public string Key { get; set; } = string.Empty;
}
