/*
 * Appends bits to a growing byte list, filling each byte from its top bit; unused low bits of the
 * last byte stay zero.
 */
namespace DressUp.Game.Core;

/// <summary>Packs values of any bit width, most significant bit first.</summary>
internal sealed class BitWriter
{
    private readonly List<byte> _bytes = [];
    /// <summary>
    /// Bits used in the last byte; starting at 8 makes the first write add a byte.
    /// </summary>
    private int _used = 8;

    public void Write(uint value, int bits)
    {
        for (var i = bits - 1; i >= 0; i--)
        {
            if (_used == 8)
            {
                _bytes.Add(0);
                _used = 0;
            }

            if (((value >> i) & 1) != 0)
            {
                _bytes[^1] |= (byte)(0x80 >> _used);
            }

            _used++;
        }
    }

    public void Write(bool flag) => Write(flag ? 1u : 0u, 1);

    public List<byte> Bytes => _bytes;
}
