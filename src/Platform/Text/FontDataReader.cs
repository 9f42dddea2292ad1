namespace DressUp.Platform.Text;

/// <summary>Big-endian reads over font bytes; any read past the end fails with the file's name.</summary>
internal readonly struct FontDataReader(byte[] data, string source)
{
    public int Length => data.Length;

    public byte UInt8(int offset)
    {
        Require(offset, 1);
        return data[offset];
    }

    public ushort UInt16(int offset)
    {
        Require(offset, 2);
        return (ushort)(data[offset] << 8 | data[offset + 1]);
    }

    public short Int16(int offset) => (short)UInt16(offset);

    public uint UInt32(int offset)
    {
        Require(offset, 4);
        return (uint)(data[offset] << 24 | data[offset + 1] << 16 | data[offset + 2] << 8 | data[offset + 3]);
    }

    /// <summary>Whether [offset, offset + length) lies inside the data; sizes are long so huge counts cannot wrap.</summary>
    public bool Contains(long offset, long length) => offset >= 0 && length >= 0 && offset + length <= data.Length;

    public void Require(long offset, long length, string what = "data")
    {
        if (!Contains(offset, length))
        {
            throw Fail($"{what} at offset {offset} (length {length}) runs past the end of the {data.Length}-byte file");
        }
    }

    public InvalidDataException Fail(string reason) => new($"Font file '{source}' is not a usable TrueType font: {reason}.");
}
