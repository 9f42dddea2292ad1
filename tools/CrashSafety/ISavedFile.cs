namespace DressUp.CrashSafety;

/// <summary>One kind of file the game keeps, as the tool saves it round after round and checks it after a kill.</summary>
public interface ISavedFile
{
    string Name { get; }

    /// <summary>The file whose temporary sibling shows a save in progress.</summary>
    string FileName { get; }

    /// <summary>Saves round after round through the game's own code until the process is killed.</summary>
    void Write(string folder);

    /// <summary>The last whole round the folder holds (0 for none), or -1 with the reason when it is no state the writer made.</summary>
    int Check(string folder, out string? problem);

    /// <summary>Figures of its own to report after the run, if any.</summary>
    string Summary();
}
