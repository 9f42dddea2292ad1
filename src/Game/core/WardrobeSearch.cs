namespace DressUp.Game.Core;

/// <summary>
/// Finds wardrobe items by name and tag, across every category. Each query word must occur in
/// the item's name or tags (case does not matter); items whose name starts with the query come
/// first, then names that contain it, then tag matches, each in wardrobe order. A colour word
/// ("teal", "pink") also matches the items of a category whose current tint bears that name.
/// </summary>
public sealed class WardrobeSearch
{
    private readonly List<Entry> _entries = [];
    private readonly List<SearchHit> _scratch = [];
    private readonly List<string> _words = [];
    private readonly string[] _tintNames = new string[2 * Items.CategoryCount];

    // Per query word, per category: whether the category's tints bear that colour word.
    private bool[] _tintHits = [];
    private readonly ItemManager _manager;

    public WardrobeSearch(ItemManager manager)
    {
        _manager = manager;
        foreach (var category in Enum.GetValues<Items.TopMenu>())
        {
            if (category == Items.TopMenu.nariz)
            {
                for (var i = 0; i < manager.Narizes.Count; i++)
                {
                    Add(category, i, manager.Narizes[i].Name, manager.Narizes[i].Tags);
                }

                continue;
            }

            var list = Catalogue.ListFor(manager, category);
            for (var i = 0; i < list.Count; i++)
            {
                Add(category, i, list[i].Name, list[i].Tags);
            }
        }
    }

    /// <summary>The longest query looked for; the search field takes 32 characters.</summary>
    public const int MaxQueryChars = 64;

    public int Count => _entries.Count;

    /// <summary>Fills <paramref name="hits"/> with the items matching <paramref name="query"/>; none for a blank query.</summary>
    public void Find(string query, List<SearchHit> hits)
    {
        hits.Clear();

        // Past the field's own limit: a query pasted or scripted at any length costs what this one does.
        if (query.Length > MaxQueryChars)
        {
            query = query[..MaxQueryChars];
        }

        SplitWords(query);
        if (_words.Count == 0)
        {
            return;
        }

        var whole = query.Trim();
        NameTints();
        _scratch.Clear();
        foreach (var entry in _entries)
        {
            if (!MatchesAll(entry))
            {
                continue;
            }

            var rank = entry.Name.StartsWith(whole, StringComparison.OrdinalIgnoreCase) ? 0
                : entry.Name.Contains(whole, StringComparison.OrdinalIgnoreCase) ? 1
                : 2;
            _scratch.Add(new SearchHit(entry.Category, entry.Item, entry.Name, rank));
        }

        for (var rank = 0; rank <= 2; rank++)
        {
            foreach (var hit in _scratch)
            {
                if (hit.Rank == rank)
                {
                    hits.Add(hit);
                }
            }
        }
    }

    private bool MatchesAll(Entry entry)
    {
        for (var w = 0; w < _words.Count; w++)
        {
            if (!entry.Words.Contains(_words[w], StringComparison.OrdinalIgnoreCase) && !_tintHits[(w * Items.CategoryCount) + (int)entry.Category])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Which categories' tints, as the look has them now, bear each query word as a colour name (once per query, not per item).</summary>
    private void NameTints()
    {
        var look = _manager.Look;
        if (_tintHits.Length < _words.Count * Items.CategoryCount)
        {
            _tintHits = new bool[_words.Count * Items.CategoryCount];
        }

        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var slot = look[(Items.TopMenu)i];
            (_tintNames[i], _tintNames[i + Items.CategoryCount]) = (ColourNames.Nearest(slot.First), ColourNames.Nearest(slot.Second));
        }

        for (var w = 0; w < _words.Count; w++)
        {
            var colour = ColourNames.IsColourWord(_words[w]);
            for (var i = 0; i < Items.CategoryCount; i++)
            {
                _tintHits[(w * Items.CategoryCount) + i] = colour
                    && (ColourNames.Matches(_tintNames[i], _words[w]) || ColourNames.Matches(_tintNames[i + Items.CategoryCount], _words[w]));
            }
        }
    }

    private void SplitWords(string query)
    {
        _words.Clear();
        var start = -1;
        for (var i = 0; i <= query.Length; i++)
        {
            var boundary = i == query.Length || char.IsWhiteSpace(query[i]);
            if (!boundary && start < 0)
            {
                start = i;
            }
            else if (boundary && start >= 0)
            {
                _words.Add(query[start..i]);
                start = -1;
            }
        }
    }

    private void Add(Items.TopMenu category, int item, string name, List<string> tags)
    {
        var shown = name.Length > 0 ? name : $"{category} {item + 1}";
        _entries.Add(new Entry(category, item, shown, shown + "\n" + string.Join("\n", tags)));
    }

    private readonly record struct Entry(Items.TopMenu Category, int Item, string Name, string Words);
}
