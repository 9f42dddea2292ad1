using System.Text;

namespace DressUp.Platform.Text;

/// <summary>
/// The small markup of game text: &lt;b&gt;…&lt;/b&gt; for bold, nestable. Anything else that looks
/// like a tag is shown as written, and a closing tag with nothing open is dropped.
/// </summary>
public static class TextMarkup
{
    private const string OpenBold = "<b>";
    private const string CloseBold = "</b>";

    public static IReadOnlyList<TextRun> Parse(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        var runs = new List<TextRun>();
        var pending = new StringBuilder();
        var depth = 0;
        for (var i = 0; i < markup.Length;)
        {
            if (string.CompareOrdinal(markup, i, OpenBold, 0, OpenBold.Length) == 0)
            {
                Flush(runs, pending, depth > 0);
                depth++;
                i += OpenBold.Length;
            }
            else if (string.CompareOrdinal(markup, i, CloseBold, 0, CloseBold.Length) == 0)
            {
                Flush(runs, pending, depth > 0);
                depth = Math.Max(0, depth - 1);
                i += CloseBold.Length;
            }
            else
            {
                pending.Append(markup[i]);
                i++;
            }
        }

        Flush(runs, pending, depth > 0);
        return runs;
    }

    // Touching runs of one style merge, so "<b>a</b><b>b</b>" is a single bold run.
    private static void Flush(List<TextRun> runs, StringBuilder pending, bool bold)
    {
        if (pending.Length == 0)
        {
            return;
        }

        if (runs.Count > 0 && runs[^1].Bold == bold)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        }
        else
        {
            runs.Add(new TextRun(pending.ToString(), bold));
        }

        pending.Clear();
    }
}
