namespace Ads;

/// <param name="Flags">The flags read, in text order.</param>
/// <param name="Unread">The stored text from the point reading stopped, empty when all was read.</param>
/// <param name="Problem">Why reading stopped, empty when all was read.</param>
public sealed record LockingStateText(IReadOnlyList<KeyValuePair<string, bool>> Flags, string Unread, string Problem);
