using Newtonsoft.Json;

namespace Vexa.Framework.Utils.Notion;

/// <summary>One run of rich text with its formatting.</summary>
public class Text
{
    public string? type;
    public TextContent? text;
    public Annotations? annotations;
    public string? plain_text;
    public string? href;

    /// <summary>The written text of a run and the address it links to.</summary>
    public class TextContent
    {
        public string? content;

        [JsonConverter(typeof(LinkConverter))]
        public string? link;

        /// <summary>The content when it is not empty, else the link; none for a missing run.</summary>
        public static implicit operator string?(TextContent? text) =>
            text == null ? null : string.IsNullOrEmpty(text.content) ? text.link : text.content;

        public override string? ToString() => this;
    }

    public class Annotations
    {
        public bool bold;
        public bool italic;
        public bool strikethrough;
        public bool underline;
        public bool code;
        public string? color;
    }
}
