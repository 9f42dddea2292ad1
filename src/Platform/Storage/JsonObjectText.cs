/*
 * Parses one JSON object in a single forward pass and writes JSON strings back out. Read drives a
 * private cursor over the text, which descends recursively through values, and every rule that
 * fails raises a FormatException that Read turns into an incomplete Result. Only the top-level
 * members become entries; nested objects and arrays are checked for syntax and kept as their raw
 * text, so a caller can pass an object's text to Read again. WriteString is the counterpart for
 * strings: what it escapes, the reader decodes to the same UTF-16 units.
 */
using System.Globalization;
using System.Text;

namespace DressUp.Platform.Storage;

/// <summary>
/// Reads the members of one JSON object from text, for stored files that must survive damage:
/// it never throws on bad input, and keeps every member read before the point where the text
/// went wrong. Strings are read as UTF-16 code units, so a lone surrogate written as a \u escape
/// (which a writer of arbitrary ids produces) reads back as the same unit.
/// </summary>
public static class JsonObjectText
{
    /// <summary>
    /// Bounds the recursion between Value and Container. Damaged text with thousands of opening
    /// brackets would otherwise overflow the stack, which .NET cannot catch, whereas passing this
    /// limit ends as an ordinary incomplete Result.
    /// </summary>
    private const int MaxDepth = 64;

    public enum Kind
    {
        String,
        True,
        False,
        Number,
        Null,
        Object,
        Array,
    }

    /// <param name="Start">Where the member's name starts in the text, for keeping the unread rest.</param>
    /// <param name="Text">The string's value; for other kinds, the value as written.</param>
    public readonly record struct Member(string Name, Kind Kind, string Text, int Start);

    /// <param name="Complete">The text is one whole object and nothing after it.</param>
    /// <param name="Problem">What went wrong and where, empty when complete.</param>
    public sealed record Result(IReadOnlyList<Member> Members, bool Complete, string Problem);

