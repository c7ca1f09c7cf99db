/*
 * Checks textures, the sprites cut from them and the shapes that SpriteFactory draws. Shapes are
 * tested by sampling a few telling pixels instead of comparing whole images. Pixels are stored row
 * by row from the top, four bytes each with alpha last.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void Texture_from_file_reads_the_png_size_and_leaves_pixels_to_the_host()
    {
        using var temp = new TestFolders();
        var folder = temp.Path;
        var png = Path.Combine(folder, "panel.png");
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];
        // The file ends after the header, without image data, so the size must come from the
        // header alone.
        File.WriteAllBytes(png, header);

        var texture = Texture.FromFile(png);

        Assert.Equal((256, 64), (texture.Width, texture.Height));
        Assert.Equal("panel", texture.Name);
        Assert.Equal(png, texture.SourcePath);
        Assert.Null(texture.Pixels);

        // The name ends in .png, so the refusal has to come from the content.
        var notPng = Path.Combine(folder, "notes.png");
        File.WriteAllText(notPng, "not an image at all, really");
        Assert.Contains("is not a PNG image", Assert.Throws<InvalidDataException>(() => Texture.FromFile(notPng)).Message);
        Assert.Throws<FileNotFoundException>(() => Texture.FromFile(Path.Combine(folder, "missing.png")));
    }

    [Fact]
    public void Texture_pixels_round_trip_and_bad_coordinates_are_refused()
    {
        var texture = new Texture("Paint", 4, 2);
        texture.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 1f));
        texture.MarkChanged();

        Assert.Equal(1, texture.Version);
        // Pixel (3, 1) of a texture 4 wide starts at byte (1 * 4 + 3) * 4 = 28, and 0.5 is stored
        // as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, texture.Pixels![28..32]);
        Assert.Equal(1f, texture.GetPixel(3, 1).R);
        // Each coordinate needs its own check: x 4 is past the row, yet its offset of 16 would
        // still fall inside the 32 byte buffer, on pixel (0, 1).
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(4, 0, Color.White));
    }

    [Fact]
    public void Sprite_rect_and_border_must_fit_the_texture()
    {
        var texture = new Texture("Atlas", 64, 32);

        var whole = new Sprite("Whole", texture);
        Assert.Equal(new Rect(0, 0, 64, 32), whole.Rect);
        // 40 + 32 = 72 runs past the width of 64; below, the two borders of 40 add up to 80.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Out", texture, new Rect(40, 0, 32, 32)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Border", texture, border: new Vector4(40, 0, 40, 0)));
    }

    [Fact]
    public void Rounded_panel_is_opaque_inside_clear_outside_its_corners_and_sliced_around_them()
    {
        var sprite = SpriteFactory.RoundedPanel("Panel", 64, 48, 12, Color.White, borderWidth: 3, borderColor: Color.Black);
        var t = sprite.Texture;

        Assert.Equal(Color.White, t.GetPixel(32, 24));
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        // Row 1 lies within the 3 pixel border, so it is opaque and black. The slice border is
        // radius plus border width, 12 + 3 = 15, which keeps the corners out of the stretched
        // part.
        Assert.Equal(1f, t.GetPixel(32, 1).A);
        Assert.Equal(0f, t.GetPixel(32, 1).R);
        Assert.Equal(new Vector4(15, 15, 15, 15), sprite.Border);
    }

    [Fact]
    public void Panel_shadow_falls_below_the_panel()
    {
        var sprite = SpriteFactory.RoundedPanel("Shadowed", 64, 64, 8, Color.White, shadowSize: 6, shadowOffset: 3);
        var t = sprite.Texture;

        // Rows run from the top: the shadow shows under the bottom edge, not above the top one.
        Assert.True(t.GetPixel(32, 61).A > 0.05f);
        Assert.True(t.GetPixel(32, 61).R < 0.1f);
        Assert.True(t.GetPixel(32, 2).A < t.GetPixel(32, 61).A);
    }

    [Fact]
    public void Circles_rings_and_icons_cover_what_their_shape_says()
    {
        var circle = SpriteFactory.Circle("Dot", 32, Color.White).Texture;
        Assert.Equal(1f, circle.GetPixel(16, 16).A);
        Assert.Equal(0f, circle.GetPixel(0, 0).A);

        var ring = SpriteFactory.Ring("Ring", 32, 4, Color.White).Texture;
        // The middle of the ring is a hole, while row 1 lies in its 4 pixel band.
        Assert.Equal(0f, ring.GetPixel(16, 16).A);
        Assert.Equal(1f, ring.GetPixel(16, 1).A);

        var plus = SpriteFactory.Icon("Plus", SpriteIcon.Plus, 32, Color.White).Texture;
        Assert.Equal(1f, plus.GetPixel(16, 5).A);
        Assert.Equal(0f, plus.GetPixel(5, 5).A);

        // Goes through the enum, so a newly added icon is tested too.
        foreach (var icon in Enum.GetValues<SpriteIcon>())
        {
            var t = SpriteFactory.Icon(icon.ToString(), icon, 48, Color.White).Texture;
            var covered = 0;
            // Starts at 3 and steps by 4 to read only alpha bytes, counting pixels more than about
            // half opaque. Of 2304 pixels, 115 to 1728 must be covered, which catches an icon that
            // is nearly empty or nearly solid.
            for (var i = 3; i < t.Pixels!.Length; i += 4)
                if (t.Pixels[i] > 128)
                    covered++;
            Assert.InRange(covered, 48 * 48 / 20, 48 * 48 * 3 / 4);
        }
    }
}
