/*
 * Pairs a title with its content, which CreditsWidgetController joins into one text with the title
 * in bold on its own line.
 */
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>One titled block of the credits.</summary>
public sealed class CreditsSection
{
    [Authored]
    private string _title = "";

    [Authored]
    private string _content = "";

    public CreditsSection()
    {
    }

    public CreditsSection(string title, string content)
    {
        _title = title;
        _content = content;
    }

    public string Title => _title;

    public string Content => _content;
}
