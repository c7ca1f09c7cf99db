using Raylib_cs;
using static Raylib_cs.Raylib;
using RayColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>Compares a drawn frame with its reference picture pixel by pixel, with room for driver noise.</summary>
internal static class FramePicture
{
    /// <summary>
    /// How far a channel may stray before its pixel counts as different: drivers round blending,
    /// filtering and anti-aliased edges a few steps apart.
    /// </summary>
    public const int ChannelTolerance = 8;

    /// <summary>
    /// How many pixels may differ beyond the tolerance: stray edge pixels. Removing the smallest label
    /// or moving an element by one pixel changes several hundred.
    /// </summary>
    public const int AllowedDifferentPixels = 64;

    /// <summary>
    /// Counts the pixels of <paramref name="actualPath"/> that differ from <paramref name="referencePath"/>
    /// beyond <see cref="ChannelTolerance"/>; when there are more than <see cref="AllowedDifferentPixels"/>,
    /// writes <paramref name="diffPath"/>: the frame in pale grey with the differing pixels in red.
    /// </summary>
    public static Result Compare(string actualPath, string referencePath, string diffPath)
    {
        var actual = LoadImage(actualPath);
        var reference = LoadImage(referencePath);
        try
        {
            if (actual.Width != reference.Width || actual.Height != reference.Height)
                return new Result(actual.Width, actual.Height, reference.Width, reference.Height, actual.Width * actual.Height, 255);
            var different = new List<(int X, int Y)>();
            var largest = 0;
            for (var y = 0; y < actual.Height; y++)
            {
                for (var x = 0; x < actual.Width; x++)
                {
                    var delta = Distance(GetImageColor(actual, x, y), GetImageColor(reference, x, y));
                    largest = Math.Max(largest, delta);
                    if (delta > ChannelTolerance)
                        different.Add((x, y));
                }
            }
            if (different.Count > AllowedDifferentPixels)
                WriteDiff(actual, different, diffPath);
            return new Result(actual.Width, actual.Height, reference.Width, reference.Height, different.Count, largest);
        }
        finally
        {
            UnloadImage(actual);
            UnloadImage(reference);
        }
    }

    private static int Distance(RayColor a, RayColor b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));

    private static void WriteDiff(Image actual, List<(int X, int Y)> different, string diffPath)
    {
        var diff = ImageCopy(actual);
        try
        {
            ImageColorGrayscale(ref diff);
            ImageFormat(ref diff, PixelFormat.UncompressedR8G8B8A8);
            ImageColorBrightness(ref diff, 80);
            foreach (var (x, y) in different)
                ImageDrawPixel(ref diff, x, y, new RayColor(255, 0, 0, 255));
            ExportImage(diff, diffPath);
        }
        finally
        {
            UnloadImage(diff);
        }
    }

    /// <summary>The sizes of both pictures, the pixels that differ beyond the tolerance and the largest channel difference seen.</summary>
    public readonly record struct Result(int Width, int Height, int ReferenceWidth, int ReferenceHeight, int DifferentPixels, int LargestDifference)
    {
        public bool SameSize => Width == ReferenceWidth && Height == ReferenceHeight;

        public bool Matches => SameSize && DifferentPixels <= AllowedDifferentPixels;
    }
}
