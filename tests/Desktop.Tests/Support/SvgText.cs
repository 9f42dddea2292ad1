namespace DressUp.Desktop.Tests.Support;

public static class SvgText
{
    /// <summary>A 100x100 picture holding <paramref name="body"/>, with the xlink namespace declared.</summary>
    public static string Around(string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' viewBox='0 0 100 100'>{body}</svg>";

    /// <summary>Writes the picture under <paramref name="root"/> and gives its path.</summary>
    public static string Write(string root, string relative, string body)
    {
        var path = Path.Combine(root, relative);
        File.WriteAllText(path, Around(body), System.Text.Encoding.UTF8);
        return path;
    }
}
