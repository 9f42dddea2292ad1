namespace DressUp.Desktop.Input;

/// <summary>What a system's key filter does with one key event before the window library sees it.</summary>
internal enum KeyFilterVerdict
{
    /// <summary>Handed on to the library as it came.</summary>
    PassOn,

    /// <summary>Kept from the library, and nothing to report (a release, or a held key repeating).</summary>
    Withhold,

    /// <summary>Kept from the library and reported to the game as a press.</summary>
    WithholdAndReport,
}