    /// <summary>
    /// A null text is the caller's error and throws; empty or blank text gives no members and a
    /// Problem. Duplicate names are all kept, in text order, so the caller decides which one wins.
    /// </summary>
    public static Result Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader(text);
        var members = new List<Member>();
        try
        {
            reader.SkipSpace();
            if (reader.AtEnd)
            {
                throw reader.Bad("the text is empty");
            }

            reader.Expect('{', "an object");
            reader.SkipSpace();
            if (!reader.TryTake('}'))
            {
                while (true)
                {
                    reader.SkipSpace();
                    // Zero-based index of the name's opening quote, while the position in Problem
                    // counts from one. In {"a":1,"b":2} the members start at 1 and 7.
                    var start = reader.Position;
                    var name = reader.String();
                    reader.SkipSpace();
                    reader.Expect(':', "a colon");
                    reader.SkipSpace();
                    var (kind, value) = reader.Value(1);
                    // Added only once its value has been read whole, and before the separator is
                    // checked. So {"a":1,"b":tr keeps a, drops b and reports "expected a value at
                    // character 12".
                    members.Add(new Member(name, kind, value, start));
                    reader.SkipSpace();
                    if (reader.TryTake('}'))
                    {
                        break;
                    }

                    // After a comma the loop needs another name, so the trailing comma in {"a":1,}
                    // fails at character 8 with a still in the list.
                    reader.Expect(',', "a comma or a closing brace");
                }
            }

            reader.SkipSpace();
            // Text after the closing brace makes the result incomplete, but the members are all
            // there.
            if (!reader.AtEnd)
            {
                throw reader.Bad("there is more text after the object");
            }

            return new Result(members, true, "");
        }
        catch (FormatException e)
        {
            // Bad is the source of the parse errors, so catching its exception type is enough; a
            // helper that threw another type would break the promise not to throw on bad input.
            return new Result(members, false, e.Message);
        }
    }

    /// <summary>
    /// Writes a JSON string: quotes, backslashes and control characters escaped, and a lone
    /// surrogate as its \u escape so the text stays valid UTF-16; with <paramref name="asciiOnly"/>
    /// every unit above '~' is escaped too (lower-case hexadecimal).
    /// </summary>
    public static void WriteString(StringBuilder text, string value, bool asciiOnly)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(value);
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var unit = value[i];
            switch (unit)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    if (unit < ' ' || (asciiOnly ? unit > '~' : IsLone(value, i)))
                    {
                        text.Append("\\u").Append(((int)unit).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(unit);
                    }

                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>
    /// A high half is lone unless a low half follows; a low half is lone unless a high half
    /// precedes. In high, high, low only the first is lone.
    /// </summary>
    private static bool IsLone(string value, int i) =>
        char.IsHighSurrogate(value[i]) ? i + 1 >= value.Length || !char.IsLowSurrogate(value[i + 1])
        : char.IsLowSurrogate(value[i]) && (i == 0 || !char.IsHighSurrogate(value[i - 1]));

    private sealed class Reader(string text)
    {
        public int Position { get; private set; }

        public bool AtEnd => Position >= text.Length;

        /// <summary>
        /// Builds the exception without throwing it, so callers write "throw Bad(...)" and the
        /// compiler sees that the path ends. The position is the cursor's at that moment, counted
        /// from one.
        /// </summary>
        public FormatException Bad(string problem) =>
            new(string.Create(CultureInfo.InvariantCulture, $"{problem} at character {Position + 1}"));

        public void SkipSpace()
        {
            while (!AtEnd && text[Position] is ' ' or '\t' or '\n' or '\r')
            {
                Position++;
            }
        }

        public bool TryTake(char c)
        {
            if (!AtEnd && text[Position] == c)
            {
                Position++;
                return true;
            }

            return false;
        }

        public void Expect(char c, string what)
        {
            if (!TryTake(c))
            {
                throw Bad(AtEnd ? $"the text ends where {what} should be" : $"expected {what}");
            }
        }

        /// <summary>
        /// Reads the value at the cursor, which must already be past any white space, and leaves
        /// the cursor just after it. Read starts at depth 1 and Container adds one per level, so a
        /// container at depth 64 may be empty but may not hold a value.
        /// </summary>
        public (Kind, string) Value(int depth)
        {
            if (depth > MaxDepth)
            {
                throw Bad($"values are nested deeper than {MaxDepth}");
            }

            var start = Position;
            if (AtEnd)
            {
                throw Bad("the text ends where a value should be");
            }

            switch (text[Position])
            {
                case '"': return (Kind.String, String());
                case '{': Container('}', depth, members: true); return (Kind.Object, text[start..Position]);
                case '[': Container(']', depth, members: false); return (Kind.Array, text[start..Position]);
                case 't': Word("true"); return (Kind.True, "true");
                case 'f': Word("false"); return (Kind.False, "false");
                case 'n': Word("null"); return (Kind.Null, "null");
                // Any other character is tried as a number, so a stray one ends in "expected a
                // value". The number stays as written, with no range check: 1.50 and 1e999 both
                // come back unchanged.
                default: Number(); return (Kind.Number, text[start..Position]);
            }
        }

        public string String()
        {
            Expect('"', "a string");
            var value = new StringBuilder();
            while (true)
            {
                if (AtEnd)
                {
                    throw Bad("the text ends inside a string");
                }

                var c = text[Position++];
                if (c == '"')
                {
                    return value.ToString();
                }

                if (c < ' ')
                {
                    throw Bad("a control character is inside a string");
                }

                value.Append(c == '\\' ? Escape() : c);
            }
        }

        private char Escape()
        {
            if (AtEnd)
            {
                throw Bad("the text ends inside an escape");
            }

            var c = text[Position++];
            switch (c)
            {
                case '"' or '\\' or '/': return c;
                case 'b': return '\b';
                case 'f': return '\f';
                case 'n': return '\n';
                case 'r': return '\r';
                case 't': return '\t';
                case 'u':
                    if (Position + 4 > text.Length
                        || !ushort.TryParse(text.AsSpan(Position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                    {
                        throw Bad("a \\u escape lacks its four hexadecimal digits");
                    }

                    Position += 4;
                    return (char)unit;
                default:
                    // Steps back so that the message points at the character after the backslash.
                    Position--;
                    throw Bad($"\\{c} is not an escape");
            }
        }

        /// <summary>
        /// Only moves the cursor and validates; Value then cuts the raw text from the opening to
        /// the closing character.
        /// </summary>
        private void Container(char close, int depth, bool members)
        {
            Position++;
            SkipSpace();
            // An empty container is accepted only here, before the first item, so a closing
            // character straight after a comma fails.
            if (TryTake(close))
            {
                return;
            }

            while (true)
            {
                SkipSpace();
                if (members)
                {
                    String();
                    SkipSpace();
                    Expect(':', "a colon");
                    SkipSpace();
                }

                Value(depth + 1);
                SkipSpace();
                if (TryTake(close))
                {
                    return;
                }

                Expect(',', members ? "a comma or a closing brace" : "a comma or a closing bracket");
            }
        }

        private void Word(string word)
        {
            // Ordinal comparison copes with text that ends early: "tr" simply differs from "true".
            if (string.CompareOrdinal(text, Position, word, 0, word.Length) != 0)
            {
                throw Bad("expected a value");
            }

            Position += word.Length;
        }

        private void Number()
        {
            var start = Position;
            TryTake('-');
            // A leading zero stands alone, so 01 is read as 0 and the caller then fails on the 1
            // where it wants a separator.
            if (!TryTake('0'))
            {
                Digits(required: true);
            }

            if (TryTake('.'))
            {
                Digits(required: true);
            }

            if (!AtEnd && text[Position] is 'e' or 'E')
            {
                Position++;
                _ = TryTake('+') || TryTake('-');
                Digits(required: true);
            }

            if (Position == start)
            {
                throw Bad("expected a value");
            }
        }

        private void Digits(bool required)
        {
            var start = Position;
            while (!AtEnd && char.IsAsciiDigit(text[Position]))
            {
                Position++;
            }

            if (required && Position == start)
            {
                throw Bad("expected a value");
            }
        }
    }
}
