namespace Ads;

public enum LockableButtonPersistenceMode
{
    /// <summary>The lock states live only for the run.</summary>
    Memory = 0,

    /// <summary>Every change rewrites the stored lock states.</summary>
    Persistent = 1,
}
