using System.Numerics;
using System.Text;
using Raylib_cs;
using Toyworks.Desktop.Window;
using Toyworks.Engine;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Image = Toyworks.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// Draws every canvas of the UI with raylib, in the engine's draw order: images as rounded
/// rectangles (or the texture a sprite name stands for) in their colour and fill, texts in the
/// game's font, each graphic under its button's tint, and scroll lists clipped by scissor.
/// Call <see cref="Draw"/> once a frame inside the 2D part of drawing, after the 3D scene. It also
/// tells the UI the window's size, so layout and the next frame's clicks match what was drawn.
/// Nothing is allocated in a frame whose texts did not change.
/// </summary>
public sealed class UiRenderer(Font font, Font titleFont, float fontUpTo) : IRenderLayer
{
    private const int CornerSegments = 8;
    private const int RadialSegments = 48;

    private readonly Dictionary<string, SpriteLook> sprites = new();
    private readonly TextBuffers texts = new();
    private readonly PrizeWheelPainter wheels = new(font);

    /// <summary>Corner roundness (0 square, 1 a pill) of a sprite name that was never defined.</summary>
    public float DefaultRoundness { get; set; } = 0.3f;

    /// <summary>A sprite drawn as a rounded rectangle of the image's colour.</summary>
    public void DefineRoundedSprite(string name, float roundness) => sprites[name] = new SpriteLook(roundness, default, false, false);

    /// <summary>A rounded sprite whose colour is drained towards grey by <paramref name="muting"/> (0 to 1): the look of something not yet within reach.</summary>
    public void DefineMutedSprite(string name, float roundness, float muting) =>
        sprites[name] = new SpriteLook(roundness, default, false, false, Math.Clamp(muting, 0f, 1f));

    /// <summary>A sprite drawn as a picture; a render texture is stored upside down.</summary>
    public void DefineTextureSprite(string name, Texture2D texture, bool upsideDown = false) =>
        sprites[name] = new SpriteLook(0f, texture, true, upsideDown);

    void IRenderLayer.Draw2D() => Draw(App.Current.Ui);

