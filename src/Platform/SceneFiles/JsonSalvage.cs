using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// What a damaged JSON text still holds before the damage: every value read whole, with the
/// objects it was inside closed where the text broke off. An entry of a list is kept only whole,
/// so a record cut off halfway is left out rather than read with its fields missing.
/// </summary>
public static class JsonSalvage
{
    private sealed class Frame(JsonNode node, string? name, bool inList)
    {
        public JsonNode Node { get; } = node;

        /// <summary>The member name it goes under in its parent, if its parent is an object.</summary>
        public string? Name { get; } = name;

        public bool InList { get; } = inList;

        public string? Pending { get; set; }
    }

    /// <returns>The readable part as a value, or none when not even its start can be read.</returns>
    public static JsonNode? Read(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 256 }));
        var stack = new Stack<Frame>();
        JsonNode? root = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when stack.Count > 0:
                        stack.Peek().Pending = reader.GetString();
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        var parent = stack.Count > 0 ? stack.Peek() : null;
                        JsonNode node = reader.TokenType == JsonTokenType.StartObject ? new JsonObject() : new JsonArray();
                        stack.Push(new Frame(node, parent?.Pending, parent?.Node is JsonArray));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        var done = stack.Pop();
                        if (stack.Count == 0)
                        {
                            return done.Node;
                        }

                        Attach(stack.Peek(), done.Name, done.Node);
                        break;
                    default:
                        var value = Scalar(ref reader);
                        if (stack.Count == 0)
                        {
                            return value;
                        }

                        Attach(stack.Peek(), stack.Peek().Pending, value);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The damage: what was read before it is what there is.
        }

        while (stack.Count > 0)
        {
            var open = stack.Pop();
            if (stack.Count == 0)
            {
                root = open.Node;
            }
            else if (!open.InList)
            {
                // A list entry cut off goes with what it held; an object's member is kept as far as it was read.
                Attach(stack.Peek(), open.Name, open.Node);
            }
        }

        return root;
    }

    private static JsonNode? Scalar(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => JsonValue.Create(reader.GetString()),
        JsonTokenType.True => JsonValue.Create(true),
        JsonTokenType.False => JsonValue.Create(false),
        JsonTokenType.Number => JsonNode.Parse(Encoding.UTF8.GetString(reader.ValueSpan)),
        _ => null,
    };

    private static void Attach(Frame parent, string? name, JsonNode? value)
    {
        if (parent.Node is JsonArray list)
        {
            list.Add(value);
        }
        else if (name is not null && parent.Node is JsonObject members)
        {
            members[name] = value;
            parent.Pending = null;
        }
    }
}
