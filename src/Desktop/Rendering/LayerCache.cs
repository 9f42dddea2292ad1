using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Keeps each layer of a frame (the commands between a begin and an end, such as a character's
/// stacked pictures) as one picture the size it is shown at, drawn again only when a command in it
/// changes: the frame then draws one quad for it. A layer that changes frame after frame (a zoom
/// running) is drawn straight onto the screen instead, since keeping it would cost a copy more.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private readonly List<Slot> _slots = [];
    private readonly List<DrawCommand> _resolved = [];
    private readonly ClipStack _clips = new();

    /// <summary>Layers drawn again into their picture since the cache was made.</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// Replaces each layer in <paramref name="commands"/> by one <see cref="DrawCommandKind.Layer"/>
    /// command, or by its own commands while it keeps changing. <paramref name="draw"/> draws commands
    /// into the bound target, whose top-left is the given box's.
    /// </summary>
    public void Resolve(List<DrawCommand> commands, int width, int height, bool keep, Action<List<DrawCommand>, PixelBox> draw)
    {
        if (!commands.Exists(c => c.Kind == DrawCommandKind.BeginLayer))
        {
            return;
        }

        _resolved.Clear();
        var screen = new PixelBox(0, 0, width, height);
        _clips.Within(screen);
        var layer = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    _clips.Push(c.Rect);
                    break;
                case DrawCommandKind.PopClip:
                    _clips.Pop();
                    break;
                case DrawCommandKind.EndLayer:
                    continue;
                case DrawCommandKind.BeginLayer:
                    var end = EndOf(commands, i);
                    var slot = layer < _slots.Count ? _slots[layer] : Add();
                    Place(slot, layer++, commands, i + 1, end, _clips.Current ?? screen, keep, draw);
                    i = end;
                    continue;
            }

            _resolved.Add(c);
        }

        commands.Clear();
        commands.AddRange(_resolved);
    }

    public Texture2D TextureOf(int layer) => _slots[layer].Target.Texture;

    public void Dispose()
    {
        foreach (var slot in _slots)
        {
            slot.Release();
        }

        _slots.Clear();
    }

    private static int EndOf(List<DrawCommand> commands, int begin)
    {
        var depth = 0;
        for (var i = begin; i < commands.Count; i++)
        {
            depth += commands[i].Kind switch { DrawCommandKind.BeginLayer => 1, DrawCommandKind.EndLayer => -1, _ => 0 };
            if (depth == 0)
            {
                return i;
            }
        }

        return commands.Count - 1;
    }

    private Slot Add()
    {
        var slot = new Slot();
        _slots.Add(slot);
        return slot;
    }

    private void Place(Slot slot, int index, List<DrawCommand> commands, int from, int end, PixelBox clip, bool keep, Action<List<DrawCommand>, PixelBox> draw)
    {
        var bounds = default(PixelBox);
        for (var i = from; i < end; i++)
        {
            if (commands[i].Kind is DrawCommandKind.Sprite or DrawCommandKind.Text)
            {
                bounds = DamageRegion.Union(bounds, DamageTracker.Reach(commands[i]));
            }
        }

        bounds = DamageRegion.Intersect(bounds, clip);
        var same = slot.Holds(commands, from, end, bounds);
        if (!same)
        {
            slot.Take(commands, from, end, bounds);
        }

        slot.Changing = same ? 0 : slot.Changing + 1;
        if (!keep || slot.Changing > 1 || bounds.IsEmpty)
        {
            slot.Stale = true;
            for (var i = from; i < end; i++)
            {
                if (commands[i].Kind is not (DrawCommandKind.BeginLayer or DrawCommandKind.EndLayer))
                {
                    _resolved.Add(commands[i]);
                }
            }

            return;
        }

        if (!same || slot.Stale)
        {
            slot.Fit(bounds);
            Raylib.BeginTextureMode(slot.Target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            draw(slot.Commands, bounds);
            Raylib.EndTextureMode();
            slot.Stale = false;
            slot.Version++;
            Redraws++;
        }

        _resolved.Add(new DrawCommand(DrawCommandKind.Layer, Screen(bounds), RgbaColor.White, Layer: index, LayerVersion: slot.Version));
    }

    private static ScreenRect Screen(in PixelBox box) => new(box.X, box.Y, box.Width, box.Height);

    /// <summary>One layer's picture and the commands it was drawn from.</summary>
    private sealed class Slot
    {
        private readonly List<TrimmedBitmap?> _bitmaps = [];

        public List<DrawCommand> Commands { get; } = [];

        public PixelBox Bounds { get; private set; }

        public RenderTexture2D Target { get; private set; }

        public int Version { get; set; }

        /// <summary>Frames in a row the layer changed.</summary>
        public int Changing { get; set; }

        /// <summary>The picture no longer shows <see cref="Commands"/>.</summary>
        public bool Stale { get; set; } = true;

        public bool Holds(List<DrawCommand> commands, int from, int end, PixelBox bounds)
        {
            if (bounds != Bounds || end - from != Commands.Count)
            {
                return false;
            }

            for (var i = from; i < end; i++)
            {
                // A sharper raster of the same picture is a change too.
                if (!commands[i].Equals(Commands[i - from]) || !ReferenceEquals(commands[i].Entry?.Bitmap, _bitmaps[i - from]))
                {
                    return false;
                }
            }

            return true;
        }

        public void Take(List<DrawCommand> commands, int from, int end, PixelBox bounds)
        {
            Commands.Clear();
            _bitmaps.Clear();
            for (var i = from; i < end; i++)
            {
                Commands.Add(commands[i]);
                _bitmaps.Add(commands[i].Entry?.Bitmap);
            }

            Bounds = bounds;
        }

        public void Fit(PixelBox bounds)
        {
            if (Target.Id != 0 && Target.Texture.Width == bounds.Width && Target.Texture.Height == bounds.Height)
            {
                return;
            }

            Release();
            Target = Raylib.LoadRenderTexture(bounds.Width, bounds.Height);
            Raylib.SetTextureFilter(Target.Texture, TextureFilter.Point);
        }

        public void Release()
        {
            if (Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(Target);
            }

            Target = default;
        }
    }
}
