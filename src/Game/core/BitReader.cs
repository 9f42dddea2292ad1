namespace DressUp.Game.Core;

/// <summary>Reads what <see cref="BitWriter"/> packed; running past the end is a damaged input.</summary>
internal sealed class BitReader(ReadOnlyMemory<byte> bytes)
{
    private int _position;

    public bool Ended { get; private set; }

    public uint Read(int bits)
    {
        var span = bytes.Span;
        uint value = 0;
        for (var i = 0; i < bits; i++)
        {
            if (_position >= span.Length * 8)
            {
                Ended = true;
                return 0;
            }

            value = (value << 1) | (uint)((span[_position >> 3] >> (7 - (_position & 7))) & 1);
            _position++;
        }

        return value;
    }

    public bool ReadFlag() => Read(1) != 0;

    /// <summary>Whether only zero padding is left in the last byte.</summary>
    public bool AtCleanEnd()
    {
        var span = bytes.Span;
        if (Ended || _position > span.Length * 8 || (span.Length * 8) - _position >= 8)
        {
            return false;
        }

        while (_position < span.Length * 8)
        {
            if (Read(1) != 0)
            {
                return false;
            }
        }

        return true;
    }
}
