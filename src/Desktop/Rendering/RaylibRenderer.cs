using System.Numerics;
using System.Runtime.CompilerServices;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Text;
using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Draws the engine's frames with Raylib. A frame is recorded, then the pictures it needs for the
/// first time are loaded together, then it is replayed with premultiplied-alpha blending. Needs an
/// open window; the host owns BeginDrawing and EndDrawing, and the sprite store.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly List<DrawCommand> _commands = [];
    private readonly ClipStack _clips = new();
    private readonly SpriteStore _sprites;
    private readonly TextureStore _textureStore = new();
    private readonly SpriteTextures _textures;
    private readonly FontCache _fonts = new();
    private readonly TextDrawer _text;
    private readonly DrawCallCounter _calls = new();
    private readonly KeptFrame _kept = new();
    private Action<List<DrawCommand>, PixelBox>? _drawLayer;
    private readonly DamageTracker _damage = new();
    private readonly LayerCache _layers = new();
    private readonly LeanShader _lean = new();
    private PixelBox _origin;
    private PixelBox _overlaid;
    private bool _clearFirst;
    private Color _clearColor = Color.Black;

    public RaylibRenderer(SpriteStore sprites)
    {
        _sprites = sprites;
        _textures = new SpriteTextures(_textureStore);
        _text = new TextDrawer(_fonts);
    }

    /// <summary>Batches sent for the last frame, overlays drawn on it included.</summary>
    public int DrawCalls => _calls.Count;

    public int AtlasPages => _textureStore.PageCount;

    public int TextureUploads => _textures.UploadCount;

    /// <summary>Times a kept layer (the character) was drawn again into its picture.</summary>
    public int LayerRedraws => _layers.Redraws;

    /// <summary>
    /// Alpha is forced to 1, where straight and premultiplied colours are equal, so the background
    /// fits the premultiplied blending without conversion.
    /// </summary>
    public RgbaColor ClearColor { set => _clearColor = ColorConvert.Straight(value with { A = 1f }); }

    public SpriteStore Sprites => _sprites;

    /// <summary>Sums up what the last scene frame drew: equal values mean the same picture on screen.</summary>
    public int FrameSignature { get; private set; }

    /// <summary>Screen pixels the last scene frame drew again (all of them when drawn whole).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>Off, every frame is drawn whole straight onto the screen, as before frames were kept.</summary>
    public bool KeepFrames { get; set; } = true;

    public void BeginFrame(int width, int height)
    {
        _commands.Clear();
        _clearFirst = true;
        _calls.Reset();
    }

    /// <summary>Starts recording drawing on top of what is already on screen (host notes).</summary>
    public void BeginOverlay()
    {
        _commands.Clear();
        _clearFirst = false;
    }

    public void DrawSprite(SpriteRef? sprite, in ScreenRect rect, RgbaColor tint, in UvRect source)
    {
        if (tint.A <= 0f || rect.Width == 0 || rect.Height == 0)
        {
            return;
        }

        if (sprite is null)
        {
            _commands.Add(new DrawCommand(DrawCommandKind.Sprite, rect, tint));
            return;
        }

        if (_sprites.EntryFor(sprite) is not { } entry)
        {
            return;
        }

        var canvas = SpriteMapping.ToCanvas(sprite, source);
        var content = entry.Bounds is { } b ? Math.Max(b.Width * sprite.Width, b.Height * sprite.Height) : float.PositiveInfinity;
        var scale = ScaleBucket.For(SpriteMapping.PixelsPerUnit(sprite, rect, canvas), sprite.Width, sprite.Height, content);
        _sprites.Want(entry, scale);
        _commands.Add(new DrawCommand(DrawCommandKind.Sprite, rect, tint, entry, canvas));
    }

    public void DrawText(TextLayout layout, FontFamily fonts, int fontSize, float scale, in ScreenRect box, RgbaColor color) =>
        _commands.Add(new DrawCommand(DrawCommandKind.Text, box, color, Layout: layout, Fonts: fonts, FontSize: fontSize, Scale: scale));

    public void PushClip(in ScreenRect rect) => _commands.Add(new DrawCommand(DrawCommandKind.PushClip, rect, default));

    public void PopClip() => _commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, default));

    public void BeginLayer() => _commands.Add(new DrawCommand(DrawCommandKind.BeginLayer, default, default));

    public void EndLayer() => _commands.Add(new DrawCommand(DrawCommandKind.EndLayer, default, default));

    public void EndFrame()
    {
        // Before loading: what this frame draws was just wanted, so only pictures off screen go.
        if (_sprites.ReleaseUnused() > 0)
        {
            _textures.ReleaseDropped();
        }

        _sprites.CollectUpgrades();
        _sprites.LoadMissing();
        _calls.Flush();
        if (!_clearFirst)
        {
            ReplayAll();

            // Drawn over a kept back buffer, a note stays there until the scene is drawn again under it.
            foreach (var command in _commands)
            {
                _overlaid = DamageRegion.Union(_overlaid, DamageTracker.Reach(command));
            }

            return;
        }

        Upload();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();

        // A scaled framebuffer would blur a copy of the kept frame or layer: draw such screens whole.
        var keep = KeepFrames && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;
        _layers.Resolve(_commands, width, height, keep, _drawLayer ??= DrawLayer);
        FrameSignature = Signature();
        if (!keep)
        {
            _kept.Dispose();
            _damage.Forget();
            Raylib.ClearBackground(_clearColor);
            ReplayAll();
            PixelsDrawn = (long)width * height;
            return;
        }

        if (_kept.Fit(width, height))
        {
            _damage.Forget();
        }

        var whole = _damage.Track(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands), width, height, _kept.InPlace ? _overlaid : default);
        _overlaid = default;
        _kept.BeginDrawing();
        if (whole)
        {
            Raylib.ClearBackground(_clearColor);
            ReplayAll();
            PixelsDrawn = (long)width * height;
        }
        else
        {
            PixelsDrawn = _damage.Damage.Area;
            // By index: the list's interface would hand out an enumerator object every frame.
            var boxes = _damage.Damage.Boxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                ReplayWithin(boxes[i]);
            }
        }

        _kept.EndDrawing();
        _kept.Present();
        _commands.Clear();
    }

    /// <summary>
    /// Puts every picture this frame draws on the GPU now, drawn or not, as a frame drawn whole
    /// would: a picture only clipped out of this frame would otherwise upload, and give up its
    /// colours in memory, in whichever later frame first draws it.
    /// </summary>
    private void Upload()
    {
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands))
        {
            if (c.Entry is { Bitmap: not null } entry)
            {
                _textures.RegionFor(entry);
            }
        }
    }

    /// <summary>Draws a layer's commands into its picture, whose top-left is the box's.</summary>
    private void DrawLayer(List<DrawCommand> commands, PixelBox box)
    {
        _origin = box;
        Rlgl.PushMatrix();
        Rlgl.Translatef(-box.X, -box.Y, 0);
        _clips.Within(box);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _lean.Begin();
        foreach (var command in commands)
        {
            Replay(command);
        }

        EndReplay();
        Rlgl.PopMatrix();
        _origin = default;
    }

    private void ReplayAll()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _lean.Begin();
        foreach (var command in _commands)
        {
            Replay(command);
        }

        EndReplay();
    }

    /// <summary>Draws again, inside one box, every command that reaches into it.</summary>
    private void ReplayWithin(PixelBox box)
    {
        _clips.Within(box);
        Scissor(box);
        Raylib.ClearBackground(_clearColor);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _lean.Begin();
        var footprints = _damage.Footprints;
        for (var i = 0; i < footprints.Length; i++)
        {
            ref readonly var print = ref footprints[i];
            var kind = print.Command.Kind;
            if (kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip || DamageRegion.Overlap(print.Bounds, box))
            {
                Replay(print.Command);
            }
        }

        EndReplay();
    }

    private void EndReplay()
    {
        if (_clips.Depth > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }

        _lean.End();
        Raylib.EndBlendMode();

        // Sends the batch now, so a screenshot taken after this frame sees all of it.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        _kept.Dispose();
        _layers.Dispose();
        _lean.Dispose();
        _textures.Dispose();
        _textureStore.Dispose();
        _fonts.Dispose();
    }

    private int Signature()
    {
        var hash = default(HashCode);
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands))
        {
            hash.Add((int)c.Kind);
            hash.Add(c.Rect);
            hash.Add(c.Color);
            hash.Add(c.Source);
            hash.Add(c.FontSize);
            hash.Add(c.Scale);
            hash.Add(c.LayerVersion);

            // References by identity: a new raster or text layout is a new picture.
            hash.Add(c.Entry is null ? 0 : RuntimeHelpers.GetHashCode(c.Entry));
            hash.Add(c.Entry?.Bitmap is { } bitmap ? RuntimeHelpers.GetHashCode(bitmap) : 0);
            hash.Add(c.Layout is null ? 0 : RuntimeHelpers.GetHashCode(c.Layout));
        }

        return hash.ToHashCode();
    }

    private void Replay(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Sprite:
                DrawQuad(command);
                break;
            case DrawCommandKind.Layer:
                var texture = _layers.TextureOf(command.Layer);
                _calls.Use(texture.Id);
                var r = command.Rect;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, Color.White);
                break;
            case DrawCommandKind.Text:
                _text.Draw(command.Layout!, command.Fonts!, command.FontSize, command.Scale, command.Rect, command.Color, _calls);
                break;
            case DrawCommandKind.PushClip:
                Scissor(_clips.Push(command.Rect));
                break;
            case DrawCommandKind.PopClip:
                var outer = _clips.Pop();
                if (outer is { } box)
                {
                    Scissor(box);
                }
                else
                {
                    Raylib.EndScissorMode();
                    _calls.Flush();
                }

                break;
        }
    }

    private void Scissor(PixelBox box)
    {
        Raylib.BeginScissorMode(box.X - _origin.X, box.Y - _origin.Y, box.Width, box.Height);
        _calls.Flush();
    }

    private void DrawQuad(in DrawCommand command)
    {
        var tint = ColorConvert.Premultiplied(command.Color);
        if (command.Entry is not { } entry)
        {
            Blit(_textureStore.White, command.Rect, UvRect.Full, tint);
            return;
        }

        // RegionFor uploads the raster if its version changed since the last upload, so a draw can
        // create a texture here. Without a raster, or with a fully transparent one, there is no
        // region and the quad is skipped.
        if (entry.Bitmap is not { } bitmap || _textures.RegionFor(entry) is not { } region)
        {
            return;
        }

        // The texture holds only the trimmed part of the canvas, so both the area drawn and the
        // part read are worked out from StoredUv.
        if (SpriteMapping.TryMap(command.Rect, command.Source, bitmap.StoredUv, out var drawn, out var read))
        {
            Blit(region, drawn, read, tint);
        }
    }

    /// <summary>
    /// The read fractions are relative to the region, not to the whole texture: for a region at x
    /// 101 and 50 wide, U0 0.5 and width 0.5 read 25 texels from x 126.
    /// </summary>
    private void Blit(in TextureRegion region, in ScreenRect dest, in UvRect read, Color tint)
    {
        var s = region.Source;
        var source = new Rectangle(
            s.X + (read.U0 * s.Width),
            s.Y + (read.V0 * s.Height),
            read.Width * s.Width,
            read.Height * s.Height);
        _calls.Use(region.Texture.Id);
        Raylib.DrawTexturePro(region.Texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, tint);
    }
}
