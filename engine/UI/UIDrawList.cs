using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Gathers, for the window host, what the canvases draw this frame: root canvases from the lowest
/// sort order up, each in hierarchy order (an object's graphics, then its children in sibling order).
/// Allocates nothing once the list has grown to the frame's size.
/// </summary>
public static class UIDrawList
{
    /// <summary>Brings layout up to date, then replaces the content of <paramref name="commands"/> with the frame's draw commands (of the world current on this thread).</summary>
    public static void Build(List<UIDrawCommand> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Clear();
        var world = EngineWorld.Current;
        LayoutGroup.FlushPending(world);
        var canvases = world.Registries.DrawCanvases;
        Canvas.GetSortedRoots(world, canvases);
        for (var i = 0; i < canvases.Count; i++)
            Visit(canvases[i].SceneObject, commands, 1f, false, default);
    }

    private static void Visit(SceneObject o, List<UIDrawCommand> commands, float alpha, bool clipped, Rect clip)
    {
        if (!o.ActiveInHierarchy)
            return;
        var components = o.ComponentList;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is CanvasGroup group)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            else if (c is Mask m)
                mask = m;
        }
        if (alpha > 0f && mask is not { ShowMaskGraphic: false })
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } g)
                    Emit(g, commands, alpha, clipped, clip);
        if (mask is not null)
        {
            var maskRect = mask.RectTransform.ScreenRect;
            clip = clipped ? Intersect(clip, maskRect) : maskRect;
            clipped = true;
            // Nothing below a mask with no area can show.
            if (clip.Width <= 0f || clip.Height <= 0f)
                return;
        }
        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, commands, alpha, clipped, clip);
    }

    private static void Emit(Graphic g, List<UIDrawCommand> commands, float alpha, bool clipped, Rect clip)
    {
        var rt = g.RectTransform;
        var local = rt.Rect;
        var m = rt.LocalToWorld;
        var pivot = new Vector2(m.M41, m.M42);
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var color = g.Color * g.Tint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f)
            return;
        // Rows scrolled out of a mask's window are not worth a draw call.
        if (clipped && rotation == 0f && !ToScreen(local, pivot, scaleX, scaleY).Overlaps(clip))
            return;

        if (g is Text text)
        {
            if (text.Chars.IsEmpty)
                return;
            commands.Add(new UIDrawCommand
            {
                Kind = UIDrawKind.Text,
                Graphic = g,
                Rect = ToScreen(local, pivot, scaleX, scaleY),
                Pivot = pivot,
                Rotation = rotation,
                Color = color,
                IsClipped = clipped,
                ClipRect = clip,
                Text = text.Chars,
                FontSize = text.FontSize * scaleY,
                LineSpacing = text.LineSpacing,
                Alignment = text.Alignment,
                Wrap = text.Wrap,
                OutlineWidth = text.OutlineWidth * scaleX,
                OutlineColor = text.OutlineColor with { A = text.OutlineColor.A * alpha * g.Color.A },
                ShadowOffset = text.ShadowOffset * new Vector2(scaleX, scaleY),
                ShadowColor = text.ShadowColor with { A = text.ShadowColor.A * alpha * g.Color.A },
            });
            return;
        }

        if (g is not Image image)
            return;
        var sprite = image.ActiveSprite;
        var source = sprite?.Rect ?? default;
        if (sprite is not null && image.PreserveAspect && image.Type is not (ImageType.Sliced or ImageType.SlicedFill))
            local = FitAspect(local, rt.Pivot, source.Width / source.Height);
        // Filled and sliced fills, the two types that show a share of the image.
        if (image.Type >= ImageType.Filled)
        {
            if (image.FillAmount <= 0f)
                return;
            (local, source) = Fill(image, sprite, local, source);
        }
        commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image,
            Graphic = g,
            Rect = ToScreen(local, pivot, scaleX, scaleY),
            Pivot = pivot,
            Rotation = rotation,
            Color = color,
            IsClipped = clipped,
            ClipRect = clip,
            Sprite = sprite,
            SourceRect = source,
            ImageType = image.Type,
            FillMethod = image.FillMethod,
            FillOrigin = image.FillOrigin,
            FillAmount = image.Type >= ImageType.Filled ? image.FillAmount : 1f,
            FillClockwise = image.FillClockwise,
            BorderScale = sprite is null ? scaleX : scaleX * 100f / sprite.PixelsPerUnit,
        });
    }

    private static Rect ToScreen(Rect local, Vector2 pivot, float scaleX, float scaleY) =>
        new(pivot.X + local.X * scaleX, pivot.Y + local.Y * scaleY, local.Width * scaleX, local.Height * scaleY);

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    private static Rect FitAspect(Rect r, Vector2 pivot, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f || !(aspect > 0f))
            return r;
        if (aspect > r.Width / r.Height)
        {
            var h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * aspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>The part of a filled image or a sliced fill that shows, and the part of the sprite drawn over it.</summary>
    private static (Rect Local, Rect Source) Fill(Image image, Sprite? sprite, Rect r, Rect s) =>
        image.Type == ImageType.SlicedFill ? (SlicedFill(image, sprite, r), s) : LinearFill(image, r, s);

    /// <summary>Cuts a horizontal or vertical fill down to the part that shows; radial fills pass through whole.</summary>
    private static (Rect Local, Rect Source) LinearFill(Image image, Rect r, Rect s)
    {
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (image.FillOrigin == 1)
                return (new Rect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height), new Rect(s.X + s.Width * (1f - f), s.Y, s.Width * f, s.Height));
            return (new Rect(r.X, r.Y, r.Width * f, r.Height), new Rect(s.X, s.Y, s.Width * f, s.Height));
        }
        if (image.FillMethod == FillMethod.Vertical)
        {
            // Texture rows run from the top, screen rows from the bottom.
            if (image.FillOrigin == 1)
                return (new Rect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f), new Rect(s.X, s.Y, s.Width, s.Height * f));
            return (new Rect(r.X, r.Y, r.Width, r.Height * f), new Rect(s.X, s.Y + s.Height * (1f - f), s.Width, s.Height * f));
        }
        return (r, s);
    }

    /// <summary>
    /// Shortens a sliced fill to its amount: from the width of its two ends up to the whole rectangle.
    /// The ends are measured as the host draws them, shrunk together when the slice is taller than the
    /// rectangle, so that at the shortest they meet as one whole cap (a pill becomes a circle).
    /// </summary>
    private static Rect SlicedFill(Image image, Sprite? sprite, Rect r)
    {
        var ends = 0f;
        if (sprite is { HasBorder: true })
        {
            var unit = 100f / sprite.PixelsPerUnit;
            var border = sprite.Border * unit;
            var tall = border.Y + border.W;
            var fit = tall > r.Height && tall > 0f ? r.Height / tall : 1f;
            ends = MathF.Min((border.X + border.Z) * fit, r.Width);
        }
        var width = ends + (r.Width - ends) * image.FillAmount;
        var x = image.FillOrigin == 1 ? r.XMax - width : r.X;
        return new Rect(x, r.Y, width, r.Height);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }
}
