namespace DressUp.Desktop.Rendering;

/// <summary>
/// Counts the batches Raylib will send: a new one whenever the texture changes or a state change
/// (scissor, blending) flushes the batch.
/// </summary>
public sealed class DrawCallCounter
{
    private uint _texture;
    private bool _broken = true;

    public int Count { get; private set; }

    public void Use(uint textureId)
    {
        if (_broken || textureId != _texture)
        {
            Count++;
            _texture = textureId;
            _broken = false;
        }
    }

    public void Flush() => _broken = true;

    public void Reset()
    {
        Count = 0;
        _broken = true;
    }
}
