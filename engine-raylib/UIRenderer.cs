/*
 * Replays the canvases' draw commands through the shared painters once a frame. Prepare fills the
 * command list and asks the font set for each text size in it; Draw reads that same list, so
 * Prepare has to come first. For each command Draw settles the clip, then any rotation, then hands
 * over to the image or text path. The scissor state is carried from one command to the next and
 * closed when the list ends. Commands measure y upward from the bottom of the screen, while
 * scissor, rotation and text need window pixels counted from the top.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws the canvases' draw list: images (plain, sliced, filled, sliced fills) and texts, clipped by masks.</summary>
internal sealed class UIRenderer
{
    private readonly List<UIDrawCommand> _commands = new(256);
    private readonly UIPainter _painter = new();
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly GpuTextureCache _textures;
    private bool _clipping;
    /// <summary>
    /// Holds the open scissor's rectangle only while _clipping is true; afterwards it is stale.
    /// </summary>
    private Engine.Rect _clip;

    public UIRenderer(FontSet fonts, TextPainter text, GpuTextureCache textures)
    {
        _fonts = fonts;
        _text = text;
        _textures = textures;
    }

    /// <summary>Collects the canvases' draw list and starts rasterising any font size it needs that is not at hand yet.</summary>
    public void Prepare()
    {
        UIDrawList.Build(_commands);
        // The test matches the early return in DrawText, so only sizes that will be drawn are
        // requested.
        foreach (ref readonly var command in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands))
            if (command.Kind == UIDrawKind.Text && !command.Text.IsEmpty && command.FontSize > 0f)
                _fonts.Prepare(command.FontSize);
    }

    /// <summary>Draws the list <see cref="Prepare"/> collected.</summary>
    public void Draw()
    {
        if (_commands.Count == 0)
            return;
        var height = Screen.Height;
        _painter.Begin(height, Rlgl.GetTextureIdDefault());
        // Culling takes effect when a batch is flushed, not when vertices are queued, so earlier
        // drawing goes out before the change, and the UI goes out before culling returns.
        Rlgl.DrawRenderBatchActive();
        // Rotated and mirrored rectangles may come out wound either way.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var command in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands))
        {
            Clip(command, height);
            var rotated = command.Rotation != 0f;
            if (rotated)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                // The last transform applies first: the pivot moves to the origin, the turn
                // happens, and the pivot moves back. Turning about z leaves depth alone, which
                // matters because outline vertices carry their colour there.
                Rlgl.Translatef(command.Pivot.X, height - command.Pivot.Y, 0f);
                // Counter-clockwise on a screen whose y runs up is clockwise in window pixels.
                Rlgl.Rotatef(-command.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-command.Pivot.X, -(height - command.Pivot.Y), 0f);
            }
            if (command.Kind == UIDrawKind.Text)
                DrawText(command, height);
            else
                DrawImage(command);
            if (rotated)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
        // A scissor left open by the last command would also cut whatever is drawn after the UI.
        if (_clipping)
        {
            EndScissorMode();
            _clipping = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Clip(in UIDrawCommand command, int height)
    {
        if (!command.IsClipped)
        {
            if (_clipping)
            {
                EndScissorMode();
                _clipping = false;
            }
            return;
        }
        // Changing the scissor flushes Raylib's batch, so neighbours under the same mask keep
        // sharing one.
        if (_clipping && command.ClipRect == _clip)
            return;
        _clip = command.ClipRect;
        _clipping = true;
        // Edges round outward so partly covered pixels stay visible: X 10.4 to XMax 50.2 gives x
        // 10 and width 51 - 10 = 41.
        var x = (int)MathF.Floor(_clip.X);
        var top = (int)MathF.Floor(height - _clip.YMax);
        var w = (int)MathF.Ceiling(_clip.XMax) - x;
        var h = (int)MathF.Ceiling(height - _clip.Y) - top;
        BeginScissorMode(x, top, Math.Max(w, 0), Math.Max(h, 0));
    }

    private void DrawImage(in UIDrawCommand command)
    {
        var color = RaylibColor.From(command.Color);
        var rect = command.Rect;
        Texture2D texture = default;
        // Without a sprite, or when the cache has no texture for it, the image becomes plain
        // colour: a unit source over a 1 by 1 size still gives valid coordinates on the default
        // texture.
        var hasTexture = command.Sprite is { } sprite && _textures.TryGet(sprite.Texture, out texture);
        var source = hasTexture ? command.SourceRect : new Engine.Rect(0, 0, 1, 1);
        var textureId = hasTexture ? texture.Id : Rlgl.GetTextureIdDefault();
        float tw = hasTexture ? texture.Width : 1, th = hasTexture ? texture.Height : 1;

        // Tested before the untextured case, which would otherwise paint the full rectangle
        // instead of the swept part. Other fill methods fall through and draw Rect from SourceRect
        // as they stand.
        if (command.ImageType == ImageType.Filled && command.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            var degrees = command.FillMethod switch { FillMethod.Radial90 => 90, FillMethod.Radial180 => 180, _ => 360 };
            _painter.Radial(textureId, tw, th, source, rect, degrees, command.FillOrigin, command.FillClockwise, command.FillAmount, color);
            return;
        }
        if (!hasTexture)
        {
            _painter.Rect(rect, color);
            return;
        }
        if (command.ImageType is (ImageType.Sliced or ImageType.SlicedFill) && command.Sprite!.HasBorder)
            _painter.Sliced(texture, source, command.Sprite.Border, command.BorderScale, rect, color);
        else
            _painter.Sprite(texture, source, rect, color);
    }

    private void DrawText(in UIDrawCommand command, int height)
    {
        if (command.Text.IsEmpty || command.FontSize <= 0f)
            return;
        var font = _fonts.Get(command.FontSize);
        var r = command.Rect;
        var box = new Rectangle(r.X, height - r.YMax, r.Width, r.Height);
        // Alignment counts row by row through a three by three grid: 5 gives column 2 and row 1,
        // so AlignX 1 (right) and AlignY 0.5 (middle). The row relies on integer division.
        var anchor = (int)command.Alignment;
        var style = new TextStyle(
            AlignX: anchor % 3 * 0.5f,
            AlignY: anchor / 3 * 0.5f,
            LineHeight: _fonts.Metrics.LineHeight(command.FontSize) * command.LineSpacing,
            Wrap: command.Wrap,
            Color: RaylibColor.From(command.Color),
            OutlineWidth: command.OutlineWidth,
            OutlineColor: RaylibColor.From(command.OutlineColor),
            ShadowOffset: new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y),
            ShadowColor: RaylibColor.From(command.ShadowColor));
        _text.Draw(font, command.Text.Span, box, style);
    }
}
