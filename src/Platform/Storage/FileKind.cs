namespace DressUp.Platform.Storage;

/// <summary>What a path names once its links are followed.</summary>
public enum FileKind
{
    /// <summary>The system could not say (no such call on this system); reading is still bounded.</summary>
    Unknown,
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
}
