namespace DressUp.Platform.Text;

/// <summary>One Unicode codepoint of text with the style the markup gave it.</summary>
internal readonly record struct StyledChar(int Codepoint, bool Bold)
{
    public bool IsSpace => Codepoint == ' ';
}