    public void Draw(UiSystem ui)
    {
        var screenHeight = Raylib.GetScreenHeight();
        ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), screenHeight);
        var painter = new Painter(this, screenHeight);
        UiTraversal.Walk(ui, ref painter);
        texts.ForgetDestroyed();
    }

    private void DrawImage(Image image, Rectangle rect, RlColor color)
    {
        var look = image.Sprite is null ? new SpriteLook(0f, default, false, false)
            : sprites.TryGetValue(image.Sprite, out var defined) ? defined
            : new SpriteLook(DefaultRoundness, default, false, false);
        if (look.Muting > 0f)
            color = Muted(color, look.Muting);
        var fill = image.Fill == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        if (image.Fill == ImageFill.Radial)
        {
            var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            // Raylib's angles turn clockwise on screen; -90 is twelve o'clock.
            Raylib.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + 360f * fill, RadialSegments, color);
            return;
        }

        var shown = image.Fill switch
        {
            ImageFill.Horizontal => rect with { Width = rect.Width * fill },
            ImageFill.Vertical => new Rectangle(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill),
            _ => rect,
        };
        if (look.HasTexture)
            DrawTexture(look, shown, image.Fill, fill, color);
        else if (look.Roundness > 0f)
            Raylib.DrawRectangleRounded(shown, look.Roundness, CornerSegments, color);
        else
            Raylib.DrawRectangleRec(shown, color);
    }

    private static void DrawTexture(SpriteLook look, Rectangle shown, ImageFill method, float fill, RlColor color)
    {
        var texture = look.Texture;
        var source = method switch
        {
            ImageFill.Horizontal => new Rectangle(0, 0, texture.Width * fill, texture.Height),
            ImageFill.Vertical => new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill),
            _ => new Rectangle(0, 0, texture.Width, texture.Height),
        };
        if (look.UpsideDown)
            source = source with { Y = texture.Height - source.Y - source.Height, Height = -source.Height };
        Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, color);
    }

    private unsafe void DrawText(Text text, Rectangle rect, float pixelsPerUnit, RlColor color)
    {
        var size = text.FontSize * pixelsPerUnit;
        if (text.Letters.Length == 0 || size < 1f)
            return;
        // Big titles come from the large copy of the face, so they are drawn at their real size, not stretched.
        var face = size > fontUpTo ? titleFont : font;
        var buffer = texts.For(text, face, size);
        var position = new Vector2(
            rect.X + (rect.Width - buffer.Measured.X) * text.HorizontalFraction,
            rect.Y + (rect.Height - buffer.Measured.Y) * (1f - text.VerticalFraction));
        fixed (byte* utf8 = buffer.Utf8)
        {
            var rim = text.OutlineColor;
            if (rim.A > 0f)
            {
                // Four copies a hair apart make the rim; it fades as the text does.
                var rimColor = ToRaylib(rim.WithAlpha(rim.A * color.A / 255f));
                var offset = MathF.Max(1f, size / 24f);
                for (var i = 0; i < 4; i++)
                {
                    var shift = new Vector2(i < 2 ? (i == 0 ? -offset : offset) : 0f, i >= 2 ? (i == 2 ? -offset : offset) : 0f);
                    Raylib.DrawTextEx(face, (sbyte*)utf8, position + shift, size, 0f, rimColor);
                }
            }
            Raylib.DrawTextEx(face, (sbyte*)utf8, position, size, 0f, color);
        }
    }

    private static RlColor Muted(RlColor color, float muting)
    {
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        byte Mix(byte channel) => (byte)MathF.Round(channel + (grey - channel) * muting);
        return new RlColor(Mix(color.R), Mix(color.G), Mix(color.B), color.A);
    }

    private static RlColor ToRaylib(Toyworks.Engine.Core.Color color) => new(color.R, color.G, color.B, color.A);

    private readonly record struct SpriteLook(float Roundness, Texture2D Texture, bool HasTexture, bool UpsideDown, float Muting = 0f);

    /// <summary>Visits the UI in draw order and draws each graphic; clips follow the scroll lists.</summary>
    private readonly struct Painter(UiRenderer renderer, int screenHeight) : IUiVisitor
    {
        public void Visit(RectTransform element, in UiFrame frame, in ScreenRect clip)
        {
            if (element.GameObject.GetComponent<Graphic>() is not { IsActiveAndEnabled: true } graphic)
                return;
            var screen = frame.ScreenRect;
            var visible = screen.Intersect(clip);
            if (visible.Width <= 0f || visible.Height <= 0f)
                return;
            var color = ToRaylib(graphic.DrawColor);
            if (color.A == 0)
                return;
            var rect = ToWindow(screen);
            if (graphic is Image image)
            {
                renderer.DrawImage(image, rect, color);
                // A prize wheel is drawn over its image, which stands for its place in the layout.
                if (element.GameObject.GetComponent<PrizeWheel>() is { } wheel)
                    renderer.wheels.Draw(wheel, rect);
            }
            else if (graphic is Text text)
                renderer.DrawText(text, rect, MathF.Abs(frame.Scale.Y), color);
        }

        public void BeginClip(in ScreenRect clip) => Scissor(clip);

        public void EndClip(in ScreenRect restored, bool stillClipped)
        {
            if (stillClipped)
                Scissor(restored);
            else
                Raylib.EndScissorMode();
        }

        private void Scissor(in ScreenRect clip)
        {
            var rect = ToWindow(clip);
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }

        /// <summary>The engine's y runs up from the bottom of the window; raylib's runs down from the top.</summary>
        private Rectangle ToWindow(in ScreenRect rect) => new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);
    }

    /// <summary>
    /// Each label's text as the zero-terminated UTF-8 raylib reads, and its measured size, kept
    /// until the text or its size changes, so a steady label costs no allocation.
    /// </summary>
    private sealed class TextBuffers
    {
        private const int SweepInterval = 600;

        private readonly Dictionary<Text, Buffer> buffers = new(ReferenceEqualityComparer.Instance);
        private int framesSinceSweep;

        public unsafe Buffer For(Text text, Font font, float size)
        {
            if (!buffers.TryGetValue(text, out var buffer))
                buffers[text] = buffer = new Buffer();
            // The letters, not the string, so a label that counts up is drawn without a string made each time it changes.
            if (buffer.Version != text.Version)
            {
                var letters = text.Letters;
                var length = Encoding.UTF8.GetByteCount(letters);
                if (buffer.Utf8.Length < length + 1)
                    buffer.Utf8 = new byte[length + 1 + length / 2];
                Encoding.UTF8.GetBytes(letters, buffer.Utf8);
                buffer.Utf8[length] = 0;
                buffer.Version = text.Version;
                buffer.MeasuredAt = 0f;
            }
            if (buffer.MeasuredAt != size)
            {
                fixed (byte* utf8 = buffer.Utf8)
                    buffer.Measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0f);
                buffer.MeasuredAt = size;
            }
            return buffer;
        }

        /// <summary>Now and then lets go of the texts of labels that no longer exist.</summary>
        public void ForgetDestroyed()
        {
            if (++framesSinceSweep < SweepInterval)
                return;
            framesSinceSweep = 0;
            foreach (var text in buffers.Keys)
                if (!text)
                    buffers.Remove(text);
        }

        public sealed class Buffer
        {
            /// <summary>The label's version the bytes were encoded from; none yet.</summary>
            public int Version = -1;
            public byte[] Utf8 = [];
            public float MeasuredAt;
            public Vector2 Measured;
        }
    }
}
